using System.Globalization;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Game.Menu.Weapons;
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
        Assert.True(menu.Game.Press("Canvas/MainMenu/Settings"));
        menu.Game.Step();
        Assert.True(menu.Game.Press("Canvas/Settings/KeysButton"));
        menu.Game.Step();

        for (var i = 0; i < ActionTable.WeaponKeys; i++)
        {
            var row = "Canvas/Settings/Keys/weapon" + N(i + 1);
            if (i < WeaponCatalog.Count)
            {
                Assert.Equal("Weapon " + N(i + 1) + " (" + WeaponCatalog.Get(i).ShortName + ")", menu.Game.ReadText(row + "/Label"));
            }
            else
            {
                Assert.Null(menu.Game.Find(row));
            }
        }

        Assert.Equal("Weapon 1 (axe)", menu.Game.ReadText("Canvas/Settings/Keys/weapon1/Label"));
    }
}
