/*
 * Builds the five weapon definitions once, when the class is initialised, each joining its
 * fighting figures and panel figures to a model assembled from simple solids. Models lie along Z,
 * with the grip around zero and the tip towards +Z; CurvedBlade and BowLimbs add the parts that
 * need a curve. All gathers the definitions through Checked, and Get and Count read only All.
 * Static fields initialise in textual order, so All must stay below the weapons it lists, or it
 * would collect nulls.
 */
using System.Numerics;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Kits.Character;
using static Saddleblade.Kits.Weapons.WeaponColors;

namespace Saddleblade.Kits.Weapons;

/// <summary>
/// The player's weapons, in panel order: the one place a weapon is defined. The weapon panel, the
/// play controls and their number keys, the skins, the arena and the item list all read this list;
/// a new weapon is one more entry here and its price in the game data.
/// </summary>
public static class WeaponCatalog
{
    /// <summary>
    /// The head is three overlapping blocks: the cheek spans Y -0.03 to 0.21, and the darker edge,
    /// centred on 0.21, covers its rim. The head is broad in Y, hence the AcrossY profile.
    /// </summary>
    public static readonly WeaponDefinition Axe = new(
        0,
        "Bearded Axe",
        "Axe",
        ItemCatalog.Axe,
        new WeaponFigures(ItemKind.Weapon, 24f, 1.5f, 0.5f, SwingTime: 0.6f),
        new WeaponPanelStats(50, 55, 60, 45),
        WeaponSkinSet.Blade,
        new WeaponModelBuilder()
            .Rod(0.025f, -0.12f, 0.7f, Wood)
            .Block(new Vector3(0.03f, 0.24f, 0.16f), new Vector3(0, 0.09f, 0.62f), Steel, skinned: true)
            .Block(new Vector3(0.035f, 0.05f, 0.2f), new Vector3(0, 0.21f, 0.62f), DarkSteel, skinned: true)
            .Block(new Vector3(0.05f, 0.06f, 0.08f), new Vector3(0, -0.02f, 0.64f), DarkSteel, skinned: true)
            .Build("Axe", WeaponProfile.AcrossY, new WeaponIconHints(Breadth: 1.6f, Spread: 1.35f, Bend: 1.35f)));

    /// <summary>
    /// CurvedBlade adds to the builder that already holds grip and guard, so the parts keep that
    /// order. The guard is flatter than its radius, which makes the icon draw it as a round face.
    /// </summary>
    public static readonly WeaponDefinition ShortKatana = new(
        1,
        "Short Katana",
        "Short Katana",
        ItemCatalog.ShortKatana,
        new WeaponFigures(ItemKind.Weapon, 20f, 1.5f, 0.45f, SwingTime: 0.45f),
        new WeaponPanelStats(55, 60, 65, 50),
        WeaponSkinSet.Blade,
        CurvedBlade(
            new WeaponModelBuilder()
                .Rod(0.02f, -0.14f, 0.06f, Wrap)
                .Disc(0.055f, 0.015f, 0.07f, Gold),
            segments: 3)
            .Build("ShortKatana", WeaponProfile.AcrossY, new WeaponIconHints(Breadth: 1.8f, Spread: 1.6f, Bend: 3f)));

    /// <summary>
    /// Blade and point meet exactly: the blade is 0.46 long about 0.31, so it ends at 0.54, where
    /// the 0.08 cone centred on 0.58 begins. Move one and the other must follow.
    /// </summary>
    public static readonly WeaponDefinition ShortSword = new(
        2,
        "Short Sword",
        "Short Sword",
        ItemCatalog.ShortSword,
        new WeaponFigures(ItemKind.Weapon, 18f, 1.45f, 0.4f, SwingTime: 0.45f),
        new WeaponPanelStats(60, 65, 70, 55),
        WeaponSkinSet.Blade,
        new WeaponModelBuilder()
            .Rod(0.022f, -0.12f, 0.04f, Leather)
            .Ball(0.035f, new Vector3(0, 0, -0.14f), Gold)
            .Block(new Vector3(0.2f, 0.035f, 0.035f), new Vector3(0, 0, 0.06f), Gold, skinned: true)
            .Block(new Vector3(0.055f, 0.015f, 0.46f), new Vector3(0, 0, 0.31f), Steel, skinned: true)
            .Point(0.028f, 0.08f, new Vector3(0, 0, 0.58f), new Vector3(1f, 1f, 0.3f), Steel, skinned: true)
            .Build("ShortSword", WeaponProfile.AcrossX, new WeaponIconHints(Breadth: 3f, Spread: 1.2f)));

    /// <summary>
    /// The dark strip is 0.024 thick against the blade's 0.02, so it stands 0.002 proud on both
    /// faces instead of being buried in the steel. TwoHanded also keeps the shield from being
    /// brought out afterwards.
    /// </summary>
    public static readonly WeaponDefinition GreatSword = new(
        3,
        "Great Sword",
        "Great Sword",
        ItemCatalog.GreatSword,
        new WeaponFigures(ItemKind.Weapon, 38f, 2.0f, 0.7f, SwingTime: 0.8f, TwoHanded: true),
        new WeaponPanelStats(65, 75, 75, 65),
        WeaponSkinSet.Blade,
        new WeaponModelBuilder()
            .Rod(0.024f, -0.3f, 0.05f, Leather)
            .Ball(0.045f, new Vector3(0, 0, -0.32f), DarkSteel)
            .Block(new Vector3(0.34f, 0.04f, 0.05f), new Vector3(0, 0, 0.08f), DarkSteel, skinned: true)
            .Block(new Vector3(0.09f, 0.02f, 0.95f), new Vector3(0, 0, 0.58f), Steel, skinned: true)
            .Block(new Vector3(0.02f, 0.024f, 0.8f), new Vector3(0, 0, 0.52f), DarkSteel, skinned: true)
            .Point(0.045f, 0.14f, new Vector3(0, 0, 1.12f), new Vector3(1f, 1f, 0.25f), Steel, skinned: true)
            .Build("GreatSword", WeaponProfile.AcrossX, new WeaponIconHints(Breadth: 1.1f, Spread: 2.8f)));

