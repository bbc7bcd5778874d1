using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Saddleblade.Bench;

/// <summary>
/// Process start to the first frame on screen: the game's release build beside a bare raylib
/// window of the same size (bench/BareWindow), both published here, run in turn; medians.
/// Needs a display (DISPLAY), as the game does.
/// </summary>
public static partial class StartCost
{
    public static int Run(string[] args)
    {
        var runs = 7;
        string? game = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--runs" when value is not null && int.TryParse(value, out var r) && r > 0:
                    runs = r;
                    i++;
                    break;
                case "--game" when value is not null:
                    game = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"start: bad argument \"{args[i]}\"");
                    return 2;
            }
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("start: needs a display (DISPLAY), e.g. under xvfb-run");
            return 2;
        }

        var root = RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("saddleblade-start-");
        try
        {
            game ??= Publish(root, "src/Saddleblade.Desktop", Path.Combine(work.FullName, "game"), "Saddleblade");
            var bare = Publish(root, "bench/BareWindow", Path.Combine(work.FullName, "bare"), "BareWindow");
            if (game is null || bare is null)
            {
                return 1;
            }

            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            var ratios = new List<double>();

            // The first pair warms the disk cache and is not counted.
            for (var r = -1; r < runs; r++)
            {
                var data = Directory.CreateTempSubdirectory("saddleblade-start-data-");
                var g = RunGame(game, data.FullName);
                data.Delete(true);
                var b = RunBare(bare);
                if (g is null || b is null)
                {
                    return 1;
                }

                if (r >= 0)
                {
                    gameTimes.Add(g.Value);
                    bareTimes.Add(b.Value);
                    ratios.Add(g.Value / b.Value);
                }
            }

            Console.WriteLine($"process start to first frame presented, median of {runs} runs in turn:");
            Console.WriteLine($"game {Median(gameTimes):0} ms, bare raylib window {Median(bareTimes):0} ms, ratio {Median(ratios):0.00}x (pairs {string.Join(" ", ratios.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))})");
            return 0;
        }
        finally
        {
            work.Delete(true);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) * 0.5;
    }

    // The checkout holding the bench: found from the binaries, the working folder or this source file.
    private static string RepositoryRoot([CallerFilePath] string source = "")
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

    // A release build as players get it: published for this machine, ready to run.
    private static string? Publish(string root, string project, string output, string executable)
    {
        var code = Execute("dotnet", ["publish", Path.Combine(root, project), "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output, "-v", "quiet", "-nologo"], out var text);
        if (code != 0)
        {
            Console.Error.WriteLine($"start: publishing {project} failed:\n{text}");
            return null;
        }

        return Path.Combine(output, executable);
    }

    private static double? RunGame(string game, string data)
    {
        var code = Execute(game, ["--data-dir", data, "--size", "1280x720", "--windowed", "--frames", "2"], out var text);
        var log = Path.Combine(data, "saddleblade.log");
        var match = File.Exists(log) ? FirstFrame().Match(File.ReadAllText(log)) : Match.Empty;
        if (code != 0 || !match.Success)
        {
            Console.Error.WriteLine($"start: the game ran with exit {code} and no first-frame line:\n{text}");
            return null;
        }

        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double? RunBare(string bare)
    {
        var code = Execute(bare, ["1280", "720"], out var text);
        var match = FirstFrame().Match(text);
        if (code != 0 || !match.Success)
        {
            Console.Error.WriteLine($"start: the bare window ran with exit {code}:\n{text}");
            return null;
        }

        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static int Execute(string file, string[] arguments, out string output)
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

    [GeneratedRegex(@"First frame presented ([0-9]+) ms")]
    private static partial Regex FirstFrame();
}
