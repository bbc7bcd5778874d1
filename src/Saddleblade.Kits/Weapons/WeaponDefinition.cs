using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Weapons;

/// <summary>How a weapon fights: the figures of its entry in the item list.</summary>
public readonly record struct WeaponFigures(ItemKind Kind, float Damage, float Reach, float DrawTime, float SwingTime = 0.55f, bool TwoHanded = false);

/// <summary>A weapon's statistics as the weapon panel shows them, in per cent.</summary>
public readonly record struct WeaponPanelStats(int Damage, int Accuracy, int Range, int Ammo);

/// <summary>Which set of skins the weapon panel offers a weapon.</summary>
public enum WeaponSkinSet
{
    Blade = 0,
    Bow,
}

/// <summary>
/// Everything about one of the player's weapons. <see cref="Index"/> is its place on the weapon
/// panel, the play controls and the number keys, and the number saved files keep for it (unlocks,
/// the chosen weapon) and for its price in the game data; <see cref="ItemPosition"/> its entry in
/// the characters' item list.
/// </summary>
public sealed record WeaponDefinition(
    int Index,
    string Name,
    string ItemName,
    int ItemPosition,
    WeaponFigures Figures,
    WeaponPanelStats Stats,
    WeaponSkinSet Skins,
    WeaponModel Model)
{
    /// <summary>The weapon's name where a short one reads better: key labels, the arena's help.</summary>
    public string ShortName => ItemName.ToLowerInvariant();

    /// <summary>The area it goes into: the bow in the left hand, the rest in the right.</summary>
    public int Hand => Figures.Kind == ItemKind.Bow ? ItemManager.LeftHand : ItemManager.RightHand;

    /// <summary>A one-handed melee weapon brings the shield into the free hand.</summary>
    public bool ShieldAfterwards => Figures.Kind == ItemKind.Weapon && !Figures.TwoHanded;

    /// <summary>A fresh item-list entry (each manager may change its own), with the in-hand mesh of the model.</summary>
    public ItemDefinition CreateItem() =>
        new(ItemName, Figures.Kind, Figures.Damage, Figures.Reach, Model.BuildInHand, Figures.DrawTime)
        {
            swingTime = Figures.SwingTime,
            twoHanded = Figures.TwoHanded,
        };
}
