/*
 * Checks the menu's layout by comparing rectangles in a freshly built main menu, without clicking
 * anything. One test walks all the buttons under the canvas and gathers the problems, so a single
 * failure lists them together. The other two look at named objects: the bottom row from left to
 * right, and pairs of banner and heading that must not overlap. Hidden panels are measured too, so
 * a page need not be open to be checked.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Tests.Menu;

public sealed class MenuLayoutTests
{
    [Fact]
    public void Every_menu_button_is_on_screen_and_its_label_fits_it()
    {
        using var menu = new MainMenuGame();
        var canvas = menu.Game.Find("Canvas")!;
        var measurer = menu.Game.Host.Ui.TextMeasurer;
        var screen = new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var problems = new List<string>();
        var checkedLabels = 0;
        var buttons = new List<Button>();
        // Inactive objects are included because the pages other than the main menu are closed at
        // this point.
        canvas.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            var rect = button.Rect;
            // The 0.01 slack on the right and bottom edges absorbs float rounding in the sums of
            // position and size.
            if (rect.X < screen.X || rect.Y < screen.Y || rect.Right > screen.Right + 0.01f || rect.Bottom > screen.Bottom + 0.01f)
            {
                problems.Add($"{button.SceneObject.Path} at {rect} leaves the screen");
            }

            // A label that holds a placeholder is skipped: its raw value isn't the text a player
            // sees, so measuring it would say nothing. Buttons with no Text child or an empty one
            // are skipped as well.
            if (button.SceneObject.Find("Text")?.GetComponent<Text>() is not { Value.Length: > 0 } label || Placeholders.HasAny(label.Value))
            {
                continue;
            }

            checkedLabels++;
            var room = label.Rect;
            // A wrapping label gets width 0, which leaves its height as the limit; a label on one
            // line is held to its width instead.
            var width = label.Wrap ? 0f : measurer.Measure(label.Value, label.FontSize, label.Font).X;
            var height = label.LineCount * label.FontSize * Text.LineSpacing;
            if (width > room.Width || (label.Wrap && height > rect.Height) || room.Right > rect.Right + 0.01f)
            {
                problems.Add($"{button.SceneObject.Path}: \"{label.Value}\" is {width} wide at {label.FontSize} in {room.Width} of a {rect.Width} button");
            }
        }

        // Without this floor the test would pass with nothing measured, for instance if the label
        // child were renamed.
        Assert.True(checkedLabels > 40, $"only {checkedLabels} labels were looked at");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_bottom_row_fits_its_buttons_between_the_screen_edges_in_order()
    {
        using var menu = new MainMenuGame();
        var names = new[] { "FreeCoins", "Rate", "MoreGames", "Social", "Privacy", "Exit" };
        // Starting from 0 makes the first button keep the same 8 unit gap from the left screen
        // edge as the others keep from their neighbour.
        var previous = 0f;
        foreach (var name in names)
        {
            var rect = menu.Game.Find("Canvas/MainMenu/" + name)!.GetComponent<RectTransform>()!.Rect;
            Assert.True(rect.X >= previous + 8f, $"{name} at {rect} is not clear of the one before");
            Assert.Equal(580f, rect.Y);
            previous = rect.Right;
        }

        // The last button must end at 1240 or earlier.
        Assert.True(previous <= 1280f - 40f);
    }

    [Fact]
    public void Hints_and_tips_never_cover_a_heading_or_a_weapon_name()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var covers = new List<(string Banner, string Heading)>
        {
            ("Canvas/MainMenu/Tutorial", "Canvas/MainMenu/Title"),
            ("Canvas/MainMenu/Tutorial", "Canvas/MainMenu/Subtitle"),
            ("Canvas/MainMenu/Tip", "Canvas/MainMenu/Title"),
            ("Canvas/LevelSelection/Tutorial", "Canvas/LevelSelection/StoryLabel"),
            ("Canvas/LevelSelection/Tutorial", "Canvas/LevelSelection/Card/Name"),
        };
        for (var w = 1; w <= 5; w++)
        {
            covers.Add(("Canvas/WeaponSelection/Tutorial", $"Canvas/WeaponSelection/Skins/Weapon{w}/Title"));
            covers.Add(("Canvas/WeaponSelection/Gesture", $"Canvas/WeaponSelection/Skins/Weapon{w}/Title"));
        }

        foreach (var (banner, heading) in covers)
        {
            var a = Rect(game.Find(banner), banner);
            var b = Rect(game.Find(heading), heading);
            // The comparisons are strict, so rectangles that only touch don't overlap: a banner
            // ending at y 100 is clear of a heading starting at y 100.
            var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
            Assert.False(overlap, $"{banner} {a} covers {heading} {b}");
        }
    }

    /// <summary>
    /// A missing object throws with its path, so a renamed banner or heading isn't mistaken for one
    /// that covers nothing.
    /// </summary>
    private static RectF Rect(SceneObject? obj, string path) =>
        (obj ?? throw new InvalidOperationException($"Nothing at {path}.")).GetComponent<RectTransform>()!.Rect;
}
