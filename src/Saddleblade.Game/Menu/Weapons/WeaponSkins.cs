using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Menu.Weapons;

/// <summary>
/// The skins of the display weapons, as textured materials: the blades come in forged steel,
/// Damascus and gilded; the bow in yew, banded ash and gilded.
/// </summary>
public static class WeaponSkins
{
    public const int PerWeapon = 3;
    private const int Size = 64;

    /// <summary>The skins of a weapon index; an index with no weapon throws.</summary>
    public static WeaponSkin[] For(int weaponIndex) => WeaponCatalog.Get(weaponIndex).Skins == WeaponSkinSet.Bow ? Bow() : Blade();

    private static WeaponSkin[] Blade() =>
    [
        new("Forged Steel", Textured("SteelSkin", TextureBuilder.Noise(Size, Size, new Color(170, 178, 188), new Color(222, 228, 234), 6f, 3, "ForgedSteel")), new Color(200, 206, 214)),
        new("Damascus", Textured("DamascusSkin", TextureBuilder.Stripes(Size, Size, 4, new Color(92, 98, 110), new Color(196, 202, 212), 35f, "Damascus")), new Color(130, 136, 150)),
        new("Gilded", Textured("GildedSkin", TextureBuilder.Noise(Size, Size, new Color(196, 146, 52), new Color(250, 214, 120), 5f, 7, "Gilded")), new Color(232, 184, 92)),
    ];

    private static WeaponSkin[] Bow() =>
    [
        new("Yew", Textured("YewSkin", TextureBuilder.Stripes(Size, Size, 3, new Color(150, 92, 46), new Color(176, 114, 60), 80f, "Yew")), new Color(164, 104, 54)),
        new("Banded Ash", Textured("AshSkin", TextureBuilder.Stripes(Size, Size, 8, new Color(214, 190, 150), new Color(60, 40, 28), 0f, "BandedAsh")), new Color(190, 166, 126)),
        new("Gilded", Textured("GildedBowSkin", TextureBuilder.Noise(Size, Size, new Color(196, 146, 52), new Color(250, 214, 120), 5f, 11, "GildedBow")), new Color(232, 184, 92)),
    ];

    private static Material Textured(string name, Texture2D texture) => new(name, Color.White) { MainTexture = texture };
}
