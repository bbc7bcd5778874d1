using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Arena;

/// <summary>
/// The arena has no weapon buttons, so the number keys (and the pad's D-pad) equip the weapons
/// through the item manager, as the game's weapon buttons do.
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

        if (Input.GetPadButtonDown(GamepadButton.DpadRight))
        {
            padChoice = (padChoice % 5) + 1;
            Equip(padChoice);
        }
        else if (Input.GetPadButtonDown(GamepadButton.DpadLeft))
        {
            padChoice = 0;
            Equip(0);
        }

        for (var n = 0; n <= 5; n++)
        {
            if (Input.GetKeyDown(Key.Alpha0 + n))
            {
                Equip(n);
            }
        }
    }

    private void Equip(int choice)
    {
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
