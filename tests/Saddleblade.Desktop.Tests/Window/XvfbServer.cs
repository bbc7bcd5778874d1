using System.Diagnostics;
using System.Globalization;
using Saddleblade.Desktop.Tests.Processes;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// A virtual X display for tests, ended with the test process even when that is killed
/// (<see cref="ParentWatch"/>). Test runs on the same machine start these side by side, so a
/// display number another run took first is simply passed over.
/// </summary>
internal sealed class XvfbServer : IDisposable
{
    private const int FirstNumber = 91;
    private const int LastNumber = 190;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process watch;
    private readonly int number;

    private XvfbServer(Process watch, int number)
    {
        this.watch = watch;
        this.number = number;
    }

    /// <summary>The display, for DISPLAY.</summary>
    public string Display => $":{number}";

    /// <summary>A display on the first free number, or null (with the last reason) when none would start.</summary>
    public static XvfbServer? Start(string program, IReadOnlyList<string> extraArgs, out string? failure)
    {
        failure = "every display number was taken";
        for (var n = FirstNumber; n <= LastNumber; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            // -displayfd 1: Xvfb prints its number on stdout once it takes connections, and only
            // then, so a server that lost the number to another run is never mistaken for ours.
            var args = new List<string> { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-displayfd", "1" };
            args.AddRange(extraArgs);
            var started = Process.Start(ParentWatch.StartInfo(program, args))!;
            var error = started.StandardError.ReadToEndAsync();
            var ready = started.StandardOutput.ReadLineAsync();
            if (ready.Wait(StartTimeout) && ready.Result?.Trim() == n.ToString(CultureInfo.InvariantCulture))
            {
                // Nothing more is read from it; drain stdout so Xvfb never blocks on a full pipe.
                _ = started.StandardOutput.ReadToEndAsync();
                return new XvfbServer(started, n);
            }

            Stop(started, n);
            failure = $":{n}: " + (error.IsCompleted ? error.Result.Trim() : "no answer in time");
        }

        return null;
    }

    public void Dispose() => Stop(watch, number);

    private static void Stop(Process watch, int number)
    {
        // Asked politely, Xvfb removes its lock file and socket; killed outright, it leaves them behind.
        if (!watch.HasExited && (!ParentWatch.Terminate(watch) || !watch.WaitForExit(10000)))
        {
            watch.Kill(entireProcessTree: true);
            watch.WaitForExit(5000);
            File.Delete($"/tmp/.X{number}-lock");
            File.Delete($"/tmp/.X11-unix/X{number}");
        }

        watch.Dispose();
    }
}
