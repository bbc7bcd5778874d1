namespace Saddleblade.Game.Level;

/// <summary>What a minimap-marked object is; it decides whether the object registers with the enemy registry.</summary>
public enum NPCType
{
    Companion = 0,
    Enemy = 1,
    Horse = 2,
    Waypoint = 3,
}
