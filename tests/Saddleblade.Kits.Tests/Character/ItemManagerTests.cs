/*
 * Checks which item lies in which hand after each equip operation, and when it gets there. A
 * weapon or bow is in its hand at once, while the shield follows after half a second of scaled
 * game time, so most tests alternate calls with short runs of the scene. Operations pick their
 * items by position in the list, which makes the order of the default list part of the contract.
 * The warrior starts with empty hands, and the tests rely on that.
 */
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class ItemManagerTests
{
    /// <summary>
    /// Each row holds the operation, the item expected in the right hand, and the one in the left
    /// hand once the delay is over. The great sword brings no shield, and the bow goes to the left
    /// hand.
    /// </summary>
    public static TheoryData<string, string?, string?> Operations => new()
    {
        { nameof(ItemManager.EquipAxe), "Axe", "Shield" },
        { nameof(ItemManager.EquipShortKatana), "Short Katana", "Shield" },
        { nameof(ItemManager.EquipShortSword), "Short Sword", "Shield" },
        { nameof(ItemManager.EquipGreatSword), "Great Sword", null },
        { nameof(ItemManager.EquipBow), null, "Bow" },
    };

    /// <summary>
    /// Test data carries the operation as a string, so it is turned back into a call here. A name
    /// without its own case empties the hands, so a new operation needs a case of its own.
    /// </summary>
    private static void Call(ItemManager items, string operation)
    {
        switch (operation)
        {
            case nameof(ItemManager.EquipAxe): items.EquipAxe(); break;
            case nameof(ItemManager.EquipShortKatana): items.EquipShortKatana(); break;
            case nameof(ItemManager.EquipShortSword): items.EquipShortSword(); break;
            case nameof(ItemManager.EquipGreatSword): items.EquipGreatSword(); break;
            case nameof(ItemManager.EquipBow): items.EquipBow(); break;
            default: items.UnEquip_Custom(); break;
        }
    }

    /// <summary>
    /// The scene is returned along with the items because the caller has to keep stepping it and
    /// dispose of it.
    /// </summary>
    private static (CharacterTestScene Scene, ItemManager Items) Warrior()
    {
        var scene = new CharacterTestScene();
        var obj = scene.Spawn(CharacterPrefabs.BuildWarrior(), System.Numerics.Vector3.Zero);
        scene.Run(0.1f);
        return (scene, obj.GetComponent<ItemManager>()!);
    }

    [Fact]
    public void The_default_list_puts_each_weapon_where_the_controls_expect_it()
    {
        var list = ItemCatalog.CreateDefault();
        Assert.True(list.Count >= 11);
        // These positions are fixed: putting a new item in front of one of them would make an
        // operation draw the wrong thing. Additions belong after the last entry.
        Assert.Equal(("Axe", ItemKind.Weapon), (list[0].name, list[0].kind));
        Assert.Equal(("Short Katana", ItemKind.Weapon), (list[1].name, list[1].kind));
        Assert.Equal(("Short Sword", ItemKind.Weapon), (list[3].name, list[3].kind));
        Assert.Equal(("Shield", ItemKind.Shield), (list[6].name, list[6].kind));
        Assert.Equal(("Great Sword", ItemKind.Weapon), (list[7].name, list[7].kind));
        Assert.Equal(("Bow", ItemKind.Bow), (list[10].name, list[10].kind));
        for (var i = 0; i < list.Count; i++)
        {
            Assert.True(list[i].Mesh.TriangleCount > 0, list[i].name);
        }
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_fills_its_area_and_the_shield_follows_half_a_second_later(string operation, string? rightHand, string? leftHandAtLast)
    {
        var (scene, items) = Warrior();
        using var _ = scene;
        Call(items, operation);

        // Straight away only the weapon itself is there: the shield is still on its way.
        Assert.Equal(rightHand, items.GetEquipped(ItemManager.RightHand)?.name);
        // The bow is the one item here that reaches the left hand without a delay, so the early
        // checks expect it there and expect nothing for the other operations.
        var bowNow = operation == nameof(ItemManager.EquipBow) ? "Bow" : null;
        Assert.Equal(bowNow, items.GetEquipped(ItemManager.LeftHand)?.name);
        Assert.False(items.IsReady(operation == nameof(ItemManager.EquipBow) ? ItemManager.LeftHand : ItemManager.RightHand), "the draw animation plays");

        // At 0.4 seconds the shield must still be missing and at 0.6 it must be there, which
        // brackets the half second from both sides.
        scene.Run(0.4f);
        Assert.Equal(bowNow, items.GetEquipped(ItemManager.LeftHand)?.name);

        scene.Run(0.2f);
        Assert.Equal(leftHandAtLast, items.GetEquipped(ItemManager.LeftHand)?.name);
        Assert.Equal(rightHand, items.GetEquipped(ItemManager.RightHand)?.name);
    }

    [Fact]
    public void Unequip_custom_empties_both_hands_without_the_animation()
    {
        var (scene, items) = Warrior();
        using var _ = scene;
        items.EquipAxe();
        // The wait is long enough for the shield to arrive; otherwise the left hand would have
        // nothing to give up.
        scene.Run(1.5f);
        Assert.NotNull(items.GetEquipped(ItemManager.LeftHand));
        var emptied = new List<int>();
        items.onItemUnequipped += (area, _) => emptied.Add(area);

        items.UnEquip_Custom();

        Assert.Null(items.GetEquipped(ItemManager.RightHand));
        Assert.Null(items.GetEquipped(ItemManager.LeftHand));
        // One event per area, with area 0 reported before area 1.
        Assert.Equal(new[] { 0, 1 }, emptied);
        Assert.False(items.IsDrawing);
    }

    [Fact]
    public void The_shield_waits_for_scaled_time_and_does_not_come_while_time_stands_still()
    {
        var (scene, items) = Warrior();
        using var _ = scene;
        // At scale zero the host still steps three seconds of frames, but none of that counts
        // towards the shield's delay.
        scene.Host.Time.TimeScale = 0f;
        items.EquipShortSword();
        scene.Run(3f);
        Assert.Null(items.GetEquipped(ItemManager.LeftHand));

        scene.Host.Time.TimeScale = 0.5f;
        // At half speed 0.8 seconds count as 0.4, still short of the delay; the next 0.4 bring the
        // total to 0.6 and the shield appears.
        scene.Run(0.8f);
        Assert.Null(items.GetEquipped(ItemManager.LeftHand));
        scene.Run(0.4f);
        Assert.Equal("Shield", items.GetEquipped(ItemManager.LeftHand)?.name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_list_too_short_for_an_operation_makes_it_do_nothing(int length)
    {
        var (scene, items) = Warrior();
        using var _ = scene;
        // The great sword is at index 7 and the bow at index 10, so even the longest list here,
        // with indices 0 to 6, has neither.
        items.items = ItemCatalog.CreateDefault().GetRange(0, length);

        items.EquipGreatSword();
        items.EquipBow();
        scene.Run(1f);
        Assert.Null(items.GetEquipped(ItemManager.RightHand));
        Assert.Null(items.GetEquipped(ItemManager.LeftHand));

        // The axe exists in any list of one or more; the shield only in lists of seven or more.
        items.EquipAxe();
        scene.Run(1f);
        Assert.Equal(length > 0 ? "Axe" : null, items.GetEquipped(ItemManager.RightHand)?.name);
        Assert.Equal(length > 6 ? "Shield" : null, items.GetEquipped(ItemManager.LeftHand)?.name);
        // A short list counts as a normal case, so it must not leave warnings in the log either.
        Assert.DoesNotContain(scene.Host.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_bow_says_when_it_comes_out_and_when_it_is_put_away()
    {
        var (scene, items) = Warrior();
        using var _ = scene;
        var bow = items.GetComponent<Bow>()!;
        var events = new List<string>();
        bow.onBowActivated += () => events.Add("on");
        bow.onBowDeactivated += () => events.Add("off");

        // The hands are already empty here, and the expected events show that this call must not
        // announce a bow being put away.
        items.UnEquip_Custom();
        items.EquipBow();
        Assert.True(bow.IsActive);
        // This raises the only "off"; equipping the axe afterwards must not raise it again.
        items.UnEquip_Custom();
        items.EquipAxe();
        scene.Run(1f);

        Assert.False(bow.IsActive);
        Assert.Equal(new[] { "on", "off" }, events);
    }
}
