namespace Saddleblade.Game.Level;

/// <summary>The tags the level's triggers compare with.</summary>
public static class LevelTags
{
    public const string Player = "Player";
}
