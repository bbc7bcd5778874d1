/*
 * Checks the look of the controls: each has a LevelControlsFace on its State child that reads
 * Idle, Lit or Dimmed, plus a Selected frame for the weapon in hand. Tests put the scene into a
 * situation, step a few frames so that the faces catch up, and read the state. Dimmed, for an
 * action that cannot be used, wins over Lit, for an input being held. The joystick knob and the
 * HUD opacity are checked on their own components.
 */
using System.Numerics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The shown controls confirm the input of every device and show when their action cannot be used.</summary>
public sealed class ControlsLookTests
{
    /// <summary>
    /// Tells Hold which device to use, and so which of a row's values count; the unused ones are
    /// filled with default. It has to be public because public test methods take it as a parameter.
    /// </summary>
    public enum Via
    {
        Key,
        Pad,
        Click,
    }

    // Controls whose action a held input does not change at once, so only the look can differ.
    public static TheoryData<string, Via, Key, GamepadButton, MouseButton> Holds => new()
    {
        { "ThirdPerson/Combat2", Via.Key, Key.K, default, default },
        { "ThirdPerson/Combat2", Via.Pad, default, GamepadButton.RightShoulder, default },
        { "ThirdPerson/Combat2", Via.Click, default, default, MouseButton.Left },
        { "ThirdPerson/Zoom", Via.Key, Key.Z, default, default },
        { "ThirdPerson/Zoom", Via.Pad, default, GamepadButton.LeftTrigger, default },
        { "ThirdPerson/Zoom", Via.Click, default, default, MouseButton.Left },
        { "ThirdPerson/Combat", Via.Key, Key.J, default, default },
        { "ThirdPerson/Combat", Via.Pad, default, GamepadButton.West, default },

        // A press on the world attacks, so the attack control lights for it too.
        { "ThirdPerson/Combat", Via.Click, default, default, MouseButton.Left },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_control_lights_while_its_input_holds_it_and_goes_back_on_release(string control, Via via, Key key, GamepadButton pad, MouseButton mouse)
    {
        using var s = new ControlsScene(7);
        var face = Face(s, control);
        Assert.Equal(LevelControlsState.Idle, face.State);

        // The attack row presses the centre of the canvas, away from any button, because a press
        // on the world attacks. The other click rows press the middle of their own control.
        var at = control == "ThirdPerson/Combat" && via == Via.Click
            ? s.Host.Ui.CanvasToWindow(new Vector2(640, 360))
            : s.Host.Ui.CanvasToWindow(UiSystem.RectOf(s.Find(control)).Center);
        Hold(s, via, key, pad, mouse, at, true);
        s.Step(2);
        Assert.Equal(LevelControlsState.Lit, face.State);

        Hold(s, via, key, pad, mouse, at, false);
        s.Step(2);
        Assert.Equal(LevelControlsState.Idle, face.State);
    }

    [Fact]
    public void Holding_one_control_lights_no_other()
    {
        using var s = new ControlsScene(7);
        // K belongs to block alone, so attack and zoom must stay idle; a face that lit for any
        // input at all would fail here.
        s.Input.Hold(Key.K);
        s.Step(2);
        Assert.Equal(LevelControlsState.Lit, Face(s, "ThirdPerson/Combat2").State);
        Assert.Equal(LevelControlsState.Idle, Face(s, "ThirdPerson/Combat").State);
        Assert.Equal(LevelControlsState.Idle, Face(s, "ThirdPerson/Zoom").State);
    }

    [Fact]
    public void A_weapon_being_drawn_dims_attack_and_block_even_while_held()
    {
        using var s = new ControlsScene(7);
        s.Input.Hold(Key.K);
        // Equips through the item manager and not the panel, so the dimming comes from the drawing
        // itself and not from a weapon button's lock-out.
        s.Items.EquipAxe();
        s.Step();
        Assert.True(s.Items.IsDrawing);
        Assert.Equal(LevelControlsState.Dimmed, Face(s, "ThirdPerson/Combat").State);
        Assert.Equal(LevelControlsState.Dimmed, Face(s, "ThirdPerson/Combat2").State);

        s.RunFor(2f);
        Assert.False(s.Items.IsDrawing);
        // K has been held since the start, so block goes straight to Lit once the draw is over,
        // with no new press, while attack returns to Idle.
        Assert.Equal(LevelControlsState.Lit, Face(s, "ThirdPerson/Combat2").State);
        Assert.Equal(LevelControlsState.Idle, Face(s, "ThirdPerson/Combat").State);
    }

    [Fact]
    public void The_weapon_tiles_dim_for_their_lock_out_and_come_back()
    {
        using var s = new ControlsScene(7);
        var tile = Face(s, "ThirdPerson/Weapon1");
        Assert.Equal(LevelControlsState.Idle, tile.State);

        s.Input.Tap(Key.Alpha2);
        s.Step(2);
        Assert.Equal(LevelControlsState.Dimmed, tile.State);

        // The extra 0.2 s covers the frames already stepped and leaves the face time to change
        // after the lock-out ends.
        s.RunFor(Saddleblade.Game.Level.PlayerUIManager.LockOutSeconds + 0.2f);
        Assert.Equal(LevelControlsState.Idle, tile.State);
    }

    [Fact]
    public void The_weapon_in_hand_alone_is_framed_through_the_lock_out_and_after()
    {
        using var s = new ControlsScene(7);
        var axe = Face(s, "ThirdPerson/Weapon0");
        var katana = Face(s, "ThirdPerson/Weapon1");

        s.Input.Tap(Key.Alpha2);
        s.Step(2);
        // Dimmed and Selected are independent: the katana's tile is locked and framed at once.
        Assert.Equal(LevelControlsState.Dimmed, katana.State);
        Assert.True(katana.Selected);
        Assert.False(axe.Selected);

        s.RunFor(Saddleblade.Game.Level.PlayerUIManager.LockOutSeconds + 0.2f);
        Assert.True(katana.Selected);
        // Works only because the first lock-out has ended; during it, this key would be ignored
        // and the frame would stay on the katana.
        s.Input.Tap(Key.Alpha1);
        s.Step(2);
        Assert.True(axe.Selected);
        Assert.False(katana.Selected);
    }

    [Fact]
    public void Mount_is_dimmed_out_of_reach_of_a_horse_and_ready_beside_one()
    {
        // The rider is asked for because this test is about reaching a horse, and index 3 is a
        // level whose mount button is on.
        using var s = new ControlsScene(3, withRider: true);
        var mount = Face(s, "ThirdPerson/Mount");
        s.Step(5);
        Assert.Equal(LevelControlsState.Dimmed, mount.State);

        var horse = s.Host.Scenes.ActiveScene.Add(HorsePrefabs.Horse(0).Build());
        // Placed from the player's position at this moment, since the player may have moved in the
        // frames before: 1.5 units is within reach, the 40 used below is not.
        horse.Transform.Position = s.Player!.Transform.Position + new Vector3(1.5f, 0f, 0f);
        s.Step(5);
        Assert.Equal(LevelControlsState.Idle, mount.State);

        horse.Transform.Position = s.Player.Transform.Position + new Vector3(40f, 0f, 0f);
        s.Step(5);
        Assert.Equal(LevelControlsState.Dimmed, mount.State);
    }

    [Fact]
    public void The_action_and_bow_zoom_controls_dim_without_a_trigger_or_a_bow()
    {
        using var s = new ControlsScene(7);
        // Both buttons are shown by hand first, so that dimming is tested apart from whether a
        // level shows them.
        s.Panel.ShowActionButton();
        s.Panel.ShowBowZoomButton();
        s.Step(2);
        Assert.Equal(LevelControlsState.Dimmed, Face(s, "Action").State);
        Assert.Equal(LevelControlsState.Dimmed, Face(s, "BowZoom").State);

        s.Items.EquipBow();
        // Leaves time for the bow to be drawn before its zoom control is expected to be ready.
        s.RunFor(2f);
        Assert.Equal(LevelControlsState.Idle, Face(s, "BowZoom").State);
    }

    [Fact]
    public void Jump_is_dimmed_while_the_player_is_in_the_air()
    {
        // The bare scene has no ground: the warrior falls from the first frame.
        using var s = new ControlsScene(7);
        s.RunFor(0.5f);
        // Confirms the precondition: the fall has outlasted CoyoteTime, so the dimmed jump is
        // judged well after leaving the ground.
        Assert.True(s.Player!.GetComponent<CharacterMotor>()!.AirTime > CharacterMotor.CoyoteTime);
        Assert.Equal(LevelControlsState.Dimmed, Face(s, "ThirdPerson/Jump").State);
    }

    [Fact]
    public void A_dead_player_dims_every_control()
    {
        using var s = new ControlsScene(7);
        s.Player!.GetComponent<CharacterHealth>()!.Kill();
        s.Step(2);
        Assert.Equal(LevelControlsState.Dimmed, Face(s, "ThirdPerson/Combat").State);
        Assert.Equal(LevelControlsState.Dimmed, Face(s, "ThirdPerson/Zoom").State);
    }

    public static TheoryData<Via> MoveDevices => new() { Via.Key, Via.Pad };

    [Theory]
    [MemberData(nameof(MoveDevices))]
    public void The_knob_follows_the_keys_or_the_pad_without_steering_twice(Via via)
    {
        using var s = new ControlsScene(7);
        var stick = s.Find("ThirdPerson/Joystick").GetComponent<LevelControlsJoystick>()!;
        if (via == Via.Key)
        {
            s.Input.Hold(Key.W);
        }
        else
        {
            // The pad's vertical axis points the other way from the knob: -1 is a full push up,
            // and Shown.Y is then positive, as it is for W.
            s.Input.SetAxis(GamepadAxis.LeftY, -1f);
        }

        s.Step(2);
        Assert.True(stick.Shown.Y > 0.9f, $"knob at {stick.Shown}");

        // Only a drag steers through the stick; the keys and the pad reach the player on their own.
        Assert.Equal(Vector2.Zero, stick.Value);

        // Both inputs are reset whichever was used, and the knob must return exactly to the
        // centre.
        s.Input.Release(Key.W);
        s.Input.SetAxis(GamepadAxis.LeftY, 0f);
        s.Step(2);
        Assert.Equal(Vector2.Zero, stick.Shown);
    }

    [Fact]
    public void Opacity_fades_every_shown_control()
    {
        using var s = new ControlsScene(7);
        var image = s.Find("ThirdPerson/Combat").GetComponent<Image>()!;
        s.Host.Ui.Hud.Opacity = 1f;
        s.Step();
        // The alpha at full opacity is the yardstick, so the test does not depend on the colour
        // the control is given.
        var solid = image.Color.A;
        s.Host.Ui.Hud.Opacity = 0.5f;
        s.Step();
        // Allows 2 either way for rounding: a full alpha of 200 may become anything from 98 to
        // 102.
        Assert.InRange(image.Color.A, (solid / 2) - 2, (solid / 2) + 2);
        Assert.Equal(0.5f, s.Find("ThirdPerson/Joystick").GetComponent<LevelControlsJoystick>()!.Opacity);
    }

    /// <summary>
    /// The face sits on a child named State, not on the control itself, so a control without that
    /// child cannot be used here.
    /// </summary>
    private static LevelControlsFace Face(ControlsScene s, string control) =>
        s.Find(control + "/State").GetComponent<LevelControlsFace>()!;

    /// <summary>
    /// Presses or releases one input on the chosen device. The guarded case for each device must
    /// stand before its plain one, which then handles the release. Releasing a click falls to
    /// default, and so would any value added to Via.
    /// </summary>
    private static void Hold(ControlsScene s, Via via, Key key, GamepadButton pad, MouseButton mouse, Vector2 at, bool down)
    {
        switch (via)
        {
            case Via.Key when down:
                s.Input.Hold(key);
                break;
            case Via.Key:
                s.Input.Release(key);
                break;
            case Via.Pad when down:
                s.Input.HoldPad(pad);
                break;
            case Via.Pad:
                s.Input.ReleasePad(pad);
                break;
            case Via.Click when down:
                // The pointer has to be in place before the button goes down, because the press
                // acts on whatever lies under it.
                s.Input.MoveMouse(at);
                s.Input.HoldMouse(mouse);
                break;
            default:
                s.Input.ReleaseMouse(mouse);
                break;
        }
    }
}
