using Saddleblade.Desktop.CommandLine;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Recording;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Hosting;

/// <summary>
/// A run under --record or --replay. Both use a clock that moves only with the frame times, so the
/// local time the game reads is the same in the replay; the replay also brings the random seed and every
/// frame's input and time. At the end the run's last frame is written as a digest to compare.
/// </summary>
internal sealed class RunRecording : IDisposable
{
    private readonly string? recordPath;
    private readonly InputReplay? replay;
    private readonly ManualLocalClock clock;
    private InputRecorder? recorder;
    private GameHost? host;

    private RunRecording(string? recordPath, InputReplay? replay, int seed, long clockTicks)
    {
        this.recordPath = recordPath;
        this.replay = replay;
        Seed = seed;
        clock = new ManualLocalClock(clockTicks);
    }

    public int Seed { get; }

    public ILocalClock Clock => clock;

    /// <summary>True when the devices must not be read (the recording is the input).</summary>
    public bool Replaying => replay is not null;

    public static RunRecording? Open(CommandLineOptions options, TextWriter error, out bool failed)
    {
        failed = false;
        if (options.ReplayPath is { } path)
        {
            try
            {
                var loaded = InputReplay.Load(path, new Engine.Diagnostics.EngineLog());
                return new RunRecording(null, loaded, loaded.Seed, loaded.ClockTicks);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or ArgumentException)
            {
                error.WriteLine($"--replay: cannot read {path}: {ex.Message}");
                failed = true;
                return null;
            }
        }

        if (options.RecordPath is { } record)
        {
            // A seed is needed to repeat the run; one is drawn when none was given.
            var seed = options.Seed ?? Random.Shared.Next();
            return new RunRecording(record, null, seed, DateTime.Now.Ticks);
        }

        return null;
    }

    public void Attach(GameHost game)
    {
        host = game;
        if (replay is not null)
        {
            game.Input.AddSource(replay);
            game.Input.Observer = replay;
        }
        else if (recordPath is not null)
        {
            recorder = new InputRecorder(game, recordPath, Seed, clock.LocalNowTicks);
        }

        game.FrameEnded += AdvanceClock;
    }

    /// <summary>The replay's next frame time; false when the recording has ended. Recording runs keep <paramref name="delta"/>.</summary>
    public bool NextFrame(ref float delta)
    {
        if (replay is null)
        {
            return true;
        }

        return replay.TryNextFrame(out delta);
    }

    public void Finish(TextWriter output)
    {
        if (host is null)
        {
            return;
        }

        var digest = FrameDigest.Of(host);
        var what = replay is not null ? "Replay" : "Recording";
        var divergences = replay is { Divergences: > 0 } r ? $" ({r.Divergences} frames read other actions than recorded)" : string.Empty;
        host.Log.Info($"{what} ended at {digest}{divergences}.");
        output.WriteLine($"{what} ended at {digest}{divergences}.");
        recorder?.Dispose();
        recorder = null;
    }

    public void Dispose()
    {
        recorder?.Dispose();
        if (host is not null)
        {
            host.FrameEnded -= AdvanceClock;
        }
    }

    private void AdvanceClock(GameHost game) => clock.Advance(TimeSpan.FromSeconds(game.Time.UnscaledDeltaTime));
}
