using System.Text.Json;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.Testing;
using Saddleblade.Game.Boot;

namespace Saddleblade.Game.Tests.Fixtures;

/// <summary>One launch of the game on a data folder, with a fixed local clock and frame time; it starts and ends as a fresh process would.</summary>
public sealed class Launch : IDisposable
{
    public const float Frame = 1f / 30f;

    public Launch(string dataDirectory, long clockTicks, GameBootOptions? options = null)
    {
        GameStatics.Reset();
        Clock = new ManualLocalClock(clockTicks);
        Headless = new HeadlessHost(new GameHostOptions { DataDirectory = dataDirectory, Clock = Clock, Seed = 1 }, Frame);
        GameBoot.Install(Host, options);
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public ManualLocalClock Clock { get; }

    public string ActiveSceneName => Host.Scenes.ActiveScene.Name;

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    public void Dispose()
    {
        Headless.Dispose();
        GameStatics.Reset();
    }

    /// <summary>The saved values as written to prefs.json: every key with its value as JSON text.</summary>
    public static Dictionary<string, string> ReadPrefsFile(string dataDirectory)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDirectory, "prefs.json")));
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var section in doc.RootElement.EnumerateObject())
        {
            foreach (var p in section.Value.EnumerateObject())
            {
                values.Add(p.Name, section.Name + ":" + p.Value.GetRawText());
            }
        }

        return values;
    }
}
