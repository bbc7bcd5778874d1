/*
 * Tests the table that ties game actions to keys, mouse buttons and pad controls, and how a player
 * may change it. ActionTable holds the defaults, ActionBindings holds the current control for each
 * action and slot, and InputControl is the value stored there, with a text form that can be read
 * back. Rebind either refuses, binds, or binds and takes the control from an action it clashes
 * with, and its result says which. Tests that need real presses feed a ScriptedInput to a GameHost
 * and read them after a Step.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.Tests.Input;

public sealed class ActionBindingsTests
{
    [Fact]
    public void The_defaults_give_no_control_two_meanings_in_one_context()
    {
        var bindings = new ActionBindings();
        Assert.Null(bindings.FindClash());

        // The two that used to clash: the right trigger and the left shoulder each mean one thing in play.
        Assert.Equal(new[] { GameAction.Attack }, PlayActionsOn(bindings, InputControl.Of(GamepadButton.RightTrigger)));
        Assert.Equal(new[] { GameAction.Run }, PlayActionsOn(bindings, InputControl.Of(GamepadButton.LeftShoulder)));
    }

    [Fact]
    public void Every_action_the_player_can_rebind_has_a_key_or_a_pad_binding_out_of_the_box()
    {
        foreach (var info in ActionTable.All)
        {
            // One empty slot is fine, but an action with both empty could not be triggered at all.
            // The label is passed so that a failure names the action.
            Assert.False(info.Key.IsNone && info.Pad.IsNone, info.Label);
            // Mouse buttons belong in the key slot as well, since keyboard and mouse count as one
            // device.
            Assert.True(info.Key.IsNone || info.Key.Device == InputDevice.KeyboardMouse, info.Label);
            Assert.True(info.Pad.IsNone || info.Pad.Device == InputDevice.Gamepad, info.Label);
        }
    }

    [Fact]
    public void A_rebind_takes_effect_on_the_next_frame_and_the_old_control_stops()
    {
        var host = new GameHost();
        var pad = new ScriptedInput();
        host.Input.AddSource(pad);

        var result = host.Input.Bindings.Rebind(GameAction.Jump, BindingSlot.Pad, InputControl.Of(GamepadButton.RightShoulder));
        Assert.True(result.Done);

        pad.TapPad(GamepadButton.RightShoulder);
        host.Step(0.02f);
        Assert.True(host.Input.Pressed(GameAction.Jump));
        // A frame with no new tap separates the two checks, so a press left from the first tap
        // cannot show up in the second.
        host.Step(0.02f);

        pad.TapPad(GamepadButton.South);
        host.Step(0.02f);
        // A slot holds one control, so binding the right shoulder has pushed South out of the pad
        // slot of Jump.
        Assert.False(host.Input.Pressed(GameAction.Jump));
    }

    [Fact]
    public void A_clash_in_the_same_context_moves_the_control_and_says_from_where()
    {
        var bindings = new ActionBindings();

        // North starts out on Use, which shares a context with Jump. The rebind therefore succeeds
        // but leaves the pad slot of Use empty, and the caller learns this from TakenFrom.
        var result = bindings.Rebind(GameAction.Jump, BindingSlot.Pad, InputControl.Of(GamepadButton.North));

        Assert.True(result.MovedFromAnother);
        Assert.Equal(GameAction.Use, result.TakenFrom);
        Assert.Equal(InputControl.Of(GamepadButton.North), bindings.Get(GameAction.Jump, BindingSlot.Pad));
        Assert.True(bindings.Get(GameAction.Use, BindingSlot.Pad).IsNone);
        Assert.Null(bindings.FindClash());
    }

    [Fact]
    public void A_control_of_another_context_is_shared_not_moved()
    {
        var bindings = new ActionBindings();

        // Enter confirms in menus; taking it for use in play leaves the menus alone.
        var result = bindings.Rebind(GameAction.Use, BindingSlot.Key, InputControl.Of(Key.Enter));

        Assert.True(result.Done);
        Assert.False(result.MovedFromAnother);
        // Confirm keeps Enter because the two actions are in different contexts, so one key may
        // serve both.
        Assert.Equal(InputControl.Of(Key.Enter), bindings.Get(GameAction.Confirm, BindingSlot.Key));

        // A global action clashes with everything.
        var global = bindings.Rebind(GameAction.Jump, BindingSlot.Key, InputControl.Of(Key.F3));
        // Jump is a play action, yet it takes F3 away from FrameRate, whose global context
        // overlaps the one for play.
        Assert.Equal(GameAction.FrameRate, global.TakenFrom);
    }

    /// <summary>
    /// The first two rows put a control in the slot of the wrong device. The last two have the
    /// right device but the wrong shape: a whole stick for Jump, and a single button for Look.
    /// </summary>
    public static TheoryData<GameAction, BindingSlot, InputControl> Refused => new()
    {
        { GameAction.Jump, BindingSlot.Key, InputControl.Of(GamepadButton.North) },
        { GameAction.Jump, BindingSlot.Pad, InputControl.Of(Key.J) },
        { GameAction.Jump, BindingSlot.Pad, InputControl.Of(StickDirection.RightStick) },
        { GameAction.Look, BindingSlot.Pad, InputControl.Of(GamepadButton.North) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_rebind_that_makes_no_sense_is_refused_and_changes_nothing(GameAction action, BindingSlot slot, InputControl control)
    {
        var bindings = new ActionBindings();
        // Read beforehand so that the test holds whatever the default is. A refusal must leave the
        // slot exactly as it was.
        var before = bindings.Get(action, slot);

        var result = bindings.Rebind(action, slot, control);

        Assert.False(result.Done);
        Assert.NotEmpty(result.Refusal);
        Assert.Equal(before, bindings.Get(action, slot));
    }

    [Fact]
    public void Reset_brings_every_slot_back_to_the_table()
    {
        var bindings = new ActionBindings();
        bindings.Rebind(GameAction.Jump, BindingSlot.Pad, InputControl.Of(GamepadButton.North));
        bindings.Rebind(GameAction.Attack, BindingSlot.Key, InputControl.Of(Key.L));
        // Use was never rebound directly; it lost North to Jump. A reset that restored only the
        // rebound slots would miss it.
        Assert.True(bindings.IsChanged(GameAction.Use, BindingSlot.Pad));

        bindings.ResetToDefaults();

        foreach (var info in ActionTable.All)
        {
            // Count marks the end of the enum and is not a slot itself. A slot added before it is
            // covered here without a change.
            for (var s = BindingSlot.Key; s < BindingSlot.Count; s++)
            {
                Assert.Equal(info.Default(s), bindings.Get(info.Action, s));
            }
        }
    }

    /// <summary>
    /// Prefix and name are read without regard to case, as "KEY:alpha1" shows. The way back
    /// compares the controls and not the texts, because the written form need not keep the letter
    /// case of the input.
    /// </summary>
    [Theory]
    [InlineData("key:Space", ControlKind.Key, (int)Key.Space)]
    [InlineData("KEY:alpha1", ControlKind.Key, (int)Key.Alpha1)]
    [InlineData("mouse:Right", ControlKind.Mouse, (int)MouseButton.Right)]
    [InlineData("pad:RightTrigger", ControlKind.PadButton, (int)GamepadButton.RightTrigger)]
    [InlineData("stick:LeftUp", ControlKind.PadStick, (int)StickDirection.LeftUp)]
    [InlineData("none", ControlKind.None, 0)]
    public void Control_names_read_back_what_they_write(string text, ControlKind kind, int code)
    {
        Assert.True(InputControl.TryParse(text, out var control));
        Assert.Equal(new InputControl(kind, code), control);
        Assert.True(InputControl.TryParse(control.ToString(), out var again));
        Assert.Equal(control, again);
    }

    /// <summary>
    /// Enum.TryParse would accept a bare number such as 7, and Count is a real member of the enum,
    /// so both have to be turned away explicitly. A name without its device prefix is refused, and
    /// null gives false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("key:7")]
    [InlineData("key:Count")]
    [InlineData("pad:Elbow")]
    [InlineData("Space")]
    [InlineData("")]
    [InlineData(null)]
    public void Names_of_no_real_control_are_refused(string? text) => Assert.False(InputControl.TryParse(text, out _));

    [Fact]
    public void A_second_control_of_an_action_held_already_still_presses_it()
    {
        var host = new GameHost();
        var input = new ScriptedInput();
        host.Input.AddSource(input);

        // Hold keeps Enter down through both frames, so Confirm never comes up before the pad is
        // tapped.
        input.Hold(Key.Enter);
        host.Step(0.02f);
        Assert.True(host.Input.Pressed(GameAction.Confirm));
        input.TapPad(GamepadButton.South);
        host.Step(0.02f);
        // Presses are judged for each control and not for the action as a whole. If they were not,
        // the held Enter would hide the tap, and DeviceOf would not switch to the pad.
        Assert.True(host.Input.Pressed(GameAction.Confirm));
        Assert.Equal(InputDevice.Gamepad, host.Input.Actions.DeviceOf(GameAction.Confirm));
    }

    /// <summary>
    /// Goes through every slot of every action in table order and keeps the play actions bound to
    /// the control. Other contexts are left out because they may share it, so more than one entry
    /// in the result means a clash within play.
    /// </summary>
    private static GameAction[] PlayActionsOn(ActionBindings bindings, InputControl control)
    {
        var found = new List<GameAction>();
        foreach (var info in ActionTable.All)
        {
            for (var s = BindingSlot.Key; s < BindingSlot.Count; s++)
            {
                if (info.Context == ActionContext.Play && bindings.Get(info.Action, s) == control)
                {
                    found.Add(info.Action);
                }
            }
        }

        return found.ToArray();
    }
}
