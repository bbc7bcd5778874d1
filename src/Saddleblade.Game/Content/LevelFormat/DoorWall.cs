namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>What a door's wall is built of, to match the props round it.</summary>
public enum DoorWall
{
    /// <summary>Pointed timber stakes, like the fences and huts.</summary>
    Palisade = 0,

    /// <summary>Dressed stone, like the ramparts and the climbing walls.</summary>
    Stone = 1,
}
