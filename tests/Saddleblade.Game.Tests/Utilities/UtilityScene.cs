using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Tests.Utilities;

/// <summary>A bare host with one empty loaded scene, stepped by frames of a chosen length.</summary>
internal sealed class UtilityScene : IDisposable
{
    public const float Frame = 1f / 30f;

    public UtilityScene(int windowWidth = 1280, int windowHeight = 720)
    {
        Host = new GameHost(new GameHostOptions { Seed = 7 });
        Host.Ui.SetWindowSize(windowWidth, windowHeight);
        Host.Scenes.AddToBuild(SceneDefinition.FromAction("Utilities", _ => { }));
        Host.Scenes.LoadScene(0);
        Host.Step(0f);
    }

    public GameHost Host { get; }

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

    public string Problems()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var e in Host.Log.Entries)
        {
            if (e.Level != Engine.Diagnostics.LogLevel.Info)
            {
                sb.Append(e.Level).Append(": ").AppendLine(e.Message);
            }
        }

        return sb.ToString();
    }

    public void Dispose() => Host.Dispose();
}
