using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.Services;
using Saddleblade.Game.Testing;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Tests.Services;

/// <summary>
/// The ad service from its real template in a headless host with two plain scenes ("A", "B"),
/// on a data folder with an ads.json of the test's choosing (no delays unless it says so).
/// </summary>
internal sealed class AdServiceGame : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public AdServiceGame(string? adsJson = null, string failures = "{}")
    {
        Folder = Directory.CreateTempSubdirectory("saddleblade-adservice-").FullName;
        File.WriteAllText(Path.Combine(Folder, AdsSettingsFile.FileName), adsJson ?? $$"""{ "initDelayMs": 0, "loadDelayMs": 0, "failures": {{failures}} }""");
        Game = new HeadlessGame(Folder, boot: false);
        Host.Scenes.AddToBuild(new SceneDefinition("A", static _ => Array.Empty<object>()));
        Host.Scenes.AddToBuild(new SceneDefinition("B", static _ => Array.Empty<object>()));
        Host.Scenes.LoadScene("A");
        Game.Step();
        ServiceObject = Host.Instantiate(ServiceTemplates.AdService);
        Service = ServiceObject.GetComponent<AdsManager>()!;
        Sdk = AdsSdk.For(Host);
    }

    public HeadlessGame Game { get; }

    public GameHost Host => Game.Host;

    public SceneObject ServiceObject { get; }

    public AdsManager Service { get; }

    public AdsSdk Sdk { get; }

    public string Folder { get; }

    /// <summary>The engine log's lines, in order.</summary>
    public List<string> Lines
    {
        get
        {
            var lines = new List<string>();
            foreach (var e in Host.Log.Entries)
            {
                lines.Add(e.Message);
            }

            return lines;
        }
    }

    public int Count(string line)
    {
        var n = 0;
        foreach (var l in Lines)
        {
            if (l == line)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Runs the first frame (configuration, initialization) and lets the first loads finish.</summary>
    public AdServiceGame Started()
    {
        Settle();
        Assert.Contains("Initialization complete", Lines);
        Settle();
        return this;
    }

    /// <summary>Lets the SDK thread finish, then steps frames until its callbacks have reached the game.</summary>
    public void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            Game.Step();
            Assert.True(Sdk.WaitForIdle(Timeout), "The ads SDK did not become idle.");
            if (Host.MainThread.PendingCount == 0)
            {
                return;
            }
        }
    }

    public bool HasErrors()
    {
        foreach (var e in Host.Log.Entries)
        {
            if (e.Level == LogLevel.Error)
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
