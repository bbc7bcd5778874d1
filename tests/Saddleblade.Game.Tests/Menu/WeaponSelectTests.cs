/*
 * Plays through the weapon panel by clicks and keys, and checks what it shows against what it
 * saves. The constructor opens the panel, so each test begins with it open on weapon 0. What was
 * saved is read back through the static PlayerPrefsManager, where weapons and skins count from 0,
 * while the objects on the panel count from 1. Browsing, buying and choosing are separate steps,
 * and the tests check that only Choose changes the selected weapon.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Game.Tests.Menu;

public sealed class WeaponSelectTests : IDisposable
{
    private const string Panel = LevelSelectTestScene.Weapons;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own menu and
    /// Dispose ends it.
    /// </summary>
    private readonly LevelSelectTestScene menu = new();

    public WeaponSelectTests()
    {
        menu.OpenLevelSelection();
        menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");
    }

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Searched for on each read, because browsing replaces the camera; a reference kept from
    /// before goes stale.
    /// </summary>
    private SceneObject? Camera => menu.Game.Host.Scenes.ActiveScene.Find("GunCamera");

    [Fact]
    public void A_first_run_opens_on_weapon_0_owned_and_chosen_with_the_camera_on_it()
    {
        Assert.True(menu.Game.IsActive(Panel + "/Choose"));
        Assert.False(menu.Game.IsActive(Panel + "/Buy"));
        Assert.False(menu.Game.IsActive(Panel + "/Lock"));
        Assert.False(menu.Game.IsActive(Panel + "/PriceTag"));
        Assert.Equal(["50 %", "55 %", "60 %", "45 %"], Stats());
        Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon1"));
        Assert.False(menu.Game.IsActive(Panel + "/Showcase/Weapon2"));
        Assert.True(menu.Game.IsActive(Panel + "/Skins/Weapon1"));
        // Compares by reference: the camera must follow the very transform of the model on show.
        Assert.Same(menu.Game.Find(Panel + "/Showcase/Weapon1")!.Transform, Camera!.GetComponent<OrbitCamera>()!.lookTarget);

        Assert.True(menu.Game.IsActive(Panel + "/Gesture"));
        // The hint has to be up on opening and gone after 3.1 seconds. Without the check before
        // it, a hint that never appeared would pass.
        menu.Game.RunFor(3.1f);
        Assert.False(menu.Game.IsActive(Panel + "/Gesture"));
    }

    [Fact]
    public void Browsing_is_clamped_at_both_ends_and_still_renews_the_camera()
    {
        var first = Camera;
        // There is nothing before weapon 0, so the model stays, yet the press still destroys the
        // old camera and makes a new one.
        menu.Game.Click(Panel + "/Previous");
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, Camera);
        Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon1"));

        // Four presses from index 0 reach index 4, the object named Weapon5.
        for (var i = 0; i < 4; i++)
        {
            menu.Game.Click(Panel + "/Next");
        }

        Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon5"));
        Assert.False(menu.Game.IsActive(Panel + "/Showcase/Weapon4"));
        Assert.Equal(["70 %", "75 %", "80 %", "67 %"], Stats());
        Assert.Equal("4500", menu.Game.ReadText(Panel + "/PriceTag/Price"));
        Assert.True(menu.Game.IsActive(Panel + "/Lock"));

        // On to the last weapon, and two presses past it.
        var last = Panel + "/Showcase/Weapon" + WeaponCatalog.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Makes Count - 3 presses from index 4, two more than the last weapon needs. With five
        // weapons i takes 4 and 5, and both presses fall past the end.
        for (var i = 4; i < WeaponCatalog.Count + 1; i++)
        {
            menu.Game.Click(Panel + "/Next");
        }

        Assert.True(menu.Game.IsActive(last));
        Assert.False(menu.Game.IsActive(Panel + "/Showcase/Weapon" + (WeaponCatalog.Count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Same(menu.Game.Find(last)!.Transform, Camera!.GetComponent<OrbitCamera>()!.lookTarget);
        // Browsing the whole list leaves the saved choice on weapon 0.
        Assert.Equal(0, PlayerPrefsManager.GetCurrentlySelectedPlayer());
    }

    /// <summary>
    /// The second weapon costs 600: with 600 the purchase leaves 0, and with 599 it is refused and
    /// the cash stays untouched.
    /// </summary>
    [Theory]
    [InlineData(600, true)]
    [InlineData(599, false)]
    public void Buying_succeeds_with_exact_cash_and_one_short_opens_the_need_cash_dialog(int cash, bool bought)
    {
        menu.Game.Click(Panel + "/Next");
        Assert.Equal(menu.Data.gunPrice[1].ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Game.ReadText(Panel + "/PriceTag/Price"));
        PlayerPrefsManager.SetCash(cash);
        // Counted beforehand so that only the vibration of the Buy press is measured: one for a
        // refusal, none for a purchase.
        var vibrations = menu.Game.Host.Platform.VibrationCount;

        menu.Game.Click(Panel + "/Buy");

        Assert.Equal(bought ? 0 : cash, PlayerPrefsManager.GetCash());
        // The stored unlock value becomes 3 on a purchase and stays 0 on a refusal.
        Assert.Equal(bought ? 3 : 0, PlayerPrefsManager.GetUnlockPlayer(1));
        Assert.Equal(!bought, menu.Game.IsActive(Panel + "/NeedCash"));
        Assert.Equal(vibrations + (bought ? 0 : 1), menu.Game.Host.Platform.VibrationCount);
        Assert.Equal(bought, menu.Game.IsActive(Panel + "/Choose"));
        Assert.Equal(!bought, menu.Game.IsActive(Panel + "/Lock"));
        // Buying does not select the weapon; that takes a press on Choose.
        Assert.Equal(0, PlayerPrefsManager.GetCurrentlySelectedPlayer());
    }

    [Fact]
    public void Choose_makes_the_bought_weapon_the_players_and_reopening_starts_there()
    {
        // The weapon has to be bought first, as Choose only replaces Buy once it is owned.
        menu.Game.Click(Panel + "/Next");
        PlayerPrefsManager.SetCash(600);
        menu.Game.Click(Panel + "/Buy");

        menu.Game.Click(Panel + "/Choose");
        Assert.Equal(1, PlayerPrefsManager.GetCurrentlySelectedPlayer());

        menu.Game.Click(Panel + "/Back");
        menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");
        // The reopened panel starts from the saved index 1, which is the object Weapon2, and not
        // from weapon 0.
        Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon2"));
        Assert.Equal(["55 %", "60 %", "65 %", "50 %"], Stats());
    }

    [Fact]
    public void A_skin_is_remembered_until_another_weapon_is_shown_or_the_panel_reopens()
    {
        menu.Game.Click(Panel + "/Next");
        menu.Game.Click(Panel + "/Skins/Weapon2/Skin3");
        // Skin buttons count from 1 and the saved value from 0, so Skin3 is stored as 2.
        Assert.Equal(2, PlayerPrefsManager.GetCurrentlySelectedSkinPref());
        Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon2/Skin3"));
        Assert.False(menu.Game.IsActive(Panel + "/Showcase/Weapon2/Skin1"));

        menu.Game.Click(Panel + "/Next");
        Assert.Equal(0, PlayerPrefsManager.GetCurrentlySelectedSkinPref());
        Assert.True(menu.Game.IsActive(Panel + "/Showcase/Weapon3/Skin1"));

        // This skin is stored as 1, so the 0 read after reopening shows that the panel reset it.
        menu.Game.Click(Panel + "/Skins/Weapon3/Skin2");
        menu.Game.Click(Panel + "/Back");
        menu.Game.Click(LevelSelectTestScene.Panel + "/Weapons");
        Assert.Equal(0, PlayerPrefsManager.GetCurrentlySelectedSkinPref());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void Statistics_for_an_index_past_the_table_keep_the_weapon_shown_before(int pastTheEnd)
    {
        // Two presses show index 2, whose statistics are the ones expected to remain.
        menu.Game.Click(Panel + "/Next");
        menu.Game.Click(Panel + "/Next");

        // With the five weapons: indices 5 and 12.
        menu.Gear.SetCharacterStats(WeaponCatalog.Count + pastTheEnd);

        Assert.Equal(["60 %", "65 %", "70 %", "55 %"], Stats());
    }

    [Fact]
    public void Escape_closes_the_need_cash_dialog_first_then_leaves()
    {
        menu.Game.Click(Panel + "/Next");
        // A first run has too little cash for the second weapon, so Buy opens the dialog.
        menu.Game.Click(Panel + "/Buy");
        Assert.True(menu.Game.IsActive(Panel + "/NeedCash"));

        // A frame runs after each tap before the state is read. The first Escape may close only
        // the dialog, so the panel must still be open.
        menu.Game.TapKey(Key.Escape);
        menu.Game.Step();
        Assert.False(menu.Game.IsActive(Panel + "/NeedCash"));
        Assert.True(menu.Game.IsActive(Panel));

        menu.Game.TapKey(Key.Escape);
        menu.Game.Step();
        Assert.False(menu.Game.IsActive(Panel));
        Assert.True(menu.Game.IsActive(LevelSelectTestScene.Panel));
    }

    /// <summary>
    /// A missing text becomes an empty string, so it shows up as a mismatch in the compared array.
    /// </summary>
    private string[] Stats() =>
    [
        menu.Game.ReadText(Panel + "/Stats/Damage") ?? string.Empty,
        menu.Game.ReadText(Panel + "/Stats/Accuracy") ?? string.Empty,
        menu.Game.ReadText(Panel + "/Stats/Range") ?? string.Empty,
        menu.Game.ReadText(Panel + "/Stats/Ammo") ?? string.Empty,
    ];
}
