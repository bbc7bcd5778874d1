namespace Saddleblade.Kits.Character;

/// <summary>
/// The standard item list of this game's characters, eleven entries in the positions the weapon
/// controls rely on: axe 0, short katana 1, short sword 3, shield 6, great sword 7, bow 10.
/// </summary>
public static class ItemCatalog
{
    public const int Axe = 0;
    public const int ShortKatana = 1;
    public const int Mace = 2;
    public const int ShortSword = 3;
    public const int Spear = 4;
    public const int Dagger = 5;
    public const int Shield = 6;
    public const int GreatSword = 7;
    public const int WarHammer = 8;
    public const int Katana = 9;
    public const int Bow = 10;

    /// <summary>A fresh list (each manager may change its own).</summary>
    public static List<ItemDefinition> CreateDefault() =>
    [
        new("Axe", ItemKind.Weapon, 24f, 1.5f, WeaponMeshes.Axe, 0.5f) { swingTime = 0.6f },
        new("Short Katana", ItemKind.Weapon, 20f, 1.5f, WeaponMeshes.ShortKatana, 0.45f) { swingTime = 0.45f },
        new("Mace", ItemKind.Weapon, 22f, 1.4f, WeaponMeshes.Mace, 0.5f) { swingTime = 0.6f },
        new("Short Sword", ItemKind.Weapon, 18f, 1.45f, WeaponMeshes.ShortSword, 0.4f) { swingTime = 0.45f },
        new("Spear", ItemKind.Weapon, 20f, 2.1f, WeaponMeshes.Spear, 0.55f) { swingTime = 0.6f, twoHanded = true },
        new("Dagger", ItemKind.Weapon, 12f, 1.1f, WeaponMeshes.Dagger, 0.3f) { swingTime = 0.35f },
        new("Shield", ItemKind.Shield, 0f, 0f, WeaponMeshes.Shield, 0.4f) { blockFactor = 0.8f },
        new("Great Sword", ItemKind.Weapon, 38f, 2.0f, WeaponMeshes.GreatSword, 0.7f) { swingTime = 0.8f, twoHanded = true },
        new("War Hammer", ItemKind.Weapon, 34f, 1.7f, WeaponMeshes.WarHammer, 0.7f) { swingTime = 0.85f, twoHanded = true },
        new("Katana", ItemKind.Weapon, 26f, 1.8f, WeaponMeshes.Katana, 0.55f) { swingTime = 0.55f },
        new("Bow", ItemKind.Bow, 30f, 0f, WeaponMeshes.Bow, 0.5f),
    ];
}
