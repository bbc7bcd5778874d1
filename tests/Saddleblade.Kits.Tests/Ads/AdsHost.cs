/*
 * Gives the ads tests a headless game host, scripted input and the ads SDK bound to that host, on
 * a data folder of their own. The constructor writes any ads.json before it builds the host. Tests
 * then start SDK work and call Settle or step frames to bring its results to the game, and Dispose
 * ends the host and removes the folder.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Testing;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Kits.Tests.Ads;

/// <summary>A bare host on a temporary data folder with an ads.json of the test's choosing.</summary>
internal sealed class AdsHost : IDisposable
{
    public const float Frame = 1f / 30f;

    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public AdsHost(string? adsJson = null)
    {
        Folder = Directory.CreateTempSubdirectory("saddleblade-ads-").FullName;
        if (adsJson is not null)
        {
            // Written before the host and SDK exist, so the settings are in place whenever they
            // are first read. With null no file is written.
            File.WriteAllText(Path.Combine(Folder, AdsSettingsFile.FileName), adsJson);
        }

        var headless = HeadlessHost.WithScene("Test", options: new GameHostOptions { DataDirectory = Folder, Seed = 1 }, frameSeconds: Frame, firstFrameSeconds: Frame);
        Host = headless.Host;
        Input = headless.Input;
        Sdk = AdsSdk.For(Host);
    }

    public string Folder { get; }

    public GameHost Host { get; }

    public ScriptedInput Input { get; }

    public AdsSdk Sdk { get; }

    /// <summary>An ads.json with no delays and the given failures block.</summary>
    public static string Quick(string failures = "{}", string extra = "") =>
        $$"""{ "initDelayMs": 0, "loadDelayMs": 0, "failures": {{failures}} {{extra}} }""";

    /// <summary>Lets the SDK thread finish its work, then runs frames until its callbacks have reached the game.</summary>
    public void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            Assert.True(Sdk.WaitForIdle(Timeout), "The ads SDK did not become idle.");
            // The SDK thread may have queued callbacks for the main thread, and those may start
            // more SDK work, so both are checked in turn. The i > 0 test makes at least one frame
            // run, even when nothing is pending at the start.
            if (Host.MainThread.PendingCount == 0 && i > 0)
            {
                return;
            }

            Host.Step(Frame);
        }
    }

    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);

    public void Tap(Key key)
    {
        Input.Tap(key);
        Host.Step(Frame);
    }

    public void ClickAt(Vector2 canvasPoint)
    {
        // The move gets a frame of its own, so the pointer is already at the point when the click
        // arrives in the next one.
        Input.MoveMouse(canvasPoint);
        Host.Step(Frame);
        Input.Click();
        Host.Step(Frame);
    }

    public void Dispose()
    {
        // The host goes first because it works in this folder. A folder that cannot be deleted
        // does not fail the test.
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, true);
        }
        catch (IOException)
        {
        }
    }
}
