/*
 * Checks the pause during which weapon buttons refuse presses after a weapon is equipped. The
 * lock-out is a routine of the panel that runs on scaled game time and ends after
 * PlayerUIManager.LockOutSeconds, so the tests advance time with RunFor and add 0.1 s to be surely
 * past the end. AllWeapons(true) means that every weapon button can be pressed, AllWeapons(false)
 * that none can.
 */
using Saddleblade.Game.Level;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Level;

public sealed class ControlsLockOutTests
{
    [Fact]
    public void A_weapon_press_locks_every_weapon_button_until_the_lock_out_ends()
    {
        using var s = new ControlsScene(7);
        Assert.True(s.Headless.Click(s.Weapons[0].SceneObject), s.Headless.MissedClick);

        Assert.True(s.AllWeapons(false));
        Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.Axe, s.Panel.currentlyEquipedWeapon);
        Assert.Equal(ItemCatalog.Axe, s.Items.GetEquippedPosition(ItemManager.RightHand));
        // Click returns false for a press that reaches no usable button, so the lock holds for the
        // other weapons and not just the one pressed.
        Assert.False(s.Headless.Click(s.Weapons[3].SceneObject));

        s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
        Assert.True(s.AllWeapons(true));
    }

    [Fact]
    public void The_lock_out_does_not_run_out_while_time_stands_still()
    {
        using var s = new ControlsScene(7);
        s.Panel.EquipWeapon_Bow();
        s.Host.Time.TimeScale = 0f;
        // Three seconds is longer than the lock-out, so the buttons would be free here if it
        // counted unscaled time.
        s.RunFor(3f);
        Assert.True(s.AllWeapons(false));

        s.Host.Time.TimeScale = 1f;
        s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
        Assert.True(s.AllWeapons(true));
    }

    [Fact]
    public void A_second_lock_during_the_first_is_ended_by_the_first_routine()
    {
        using var s = new ControlsScene(7);
        s.Panel.EquipWeapon_ShortSword();
        // 0.8 + 0.6 = 1.4 s is past the first routine's end at 1.3 s but short of 2.1 s, where the
        // second would end. A later press thus does not lengthen the lock.
        s.RunFor(0.8f);
        s.Panel.EquipWeapon_GreatSword();
        Assert.True(s.AllWeapons(false));

        // The first routine ends 1.3 s after the first press, well before the second one's.
        s.RunFor(0.6f);
        Assert.True(s.AllWeapons(true));
    }

    [Fact]
    public void Without_a_player_or_an_item_manager_nothing_is_locked_or_remembered()
    {
        using (var none = new ControlsScene(7, withPlayer: false))
        {
            none.Panel.EquipWeapon_Axe();
            Assert.True(none.AllWeapons(true));
            Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.None, none.Panel.currentlyEquipedWeapon);
        }

        // Here the player exists but has no item manager. Both the equip call and
        // WeaponBeforeAction must do nothing, without throwing.
        using var bare = new ControlsScene(7, withItemManager: false);
        bare.Panel.EquipWeapon_Bow();
        bare.Panel.WeaponBeforeAction();
        Assert.True(bare.AllWeapons(true));
        Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.None, bare.Panel.currentlyEquipedWeapon);
    }

    [Fact]
    public void Level_index_2_puts_the_bow_in_hand_half_a_second_after_set_up()
    {
        using var s = new ControlsScene(2);
        s.Panel.ShowAllWeaponsButtons();
        s.RunFor(0.3f);
        Assert.Equal(-1, s.Items.GetEquippedPosition(ItemManager.LeftHand));

        // 0.3 + 0.4 = 0.7 s passes the half-second mark, yet is early enough that the lock-out
        // started by this equip is still running.
        s.RunFor(0.4f);
        Assert.Equal(ItemCatalog.Bow, s.Items.GetEquippedPosition(ItemManager.LeftHand));
        Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.Bow, s.Panel.currentlyEquipedWeapon);
        Assert.True(s.AllWeapons(false));
    }

    [Fact]
    public void Hiding_the_controls_during_a_lock_out_does_not_leave_the_buttons_locked()
    {
        // Routines stop with their object; the lock-out has to end all the same once the controls are back.
        using var s = new ControlsScene(7);
        s.Panel.EquipWeapon_Axe();
        s.Gameplay.SetActive(false);
        // Longer than the lock-out, but spent with the controls off, so the buttons are still
        // locked on return and need a further lock-out of active time.
        s.RunFor(2f);
        s.Gameplay.SetActive(true);
        Assert.True(s.AllWeapons(false));

        s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
        Assert.True(s.AllWeapons(true));
    }
}
