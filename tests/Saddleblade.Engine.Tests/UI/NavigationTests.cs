/*
 * Tests moving the focus and pressing controls with the keyboard and the gamepad. Menu builds the
 * shared layout and records each press by name in a list the test owns, while Focused gives the
 * name of the control that has the focus. The tests send taps through the fixture and check one or
 * both after each move. The later ones put a dialog over the menu, or disable a button, to check
 * which controls the keys can still reach.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class NavigationTests
{
    // A menu of three buttons in a row above a wide one:
    //   [Levels] [Play] [Shop]
    //        [  Settings  ]
    private static UiFixture Menu(List<string> pressed) => UiFixture.Create(canvas =>
    {
        // Settings spans 440 to 840 and so is centred on x = 640, right under Play. That makes
        // Play the nearest control going up from it, and Settings the nearest going down from
        // Play.
        var menu = UiFactory.Create(canvas, "Menu", new RectF(0, 0, 1280, 720));
        UiFactory.Button(menu, "Levels", new RectF(240, 300, 200, 60), "Levels", () => pressed.Add("Levels"));
        UiFactory.Button(menu, "Play", new RectF(540, 300, 200, 60), "Play", () => pressed.Add("Play"));
        UiFactory.Button(menu, "Shop", new RectF(840, 300, 200, 60), "Shop", () => pressed.Add("Shop"));
        UiFactory.Button(menu, "Settings", new RectF(440, 420, 400, 60), "Settings", () => pressed.Add("Settings"));
    });

    /// <summary>
    /// Null when nothing has the focus, as at the start before a key is pressed.
    /// </summary>
    private static string? Focused(UiFixture f) => f.Ui.FocusedSelectable?.SceneObject.Name;

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_control_in_that_direction_and_enter_presses_it()
    {
        var pressed = new List<string>();
        using var f = Menu(pressed);

        f.Tap(Key.Right); // the first press focuses the first control in reading order
        Assert.Equal("Levels", Focused(f));
        Assert.True(f.Ui.FocusVisible);
        f.Tap(Key.Right);
        Assert.Equal("Play", Focused(f));
        f.Tap(Key.Right);
        Assert.Equal("Shop", Focused(f));
        f.Tap(Key.Right); // nothing further right: stays
        Assert.Equal("Shop", Focused(f));
        f.Tap(Key.Left);
        Assert.Equal("Play", Focused(f));
        f.Tap(Key.Down);
        Assert.Equal("Settings", Focused(f));
        f.Tap(Key.Up);
        Assert.Equal("Play", Focused(f));

        f.Tap(Key.Enter);
        Assert.Equal(new[] { "Play" }, pressed);
        // Space and the pad's South button press the focused control just as Enter does. The list
        // is never cleared, so it holds all three presses.
        f.Tap(Key.Space);
        f.TapPad(GamepadButton.South);
        Assert.Equal(new[] { "Play", "Play", "Play" }, pressed);
    }

    [Fact]
    public void Tab_walks_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        using var f = Menu(new List<string>());
        // Starts at the end of the top row, so that the first Tab has to go on to the next row and
        // the second has to wrap round to the start.
        f.Ui.SetFocus(f.Canvas.Find("Menu/Shop")!.GetComponent<Button>());

        f.Tap(Key.Tab);
        Assert.Equal("Settings", Focused(f));
        f.Tap(Key.Tab);
        Assert.Equal("Levels", Focused(f));

        // Held rather than tapped, so that Shift is still down when Tab arrives. Going back from
        // Levels, the first control, wraps to Settings, the last.
        f.Input.Hold(Key.LeftShift);
        f.Tap(Key.Tab);
        Assert.Equal("Settings", Focused(f));
    }

    [Fact]
    public void Dpad_and_stick_move_the_focus_too()
    {
        using var f = Menu(new List<string>());
        f.Ui.SetFocus(f.Canvas.Find("Menu/Levels")!.GetComponent<Button>());

        f.TapPad(GamepadButton.DpadRight);
        Assert.Equal("Play", Focused(f));

        // A positive LeftY means down. The stick is pushed for one step and then centred, which
        // makes a single move from Play to Settings.
        f.Input.SetAxis(GamepadAxis.LeftY, 0.9f);
        f.Step();
        f.Input.SetAxis(GamepadAxis.LeftY, 0f);
        f.Step();
        Assert.Equal("Settings", Focused(f));
    }

    [Fact]
    public void Focus_skips_unusable_controls_and_stays_on_the_top_canvas()
    {
        var pressed = new List<string>();
        using var f = Menu(pressed);
        // Play lies between Levels and Shop, so a move to the right has to pass over it rather
        // than stop.
        f.Canvas.Find("Menu/Play")!.GetComponent<Button>()!.Interactable = false;
        f.Ui.SetFocus(f.Canvas.Find("Menu/Levels")!.GetComponent<Button>());

        f.Tap(Key.Right);
        Assert.Equal("Shop", Focused(f));

        // A dialog on a higher canvas takes the focus; the menu beneath cannot be reached.
        var dialog = UiFactory.Canvas(f.Scene, "Dialog", sortOrder: 10);
        UiFactory.Backdrop(dialog.SceneObject);
        UiFactory.Button(dialog.SceneObject, "Yes", new RectF(440, 500, 150, 60), "Yes", () => pressed.Add("Yes"));
        UiFactory.Button(dialog.SceneObject, "No", new RectF(690, 500, 150, 60), "No", () => pressed.Add("No"));
        // No key is pressed here: the step alone moves the focus from the menu to the first
        // control of the higher canvas.
        f.Step();
        Assert.Equal("Yes", Focused(f));
        // Up would lead to the menu's buttons if they could be reached; within the dialog nothing
        // lies above Yes.
        f.Tap(Key.Up);
        Assert.Equal("Yes", Focused(f));
        f.Tap(Key.Right);
        f.Tap(Key.Enter);
        Assert.Equal(new[] { "No" }, pressed);
    }

    [Fact]
    public void A_backdrop_on_the_same_canvas_hides_the_controls_under_it_from_the_keys()
    {
        var pressed = new List<string>();
        using var f = Menu(pressed);
        // Added to the canvas after the menu, so its backdrop lies over the menu's buttons
        // although both share one canvas.
        var dialog = UiFactory.Create(f.Canvas, "Dialog", new RectF(0, 0, 1280, 720));
        UiFactory.Backdrop(dialog);
        UiFactory.Button(dialog, "Close", new RectF(540, 600, 200, 60), "Close", () => pressed.Add("Close"));
        f.Step();

        // Nothing has the focus yet, so this press picks the first control in reading order.
        // Levels would come first, but it is covered, which leaves Close.
        f.Tap(Key.Down);
        Assert.Equal("Close", Focused(f));
        f.Tap(Key.Up);
        f.Tap(Key.Enter);
        Assert.Equal(new[] { "Close" }, pressed);
    }

    [Fact]
    public void Escape_and_east_are_left_to_the_game()
    {
        var pressed = new List<string>();
        using var f = Menu(pressed);
        f.Ui.SetFocus(f.Canvas.Find("Menu/Play")!.GetComponent<Button>());

        f.Tap(Key.Escape);
        f.TapPad(GamepadButton.East);

        Assert.Empty(pressed);
        Assert.Equal("Play", Focused(f));
        // The interface makes no claim on the back button here, and neither key pressed Play or
        // took the focus from it.
        Assert.False(f.Ui.CapturesBackButton);
    }
}
