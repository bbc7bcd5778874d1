using System.Diagnostics;
using System.Globalization;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Bench;

/// <summary>
/// Times the level selection's Play to the end of the level's first frame, headless, for each level:
/// the work of a load without the window's frame pacing. Prints the median of several runs.
/// </summary>
public static class LoadCost
{
    private const string Panel = BenchPlayer.Panel;

    public static int Run(string[] args)
    {
        var runs = 5;
        var only = -1;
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
                default:
                    Console.Error.WriteLine($"load: bad argument \"{args[i]}\"");
                    return 2;
            }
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
