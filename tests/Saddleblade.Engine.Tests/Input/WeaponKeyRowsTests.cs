/*
 * Pins the layout of the weapon actions, which this test reaches by adding an index to the first
 * action and to the first number key. An action inserted into the run, or a reordered one, breaks
 * that arithmetic and fails here.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.Tests.Input;

public sealed class WeaponKeyRowsTests
{
    [Fact]
    public void The_weapon_keys_are_the_number_row_from_1_in_one_run_of_actions()
    {
        Assert.Equal(GameAction.Weapon1 + ActionTable.WeaponKeys - 1, GameAction.LastWeapon);
        for (var i = 0; i < ActionTable.WeaponKeys; i++)
        {
            var info = ActionTable.Get(GameAction.Weapon1 + i);
            // The index counts from 0 and the names from 1: i = 2 is Weapon1 + 2, with id weapon3,
            // label Weapon 3 and key Alpha1 + 2.
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(("weapon" + n, "Weapon " + n, ActionContext.Play), (info.Id, info.Label, info.Context));
            Assert.Equal(InputControl.Of(Key.Alpha1 + i), info.Key);
            Assert.True(info.KeyAlternate.IsNone && info.Pad.IsNone && info.Rebindable);
            Assert.True(ActionTable.TryFind("weapon" + n, out var found) && found == GameAction.Weapon1 + i);
        }

        // Putting the weapons away stays on 0, just before them; next and previous follow them.
        Assert.Equal(InputControl.Of(Key.Alpha0), ActionTable.Get(GameAction.Unarmed).Key);
        Assert.Equal(GameAction.Weapon1, GameAction.Unarmed + 1);
        Assert.Equal(GameAction.NextWeapon, GameAction.LastWeapon + 1);
    }
}
