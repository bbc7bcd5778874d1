/*
 * Tests what the mouse does to controls: clicks, hover, drags, and which control gets the pointer
 * when several overlap. Handlers given to UiFactory count or record what happened, and the tests
 * drive the pointer either with the fixture's click helpers or by moving, holding and releasing
 * the mouse with a step after each change. Positions are canvas coordinates turned into window
 * coordinates before they reach the input. The last test covers reading the text an object shows.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class PointerTests
{
    [Fact]
    public void Click_on_a_button_runs_its_handler_once()
    {
        var clicks = 0;
        using var f = UiFixture.Create(canvas =>
        {
            var menu = UiFactory.Panel(canvas, "MainMenu", new RectF(340, 160, 600, 400));
            UiFactory.Button(menu, "Play", new RectF(200, 100, 200, 64), "Play", () => clicks++);
        });

        f.ClickOn(f.Scene.Find("Canvas/MainMenu/Play")!);
        Assert.Equal(1, clicks);

        // Holding still and stepping on does not click again.
        f.Step(5);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The ways a button can be out of use: its own flag, its object, an object above it, or the
    /// component itself.
    /// </summary>
    public enum Unusable
    {
        NotInteractable,
        ObjectInactive,
        ParentInactive,
        ComponentDisabled,
    }

    [Theory]
    [InlineData(Unusable.NotInteractable)]
    [InlineData(Unusable.ObjectInactive)]
    [InlineData(Unusable.ParentInactive)]
    [InlineData(Unusable.ComponentDisabled)]
    public void An_unusable_button_ignores_clicks(Unusable how)
    {
        var clicks = 0;
        using var f = UiFixture.Create(canvas =>
        {
            var menu = UiFactory.Create(canvas, "Menu", new RectF(0, 0, 1280, 720));
            UiFactory.Button(menu, "Play", new RectF(540, 330, 200, 60), "Play", () => clicks++);
        });
        var target = f.Scene.Find("Canvas/Menu/Play")!;
        // Taken while the button is still usable, so that each case clicks the same point whatever
        // is switched off next.
        var center = f.Ui.WindowCenterOf(target);
        switch (how)
        {
            case Unusable.NotInteractable: target.GetComponent<Button>()!.Interactable = false; break;
            case Unusable.ObjectInactive: target.SetActive(false); break;
            // The button's own object stays active here; being under an inactive parent is enough
            // to put it out of use.
            case Unusable.ParentInactive: target.Parent!.SetActive(false); break;
            case Unusable.ComponentDisabled: target.GetComponent<Button>()!.Enabled = false; break;
        }

        f.ClickAt(center);

        Assert.Equal(0, clicks);
        // Pressing by code keeps to the same rule as the pointer and reports the refusal by
        // returning false.
        Assert.False(target.GetComponent<Button>()!.Press());
    }

    [Fact]
    public void A_dialog_backdrop_blocks_the_button_beneath_it_and_its_own_button_works()
    {
        var menuClicks = 0;
        var okClicks = 0;
        using var f = UiFixture.Create(canvas =>
        {
            // Later siblings lie on top. The dialog comes after Play, so its backdrop covers Play,
            // and Ok comes after the backdrop, so it stays reachable.
            UiFactory.Button(canvas, "Play", new RectF(540, 330, 200, 60), "Play", () => menuClicks++);
            var dialog = UiFactory.Create(canvas, "Dialog", new RectF(0, 0, 1280, 720));
            UiFactory.Backdrop(dialog);
            UiFactory.Button(dialog, "Ok", new RectF(540, 500, 200, 60), "OK", () => okClicks++);
        });

        f.ClickOn(f.Scene.Find("Canvas/Play")!);
        Assert.Equal(0, menuClicks);
        // The click ran no handler, yet the pointer still counts as over the interface, because
        // the backdrop took it.
        Assert.True(f.Ui.IsPointerOverUi);
        // IsClickable names the object in the way, which tells a caller why the click would not
        // arrive.
        Assert.False(f.Ui.IsClickable(f.Scene.Find("Canvas/Play")!, out var blocker));
        Assert.Equal("Backdrop", blocker?.Name);

        f.ClickOn(f.Scene.Find("Canvas/Dialog/Ok")!);
        Assert.Equal(1, okClicks);

        // With the dialog closed, the menu button is reachable again.
        f.Scene.Find("Canvas/Dialog")!.SetActive(false);
        f.ClickOn(f.Scene.Find("Canvas/Play")!);
        Assert.Equal(1, menuClicks);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_gets_the_pointer_whatever_the_creation_order()
    {
        var front = 0;
        var back = 0;
        using var f = UiFixture.Create(canvas =>
        {
            // Top is created second with order 5, then the fixture's own canvas is raised to 10.
            // If creation order decided, A would win; both buttons share one rectangle centred on
            // (640, 360), so the click could go to either.
            var top = UiFactory.Canvas(canvas.Scene!, "Top", sortOrder: 5);
            UiFactory.Button(top.SceneObject, "A", new RectF(540, 330, 200, 60), "A", () => front++);
            canvas.GetComponent<Canvas>()!.SortOrder = 10;
            UiFactory.Button(canvas, "B", new RectF(540, 330, 200, 60), "B", () => back++);
        });

        f.ClickAt(new Vector2(640, 360));

        Assert.Equal(1, back);
        Assert.Equal(0, front);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var clicks = 0;
        using var f = UiFixture.Create(canvas =>
        {
            UiFactory.Button(canvas, "A", new RectF(100, 100, 200, 60), "A", () => clicks++);
            UiFactory.Button(canvas, "B", new RectF(500, 100, 200, 60), "B", () => clicks++);
        });

        // Done by hand rather than with ClickOn, because the pointer has to move between press and
        // release. A step after each change lets the interface see them as separate events.
        f.Input.MoveMouse(f.Ui.WindowCenterOf(f.Canvas.Find("A")!));
        f.Input.HoldMouse(MouseButton.Left);
        f.Step();
        Assert.Equal(SelectionState.Pressed, f.Canvas.Find("A")!.GetComponent<Button>()!.State);
        f.Input.MoveMouse(f.Ui.WindowCenterOf(f.Canvas.Find("B")!));
        f.Step();
        f.Input.ReleaseMouse(MouseButton.Left);
        f.Step();

        // Both handlers add to the same counter, so zero rules out a click on A, where the press
        // began, as well as on B, where it ended.
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Hover_tints_the_button_face_and_a_disabled_button_is_faded()
    {
        using var f = UiFixture.Create(canvas => UiFactory.Button(canvas, "A", new RectF(100, 100, 200, 60), "A"));
        var button = f.Canvas.Find("A")!.GetComponent<Button>()!;
        var face = f.Canvas.Find("A")!.GetComponent<Image>()!;
        // Read before the pointer moves, as the colour both later states are compared with.
        var normal = face.DrawColor;

        f.Input.MoveMouse(f.Ui.WindowCenterOf(button.SceneObject));
        f.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.NotEqual(normal, face.DrawColor);

        // The pointer is still over the button, so disabled has to win over highlighted. State and
        // colour are read with no step between, so they must follow the flag at once.
        button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.True(face.DrawColor.A < normal.A);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_handler_still_runs()
    {
        var second = 0;
        using var f = UiFixture.Create(canvas =>
        {
            // The throwing handler is registered first, so the second one runs only if the
            // exception is caught for each handler rather than around them all.
            var b = UiFactory.Button(canvas, "A", new RectF(100, 100, 200, 60), "A", () => throw new InvalidOperationException("boom"));
            b.AddListener(() => second++);
        });

        f.ClickOn(f.Canvas.Find("A")!);

        Assert.Equal(1, second);
        Assert.True(f.Host.Log.Contains("boom"));
    }

    [Fact]
    public void Clicking_a_toggle_flips_it_and_dragging_a_slider_follows_the_pointer()
    {
        var changes = new List<bool>();
        using var f = UiFixture.Create(canvas =>
        {
            UiFactory.Toggle(canvas, "Sound", new RectF(100, 100, 300, 40), "Sound", true, changes.Add, ToggleStyle.Switch);
            UiFactory.Slider(canvas, "Sensitivity", new RectF(100, 300, 440, 40), 0, 10, 5);
        });

        f.ClickOn(f.Canvas.Find("Sound")!);
        // The toggle starts on, so one click reports a single change, to false.
        Assert.Equal(new[] { false }, changes);

        // The handle travels between the track's ends, inset by half the height.
        var slider = f.Canvas.Find("Sensitivity")!.GetComponent<Slider>()!;
        // The slider runs from 100 to 540 and is 40 high, so the handle travels from 120 to 520.
        // At 160 it is 40 / 400 along, which on a range of 0 to 10 gives 1.
        f.Input.MoveMouse(f.Ui.CanvasToWindow(new Vector2(160, 320)));
        f.Input.HoldMouse(MouseButton.Left);
        f.Step();
        Assert.Equal(1f, slider.Value, 3);
        // Far beyond the slider's right end at 540: the drag goes on while the button is held, and
        // the value stops at the maximum.
        f.Input.MoveMouse(f.Ui.CanvasToWindow(new Vector2(900, 320)));
        f.Step();
        Assert.Equal(10f, slider.Value, 3);
        f.Input.ReleaseMouse(MouseButton.Left);
        f.Step();
    }

    [Fact]
    public void Scripts_read_the_text_an_object_shows()
    {
        using var f = UiFixture.Create(canvas =>
        {
            UiFactory.Button(canvas, "Play", new RectF(100, 100, 200, 60), "Play", icon: UiIcon.Play);
            UiFactory.Label(canvas, "Title", new RectF(0, 0, 400, 60), "Saddleblade");
            // "Your name" is the hint for an empty field; once there is text, that is what
            // ReadText has to return.
            UiFactory.InputField(canvas, "Name", new RectF(100, 200, 400, 60), "Your name").Text = "Zoë";
            UiFactory.Toggle(canvas, "Music", new RectF(100, 300, 300, 40), "Music");
            UiFactory.Panel(canvas, "Empty", new RectF(0, 0, 10, 10));
        });

        Assert.Equal("Play", UiSystem.ReadText(f.Canvas.Find("Play")!));
        Assert.Equal("Saddleblade", UiSystem.ReadText(f.Canvas.Find("Title")!));
        Assert.Equal("Zoë", UiSystem.ReadText(f.Canvas.Find("Name")!));
        Assert.Equal("Music", UiSystem.ReadText(f.Canvas.Find("Music")!));
        // A panel has no text to show, which gives null rather than an empty string.
        Assert.Null(UiSystem.ReadText(f.Canvas.Find("Empty")!));
    }
}
