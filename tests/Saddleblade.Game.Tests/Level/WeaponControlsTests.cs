/*
 * Works the weapon panel, the item manager and the input together in a ControlsScene, asking for
 * weapons by number key, by EquipWeapon and by the return after an action. An accepted request
 * locks the weapons for a while, so the tests run LockOutSeconds plus 0.1 s before the next one.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Game.Level;
using Saddleblade.Game.Menu.Weapons;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Tests.Level;

public sealed class WeaponControlsTests
{
    [Fact]
    public void Every_weapon_has_a_button_with_its_picture_and_a_number_key_that_puts_it_in_its_hand()
    {
        using var s = new ControlsScene(7);
        Assert.Equal(WeaponCatalog.Count, s.Weapons.Length);
        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            var weapon = WeaponCatalog.Get(i);
            Assert.Same(weapon, s.Weapons[i].SceneObject.GetComponentInChildren<LevelControlsIcon>()!.Weapon);
            // Weapon actions are numbered in a row up to LastWeapon, so a catalog that outgrows
            // them fails here and not with a key that does nothing.
            Assert.True(GameAction.Weapon1 + i <= GameAction.LastWeapon, $"{weapon.Name} has a weapon key");

            s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
            s.Input.Tap(Key.Alpha1 + i);
            s.Step();

            Assert.Equal(PlayerUIManager.Of(weapon), s.Panel.currentlyEquipedWeapon);
            Assert.Equal(weapon.ItemPosition, s.Items.GetEquippedPosition(weapon.Hand));
            Assert.Equal(weapon.ItemName, s.Items.GetEquipped(weapon.Hand)!.name);
        }
    }

    [Fact]
    public void After_an_action_the_weapon_asked_for_last_comes_back_for_every_weapon()
    {
        using var s = new ControlsScene(7);
        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            var weapon = WeaponCatalog.Get(i);
            s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
            s.Panel.EquipWeapon(i);
            s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
            s.Panel.WeaponBeforeAction();
            // The item manager reports an empty hand as position -1, so the weapon found there
            // after WeaponAfterAction was put back and had not simply stayed.
            Assert.Equal(-1, s.Items.GetEquippedPosition(weapon.Hand));

            s.RunFor(PlayerUIManager.LockOutSeconds + 0.1f);
            s.Panel.WeaponAfterAction();
            Assert.Equal(weapon.ItemPosition, s.Items.GetEquippedPosition(weapon.Hand));
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_index_with_no_weapon_is_refused_before_anything_changes(int index)
    {
        using var s = new ControlsScene(7);
        // int.MaxValue in the row means the first index past the end, WeaponCatalog.Count, so the
        // test keeps to the boundary when weapons are added.
        index = index == int.MaxValue ? WeaponCatalog.Count : index;

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => s.Panel.EquipWeapon(index));
        Assert.Contains("no weapon " + index, ex.Message, StringComparison.Ordinal);
        Assert.True(s.AllWeapons(true), "no lock-out for a refused request");
        Assert.Equal(PlayerUIManager.CurrentlyEquipedWeapon.None, s.Panel.currentlyEquipedWeapon);
        Assert.Equal(-1, s.Items.GetEquippedPosition(ItemManager.RightHand));

        // The weapon panel's skins do not fall back on another weapon's either.
        Assert.Throws<ArgumentOutOfRangeException>(() => WeaponSkins.For(index));
    }
}
