namespace Saddleblade.Kits.Character;

/// <summary>What an item does in the hand: a melee weapon (right hand), a shield or a bow (left hand).</summary>
public enum ItemKind
{
    Weapon = 0,
    Shield = 1,
    Bow = 2,
}
