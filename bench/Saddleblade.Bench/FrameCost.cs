using System.Diagnostics;
using System.Globalization;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Testing.Autopilot;
using Saddleblade.Kits.Ads;
using Saddleblade.Kits.Arena;

namespace Saddleblade.Bench;

/// <summary>
/// Runs a scene of the real game headless and reports the mean and 99th-percentile cost of a frame
/// and the bytes allocated per frame on the main thread.
/// </summary>
public static class FrameCost
{
    public static int Run(string[] args)
    {
        var scene = GameBoot.MenuSceneName;
        var frames = 600;
        var warmup = 120;
        var dt = 1f / 30f;
        var enemies = 30;
        var level = -1;
        var play = false;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--scene" when value is not null:
                    scene = value;
                    i++;
                    break;
                case "--frames" when value is not null && int.TryParse(value, out var f) && f > 0:
                    frames = f;
                    i++;
                    break;
                case "--warmup" when value is not null && int.TryParse(value, out var w) && w >= 0:
                    warmup = w;
                    i++;
                    break;
                case "--enemies" when value is not null && int.TryParse(value, out var e) && e >= 0:
                    enemies = e;
                    i++;
                    break;
                case "--level" when value is not null && int.TryParse(value, out var l) && l >= 1:
                    level = l - 1;
                    i++;
                    break;
                case "--play":
                    play = true;
                    break;
                case "--dt" when value is not null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d > 0:
                    dt = d;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"frames: bad argument \"{args[i]}\"");
                    return 2;
            }
        }

        // A throwaway pass first, so the measured frames run the code the JIT settles on, not its first tiers.
        if (level >= 0)
        {
            scene = GameBoot.LevelSceneName;
        }

        using (var pass = Open(scene, dt, enemies, level, out var error))
        {
            if (pass is null)
            {
                Console.Error.WriteLine(error);
                return error!.Contains("no scene", StringComparison.Ordinal) ? 2 : 1;
            }

            var passPilot = play ? new LevelAutopilot(pass.Host, pass.Input) : null;
            for (var i = 0; i < warmup + frames; i++)
            {
                passPilot?.Tick(dt);
                pass.Step();
            }
        }

        Thread.Sleep(500);
        using var game = Open(scene, dt, enemies, level, out _)!;
        // The autopilot plays through the player's controls; it is the player, so its own work is not counted.
        var pilot = play ? new LevelAutopilot(game.Host, game.Input) : null;
        for (var i = 0; i < warmup; i++)
        {
            pilot?.Tick(dt);
            game.Step();
        }

        var costs = new double[frames];
        long allocated = 0;
        var allocating = 0;
        var startScene = game.ActiveScene.Name;
        for (var i = 0; i < frames; i++)
        {
            pilot?.Tick(dt);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            game.Step();
            var t1 = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            allocating += bytes != 0 ? 1 : 0;
            costs[i] = (t1 - t0) * 1_000_000.0 / Stopwatch.Frequency;
        }

        Array.Sort(costs);
        var mean = costs.Average();
        var p99 = costs[Math.Min(costs.Length - 1, (int)Math.Ceiling(costs.Length * 0.99) - 1)];
        Console.WriteLine($"scene {startScene}: {frames} frames of {dt.ToString("0.####", CultureInfo.InvariantCulture)} s after {warmup} warm-up frames");
        Console.WriteLine($"mean {mean:0.0} us, p99 {p99:0.0} us, {(double)allocated / frames:0.0} bytes allocated per frame, in {allocating} of the frames");
        if (game.ActiveScene.Name != startScene)
        {
            Console.WriteLine($"note: the scene changed to {game.ActiveScene.Name} during the measurement");
        }

        if (pilot is not null)
        {
            Console.WriteLine($"autopilot: {pilot.Outcome}, {pilot.Doing}");
        }

        // SADDLEBLADE_ALLOC_TRACE=1 says which parts of the frame allocated.
        foreach (var entry in game.Host.Log.Entries)
        {
            if (entry.Message.StartsWith(AllocationTrace.ReportPrefix, StringComparison.Ordinal))
            {
                Console.WriteLine(entry.Message);
            }
        }

        return 0;
    }

    /// <summary>A headless game showing <paramref name="scene"/> in play; null with a message when it cannot.</summary>
    private static HeadlessGame? Open(string scene, float dt, int enemies, int level, out string? error)
    {
        error = null;
        var game = new HeadlessGame(frameSeconds: dt, boot: scene != ArenaScene.Name);
        if (scene == ArenaScene.Name)
        {
            // The kits' arena runs on its own, without the game around it.
            game.Host.Scenes.AddToBuild(ArenaScene.Create(enemies));
            game.Host.Scenes.LoadScene(ArenaScene.Name);
            game.Step();
        }
        else if (scene != GameBoot.StartUpSceneName)
        {
            if (!game.RunUntilScene(GameBoot.MenuSceneName, 60f))
            {
                error = "frames: the menu scene never came up";
                game.Dispose();
                return null;
            }

            // The simulated ads service answers its first loads after real milliseconds; in a player's
            // session that lands in the menu, so it is let in before a level is measured.
            AdsSdk.For(game.Host).WaitForIdle(TimeSpan.FromSeconds(10));
            game.Step(3);
            if (scene != GameBoot.MenuSceneName)
            {
                if (game.Host.Scenes.GetBuildIndex(scene) < 0)
                {
                    error = $"frames: no scene named \"{scene}\"";
                    game.Dispose();
                    return null;
                }

                if (level >= 0)
                {
                    PlayerPrefsManager.SetSMap(1);
                    PlayerPrefsManager.SetCurrentLevelOfStoryOne(level);
                }

                game.Host.Scenes.LoadScene(scene);
                game.Step();
                if (scene == GameBoot.LevelSceneName)
                {
                    // Measure play, not the objective screen: go on as the player would.
                    game.RunUntil(() => game.IsActive(LevelPaths.Skip), 15f);
                    game.Press(LevelPaths.Skip);
                }
            }
        }

        return game;
    }
}
