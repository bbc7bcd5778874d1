using System.Diagnostics;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// The X display for window tests: the one already set in DISPLAY, or a virtual one (Xvfb) started
/// for the window tests and stopped after them.
/// </summary>
public sealed class DisplayFixture : IDisposable
{
    private readonly Process? xvfb;
    private readonly int displayNumber;

    public DisplayFixture()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }

        if (WindowFactAttribute.FindXvfb() is not { } program)
        {
            return;
        }

        for (var n = 91; n < 140 && Display is null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }

            var info = new ProcessStartInfo(program)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
            {
                info.ArgumentList.Add(a);
            }

            var started = Process.Start(info)!;
            started.OutputDataReceived += (_, _) => { };
            started.ErrorDataReceived += (_, _) => { };
            started.BeginOutputReadLine();
            started.BeginErrorReadLine();
            for (var wait = 0; wait < 100 && !started.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"); wait++)
            {
                Thread.Sleep(100);
            }

            if (!started.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                xvfb = started;
                displayNumber = n;
                Display = $":{n}";
            }
            else
            {
                if (!started.HasExited)
                {
                    started.Kill();
                }

                started.Dispose();
            }
        }
    }

    /// <summary>The display to run the game on, or null when none could be had.</summary>
    public string? Display { get; }

    public void Dispose()
    {
        if (xvfb is null)
        {
            return;
        }

        // Asked politely, Xvfb removes its lock file and socket; killed outright, it leaves them behind.
        if (!xvfb.HasExited && (!Terminate(xvfb.Id) || !xvfb.WaitForExit(5000)))
        {
            xvfb.Kill();
            xvfb.WaitForExit(5000);
            File.Delete($"/tmp/.X{displayNumber}-lock");
            File.Delete($"/tmp/.X11-unix/X{displayNumber}");
        }

        xvfb.Dispose();
    }

    private static bool Terminate(int pid)
    {
        var info = new ProcessStartInfo("kill") { UseShellExecute = false };
        info.ArgumentList.Add("-TERM");
        info.ArgumentList.Add(pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using var kill = Process.Start(info)!;
            kill.WaitForExit(5000);
            return kill.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
