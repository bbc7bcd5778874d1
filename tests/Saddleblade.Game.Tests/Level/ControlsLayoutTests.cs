/*
 * Measures where the HUD puts its controls for each size and window shape, using the rectangles
 * UiSystem reports in canvas units. All tests use level index 3 and step a frame after changing
 * the size or window, because the rectangles are read from the layout that frame produces. Large
 * is pinned to exact numbers, while Small and Medium are held to two rules: stay inside the
 * visible canvas and keep off the middle.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The HUD sizes place the shown controls; they never decide which controls show.</summary>
public sealed class ControlsLayoutTests
{
    // Where the player and a companion beside them stand at the default camera distance (canvas units).
    private static readonly RectF Middle = new(300, 100, 680, 520);

    /// <summary>
    /// Paths from the on-foot and riding sets are mixed on purpose of coverage: a rectangle is
    /// checked even when its set is hidden.
    /// </summary>
    private static readonly string[] Controls =
    {
        "ThirdPerson/Joystick", "ThirdPerson/Combat", "ThirdPerson/Combat2", "ThirdPerson/Jump", "ThirdPerson/Zoom",
        "ThirdPerson/Mount", "ThirdPerson/Weapon0", "ThirdPerson/Weapon4", "Horse/Joystick", "Horse/Gallop",
        "Horse/Dismount", "Action", "BowZoom",
    };

    [Fact]
    public void The_large_size_keeps_the_touch_screen_layout()
    {
        using var s = new ControlsScene(3);
        s.Host.Ui.Hud.Size = HudSize.Large;
        s.Step();
        // Exact values, so any shift of the Large layout fails here. The attack button ends at
        // 1112 + 128 = 1240 across and 556 + 128 = 684 down, level with the joystick's lower edge,
        // 494 + 190.
        Assert.Equal(new RectF(1112, 556, 128, 128), UiSystem.RectOf(s.Find("ThirdPerson/Combat")));
        Assert.Equal(new RectF(36, 494, 190, 190), UiSystem.RectOf(s.Find("ThirdPerson/Joystick")));
        Assert.Equal(new RectF(1200, 112, 64, 58), UiSystem.RectOf(s.Find("ThirdPerson/Weapon0")));
    }

    public static TheoryData<HudSize, int, int> Desktop => new()
    {
        { HudSize.Small, 1280, 720 },
        { HudSize.Small, 2560, 1080 },
        { HudSize.Small, 1920, 1200 },
        { HudSize.Medium, 1280, 720 },
        { HudSize.Medium, 2560, 1080 },
        { HudSize.Small, 800, 600 },
        { HudSize.Medium, 800, 600 },
        { HudSize.Small, 1920, 1080 },
        { HudSize.Medium, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Desktop))]
    public void Small_and_medium_stay_in_the_window_and_clear_of_the_middle(HudSize size, int width, int height)
    {
        using var s = new ControlsScene(3);
        s.Host.Ui.SetWindowSize(width, height);
        s.Host.Ui.Hud.Size = size;
        s.Step();
        // The visible canvas follows the window's shape, so the bounds are read after the step and
        // not assumed to be 1280 by 720.
        var window = s.Host.Ui.VisibleCanvas;
        foreach (var path in Controls)
        {
            var r = UiSystem.RectOf(s.Find(path));
            Assert.True(r.X >= window.X && r.Y >= window.Y && r.Right <= window.Right && r.Bottom <= window.Bottom, $"{path} at {r} leaves {window}");
            Assert.False(Overlaps(r, Middle), $"{path} at {r} covers the middle");
        }
    }

    [Fact]
    public void A_wide_window_puts_the_controls_in_its_own_corners()
    {
        using var s = new ControlsScene(3);
        s.Host.Ui.SetWindowSize(2560, 1080);
        s.Step();
        var window = s.Host.Ui.VisibleCanvas;
        // Scaled to a height of 720, this window is about 1707 units wide, 427 more than 1280.
        // Half of that lies on each side, so the left edge is near -213.
        Assert.True(window.X < -200f, $"visible {window}");
        var stick = UiSystem.RectOf(s.Find("ThirdPerson/Joystick"));
        var attack = UiSystem.RectOf(s.Find("ThirdPerson/Combat"));
        Assert.True(stick.X - window.X < 40f, $"stick at {stick}");
        Assert.True(window.Right - attack.Right < 40f, $"attack at {attack}");
    }

    [Fact]
    public void Changing_the_size_lays_out_again_and_shows_the_same_controls()
    {
        using var s = new ControlsScene(3);
        var shown = Shown(s);
        // Measured at the starting size, which the test does not set, so it also relies on that
        // default being well below Large.
        var small = UiSystem.RectOf(s.Find("ThirdPerson/Combat"));
        s.Host.Ui.Hud.Size = HudSize.Large;
        s.Step();
        var large = UiSystem.RectOf(s.Find("ThirdPerson/Combat"));
        Assert.True(large.Width > small.Width * 1.5f, $"{small} then {large}");
        Assert.Equal(shown, Shown(s));
    }

    /// <summary>
    /// Uses ActiveInHierarchy, so a control whose set is hidden is left out. The fixed order of
    /// Controls makes two results comparable as plain strings.
    /// </summary>
    private static string Shown(ControlsScene s)
    {
        var names = new List<string>();
        foreach (var path in Controls)
        {
            if (s.Find(path).ActiveInHierarchy)
            {
                names.Add(path);
            }
        }

        return string.Join(",", names);
    }

    /// <summary>
    /// Strict comparisons mean that touching edges do not overlap: Middle ends at 300 + 680 = 980,
    /// so a control starting at x = 980 is clear of it.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
