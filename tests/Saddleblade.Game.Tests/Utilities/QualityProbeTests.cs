/*
 * Checks that QualityProbe tries the quality presets on a new player's machine and settles on one
 * it can run. LevelWithProbe builds a host with the probe in its scene, and RunFrames plays the
 * machine by choosing each frame's length from the preset now in force. Control therefore runs in
 * a loop: the probe changes the preset, the next frames get longer or shorter, and the probe
 * judges those. The outcome is read from the saved quality, the platform's level and the probed
 * mark.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.Testing;
using Saddleblade.Game.Boot;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class QualityProbeTests : IDisposable
{
    private readonly List<HeadlessHost> hosts = new();

    // A machine on which a frame at each preset (0 Low, 3 Medium, 5 High) takes these seconds.
    public static TheoryData<float, float, float, int> Machines => new()
    {
        { 0.012f, 0.016f, 0.020f, 5 },
        { 0.012f, 0.018f, 0.024f, 3 },
        { 0.012f, 0.020f, 0.034f, 3 },
        { 0.025f, 0.031f, 0.045f, 0 },
        { 0.040f, 0.050f, 0.060f, 0 },
    };

    /// <summary>
    /// The rows place the limit between 20 and 24 ms: High at 20 ms is kept, while High at 24 ms
    /// gives way to Medium. That is stricter than the 33.3 ms of a 30 fps cap, so Medium at 31 ms
    /// is turned down as well. In the last row even Low takes 40 ms, and Low is still the answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(Machines))]
    public void A_new_player_gets_the_best_preset_whose_frames_fit_the_level_cap_and_keeps_it(float low, float medium, float high, int chosen)
    {
        var (host, window) = LevelWithProbe();

        RunFrames(host, 400, low, medium, high);

        Assert.Equal(chosen, PlayerPrefsManager.GetQuality());
        Assert.Equal(chosen, host.Platform.QualityLevel);
        Assert.True(QualityProbe.IsProbed(host.Prefs));
        // Whatever rate was asked for during the probing, the window must be left at 30.
        Assert.Equal(30, window.FrameRate);
    }

    [Fact]
    public void A_hitch_while_the_level_builds_is_not_counted_against_a_preset()
    {
        var (host, _) = LevelWithProbe();

        // Inside the budget at High, but a half-second stall lands in the middle of its timing; counted,
        // it would push the mean over.
        for (var i = 0; i < 30; i++)
        {
            host.Step(0.02f);
        }

        host.Step(0.5f);
        RunFrames(host, 400, 0.02f, 0.02f, 0.02f);

        Assert.Equal(5, PlayerPrefsManager.GetQuality());
    }

    [Fact]
    public void A_preset_already_settled_is_not_measured_again_nor_is_a_headless_run()
    {
        var (host, _) = LevelWithProbe();
        // The mark is made when the probe is already in the scene and must still stop it. Frames
        // of 1 ms would earn High, so a quality that stays at 3 shows nothing was measured.
        QualityProbe.MarkProbed(host.Prefs);
        PlayerPrefsManager.SetQuality(3);
        host.Platform.QualityLevel = 3;
        RunFrames(host, 200, 0.001f, 0.001f, 0.001f);
        Assert.Equal(3, PlayerPrefsManager.GetQuality());

        // Without a backend attached the probe must leave both the mark and the quality of 0 as
        // they were. This second host also rebinds PlayerPrefsManager, so GetQuality now reads its
        // preferences.
        var (headless, _) = LevelWithProbe(window: false);
        RunFrames(headless, 200, 0.001f, 0.001f, 0.001f);
        Assert.False(QualityProbe.IsProbed(headless.Prefs));
        Assert.Equal(0, PlayerPrefsManager.GetQuality());
    }

    public void Dispose()
    {
        // Hosts go before the statics are reset, so no host is still alive when that happens.
        foreach (var h in hosts)
        {
            h.Dispose();
        }

        GameStatics.Reset();
    }

    private (GameHost Host, FakeWindow Window) LevelWithProbe(bool window = true)
    {
        var backend = new FakeWindow();
        // beforeLoad runs ahead of the scene, so the backend and the starting quality are in place
        // before the probe begins.
        var headless = HeadlessHost.WithScene("Level", s => QualityProbe.AddTo(s), beforeLoad: host =>
        {
            if (window)
            {
                host.Platform.AttachBackend(backend);
            }

            PlayerPrefsManager.Bind(host.Prefs);
            PlayerPrefsManager.SetQuality(0);
        });
        hosts.Add(headless);
        return (headless.Host, backend);
    }

    private static void RunFrames(GameHost host, int frames, float low, float medium, float high)
    {
        for (var i = 0; i < frames; i++)
        {
            // The level is read again for each frame, so a preset change by the probe takes effect
            // on the next one.
            host.Step(host.Platform.QualityLevel switch { 5 => high, 3 => medium, _ => low });
        }
    }

    /// <summary>
    /// Attaching this makes the host count as having a window. It records only the target frame
    /// rate and ignores every other request.
    /// </summary>
    private sealed class FakeWindow : IPlatformBackend
    {
        public int FrameRate { get; private set; }

        public void RequestQuit()
        {
        }

        public void OpenBrowser(Uri address)
        {
        }

        public void Vibrate(float seconds)
        {
        }

        public void ApplyCursor(bool visible, bool locked)
        {
        }

        public void ApplyTargetFrameRate(int framesPerSecond) => FrameRate = framesPerSecond;

        public void ApplyQuality(int level)
        {
        }

        public void ApplySleepTimeout(int timeout)
        {
        }
    }
}
