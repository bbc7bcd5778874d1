using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;

namespace Saddleblade.Game.Tests.Utilities;

/// <summary>A bare host with one empty loaded scene, stepped by frames of a chosen length; the game's statics are reset before and after.</summary>
internal sealed class UtilityScene : IDisposable
{
    public const float Frame = 1f / 30f;

    public UtilityScene(int windowWidth = 1280, int windowHeight = 720)
    {
        GameStatics.Reset();
        Headless = HeadlessHost.WithScene("Utilities", options: new GameHostOptions { Seed = 7 }, beforeLoad: h => h.Ui.SetWindowSize(windowWidth, windowHeight));
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public Scene Scene => Host.Scenes.ActiveScene;

    public float TimeScale
    {
        get => Host.Time.TimeScale;
        set => Host.Time.TimeScale = value;
    }

    /// <summary>Adds a root object built off the scene, so its hooks run once it is in.</summary>
    public SceneObject Add(string name, Action<SceneObject>? build = null)
    {
        var obj = new SceneObject(name);
        build?.Invoke(obj);
        return Scene.Add(obj);
    }

    public void Step(int frames = 1, float delta = Frame) => Host.Run(frames, delta);

    /// <summary>The text commands of this frame's immediate-mode drawing.</summary>
    public List<UiDrawCommand> ScreenTexts()
    {
        var list = Host.Ui.ScreenDrawList;
        var found = new List<UiDrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiDrawKind.Text)
            {
                found.Add(list[i]);
            }
        }

        return found;
    }

    public string Problems() => Headless.Problems();

    public void Dispose()
    {
        Headless.Dispose();
        GameStatics.Reset();
    }
}