    /// <summary>
    /// The string, 1.2 long at Y 0.2, has to meet the limb tips, which BowLimbs leaves near Y 0.19
    /// and Z 0.59 either side; change the two together. ItemKind.Bow also puts the weapon in the
    /// left hand.
    /// </summary>
    public static readonly WeaponDefinition Bow = new(
        4,
        "Hunting Bow",
        "Bow",
        ItemCatalog.Bow,
        new WeaponFigures(ItemKind.Bow, 30f, 0f, 0.5f),
        new WeaponPanelStats(70, 75, 80, 67),
        WeaponSkinSet.Bow,
        BowLimbs(new WeaponModelBuilder().Rod(0.03f, -0.08f, 0.08f, Leather))
            .Block(new Vector3(0.006f, 0.006f, 1.2f), new Vector3(0, 0.2f, 0), BowString)
            .Build("Bow", WeaponProfile.AcrossY, new WeaponIconHints(Breadth: 1.5f, Spread: 1f, Bend: 1.8f)));

    /// <summary>Every weapon, by index.</summary>
    public static readonly IReadOnlyList<WeaponDefinition> All = Checked([Axe, ShortKatana, ShortSword, GreatSword, Bow]);

    public static int Count => All.Count;

    /// <summary>The weapon of an index; an index with no weapon is a fault of the caller, not a bow.</summary>
    public static WeaponDefinition Get(int index) =>
        index >= 0 && index < All.Count
            ? All[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"There is no weapon {index}; the weapons are 0 to {All.Count - 1}.");

    // A slim blade in segments, each bent a little more, for the curve, and its point where the last one ends.
    private static WeaponModelBuilder CurvedBlade(WeaponModelBuilder b, int segments)
    {
        // Segments are longer than the step between them, so neighbours overlap by about 0.01 and
        // the bends open no gap.
        const float step = 0.16f, length = 0.17f, pointLength = 0.07f;
        var end = Vector3.Zero;
        var tilt = Quaternion.Identity;
        for (var i = 0; i < segments; i++)
        {
            // The rise grows with the square of i: 0, 0.006 and 0.024 for three segments.
            var centre = new Vector3(0, 0.006f * i * i, 0.16f + (i * step));
            // A negative turn about X lifts the +Z end towards +Y, following the rise.
            tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.06f * i);
            b.Block(new Vector3(0.012f, 0.035f, length), centre, tilt, Steel, skinned: true);
            end = centre + Vector3.Transform(new Vector3(0, 0, length * 0.5f), tilt);
        }

        // The cone is centred on its position; it overlaps the blade a little so no seam shows.
        var along = Vector3.Transform(Vector3.UnitZ, tilt);
        return b.Point(0.018f, pointLength, end + (along * ((pointLength * 0.5f) - 0.01f)), new Vector3(0.6f, 1f, 1f), Steel, skinned: true, tilt: tilt);
    }

    // Two limbs sweep back from the grip; the string joins their tips on the archer's side (+Y).
    private static WeaponModelBuilder BowLimbs(WeaponModelBuilder b)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                // The middle of each third of the limb: 1/6, 1/2 and 5/6.
                var t = (i + 0.5f) / 3f;
                var z = side * (0.1f + (t * 0.5f));
                var y = 0.02f + (t * t * 0.16f);
                // Multiplying by side mirrors the turn, so both outer ends lean towards +Y, more
                // steeply further out.
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, side * (-0.25f - (t * 0.5f)));
                b.Block(new Vector3(0.035f, 0.03f, 0.19f), new Vector3(0, y, z), tilt, Wood, skinned: true);
            }
        }

        return b;
    }

    /// <summary>
    /// Runs inside the static initialiser, so a bad list surfaces as a TypeInitializationException
    /// on first use of the catalogue.
    /// </summary>
    private static WeaponDefinition[] Checked(WeaponDefinition[] all)
    {
        if (all.Length > ActionTable.WeaponKeys)
        {
            throw new InvalidOperationException($"{all.Length} weapons, but the number keys reach {ActionTable.WeaponKeys}.");
        }

        for (var i = 0; i < all.Length; i++)
        {
            // Get looks up by position, so position and Index must agree; this also rules out
            // duplicate indices.
            if (all[i].Index != i)
            {
                throw new InvalidOperationException($"The weapon {all[i].Name} is listed at {i} but says it is weapon {all[i].Index}.");
            }

            // Comparing only with earlier entries covers each pair once.
            for (var j = 0; j < i; j++)
            {
                if (all[j].ItemPosition == all[i].ItemPosition)
                {
                    throw new InvalidOperationException($"The weapons {all[j].Name} and {all[i].Name} share item position {all[i].ItemPosition}.");
                }
            }
        }

        return all;
    }
}
