namespace Saddleblade.Kits.Character.AI;

/// <summary>An enemy patrols and hunts the player's side; a companion follows the player and fights with them.</summary>
public enum AIRole
{
    Enemy = 0,
    Companion = 1,
}
