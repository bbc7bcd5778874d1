/*
 * Covers the path from a key, pad button or mouse button to the control it stands for, and the
 * hint text that names the binding. Input is queued on the scene's Input and takes effect only
 * when a frame is stepped, so each tap or hold is followed by Step before anything is read. A
 * weapon key acts through its button, which means a hidden or locked button also silences the key.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Level;

public sealed class ControlsKeyTests
{
    [Fact]
    public void A_number_key_presses_its_shown_weapon_button()
    {
        using var s = new ControlsScene(7);
        s.Input.Tap(Key.Alpha2);
        s.Step();
        Assert.Equal(ItemCatalog.ShortKatana, s.Items.GetEquippedPosition(ItemManager.RightHand));
        Assert.True(s.AllWeapons(false));
    }

    [Fact]
    public void A_hidden_or_locked_weapon_button_is_dead_on_its_key()
    {
        // Index 1 shows weapons 0 and 3 only. Key 2 belongs to hidden weapon 1 and does nothing,
        // not even start a lock-out; key 1 equips the axe and locks the buttons, so key 4 then
        // fails although weapon 3 is shown.
        using var s = new ControlsScene(1);
        s.Panel.ShowAllWeaponsButtons();
        s.Input.Tap(Key.Alpha2);
        s.Step();
        Assert.Equal(-1, s.Items.GetEquippedPosition(ItemManager.RightHand));
        Assert.True(s.AllWeapons(true));

        s.Input.Tap(Key.Alpha1);
        s.Step();
        Assert.Equal(ItemCatalog.Axe, s.Items.GetEquippedPosition(ItemManager.RightHand));
        s.Input.Tap(Key.Alpha4);
        s.Step();
        Assert.Equal(ItemCatalog.Axe, s.Items.GetEquippedPosition(ItemManager.RightHand));
    }

    [Fact]
    public void The_bow_zoom_key_works_only_while_its_button_is_shown()
    {
        using var s = new ControlsScene(7);
        // The first tap is made with the button hidden and must leave the toggle untouched, so the
        // later true comes from the second tap alone.
        s.Input.Tap(Key.R);
        s.Step();
        Assert.False(s.Panel.ToggleZoom);

        s.Panel.ShowBowZoomButton();
        s.Input.Tap(Key.R);
        s.Step();
        Assert.True(s.Panel.ToggleZoom);
    }

    [Fact]
    public void The_character_leaves_its_button_keys_to_the_controls()
    {
        using var s = new ControlsScene(0);
        Assert.False(s.Player!.GetComponent<ThirdPersonController>()!.deviceButtons);
    }

    [Fact]
    public void The_key_hints_draw_the_binding_of_the_device_used_last()
    {
        using var s = new ControlsScene(7);
        // The hint holds a placeholder and not a fixed key name, so one text reads as Space or A
        // depending on the device passed in.
        var hint = Saddleblade.Engine.UI.UiSystem.ReadText(s.Find("ThirdPerson/Jump/Key"))!;
        var bindings = s.Host.Input.Bindings;
        Assert.Equal("Space", Saddleblade.Engine.Input.Actions.Placeholders.ToPlain(hint, bindings, InputDevice.KeyboardMouse, Saddleblade.Engine.Input.Actions.PadFamily.Letters));
        Assert.Equal("A", Saddleblade.Engine.Input.Actions.Placeholders.ToPlain(hint, bindings, InputDevice.Gamepad, Saddleblade.Engine.Input.Actions.PadFamily.Letters));

        s.Input.TapPad(GamepadButton.DpadUp);
        s.Step();
        Assert.Equal(InputDevice.Gamepad, s.Host.Input.LastDevice);
    }

    public static TheoryData<bool> AimDevices => new() { false, true };

    [Theory]
    [MemberData(nameof(AimDevices))]
    public void On_the_bow_level_the_aim_action_aims_though_the_zoom_control_is_hidden(bool pad)
    {
        // Index 2 turns the zoom button off but gives the bow, so aiming here cannot depend on a
        // visible control.
        using var s = new ControlsScene(2);
        s.Panel.ShowAllWeaponsButtons();
        s.Panel.EquipWeapon_Bow();
        s.Step(3);
        var shooter = s.Player!.GetComponent<Shooter>()!;
        Assert.False(s.Find("ThirdPerson/Zoom").ActiveInHierarchy);
        Assert.False(shooter.IsAiming);

        if (pad)
        {
            s.Input.HoldPad(GamepadButton.LeftTrigger);
        }
        else
        {
            s.Input.HoldMouse(MouseButton.Right);
        }

        s.Step(3);
        Assert.True(shooter.IsAiming);

        // Both inputs are released whichever one was held, which saves a second branch on the
        // device.
        s.Input.ReleasePad(GamepadButton.LeftTrigger);
        s.Input.ReleaseMouse(MouseButton.Right);
        s.Step(3);
        Assert.False(shooter.IsAiming);
    }
}
