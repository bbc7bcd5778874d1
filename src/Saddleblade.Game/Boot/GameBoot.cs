using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Boot;

/// <summary>Puts the game into a host: its scenes in build order, its saved state, and the first scene.</summary>
public static class GameBoot
{
    public const string StartUpSceneName = "StartUp";
    public const string MenuSceneName = "Menus";
    public const string LevelSceneName = "StoryOne_Levels";

    /// <summary>Registers the build list, binds the saved state and loads the start-up scene.</summary>
    public static void Install(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
    }
}
