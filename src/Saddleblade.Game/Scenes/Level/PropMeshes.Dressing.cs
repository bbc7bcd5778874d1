/*
 * Builds the meshes of camp, farm and market props, and routes the later prop kinds to their
 * builders. AddDressing picks a method by kind; each one scales a few shared unit meshes into
 * parts, places them through the prop's spot and appends them to the caller's batch, so many props
 * end up in one mesh. The vector returned is the size of the prop's solid box, which LevelWorld
 * turns into a collider when its height is above zero. That box is chosen by hand beside the
 * parts, so a change of shape usually needs a change of both.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

// What people leave about: camps, farms and markets; and the one switch over the kinds added after the first six.
internal static partial class PropMeshes
{
    // Unit shapes that the kinds below (and the plants) scale into their parts; a palisade's many
    // stakes take fewer sides.
    private static readonly Mesh BlockMesh = MeshBuilder.Box(Vector3.One);
    /// <summary>
    /// Drums and cones have radius 1 and height 1 about their centre, so a part's X and Z scale is
    /// its radius, whereas for BlockMesh it is the full width. A part standing on the ground is
    /// therefore placed at half its height: a pole 4.2 high sits at y = 2.1.
    /// </summary>
    private static readonly Mesh DrumMesh = MeshBuilder.Cylinder(1f, 1f, 8);
    private static readonly Mesh SpireMesh = MeshBuilder.Cone(1f, 1f, 7);
    private static readonly Mesh StakeMesh = MeshBuilder.Cylinder(1f, 1f, 5);
    private static readonly Mesh StakeTipMesh = MeshBuilder.Cone(1f, 1f, 5);
    /// <summary>
    /// Has seven sides like SpireMesh, which forms the roof over it, and narrows slightly towards
    /// the top.
    /// </summary>
    private static readonly Mesh WallMesh = MeshBuilder.Frustum(1f, 0.95f, 1f, 7, Color.White, "TentWall");

    private static readonly Color Canvas = new(206, 192, 162);
    private static readonly Color Cloth = new(168, 40, 34);
    private static readonly Color Gilt = new(212, 170, 70);
    private static readonly Color Straw = new(204, 174, 96);
    private static readonly Color Plank = new(150, 112, 72);
    private static readonly Color Dark = new(24, 22, 20);

    // A quarter turn that lays an upright drum on its side, across the prop; a crate set down askew.
    private static readonly Quaternion OnSideAcross = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    /// <summary>
    /// About 17 degrees around the upright axis, so the crate still lies flat.
    /// </summary>
    private static readonly Quaternion Askew = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);

    /// <summary>
    /// The kind decides which of pick, shade and withCrown matter; the crown choice concerns the
    /// birch alone. A kind with no case here adds no geometry and returns zero, which also means no
    /// collider, so a new kind needs its own line.
    /// </summary>
    private static Vector3 AddDressing(MeshComposer batch, PropKind kind, PropSpot spot, float pick, float shade, bool withCrown) => kind switch
    {
        PropKind.Bush => AddBush(batch, spot, pick, shade),
        PropKind.Birch => AddBirch(batch, spot, pick, withCrown),
        PropKind.Reeds => AddReeds(batch, spot, pick),
        PropKind.DeadTree => AddDeadTree(batch, spot, pick),
        PropKind.StandingStone => AddStandingStone(batch, spot, pick, shade),
        PropKind.Campfire => AddCampfire(batch, spot),
        PropKind.Tent => AddTent(batch, spot, shade),
        PropKind.Banner => AddBanner(batch, spot),
        PropKind.Haystack => AddHaystack(batch, spot, shade),
        PropKind.Cart => AddCart(batch, spot),
        PropKind.Crates => AddCrates(batch, spot, pick),
        PropKind.Palisade => AddPalisade(batch, spot, pick),
        PropKind.LogPile => AddLogPile(batch, spot),
        PropKind.Stall => AddStall(batch, spot, pick),
        PropKind.Well => AddWell(batch, spot),
        _ => Vector3.Zero,
    };

    private static Vector3 AddCampfire(MeshComposer batch, PropSpot spot)
    {
        for (var i = 0; i < 7; i++)
        {
            // Seven stones evenly round a circle of radius 0.7, one every 51 degrees or so.
            var a = i * MathF.Tau / 7f;
            batch.Add(RockMesh, spot.Place(new Vector3(MathF.Cos(a) * 0.7f, 0.08f, MathF.Sin(a) * 0.7f), new Vector3(0.22f, 0.15f, 0.18f)), Stone.Scale(0.8f));
        }

        batch.Add(DrumMesh, spot.Place(new Vector3(0, 0.02f, 0), new Vector3(0.55f, 0.04f, 0.55f)), Char);
        for (var i = 0; i < 3; i++)
        {
            // Tips each log 1.2 radians (about 69 degrees) from upright, then turns it by 2.1
            // radians, close to a third of a circle, so the three cross at their middles.
            var turn = Quaternion.CreateFromYawPitchRoll(i * 2.1f, 0f, 1.2f);
            batch.Add(DrumMesh, spot.Place(new Vector3(0, 0.18f, 0), new Vector3(0.07f, 0.9f, 0.07f), turn), Bark.Scale(0.7f));
        }

        return new Vector3(1.6f, 0.4f, 1.6f);
    }

    private static Vector3 AddTent(MeshComposer batch, PropSpot spot, float shade)
    {
        var canvas = Canvas.Scale(shade);
        batch.Add(WallMesh, spot.Place(new Vector3(0, 0.4f, 0), new Vector3(2.1f, 0.8f, 2.1f)), canvas);
        // The cone spans y = 0.8 to 3.0, starting exactly where the wall ends. Its radius of 2.3
        // overhangs the wall's 2.1 to form eaves.
        batch.Add(SpireMesh, spot.Place(new Vector3(0, 1.9f, 0), new Vector3(2.3f, 2.2f, 2.3f)), canvas);
        batch.Add(BlockMesh, spot.Place(new Vector3(0, 0.55f, 2.02f), new Vector3(0.9f, 1.1f, 0.05f)), canvas.Scale(0.55f));
        // Spans 2.8 to 3.4, so the pole starts inside the roof and shows above its tip at 3.0.
        batch.Add(DrumMesh, spot.Place(new Vector3(0, 3.1f, 0), new Vector3(0.05f, 0.6f, 0.05f)), Timber);
        return new Vector3(3.6f, 2.8f, 3.6f);
    }

    private static Vector3 AddBanner(MeshComposer batch, PropSpot spot)
    {
        batch.Add(DrumMesh, spot.Place(new Vector3(0, 2.1f, 0), new Vector3(0.07f, 4.2f, 0.07f)), Bark);
        batch.Add(BlockMesh, spot.Place(new Vector3(0.6f, 4f, 0), new Vector3(1.4f, 0.08f, 0.08f)), Bark);
        batch.Add(BlockMesh, spot.Place(new Vector3(0.65f, 3.05f, 0), new Vector3(1.2f, 1.8f, 0.04f)), Cloth);
        // Slightly deeper than the cloth (0.05 against 0.04), so the hem stands out on both faces
        // instead of sharing a plane with them.
        batch.Add(BlockMesh, spot.Place(new Vector3(0.65f, 2.2f, 0), new Vector3(1.2f, 0.12f, 0.05f)), Gilt);
        batch.Add(SpireMesh, spot.Place(new Vector3(0, 4.35f, 0), new Vector3(0.1f, 0.3f, 0.1f)), Gilt);
        // Covers the pole and not the cloth, whose lower edge hangs at 2.15.
        return new Vector3(0.3f, 4.2f, 0.3f);
    }

    private static Vector3 AddHaystack(MeshComposer batch, PropSpot spot, float shade)
    {
        var straw = Straw.Scale(shade);
        batch.Add(RockMesh, spot.Place(new Vector3(0, 0.8f, 0), new Vector3(1.4f, 1.1f, 1.4f)), straw);
        batch.Add(SpireMesh, spot.Place(new Vector3(0, 2f, 0), new Vector3(1.05f, 0.9f, 1.05f)), straw.Scale(0.92f));
        return new Vector3(2.4f, 2.2f, 2.4f);
    }

    private static Vector3 AddCart(MeshComposer batch, PropSpot spot)
    {
        batch.Add(BlockMesh, spot.Place(new Vector3(0, 0.9f, 0), new Vector3(1.4f, 0.12f, 2.4f)), Plank);
        batch.Add(BlockMesh, spot.Place(new Vector3(0.68f, 1.15f, 0), new Vector3(0.07f, 0.4f, 2.4f)), Timber);
        batch.Add(BlockMesh, spot.Place(new Vector3(-0.68f, 1.15f, 0), new Vector3(0.07f, 0.4f, 2.4f)), Timber);
        batch.Add(BlockMesh, spot.Place(new Vector3(0, 1.15f, -1.18f), new Vector3(1.4f, 0.4f, 0.07f)), Timber);
        // Laid on its side, the drum's Y scale becomes the wheel's thickness. The radius and the
        // centre's height are both 0.55, so the wheel touches the ground.
        batch.Add(DrumMesh, spot.Place(new Vector3(0.8f, 0.55f, 0), new Vector3(0.55f, 0.1f, 0.55f), OnSideAcross), Bark);
        batch.Add(DrumMesh, spot.Place(new Vector3(-0.8f, 0.55f, 0), new Vector3(0.55f, 0.1f, 0.55f), OnSideAcross), Bark);
        // A positive turn about X lowers the +Z end: the shafts meet the underside of the bed at
        // about 0.83 and slope down to about 0.27 in front.
        var shaft = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.32f);
        batch.Add(BlockMesh, spot.Place(new Vector3(0.35f, 0.55f, 1.95f), new Vector3(0.08f, 0.08f, 1.8f), shaft), Timber);
        batch.Add(BlockMesh, spot.Place(new Vector3(-0.35f, 0.55f, 1.95f), new Vector3(0.08f, 0.08f, 1.8f), shaft), Timber);
        return new Vector3(1.9f, 1.4f, 3.4f);
    }

    private static Vector3 AddCrates(MeshComposer batch, PropSpot spot, float pick)
    {
        batch.Add(BlockMesh, spot.Place(new Vector3(-0.45f, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f)), Plank);
        batch.Add(BlockMesh, spot.Place(new Vector3(0.4f, 0.32f, 0.1f), new Vector3(0.64f), Askew), Plank.Scale(0.88f));
        if (pick > 0.3f)
        {
            // Spans 0.8 to 1.4, resting on the larger crate. The box below is 1.4 high whether or
            // not this crate is there.
            batch.Add(BlockMesh, spot.Place(new Vector3(-0.4f, 1.1f, 0.05f), new Vector3(0.6f, 0.6f, 0.6f)), Plank.Scale(1.06f));
        }

        batch.Add(DrumMesh, spot.Place(new Vector3(0.55f, 0.45f, -0.7f), new Vector3(0.34f, 0.9f, 0.34f)), Timber.Scale(0.8f));
        // A little wider than the barrel, so it shows as a dark band around it.
        batch.Add(DrumMesh, spot.Place(new Vector3(0.55f, 0.7f, -0.7f), new Vector3(0.36f, 0.06f, 0.36f)), Dark);
        return new Vector3(1.9f, 1.4f, 1.8f);
    }

    private static Vector3 AddPalisade(MeshComposer batch, PropSpot spot, float pick)
    {
        for (var i = 0; i < 9; i++)
        {
            // Nine stakes from -1.8 to 1.8, with a radius of 0.14 that leaves gaps of 0.17 between
            // them.
            var x = -1.8f + (i * 0.45f);
            var tall = 2.2f + (0.35f * Fraction(pick + (i * 0.61f)));
            var wood = Timber.Scale(0.78f + (0.08f * (i % 3)));
            batch.Add(StakeMesh, spot.Place(new Vector3(x, tall / 2f, 0), new Vector3(0.14f, tall, 0.14f)), wood);
            // The tip is 0.4 high and centred 0.2 above the stake, so its base meets the stake's
            // top whatever the height.
            batch.Add(StakeTipMesh, spot.Place(new Vector3(x, tall + 0.2f, 0), new Vector3(0.14f, 0.4f, 0.14f)), wood);
        }

        // The rails overlap the backs of the stakes slightly, so they look fastened rather than
        // floating.
        batch.Add(BlockMesh, spot.Place(new Vector3(0, 0.8f, -0.17f), new Vector3(4f, 0.14f, 0.1f)), Bark);
        batch.Add(BlockMesh, spot.Place(new Vector3(0, 1.8f, -0.17f), new Vector3(4f, 0.14f, 0.1f)), Bark);
        return new Vector3(4f, 2.6f, 0.45f);
    }

    private static Vector3 AddLogPile(MeshComposer batch, PropSpot spot)
    {
        // X is the offset along the prop's Z axis and Y the height. Rows of three, two and one are
        // shifted by half a spacing: the 0.46 step just clears a log's 0.44 thickness, and each
        // upper log sits in a hollow.
        ReadOnlySpan<Vector2> logs = [new(-0.46f, 0.22f), new(0f, 0.22f), new(0.46f, 0.22f), new(-0.23f, 0.62f), new(0.23f, 0.62f), new(0f, 1.02f)];
        for (var i = 0; i < logs.Length; i++)
        {
            var wood = Bark.Scale(0.9f + (0.05f * (i % 3)));
            // Odd logs are 0.1 shorter, so the ends of the pile are not flush.
            batch.Add(DrumMesh, spot.Place(new Vector3(0, logs[i].Y, logs[i].X), new Vector3(0.22f, 2.4f - (0.1f * (i % 2)), 0.22f), OnSideAcross), wood);
        }

        return new Vector3(2.4f, 1.2f, 1.4f);
    }

    private static Vector3 AddStall(MeshComposer batch, PropSpot spot, float pick)
    {
        for (var i = 0; i < 4; i++)
        {
            // The two low bits of i give the four corners: 0 is left back, 1 right back, 2 left
            // front, 3 right front. Back posts are 0.3 taller and raised by half of that, which
            // keeps their feet on the ground.
            var x = (i & 1) == 0 ? -1.3f : 1.3f;
            var z = (i & 2) == 0 ? -0.7f : 0.7f;
            batch.Add(BlockMesh, spot.Place(new Vector3(x, 1.2f + (z < 0 ? 0.15f : 0f), z), new Vector3(0.12f, 2.4f + (z < 0 ? 0.3f : 0f), 0.12f)), Timber);
        }

        batch.Add(BlockMesh, spot.Place(new Vector3(0, 0.45f, 0.55f), new Vector3(2.6f, 0.9f, 0.7f)), Plank);
        // Tilts the awning down towards +Z, so above the posts it is at about 2.68 behind and 2.42
        // in front, matching their 2.7 and 2.4.
        var slope = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f);
        for (var i = 0; i < 4; i++)
        {
            var stripe = (i & 1) == 0 ? Cloth : Canvas;
            // Four strips of 0.65 cover -1.3 to 1.3 without a gap; changing their number means
            // changing the width and first offset too.
            batch.Add(BlockMesh, spot.Place(new Vector3(-0.975f + (i * 0.65f), 2.55f, 0), new Vector3(0.65f, 0.06f, 1.8f), slope), stripe);
        }

        var goods = Color.Lerp(new Color(210, 120, 40), new Color(120, 150, 50), pick);
        batch.Add(RockMesh, spot.Place(new Vector3(-0.6f, 0.98f, 0.55f), new Vector3(0.35f, 0.12f, 0.25f)), goods);
        batch.Add(BlockMesh, spot.Place(new Vector3(0.5f, 1.05f, 0.5f), new Vector3(0.5f, 0.3f, 0.4f)), Plank.Scale(0.85f));
        return new Vector3(2.8f, 2.6f, 1.6f);
    }

    private static Vector3 AddWell(MeshComposer batch, PropSpot spot)
    {
        batch.Add(DrumMesh, spot.Place(new Vector3(0, 0.4f, 0), new Vector3(0.9f, 0.8f, 0.9f)), Stone);
        // The drum below is closed, so a thin dark disc on its top at 0.8 stands for the opening.
        batch.Add(DrumMesh, spot.Place(new Vector3(0, 0.81f, 0), new Vector3(0.72f, 0.02f, 0.72f)), Dark);
        batch.Add(BlockMesh, spot.Place(new Vector3(0.8f, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.12f)), Timber);
        batch.Add(BlockMesh, spot.Place(new Vector3(-0.8f, 1.1f, 0), new Vector3(0.12f, 2.2f, 0.12f)), Timber);
        batch.Add(DrumMesh, spot.Place(new Vector3(0, 1.6f, 0), new Vector3(0.07f, 1.6f, 0.07f), OnSideAcross), Bark);
        // The two slabs lean in opposite directions, each with its outer edge lower, and meet in a
        // ridge at about 2.5 over the middle of the well.
        batch.Add(BlockMesh, spot.Place(new Vector3(0, 2.3f, 0.32f), new Vector3(2f, 0.07f, 0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f)), Thatch);
        batch.Add(BlockMesh, spot.Place(new Vector3(0, 2.3f, -0.32f), new Vector3(2f, 0.07f, 0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f)), Thatch);
        return new Vector3(2f, 2.5f, 2f);
    }
}
