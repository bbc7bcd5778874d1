using System.Diagnostics;
using System.Globalization;

namespace Saddleblade.Desktop.Tests.Processes;

/// <summary>
/// Starts a program that ends when the test process does, however that ends: a killed test host
/// cannot run its clean-up, so a small shell beside the program watches the host's pid and stops
/// the program once the host is gone. The shell runs in a session of its own (setsid), so signals
/// meant for the test run's process group do not skip it, and it passes on the program's exit code.
/// </summary>
internal static class ParentWatch
{
    // $1 is the pid to outlive, the rest the program. A polite TERM first, so Xvfb removes its lock
    // file; KILL after five seconds. A TERM to the shell itself is passed on the same way.
    private const string Script =
        """
        parent=$1; shift
        "$@" & child=$!
        trap 'kill -TERM "$child" 2>/dev/null' TERM INT HUP
        while kill -0 "$child" 2>/dev/null; do
          if ! kill -0 "$parent" 2>/dev/null; then
            kill -TERM "$child" 2>/dev/null
            n=0
            while kill -0 "$child" 2>/dev/null && [ "$n" -lt 20 ]; do sleep 0.25; n=$((n + 1)); done
            kill -KILL "$child" 2>/dev/null
            break
          fi
          sleep 0.2
        done
        wait "$child"
        """;

    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args) => StartInfo(program, args, Environment.ProcessId);

    /// <summary>As above, watching another process than this one.</summary>
    public static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, int parentPid)
    {
        var setsid = FindOnPath("setsid");
        var info = new ProcessStartInfo(setsid ?? "sh")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (setsid is not null)
        {
            info.ArgumentList.Add("sh");
        }

        foreach (var a in new[] { "-c", Script, "parent-watch", parentPid.ToString(CultureInfo.InvariantCulture), program })
        {
            info.ArgumentList.Add(a);
        }

        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return info;
    }

    /// <summary>Asks the watched program to stop, through its shell; false when the signal could not be sent.</summary>
    public static bool Terminate(Process watched)
    {
        var info = new ProcessStartInfo("kill") { UseShellExecute = false };
        info.ArgumentList.Add("-TERM");
        info.ArgumentList.Add(watched.Id.ToString(CultureInfo.InvariantCulture));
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

    public static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
