using Saddleblade.Engine.Input.Actions;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Menu.Weapons;

/// <summary>
/// The weapon keys as the Controls page shows them: a key the game's weapons take is named after its
/// weapon, and the keys no weapon takes are left off the page.
/// </summary>
public static class WeaponKeyLabels
{
    /// <summary>True for a weapon key no weapon takes.</summary>
    public static bool IsSpare(GameAction action) =>
        action is >= GameAction.Weapon1 and <= GameAction.LastWeapon && action - GameAction.Weapon1 >= WeaponCatalog.Count;

    /// <summary>The action's label, with the weapon's name for a weapon key: "Weapon 1 (axe)".</summary>
    public static string LabelOf(ActionInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var slot = info.Action - GameAction.Weapon1;
        return slot >= 0 && slot < WeaponCatalog.Count && info.Action <= GameAction.LastWeapon
            ? info.Label + " (" + WeaponCatalog.Get(slot).ShortName + ")"
            : info.Label;
    }
}
