/*
 * Pins down the weapon catalog: how it answers a bad index, the figures and item positions that
 * other data relies on, and the geometry of the models. The table test reads each weapon beside
 * the item at its ItemPosition in a fresh item catalog, so the two must change together. The
 * showcase test runs once for each index from Weapons and compares two meshes built from the same
 * model, using Bounds and a tolerant vector comparer.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Kits.Tests.Weapons;

public sealed class WeaponCatalogTests
{
    /// <summary>
    /// Built from the catalog's Count, so a newly added weapon is put through the showcase test
    /// with no change here.
    /// </summary>
    public static TheoryData<int> Weapons()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>
    /// Attribute arguments must be compile-time constants, so Count cannot be written in a row; the
    /// row with 5 is swapped for it in the body.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void An_index_with_no_weapon_throws_naming_the_index(int index)
    {
        // Five is the first index past the shipped weapons; a sixth weapon moves it.
        if (index == 5)
        {
            index = WeaponCatalog.Count;
        }

        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => WeaponCatalog.Get(index));
        Assert.Equal(index, ex.ActualValue);
        Assert.Contains("no weapon " + index, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_five_weapons_keep_their_indices_item_positions_hands_and_figures()
    {
        // Saved unlocks, the chosen weapon and prices are kept by index; the characters' prefabs by item position.
        (string Name, int Item, int Hand, bool Shield, float Damage, float Reach, float Draw, float Swing, bool TwoHanded)[] expected =
        [
            ("Bearded Axe", ItemCatalog.Axe, ItemManager.RightHand, true, 24f, 1.5f, 0.5f, 0.6f, false),
            ("Short Katana", ItemCatalog.ShortKatana, ItemManager.RightHand, true, 20f, 1.5f, 0.45f, 0.45f, false),
            ("Short Sword", ItemCatalog.ShortSword, ItemManager.RightHand, true, 18f, 1.45f, 0.4f, 0.45f, false),
            ("Great Sword", ItemCatalog.GreatSword, ItemManager.RightHand, false, 38f, 2.0f, 0.7f, 0.8f, true),
            ("Hunting Bow", ItemCatalog.Bow, ItemManager.LeftHand, false, 30f, 0f, 0.5f, 0.55f, false),
        ];

        var items = ItemCatalog.CreateDefault();
        for (var i = 0; i < expected.Length; i++)
        {
            var w = WeaponCatalog.Get(i);
            var e = expected[i];
            // Index is compared with the loop position too, so a weapon's own Index must agree
            // with the place Get finds it at.
            Assert.Equal((i, e.Name, e.Item, e.Hand, e.Shield), (w.Index, w.Name, w.ItemPosition, w.Hand, w.ShieldAfterwards));
            var item = items[w.ItemPosition];
            // The name ties the two catalogs together: an item inserted or moved would leave
            // ItemPosition pointing at something else.
            Assert.Equal(w.ItemName, item.name);
            Assert.Equal((e.Damage, e.Reach, e.Draw, e.Swing, e.TwoHanded), (item.damage, item.reach, item.drawTime, item.swingTime, item.twoHanded));
        }

        // The other characters' items keep their places; a weapon past them adds one of its own.
        Assert.Equal(ItemCatalog.Bow + 1 + WeaponCatalog.All.Count(w => w.ItemPosition > ItemCatalog.Bow), items.Count);
        Assert.Equal("Shield", items[ItemCatalog.Shield].name);
    }

    [Fact]
    public void The_great_sword_is_described_at_its_in_hand_size()
    {
        // Single fails on no match as well as on several, so exactly one box may be longer than
        // 0.9. The size is then compared exactly, with no tolerance.
        var blade = Assert.Single(WeaponCatalog.GreatSword.Model.Parts, p => p.Shape == WeaponPartShape.Box && p.Size.Z > 0.9f);
        Assert.Equal(new Vector3(0.09f, 0.02f, 0.95f), blade.Size);
        Assert.True(blade.Skinned);
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void The_showcase_is_the_in_hand_mesh_stood_up_at_the_same_size(int index)
    {
        var model = WeaponCatalog.Get(index).Model;
        var hand = model.BuildInHand();
        var show = model.BuildShowcase();

        // Every part is in one of the two showcase meshes, and only once.
        Assert.Equal(hand.Vertices.Length, show.Skinned.Vertices.Length + show.Fixed.Vertices.Length);
        // The sum above would also hold if every vertex were in the fixed mesh, so the skinned one
        // is checked by itself.
        Assert.True(show.Skinned.Vertices.Length > 0, "something takes the skin");

        // Along the weapon (hand Z) is the showcase's height; the profile axis lies across the view (X).
        var handSize = hand.BoundsMax - hand.BoundsMin;
        // Both meshes are measured as one body, since either alone may cover only part of the
        // weapon.
        var (min, max) = Bounds(show.Skinned, show.Fixed);
        var showSize = max - min;
        // The hand axis named by the profile becomes the showcase's width and the remaining one
        // its depth. With AcrossY, hand Y is compared with X and hand X with Z.
        var across = model.Profile == WeaponProfile.AcrossY ? handSize.Y : handSize.X;
        var depth = model.Profile == WeaponProfile.AcrossY ? handSize.X : handSize.Y;
        Assert.Equal(handSize.Z, showSize.Y, 4);
        Assert.Equal(across, showSize.X, 4);
        Assert.Equal(depth, showSize.Z, 4);
        // The showcase is centred on the origin, so the middle of its bounds must be zero to
        // within the tolerance.
        Assert.Equal(Vector3.Zero, (min + max) * 0.5f, new Vector3Comparer(1e-4f));

        // The same solids, vertex for vertex, moved by the one standing turn.
        var standing = model.Standing();
        var handPoints = hand.Vertices.Select(v => Vector3.Transform(v, standing)).ToArray();
        // Standing alone need not centre the weapon, so the shift between the two box centres is
        // added before points are compared. If the turned hand mesh is centred at (0, 0.3, 0) and
        // the showcase at zero, the offset is (0, -0.3, 0).
        var offset = ((min + max) * 0.5f) - ((handPoints.Aggregate(Vector3.Min) + handPoints.Aggregate(Vector3.Max)) * 0.5f);
        var shown = show.Skinned.Vertices.Concat(show.Fixed.Vertices).ToArray();
        foreach (var p in handPoints)
        {
            // The search ignores order, because splitting the parts over two meshes can change
            // where a vertex sits in the list.
            Assert.Contains(shown, q => Vector3.Distance(q, p + offset) < 1e-4f);
        }
    }

    private static (Vector3 Min, Vector3 Max) Bounds(params Mesh[] meshes)
    {
        // The limits start inside out, so the first vertex replaces both. A mesh with no vertices
        // adds nothing, which lets a weapon have an empty fixed mesh.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in meshes)
        {
            foreach (var v in m.Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }

        return (min, max);
    }

    /// <summary>
    /// Equality within a distance, for results that carry floating-point rounding.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and a hash of the coordinates could
        /// differ for two close ones; a constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
