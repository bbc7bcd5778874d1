/*
 * Runs the game loop with no window: each frame takes its time step from the options or the
 * recording, steps the host, then lets the script end the run with its own exit code.
 */
using Saddleblade.Desktop.CommandLine;
using Saddleblade.Engine.Core;

namespace Saddleblade.Desktop.Hosting;

/// <summary>Steps the host without a window, a fixed time per frame, until it quits or the frames run out.</summary>
internal static class HeadlessRunner
{
    public static int Run(GameHost host, CommandLineOptions options, ScriptSession? script, RunRecording? recording = null)
    {
        var delta = options.FixedDelta ?? CommandLineOptions.DefaultHeadlessDelta;
        var frame = 0;
        while (!host.Platform.QuitRequested && (options.Frames is not int limit || frame < limit))
        {
            var step = delta;
            // Asked before the frame is counted, so the end of a replay adds no frame.
            if (recording is not null && !recording.NextFrame(ref step))
            {
                break;
            }

            frame++;
            host.Step(step);
            // Checked before the frame limit, so a script that ends on the last allowed frame
            // still returns its own code.
            if (script is not null && script.CheckFinished(out var code))
            {
                return code;
            }
        }

        return script is not null && options.Frames is int frames && frame >= frames ? script.FramesRanOut(frames) : ExitCodes.Success;
    }
}
