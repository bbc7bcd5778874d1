using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Saddleblade.Bench;

/// <summary>The release builds the window benches run, published from this checkout, and how they are run.</summary>
internal static class Published
{
    /// <summary>The checkout holding the bench: found from the binaries, the working folder or this source file.</summary>
    public static string RepositoryRoot([CallerFilePath] string source = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory(), Path.GetDirectoryName(source) ?? string.Empty })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Saddleblade.slnx")))
                {
                    return dir.FullName;
                }
            }
        }

        return Directory.GetCurrentDirectory();
    }

    /// <summary>A release build as players get it: published for this machine, ready to run; null (said on stderr) when it fails.</summary>
    public static string? Publish(string root, string project, string output, string executable, string bench)
    {
        var code = Execute("dotnet", ["publish", Path.Combine(root, project), "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output, "-v", "quiet", "-nologo"], out var text);
        if (code != 0)
        {
            Console.Error.WriteLine($"{bench}: publishing {project} failed:\n{text}");
            return null;
        }

        return Path.Combine(output, executable);
    }

    /// <summary>True when there is a display for the window (DISPLAY); else says so on stderr.</summary>
    public static bool HasDisplay(string bench)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        Console.Error.WriteLine($"{bench}: needs a display (DISPLAY), e.g. under xvfb-run");
        return false;
    }

    /// <summary>Runs a program to its end; its standard output and error together.</summary>
    public static int Execute(string file, string[] arguments, out string output)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        output = stdout.Result + stderr.Result;
        return process.ExitCode;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) * 0.5;
    }
}
