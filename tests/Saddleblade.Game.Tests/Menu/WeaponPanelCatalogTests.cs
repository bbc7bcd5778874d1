using System.Globalization;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Menu.Weapons;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Tests.Menu;

public sealed class WeaponPanelCatalogTests
{
    private const string Panel = LevelSelectTestScene.Weapons;

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Every_weapon_shows_with_its_name_statistics_price_and_skins()
    {
        using var menu = new LevelSelectTestScene();
        menu.OpenLevelSelection();
        menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");
        Assert.True(menu.Data.gunPrice.Length >= WeaponCatalog.Count, "a price for every weapon");

        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            var weapon = WeaponCatalog.Get(i);
            var number = N(i + 1);
            Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon" + number), weapon.Name);
            Assert.Equal(weapon.Name, menu.Game.ReadText(Panel + "/Skins/Weapon" + number + "/Title"));
            Assert.Equal(WeaponSkins.For(i)[0].Name, menu.Game.ReadText(Panel + "/Skins/Weapon" + number + "/Skin1"));
            var stats = weapon.Stats;
            Assert.Equal(
                [N(stats.Damage) + " %", N(stats.Accuracy) + " %", N(stats.Range) + " %", N(stats.Ammo) + " %"],
                new[] { "Damage", "Accuracy", "Range", "Ammo" }.Select(n => menu.Game.ReadText(Panel + "/Stats/" + n)));
            // The whole weapon in view: a tall one moves the camera back, never below the panel's own distance.
            var shown = menu.Game.Find(Panel + "/Showcase/Weapon" + number)!;
            var skinned = shown.Find("Skin1")!.GetComponent<MeshRenderer>()!.Mesh!;
            var fixedPart = shown.Find("Fixed")!.GetComponent<MeshRenderer>()!.Mesh!;
            var height = MathF.Max(skinned.BoundsMax.Y, fixedPart.BoundsMax.Y) - MathF.Min(skinned.BoundsMin.Y, fixedPart.BoundsMin.Y);
            var distance = menu.Game.Host.Scenes.ActiveScene.Find("GunCamera")!.GetComponent<OrbitCamera>()!.distance;
            Assert.InRange(distance, 3.6f, float.MaxValue);
            Assert.True(height <= distance * 0.44f + 1e-3f, $"{weapon.Name} is {height} m tall at {distance} m");
            if (i > 0)
            {
                Assert.Equal(N(menu.Data.gunPrice[i]), menu.Game.ReadText(Panel + "/PriceTag/Price"));
            }

            menu.Game.Click(Panel + "/Next");
        }
    }

    [Fact]
    public void The_bow_alone_takes_the_bow_skins()
    {
        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            var bowSkins = WeaponCatalog.Get(i).Skins == WeaponSkinSet.Bow;
            Assert.Equal(bowSkins ? "Yew" : "Forged Steel", WeaponSkins.For(i)[0].Name);
        }

        Assert.Equal(WeaponSkinSet.Bow, WeaponCatalog.Bow.Skins);
    }

    [Fact]
    public void The_controls_page_names_each_weapon_key_after_its_weapon_and_leaves_off_the_spare_ones()
    {
        using var menu = new MainMenuGame();

        // A first launch opens on the name entry; this player has named themselves.
        menu.Game.Find(MenuPaths.NamePanel)!.SetActive(false);
        Assert.True(menu.Game.Press(MenuPaths.MainMenuSettings));
        menu.Game.Step();
        Assert.True(menu.Game.Press(MenuPaths.SettingsKeysButton));
        menu.Game.Step();

        for (var i = 0; i < ActionTable.WeaponKeys; i++)
        {
            var row = MenuPaths.SettingsKeys + "/weapon" + N(i + 1);
            if (i < WeaponCatalog.Count)
            {
                Assert.Equal("Weapon " + N(i + 1) + " (" + WeaponCatalog.Get(i).ShortName + ")", menu.Game.ReadText(row + "/Label"));
            }
            else
            {
                Assert.Null(menu.Game.Find(row));
            }
        }

        Assert.Equal("Weapon 1 (axe)", menu.Game.ReadText(MenuPaths.SettingsKeys + "/weapon1/Label"));

        // However many weapon keys there are, every row stays on the page and can be clicked.
        foreach (var info in ActionTable.All)
        {
            if (menu.Game.Find(MenuPaths.SettingsKeys + "/" + info.Id + "/Key") is { } key)
            {
                Assert.True(menu.Game.Host.Ui.IsClickable(key, out var blocker), info.Id + " is covered by " + blocker?.Path);
            }
        }
    }
}
