namespace Saddleblade.Kits.Minimap;

/// <summary>What a map mark stands for; it decides the mark's shape and colour.</summary>
public enum MiniMapItemKind
{
    Player = 0,
    Enemy = 1,
    Companion = 2,
    Horse = 3,
    Waypoint = 4,

    /// <summary>Where the level is won (a finish banner).</summary>
    Finish = 5,

    /// <summary>A door's handle, still to be reached to open it.</summary>
    Door = 6,
}
