/*
 * Checks the sentence that sums up a quality preset, first as a plain function of a profile and
 * then as the line on the settings panel. In the sentence a shadow map of 0 reads as round shadows
 * even with shadows switched on, 1024 as sun shadows and 4096 as sharp sun shadows. On the panel
 * the preset under the pointer comes before the focused one, and that before the one in use.
 */
using System.Numerics;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Menu;

namespace Saddleblade.Game.Tests.Menu;

public sealed class QualityDescriptionTests
{
    private const string Panel = MenuPaths.Settings;

    // The figures a player reads must be the profile's, whatever it holds: a shadow switch without a
    // shadow map still draws round shadows.
    [Theory]
    [InlineData(250f, false, false, 0, "View 250 m, round shadows, plain edges")]
    [InlineData(180f, true, false, 0, "View 180 m, round shadows, plain edges")]
    [InlineData(400f, true, true, 1024, "View 400 m, sun shadows, smooth edges")]
    [InlineData(640f, true, false, 4096, "View 640 m, sharp sun shadows, plain edges")]
    public void A_profile_is_described_from_its_own_values(float distance, bool shadows, bool smoothing, int mapSize, string expected) =>
        Assert.Equal(expected, QualityDescription.Describe(new QualityProfile(distance, shadows, smoothing, mapSize)));

    [Fact]
    public void The_line_shows_the_preset_pointed_at_then_the_focused_one_then_the_one_in_use_and_fits()
    {
        using var menu = SettingsTests.OpenSettings();
        var game = menu.Game;
        var line = game.Find<Text>(Panel + "/QualityDescription")!;
        var measurer = game.Host.Ui.TextMeasurer;

        // A first run plays on Low.
        AssertDescribes(QualityProfile.For(0), line.Value);
        // Low comes last because the line already describes it at the start; in this order each
        // move has to change the text.
        foreach (var (toggle, level) in new[] { ("Medium", 3), ("High", 5), ("Low", 0) })
        {
            game.Input.MoveMouse(game.Host.Ui.WindowCenterOf(game.Find(Panel + "/Quality/" + toggle)!));
            // The line follows the pointer while the game runs, so frames must pass before it is
            // read.
            game.Step(2);
            AssertDescribes(QualityProfile.For(level), line.Value);
            var width = measurer.Measure(line.Value, line.FontSize, line.Font).X;
            Assert.True(width <= line.Rect.Width, $"\"{line.Value}\" is {width} wide in {line.Rect.Width}");
        }

        // The pointer moves to the corner, off the toggles, since a preset it points at would win
        // over the focused one.
        game.Input.MoveMouse(Vector2.Zero);
        game.Host.Ui.SetFocus(game.Find<Toggle>(Panel + "/Quality/High"));
        game.Step(2);
        AssertDescribes(QualityProfile.For(5), line.Value);

        // Choosing Medium and leaving the quality row shows Medium, the preset now in use.
        Assert.True(game.Click(Panel + "/Quality/Medium"), game.MissedClick);
        game.Input.MoveMouse(Vector2.Zero);
        // With neither pointer nor focus on the row, only the preset in use is left to describe.
        game.Host.Ui.SetFocus(null);
        game.Step(2);
        AssertDescribes(QualityProfile.For(3), line.Value);
    }

    /// <summary>
    /// Compares the parts of the sentence that come from the profile, not the whole of it. "sharp
    /// sun shadows" contains "sun shadows", so one search covers both kinds of shadow map.
    /// </summary>
    private static void AssertDescribes(QualityProfile profile, string text)
    {
        Assert.StartsWith($"View {profile.DrawDistance:0} m,", text);
        Assert.Equal(profile.RealShadows, text.Contains("sun shadows", StringComparison.Ordinal));
        Assert.Equal(profile.AntiAliasing, text.Contains("smooth edges", StringComparison.Ordinal));
    }
}
