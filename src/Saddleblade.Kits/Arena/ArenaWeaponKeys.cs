using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Kits.Arena;

/// <summary>
/// The arena has no weapon buttons, so the weapon actions equip the weapons through the item
/// manager, as the game's weapon buttons do: the number keys, and next/previous in turn.
/// </summary>
public sealed class ArenaWeaponKeys : Component
{
    private ItemManager? items;

    // 0 unarmed, n the weapon of index n - 1.
    private int padChoice;

    protected override void Start() => items = GetComponent<ItemManager>();

    protected override void Update()
    {
        if (items is null)
        {
            return;
        }

        var count = WeaponCatalog.Count;
        if (Input.Pressed(GameAction.NextWeapon))
        {
            Equip((padChoice % count) + 1);
        }
        else if (Input.Pressed(GameAction.PreviousWeapon))
        {
            Equip(padChoice <= 1 ? count : padChoice - 1);
        }

        if (Input.Pressed(GameAction.Unarmed))
        {
            Equip(0);
        }

        for (var i = 0; i < count && i < ActionTable.WeaponKeys; i++)
        {
            if (Input.Pressed(GameAction.Weapon1 + i))
            {
                Equip(i + 1);
            }
        }
    }

    private void Equip(int choice)
    {
        padChoice = choice;
        items!.UnEquip_Custom();
        if (choice > 0)
        {
            items.EquipWeapon(WeaponCatalog.Get(choice - 1));
        }
    }
}
