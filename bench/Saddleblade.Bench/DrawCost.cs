using System.Globalization;
using System.Text.RegularExpressions;
using Saddleblade.Desktop.Fonts;
using Saddleblade.Engine.Platform;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Bench;

/// <summary>
/// A level's frame in the game's window, uncapped, against the bare draw of the same frame: the
/// level is built headless first and its frame (meshes, textures, matrices, colours, shader, light,
/// fog, camera, sky dome, particles, round shadows, every UI shape and text with the UI font) captured, then the game plays the level standing and bench/BareWindow
/// draws the capture with raylib alone, in turn. Both at 1280x720 and the best quality without a shadow map, which the bare draw has no pass for.
/// Needs a display (DISPLAY), as the game does.
/// </summary>
public static partial class DrawCost
{
    private const string Panel = BenchPlayer.Panel;
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly int Quality = BestWithoutShadowMap();

    private static int BestWithoutShadowMap()
    {
        var level = 0;
        while (level < 5 && !QualityProfile.For(level + 1).RealShadows)
        {
            level++;
        }

        return level;
    }

    public static int Run(string[] args)
    {
        var runs = 3;
        var seconds = 18;
        int[] levels = [1, 20];
        string? shots = null;
        string? keep = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--runs" when value is not null && int.TryParse(value, out var r) && r > 0:
                    runs = r;
                    i++;
                    break;
                case "--seconds" when value is not null && int.TryParse(value, out var s) && s >= 12:
                    seconds = s;
                    i++;
                    break;
                case "--shots" when value is not null:
                    shots = Path.GetFullPath(value);
                    Directory.CreateDirectory(shots);
                    i++;
                    break;
                case "--keep" when value is not null:
                    keep = Path.GetFullPath(value);
                    Directory.CreateDirectory(keep);
                    i++;
                    break;
                case "--levels" when value is not null:
                    levels = value.Split(',').Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToArray();
                    i++;
                    break;
                default:
                    Console.Error.WriteLine($"draw: bad argument \"{args[i]}\"");
                    return 2;
            }
        }

        if (!Published.HasDisplay("draw"))
        {
            return 2;
        }

        var root = Published.RepositoryRoot();
        var work = Directory.CreateTempSubdirectory("saddleblade-draw-");
        try
        {
            var game = Published.Publish(root, "src/Saddleblade.Desktop", Path.Combine(work.FullName, "game"), "Saddleblade", "draw");
            var bare = Published.Publish(root, "bench/BareWindow", Path.Combine(work.FullName, "bare"), "BareWindow", "draw");
            if (game is null || bare is null)
            {
                return 1;
            }

            Console.WriteLine($"level frame in the window, uncapped, against the bare draw of the same frame; mean of the last 300 frames, {runs} runs in turn:");
            foreach (var level in levels)
            {
                var capture = Path.Combine(work.FullName, $"level{level}.frame");
                var font = BundledFonts.FileOf(BundledFonts.UiFamily) is { } file ? Path.Combine(Path.GetDirectoryName(game)!, "Content", "Fonts", file) : null;
                var draws = Capture(level - 1, capture, Path.Combine(work.FullName, "capture"), font);
                if (draws < 0)
                {
                    return 1;
                }

                // Kept to draw again by hand: BareWindow --scene FILE SECONDS [--without ...].
                if (keep is not null)
                {
                    File.Copy(capture, Path.Combine(keep, Path.GetFileName(capture)), true);
                }

                var gameTimes = new List<double>();
                var bareTimes = new List<double>();
                var ratios = new List<double>();
                for (var r = 0; r < runs; r++)
                {
                    // The first pair's frames are kept as pictures when asked, to compare by eye.
                    var gameShot = shots is not null && r == 0 ? Path.Combine(shots, $"level{level}-game.png") : null;
                    var bareShot = shots is not null && r == 0 ? Path.Combine(shots, $"level{level}-bare.png") : null;
                    var g = RunGame(game, level - 1, seconds, work.FullName, gameShot);
                    var b = RunBare(bare, capture, seconds - 4, bareShot);
                    if (g is null || b is null)
                    {
                        return 1;
                    }

                    gameTimes.Add(g.Value);
                    bareTimes.Add(b.Value);
                    ratios.Add(g.Value / b.Value);
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level,2}: game {Published.Median(gameTimes):0.00} ms, bare draw {Published.Median(bareTimes):0.00} ms ({draws} draws), ratio {Published.Median(ratios):0.00}x (pairs {string.Join(" ", ratios.Select(x => x.ToString("0.00", CultureInfo.InvariantCulture)))})"));
            }

            return 0;
        }
        finally
        {
            work.Delete(true);
        }
    }

    // The level as the window will show it, a few seconds after its objective is skipped.
    private static int Capture(int level, string path, string dataDirectory, string? fontPath)
    {
        Directory.CreateDirectory(dataDirectory);
        using var game = new HeadlessGame(dataDirectory);
        if (!game.RunUntilScene(GameBoot.MenuSceneName, 60f))
        {
            Console.Error.WriteLine("draw: the menu scene never came up");
            return -1;
        }

        SetUpPlayer(level);
        game.Host.Ui.SetWindowSize(Width, Height);
        if (!BenchPlayer.PickLevel(game, level, "draw"))
        {
            return -1;
        }

        if (!game.Press(Panel + "/Play") || !game.RunUntilScene(GameBoot.LevelSceneName, 30f) || !game.RunUntil(() => game.IsActive("Canvas/Objective/Skip"), 30f) || !game.Press("Canvas/Objective/Skip"))
        {
            Console.Error.WriteLine($"draw: level {level + 1} did not come up to play");
            return -1;
        }

        // The window takes the quality from the saved settings at start; the headless game is told, so
        // quality-bound detail (ground cover density, draw distance) matches.
        game.Host.Platform.QualityLevel = Quality;
        game.RunFor(4f);
        return DrawCapture.Write(game.Host, path, Width, Height, fontPath);
    }

    // A player past the first-run screens with the level the next to play, at a fixed quality.
    private static void SetUpPlayer(int level)
    {
        BenchPlayer.SetUp(level + 1);
        PlayerPrefsManager.SetQuality(Quality);
    }

    private static double? RunGame(string game, int level, int seconds, string work, string? shot)
    {
        var data = Directory.CreateTempSubdirectory("saddleblade-draw-data-");
        try
        {
            // The saved state of a player with this level next, written through the game's own store.
            using (var setup = new HeadlessGame(data.FullName))
            {
                // Past the first launch, whose first-run values would overwrite the player's.
                if (!setup.RunUntilScene(GameBoot.MenuSceneName, 60f))
                {
                    Console.Error.WriteLine("draw: the menu scene never came up");
                    return null;
                }

                SetUpPlayer(level);
                QualityProbe.MarkProbed(setup.Prefs);
                setup.Prefs.Flush();
            }

            var script = Path.Combine(work, "play.script");
            File.WriteAllText(script, string.Join('\n',
                "3 wait 30 Canvas/MainMenu/Play",
                "3.5 click Canvas/MainMenu/Play",
                "4.2 click " + Panel + "/Latest",
                $"4.6 click {Panel}/Pages/Page{(level / LevelSelectionPanel.LevelsPerPage) + 1}/Level{level + 1}",
                "5 click " + Panel + "/Play",
                "5.5 wait 60 Canvas/Objective/Skip",
                "6 click Canvas/Objective/Skip",
                shot is null ? "# no screenshot" : $"9.5 screenshot {shot}",
                $"{seconds} quit",
                string.Empty));
            var code = Published.Execute(game, ["--data-dir", data.FullName, "--size", $"{Width}x{Height}", "--windowed", "--fps", "0", "--script", script], out var text);
            var log = Path.Combine(data.FullName, "saddleblade.log");
            var match = File.Exists(log) ? LevelFrames().Match(File.ReadAllText(log)) : Match.Empty;
            if (code != 0 || !match.Success)
            {
                Console.Error.WriteLine($"draw: the game ran with exit {code} and no level frame-time line:\n{text}");
                return null;
            }

            return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        finally
        {
            data.Delete(true);
        }
    }

    private static double? RunBare(string bare, string capture, int seconds, string? shot)
    {
        string[] arguments = ["--scene", capture, seconds.ToString(CultureInfo.InvariantCulture)];
        var code = Published.Execute(bare, shot is null ? arguments : [.. arguments, shot], out var text);
        var match = BareFrames().Match(text);
        if (code != 0 || !match.Success)
        {
            Console.Error.WriteLine($"draw: the bare draw ran with exit {code}:\n{text}");
            return null;
        }

        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"Frame time over the last [0-9]+ frames in " + GameBoot.LevelSceneName + @": mean ([0-9.]+) ms")]
    private static partial Regex LevelFrames();

    [GeneratedRegex(@"mean ([0-9.]+) ms over the last [0-9]+ frames")]
    private static partial Regex BareFrames();
}
