using Saddleblade.Engine.Core;
using Saddleblade.Game.Boot;

namespace Saddleblade.Game.Scenes;

/// <summary>The build list, in order: 0 the start-up scene, 1 the menus, 2 the levels of story one.</summary>
public static class GameScenes
{
    public const string MenuPlaceholderMessage = "Menu scene (placeholder): the menus are not built yet.";
    public const string LevelPlaceholderMessage = "Level scene (placeholder): the levels are not built yet.";

    public static void Register(SceneManager scenes, bool deleteAllWhenStart = false)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.AddToBuild(StartUpScene.Create(deleteAllWhenStart));
        scenes.AddToBuild(PlaceholderScene.Create(GameBoot.MenuSceneName, MenuPlaceholderMessage));
        scenes.AddToBuild(PlaceholderScene.Create(GameBoot.LevelSceneName, LevelPlaceholderMessage));
    }
}
