using System.Diagnostics;
using System.Globalization;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Bench;

/// <summary>
/// Times the level selection's Play to the end of the level's first frame, headless, for each level:
/// the work of a load without the window's frame pacing. Prints the median of several runs.
/// <c>--first</c> times the first level a process plays instead, a fresh process a run, its menu
/// up for a second first as a player's would be, with the window's level warm-up
/// (<c>--cold</c>: without it).
/// </summary>
public static class LoadCost
{
    private const string Panel = BenchPlayer.Panel;

    public static int Run(string[] args)
    {
        var runs = 5;
        var only = -1;
        var first = false;
        var cold = false;
        var child = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--runs" when value is not null && int.TryParse(value, out var r) && r > 0:
                    runs = r;
                    i++;
                    break;
                case "--level" when value is not null && int.TryParse(value, out var l) && l >= 1:
                    only = l - 1;
                    i++;
                    break;
                case "--first":
                    first = true;
                    break;
                case "--cold":
                    cold = true;
                    break;
                case ChildArgument:
                    child = true;
                    break;
                default:
                    Console.Error.WriteLine($"load: bad argument \"{args[i]}\"");
                    return 2;
            }
        }

        if (child)
        {
            return FirstOfProcess(Math.Max(only, 0), cold);
        }

        if (first)
        {
            return RunFirsts(only >= 0 ? [only] : [0, 4, 19], runs, cold);
        }

        using var game = new HeadlessGame();
        if (!game.RunUntilScene(GameBoot.MenuSceneName, 60f))
        {
            Console.Error.WriteLine("load: the menu scene never came up");
            return 1;
        }

        BenchPlayer.SetUp(20);

        var levels = only >= 0 ? [only] : Enumerable.Range(0, 20).ToArray();

        // One load before the timed ones, so the first level does not pay for the JIT.
        if (Time(game, levels[0]) < 0)
        {
            return 1;
        }

        var all = new List<double>();
        Console.WriteLine($"level selection Play to the level's first frame, headless, median of {runs} runs:");
        foreach (var level in levels)
        {
            var times = new double[runs];
            for (var r = 0; r < runs; r++)
            {
                times[r] = Time(game, level);
                if (times[r] < 0)
                {
                    return 1;
                }
            }

            Array.Sort(times);
            all.AddRange(times);
            Console.WriteLine($"level {level + 1,2}: {Median(times):0.0} ms (min {times[0]:0.0}, max {times[^1]:0.0})");
        }

        all.Sort();
        Console.WriteLine($"all levels: median {Median(all):0.0} ms, max {all[^1]:0.0} ms");
        return 0;
    }

    private const string ChildArgument = "--in-fresh-process";
    private const string ChildResult = "first load ms: ";

    // Every run a fresh process; the levels take turns, so drift of the machine's load spreads over all.
    private static int RunFirsts(int[] levels, int runs, bool cold)
    {
        var times = levels.Select(_ => new List<double>()).ToArray();
        for (var r = 0; r < runs; r++)
        {
            for (var l = 0; l < levels.Length; l++)
            {
                var ms = RunChild(levels[l], cold);
                if (ms < 0)
                {
                    return 1;
                }

                times[l].Add(ms);
            }
        }

        var how = cold ? "without the level warm-up" : "with the level warm-up";
        Console.WriteLine($"the first level of a process, level selection Play to its first frame, headless, {how}, median of {runs} fresh processes:");
        for (var l = 0; l < levels.Length; l++)
        {
            var sorted = times[l].Order().ToList();
            Console.WriteLine($"level {levels[l] + 1,2}: {Median(sorted):0.0} ms (min {sorted[0]:0.0}, max {sorted[^1]:0.0})");
        }

        return 0;
    }

    private static double RunChild(int level, bool cold)
    {
        // Run as an app host or as "dotnet Saddleblade.Bench.dll": the same either way.
        var self = Environment.ProcessPath ?? "dotnet";
        var arguments = new List<string>();
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            arguments.Add(typeof(LoadCost).Assembly.Location);
        }

        arguments.AddRange(["load", ChildArgument, "--level", (level + 1).ToString(CultureInfo.InvariantCulture)]);
        if (cold)
        {
            arguments.Add("--cold");
        }

        var code = Published.Execute(self, [.. arguments], out var output);
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ChildResult, StringComparison.Ordinal));
        if (code != 0 || line is null || !double.TryParse(line[ChildResult.Length..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
        {
            Console.Error.WriteLine($"load: the fresh process for level {(level + 1).ToString(CultureInfo.InvariantCulture)} failed ({code.ToString(CultureInfo.InvariantCulture)}):\n{output}");
            return -1;
        }

        return ms;
    }

    // The child: boot, the menu up for a second of real time, then the one timed load.
    private static int FirstOfProcess(int level, bool cold)
    {
        using var game = new HeadlessGame();
        if (!cold)
        {
            LevelWarmUp.Arm(game.Host);
        }

        if (!game.RunUntilScene(GameBoot.MenuSceneName, 60f))
        {
            Console.Error.WriteLine("load: the menu scene never came up");
            return 1;
        }

        BenchPlayer.SetUp(20);
        var until = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < until)
        {
            game.Step();
            Thread.Sleep(16);
        }

        var ms = Time(game, level);
        if (ms < 0)
        {
            return 1;
        }

        Console.WriteLine(ChildResult + ms.ToString("0.0", CultureInfo.InvariantCulture));
        return 0;
    }

    private static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) * 0.5;

    // From the menu: open the level selection, pick the level, then time Play to the level's first frame.
    private static double Time(HeadlessGame game, int level)
    {
        game.Host.Scenes.LoadScene(GameBoot.MenuSceneName);
        game.Step(3);
        if (!BenchPlayer.PickLevel(game, level, "load"))
        {
            return -1;
        }

        var t0 = Stopwatch.GetTimestamp();
        if (!game.Press(Panel + "/Play"))
        {
            Console.Error.WriteLine("load: the Play button could not be pressed");
            return -1;
        }

        var frames = 0;
        while (game.ActiveScene.Name != GameBoot.LevelSceneName && frames < 300)
        {
            game.Step();
            frames++;
        }

        // The level's first frame.
        game.Step();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (game.ActiveScene.Name != GameBoot.LevelSceneName || PlayerPrefsManager.GetCurrentLevelOfStoryOne() != level)
        {
            Console.Error.WriteLine($"load: level {(level + 1).ToString(CultureInfo.InvariantCulture)} did not come up");
            return -1;
        }

        return ms;
    }
}
