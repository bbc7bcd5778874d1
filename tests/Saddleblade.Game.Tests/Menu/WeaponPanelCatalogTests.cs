/*
 * Holds the weapon panel and the controls page against the weapon catalogue: texts, framing in the
 * showcase, skin sets and key labels. The panel tests open level selection, click Weapons and
 * press Next once per loop pass, so the loop index and the weapon on show must advance together.
 * Expected values mostly come from WeaponCatalog, WeaponSkins and the scene's price data, so the
 * loops cover a weapon added later. Catalogue indices count from 0 while object names and key rows
 * count from 1.
 */
using System.Globalization;
using System.Numerics;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu.Weapons;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Tests.Menu;

public sealed class WeaponPanelCatalogTests
{
    private const string Panel = LevelSelectTestScene.Weapons;

    /// <summary>
    /// The invariant culture keeps object paths and expected texts the same whatever the machine's
    /// regional settings.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static RectF Rect(LevelSelectTestScene menu, string path) => UiSystem.RectOf(menu.Game.Find(path)!);

    [Fact]
    public void Every_weapon_shows_with_its_name_statistics_price_and_skins()
    {
        using var menu = new LevelSelectTestScene();
        menu.OpenLevelSelection();
        menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");
        // Prices are indexed by weapon. The array may be longer than the catalogue, but a shorter
        // one would be read past its end below.
        Assert.True(menu.Data.gunPrice.Length >= WeaponCatalog.Count, "a price for every weapon");

        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            var weapon = WeaponCatalog.Get(i);
            var number = N(i + 1);
            Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon" + number), weapon.Name);
            Assert.Equal(weapon.Name, menu.Game.ReadText(Panel + "/Skins/Weapon" + number + "/Title"));
            Assert.Equal(WeaponSkins.For(i)[0].Name, menu.Game.ReadText(Panel + "/Skins/Weapon" + number + "/Skin1"));
            var stats = weapon.Stats;
            // The four expected texts stand in the same order as the four names, because the
            // sequences are compared element by element.
            Assert.Equal(
                [N(stats.Damage) + " %", N(stats.Accuracy) + " %", N(stats.Range) + " %", N(stats.Ammo) + " %"],
                new[] { "Damage", "Accuracy", "Range", "Ammo" }.Select(n => menu.Game.ReadText(Panel + "/Stats/" + n)));
            // Weapon 0 is owned from the first run and shows no price tag, so there is no price to
            // read for it.
            if (i > 0)
            {
                Assert.Equal(N(menu.Data.gunPrice[i]), menu.Game.ReadText(Panel + "/PriceTag/Price"));
            }

            // Pressed after the checks because the panel opens on weapon 0. The press on the last
            // pass goes past the end, where the panel stays on the last weapon.
            menu.Game.Click(Panel + "/Next");
        }
    }

    /// <summary>
    /// The width to height ratios are about 1.78, 1.33, 1.6 and 2.37, so the framing is tried in
    /// both narrow and very wide windows.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    public void Every_weapon_fills_the_stage_at_every_turn_and_never_leaves_it(int width, int height)
    {
        using var menu = new LevelSelectTestScene();
        var ui = menu.Game.Host.Ui;
        menu.OpenLevelSelection();
        menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");

        // The window takes its shape with the panel open: the camera frames the weapon again.
        ui.SetWindowSize(width, height);

        // The stage stands clear of the title, the arrows and the skin buttons of every weapon.
        var stage = WeaponSelectionPanel.ShowcaseStage;
        // Y grows downwards: the title is above the stage when its bottom is at most the stage's
        // Y, and the skin button is below it when its Y is at least the stage's bottom.
        Assert.True(Rect(menu, Panel + "/Skins/Weapon1/Title").Bottom <= stage.Y);
        Assert.True(Rect(menu, Panel + "/Skins/Weapon1/Skin1").Y >= stage.Bottom);
        Assert.True(Rect(menu, Panel + "/Previous").Right <= stage.X && Rect(menu, Panel + "/Next").X >= stage.Right);

        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            var weapon = WeaponCatalog.Get(i);
            var shown = menu.Game.Find(Panel + "/Showcase/Weapon" + N(i + 1))!;
            // Vertices are kept in each part's own space beside its transform, so they are
            // gathered once per weapon and placed in the world again at each turn.
            var points = new[] { "Fixed", "Skin1" }
                .SelectMany(part => shown.Find(part)!.GetComponent<MeshRenderer>()!.Mesh!.Vertices.Select(v => (Part: shown.Find(part)!.Transform, Vertex: v)))
                .ToArray();
            // Keeps the largest share of the stage reached on each axis; the width and the height
            // may come from different turns.
            var used = Vector2.Zero;

            // The camera turns on its own; a full turn of the camera round the weapon.
            for (var turn = 0; turn < 24; turn++)
            {
                // Looked up again because each press of an arrow destroys the camera object and
                // puts a new one in its place.
                var camera = menu.Game.Host.Scenes.ActiveScene.Find("GunCamera")!;
                // Yaw runs from 0 to 345 degrees in steps of 15. It is set outright each time, so
                // the camera's own turning does not add up between steps.
                camera.GetComponent<OrbitCamera>()!.Yaw = turn * 15f;
                menu.Game.Step();
                var view = camera.GetComponent<Camera>()!;
                // Starting from the opposite extremes lets the first vertex set both corners.
                var min = new Vector2(float.MaxValue);
                var max = new Vector2(float.MinValue);
                foreach (var (part, vertex) in points)
                {
                    Assert.True(view.WorldToScreen(part.TransformPoint(vertex), width, height, out var pixel), weapon.Name + " reaches behind the camera");
                    // The projection gives window pixels while the stage is in canvas units, so
                    // the point is converted before the two are compared.
                    var p = ui.WindowToCanvas(pixel);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }

                // One canvas unit of overshoot is allowed on each side.
                Assert.True(
                    min.X >= stage.X - 1f && min.Y >= stage.Y - 1f && max.X <= stage.Right + 1f && max.Y <= stage.Bottom + 1f,
                    $"{weapon.Name} at {turn * 15}\u00b0 in {width}x{height} spans {min}..{max}, outside the stage {stage}");
                // A weapon 300 wide on a stage 400 wide would count as 0.75 on that axis.
                used = Vector2.Max(used, (max - min) / new Vector2(stage.Width, stage.Height));
            }

            // Filled: its height or its turning width takes most of the stage, a short sword as a great one.
            Assert.True(MathF.Max(used.X, used.Y) >= 0.85f, $"{weapon.Name} takes only {used} of the stage in {width}x{height}");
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

        // The loop takes its expectation from each weapon's own set and would also pass if none
        // used the bow set; this ties that set to the bow itself.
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

        // Runs over the weapon keys rather than the weapons, so indices from the catalogue's count
        // upwards prove that spare keys have no row.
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

        // A literal label, since the loop builds its expectation from the same short names the
        // page may use.
        Assert.Equal("Weapon 1 (axe)", menu.Game.ReadText(MenuPaths.SettingsKeys + "/weapon1/Label"));

        // However many weapon keys there are, every row stays on the page and can be clicked.
        foreach (var info in ActionTable.All)
        {
            // Actions without a row on this page, the spare weapon keys among them, are passed
            // over.
            if (menu.Game.Find(MenuPaths.SettingsKeys + "/" + info.Id + "/Key") is { } key)
            {
                Assert.True(menu.Game.Host.Ui.IsClickable(key, out var blocker), info.Id + " is covered by " + blocker?.Path);
            }
        }
    }
}
