/*
 * Measures how long the game takes from launch to its first frame, against a minimal window
 * started under the same conditions. Run publishes what it was not given, then goes through rounds
 * of launching the game, the bare window and, with --vs, a second game build. RunGame and RunBare
 * each start one process, wait for its end and pick the milliseconds out of the line that
 * FirstFrame matches. Any launch that fails ends the whole run with exit code 1, so medians come
 * only from complete rounds.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Saddleblade.Bench;

/// <summary>
/// Process start to the first frame on screen: the game's release build beside a bare raylib
/// window of the same size (bench/BareWindow), both published here, run in turn; medians.
/// With --vs another build (main's, say) runs in the same rounds, so both compare to the same bare runs.
/// Needs a display (DISPLAY), as the game does.
/// </summary>
public static partial class StartCost
{
    /// <summary>
    /// Returns 0 after printing the medians, 1 when a build or launch failed, and 2 for bad
    /// arguments or no display.
    /// </summary>
    public static int Run(string[] args)
    {
        var runs = 7;
        string? game = null;
        string? baseline = null;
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
                case "--vs" when value is not null:
                    baseline = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"start: bad argument \"{args[i]}\"");
                    return 2;
            }
        }

        if (!Published.HasDisplay("start"))
        {
            return 2;
        }

        var root = Published.RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("saddleblade-start-");
        try
        {
            // A path given with --game is used as it is and skips this publish; the bare window is
            // built in either case.
            game ??= Published.Publish(root, "src/Saddleblade.Desktop", Path.Combine(work.FullName, "game"), "Saddleblade", "start");
            var bare = Published.Publish(root, "bench/BareWindow", Path.Combine(work.FullName, "bare"), "BareWindow", "start");
            // Tested after both publishes, so one run shows the errors of both.
            if (game is null || bare is null)
            {
                return 1;
            }

            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            var ratios = new List<double>();
            var baselineTimes = new List<double>();
            var baselineRatios = new List<double>();

            // The first pair warms the disk cache and is not counted.
            for (var r = -1; r < runs; r++)
            {
                // Each launch gets a new, empty data folder, so no saved settings or earlier log
                // carry over. RunGame reads the log before returning, which is why the folder can
                // go right after.
                var data = Directory.CreateTempSubdirectory("saddleblade-start-data-");
                var g = RunGame(game, data.FullName);
                data.Delete(true);
                var b = RunBare(bare);
                double? v = null;
                if (baseline is not null)
                {
                    var baselineData = Directory.CreateTempSubdirectory("saddleblade-start-data-");
                    v = RunGame(baseline, baselineData.FullName);
                    baselineData.Delete(true);
                    if (v is null)
                    {
                        return 1;
                    }
                }

                if (g is null || b is null)
                {
                    return 1;
                }

                if (r >= 0)
                {
                    gameTimes.Add(g.Value);
                    bareTimes.Add(b.Value);
                    // The ratio is taken within a round and the median over those, so a slow spell
                    // of the machine that hits both launches mostly cancels out. A game at 300 ms
                    // beside a bare window at 150 ms counts as 2.00.
                    ratios.Add(g.Value / b.Value);
                    if (v is not null)
                    {
                        baselineTimes.Add(v.Value);
                        baselineRatios.Add(v.Value / b.Value);
                    }
                }
            }

            Console.WriteLine($"process start to first frame presented, median of {runs} runs in turn:");
            Console.WriteLine($"game {Published.Median(gameTimes):0} ms, bare raylib window {Published.Median(bareTimes):0} ms, ratio {Published.Median(ratios):0.00}x (pairs {string.Join(" ", ratios.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))})");
            // Filled only when --vs was given, so this also keeps Median from being called on an
            // empty list.
            if (baselineTimes.Count > 0)
            {
                Console.WriteLine($"--vs game {Published.Median(baselineTimes):0} ms, ratio to the bare window {Published.Median(baselineRatios):0.00}x (pairs {string.Join(" ", baselineRatios.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))})");
            }
            return 0;
        }
        finally
        {
            // Runs on the early returns as well, removing the published builds with the folder.
            work.Delete(true);
        }
    }

    /// <summary>
    /// Gives the milliseconds the game logged for its first frame, or null, with the output on
    /// stderr, when it failed or logged none.
    /// </summary>
    private static double? RunGame(string game, string data)
    {
        // The size matches the one RunBare passes, and --frames 2 makes the game quit by itself,
        // which Execute needs since it waits for the exit.
        var code = Published.Execute(game, ["--data-dir", data, "--size", "1280x720", "--windowed", "--frames", "2"], out var text);
        var log = Path.Combine(data, "saddleblade.log");
        // A missing log gives Match.Empty, whose Success is false, so it ends in the same error as
        // a log without the line.
        var match = File.Exists(log) ? FirstFrame().Match(File.ReadAllText(log)) : Match.Empty;
        if (code != 0 || !match.Success)
        {
            Console.Error.WriteLine($"start: the game ran with exit {code} and no first-frame line:\n{text}");
            return null;
        }

        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Works like RunGame, but the bare window reports on its standard output and not in a log
    /// file.
    /// </summary>
    private static double? RunBare(string bare)
    {
        var code = Published.Execute(bare, ["1280", "720"], out var text);
        var match = FirstFrame().Match(text);
        if (code != 0 || !match.Success)
        {
            Console.Error.WriteLine($"start: the bare window ran with exit {code}:\n{text}");
            return null;
        }

        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Both programs must print exactly this wording. The group takes digits only, so a match can
    /// be parsed as a number without a further check.
    /// </summary>
    [GeneratedRegex(@"First frame presented ([0-9]+) ms")]
    private static partial Regex FirstFrame();
}
