using System.Globalization;
using System.Numerics;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// The first level's opening view drawn by the real game at Low (round shadows) and at Medium and
/// High (the sun's shadow map), each from a still start, compared pixel by pixel.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LightWindowTests
{
    private const int Low = 0;
    private const int Medium = 3;
    private const int High = 5;

    // Where the player stands in the opening view and the ground around the feet; the virtual
    // stick's disc at the bottom left is kept out.
    private const int PlayerX = 640;
    private static readonly (int Left, int Top, int Right, int Bottom) Feet = (240, 420, 1040, 650);

    private readonly DisplayFixture display;

    public LightWindowTests(DisplayFixture display) => this.display = display;

    private string Display => display.Display ?? throw new InvalidOperationException("Xvfb did not start a display.");

    [WindowTheory]
    [InlineData(Medium)]
    [InlineData(High)]
    public void The_players_shadow_falls_on_the_ground_on_the_side_away_from_the_sun(int quality)
    {
        using var data = new TempFolder();
        var low = OpeningView(data, Low);
        var shaded = OpeningView(data, quality);

        // Pixels the shadow map darkened: much darker than at Low, where only a round shadow lies
        // under the feet.
        var (left, right) = (0, 0);
        for (var y = Feet.Top; y < Feet.Bottom; y++)
        {
            for (var x = Feet.Left; x < Feet.Right; x++)
            {
                if (Luma(shaded[x, y]) - Luma(low[x, y]) < -20f)
                {
                    if (x < PlayerX)
                    {
                        left++;
                    }
                    else
                    {
                        right++;
                    }
                }
            }
        }

        var awaySide = SunlightTravelsRight() ? right : left;
        var sunSide = SunlightTravelsRight() ? left : right;
        Assert.True(awaySide > 1500, $"only {awaySide} pixels darkened on the side away from the sun (sun side {sunSide})");
        Assert.True(awaySide > sunSide * 3, $"the shadow is not mainly away from the sun: {awaySide} away, {sunSide} towards it");
    }

    [WindowFact]
    public void The_distant_land_takes_the_colour_of_the_sky_at_the_horizon()
    {
        using var data = new TempFolder();
        var view = OpeningView(data, High);
        var horizon = Daylight.For(LevelOne().World.Light).Horizon;

        // Past the crest in front, the land is fogged whole into the horizon colour and the sky dome
        // begins in that same colour, so down each column a band of rows shows it with no line in
        // it. Columns right of the farmyard's trees see open land.
        var bands = new List<int>();
        for (var x = 1030; x < 1190; x += 8)
        {
            var rows = 0;
            for (var y = 100; y < 320; y++)
            {
                var c = view[x, y];
                if (Math.Abs(c.R - horizon.R) <= 6 && Math.Abs(c.G - horizon.G) <= 6 && Math.Abs(c.B - horizon.B) <= 6)
                {
                    rows++;
                }
            }

            bands.Add(rows);
        }

        bands.Sort();
        var median = bands[bands.Count / 2];
        Assert.True(median >= 20, $"the horizon colour {horizon} shows in only {median} rows of a column: " + string.Join(' ', bands));
    }

    // The opening view of level 1, on a save where the level is open and the quality chosen.
    private PngImage OpeningView(TempFolder data, int quality)
    {
        var folder = data.File("q" + quality.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "prefs.json"), $$$"""
            {"ints":{"AmbientMusic":0,"AmbientSound":0,"Cash":100,"Energy":10,"FirstRun":3,"IsGDPRSet":3,"IsPlayerNameSet":3,
            "LevelsOfStory_One":1,"LevelsOfStory_Two":1,"Map":1,"Quality":{{{quality}}},"SwipeTut":3,"UnlockPlayer0":3,"RateGame":3,"QualityProbed":3},
            "floats":{"Sensitivity":5.0},"strings":{"PlayerName":"Kai"}}
            """);
        var shot = Path.Combine(folder, "view.png");
        var script = Path.Combine(folder, "view.script");
        File.WriteAllText(script, string.Join('\n',
            "1 wait 60 Canvas/MainMenu/Play",
            "2 click Canvas/MainMenu/Play",
            "3 click Canvas/LevelSelection/Pages/Page1/Level1",
            "3.5 click Canvas/LevelSelection/Play",
            "4 wait 60 Canvas/Objective/Skip",
            "5 click Canvas/Objective/Skip",
            "7 screenshot " + shot,
            "8 quit",
            string.Empty));

        var run = GameProcess.Run(Display, "--seed", "1", "--data-dir", folder, "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        return PngImage.Read(shot);
    }

    // The opening camera looks along the player's facing (north, +z), so screen right is -x.
    private static bool SunlightTravelsRight()
    {
        var hour = LevelOne().World.Light;
        var travel = Vector3.Transform(Vector3.UnitZ, Daylight.For(hour).SunRotation);
        return Vector3.Dot(travel, -Vector3.UnitX) > 0f;
    }

    private static LevelData LevelOne() =>
        LevelDataLoader.Load(Path.Combine(AppContext.BaseDirectory, "Content", "levels", LevelDataLoader.FileName(0)), 0);

    private static float Luma((byte R, byte G, byte B) c) => (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B);
}
