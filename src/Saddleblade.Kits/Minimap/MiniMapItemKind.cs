namespace Saddleblade.Kits.Minimap;

/// <summary>What a map mark stands for; it decides the mark's shape and colour.</summary>
public enum MiniMapItemKind
{
    Player = 0,
    Enemy = 1,
    Companion = 2,
    Horse = 3,
    Waypoint = 4,
}
