using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Arena;

/// <summary>
/// The arena has no weapon buttons, so the weapon actions equip the weapons through the item
/// manager, as the game's weapon buttons do.
/// </summary>
public sealed class ArenaWeaponKeys : Component
{
    private ItemManager? items;
    private int padChoice;

    protected override void Start() => items = GetComponent<ItemManager>();

    protected override void Update()
    {
        if (items is null)
        {
            return;
        }

        if (Input.Pressed(GameAction.NextWeapon))
        {
            Equip((padChoice % 5) + 1);
        }
        else if (Input.Pressed(GameAction.PreviousWeapon))
        {
            Equip(padChoice <= 1 ? 5 : padChoice - 1);
        }

        for (var n = 0; n <= 5; n++)
        {
            if (Input.Pressed(GameAction.Unarmed + n))
            {
                Equip(n);
            }
        }
    }

    private void Equip(int choice)
    {
        padChoice = choice;
        items!.UnEquip_Custom();
        switch (choice)
        {
            case 1:
                items.EquipAxe();
                break;
            case 2:
                items.EquipShortKatana();
                break;
            case 3:
                items.EquipShortSword();
                break;
            case 4:
                items.EquipGreatSword();
                break;
            case 5:
                items.EquipBow();
                break;
        }
    }
}
