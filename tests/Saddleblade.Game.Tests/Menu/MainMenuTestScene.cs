/*
 * Hosts one component at a time without the boot sequence. The constructor binds the saved state,
 * runs beforeLoad, then loads a scene filled by the build callback and steps one frame, so objects
 * are ready when it returns.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Menu;

/// <summary>A bare scene on a headless host with the saved state bound, for one component at a time.</summary>
public sealed class MainMenuTestScene : IDisposable
{
    public MainMenuTestScene(Action<Scene> build, long clockTicks = HeadlessGame.DefaultClockTicks, Action? beforeLoad = null)
    {
        Game = new HeadlessGame(clockTicks: clockTicks, frameSeconds: 0.02f, boot: false);
        PlayerPrefsManager.Bind(Game.Prefs);
        // Runs after Bind and before the load, so saved values written here are in place when
        // components start.
        beforeLoad?.Invoke();
        Game.Host.Scenes.AddToBuild(new SceneDefinition("ComponentTest", scene =>
        {
            build(scene);
            return Array.Empty<object>();
        }));
        Game.Host.Scenes.LoadScene("ComponentTest");
        Game.Step();
    }

    public HeadlessGame Game { get; }

    public static SceneObject Add(Scene scene, string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // A child reaches the scene through its parent; a root has to be added itself.
        if (parent is null)
        {
            scene.Add(obj);
        }

        return obj;
    }

    public void Dispose() => Game.Dispose();
}
