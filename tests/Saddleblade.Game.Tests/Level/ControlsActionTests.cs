/*
 * Checks how the weapon in hand and the visible control set change around climbing, swimming,
 * aiming and the action button. Each test builds its own ControlsScene on level index 7, drives
 * the panel directly or through the player's PlayerControlsBridge, then reads item positions and
 * ActiveSelf flags. The weapon cases rest on a split: the item manager tells what is in hand now,
 * while currentlyEquipedWeapon keeps the choice that the end of an action restores.
 */
using Saddleblade.Game.Level;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Level;

public sealed class ControlsActionTests
{
    [Fact]
    public void Climbing_with_the_bow_puts_it_away_and_brings_it_back_with_a_new_lock_out()
    {
        using var s = new ControlsScene(7);
        var bridge = s.Player!.GetComponent<PlayerControlsBridge>()!;
        s.Panel.EquipWeapon_Bow();
        // The lock-out from equipping has to end first, or the locked buttons seen after the climb
        // could still be its work.
        s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
        Assert.True(s.AllWeapons(true));

        bridge.Event_StartClimb();
        Assert.Equal(-1, s.Items.GetEquippedPosition(ItemManager.LeftHand));
        Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.Bow, s.Panel.currentlyEquipedWeapon);
        Assert.True(s.Panel.climbControl!.ActiveSelf);
        Assert.False(s.Panel.thirdPersonControl!.ActiveSelf);
        // Waits out a full lock-out again, so the locked buttons below can only come from
        // Event_EndClimb.
        s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);

        bridge.Event_EndClimb();
        Assert.Equal(ItemCatalog.Bow, s.Items.GetEquippedPosition(ItemManager.LeftHand));
        Assert.True(s.AllWeapons(false));
        Assert.True(s.Panel.thirdPersonControl!.ActiveSelf);
        Assert.False(s.Panel.climbControl!.ActiveSelf);
    }

    [Fact]
    public void Swimming_shows_the_swim_set_and_unarmed_is_never_remembered()
    {
        using var s = new ControlsScene(7);
        var bridge = s.Player!.GetComponent<PlayerControlsBridge>()!;
        s.Panel.EquipWeapon_ShortKatana();
        // Unarming empties the hand but leaves ShortKatana remembered, which is why the end of the
        // swim puts the katana back.
        s.Panel.EquipWeapon_UnArmed();
        Assert.Equal(-1, s.Items.GetEquippedPosition(ItemManager.RightHand));
        Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.ShortKatana, s.Panel.currentlyEquipedWeapon);

        bridge.Event_StartSwim();
        Assert.True(s.Panel.swimControl!.ActiveSelf);
        bridge.Event_EndSwim();
        Assert.Equal(ItemCatalog.ShortKatana, s.Items.GetEquippedPosition(ItemManager.RightHand));
        Assert.True(s.Panel.thirdPersonControl!.ActiveSelf);
    }

    [Fact]
    public void With_nothing_chosen_the_end_of_an_action_stays_unarmed()
    {
        using var s = new ControlsScene(7);
        // No weapon was chosen before this pair, so the remembered value is None and the restore
        // must leave both hands at -1.
        s.Panel.WeaponBeforeAction();
        s.Panel.WeaponAfterAction();
        Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.None, s.Panel.currentlyEquipedWeapon);
        Assert.Equal(-1, s.Items.GetEquippedPosition(ItemManager.RightHand));
        Assert.Equal(-1, s.Items.GetEquippedPosition(ItemManager.LeftHand));
    }

    [Fact]
    public void Putting_the_bow_away_turns_aiming_off_and_the_next_press_of_the_toggle_only_catches_up()
    {
        using var s = new ControlsScene(7);
        var shooter = s.Player!.GetComponent<Shooter>()!;
        s.Panel.EquipWeapon_Bow();
        Assert.True(s.Panel.bowZoomButton!.ActiveSelf);

        Assert.True(s.Headless.Click(s.Panel.bowZoomButton!), s.Headless.MissedClick);
        Assert.True(shooter.alwaysAiming);

        s.Panel.EquipWeapon_Axe();
        Assert.False(s.Panel.bowZoomButton!.ActiveSelf);
        Assert.False(shooter.alwaysAiming);
        // ToggleZoom stays true while aiming is already off, so the two disagree: the first press
        // below only uses up that leftover state, and the second turns aiming on.
        Assert.True(s.Panel.ToggleZoom);

        // The button is hidden now; the toggle is still reached by its key.
        s.Panel.OnClick_BowZoom();
        Assert.False(shooter.alwaysAiming);
        s.Panel.OnClick_BowZoom();
        Assert.True(shooter.alwaysAiming);
    }

    [Fact]
    public void The_action_notifier_shows_and_hides_the_action_button()
    {
        using var s = new ControlsScene(7);
        var bridge = s.Player!.GetComponent<PlayerControlsBridge>()!;
        bridge.ShowActionButton();
        Assert.True(s.Panel.actionButton!.ActiveSelf);
        bridge.HideActionButton();
        Assert.False(s.Panel.actionButton!.ActiveSelf);
    }
}
