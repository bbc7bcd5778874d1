using Saddleblade.Engine.Core;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Menu;

namespace Saddleblade.Game.Scenes;

/// <summary>The build list, in order: 0 the start-up scene, 1 the menus, 2 the levels of story one.</summary>
public static class GameScenes
{
    public static void Register(SceneManager scenes, bool deleteAllWhenStart = false)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.AddToBuild(StartUpScene.Create(deleteAllWhenStart));
        scenes.AddToBuild(MenuScene.Create());
        scenes.AddToBuild(Level.LevelScene.Create());
    }
}
