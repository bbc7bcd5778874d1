/*
 * Builds low-poly plants and stones by appending tinted copies of a few shared meshes to the
 * caller's batch. Offsets and sizes are written at scale 1 in the prop's own frame; PropSpot
 * applies the scale, the turn and the ground point. Each builder takes pick, a number from 0 to 1
 * that AddShape derives from the ground position, so a prop looks the same whenever it is rebuilt
 * on the same spot. Each returns its solid box without spot.Scale applied, or Vector3.Zero where
 * riders pass through.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

// Plants and stones beside the trees and rocks: bushes, birches, reeds, dead trees, standing stones.
internal static partial class PropMeshes
{
    private static readonly Mesh BoughMesh = MeshBuilder.Frustum(1f, 0.35f, 1f, 5, Color.White, "Bough");
    private static readonly Mesh BirchCrownShape = MeshBuilder.Ellipsoid(new Vector3(1f, 1.9f, 1f), 7, 4);

    private static readonly Color Shrub = new(62, 104, 48);
    private static readonly Color BirchBark = new(222, 216, 200);
    private static readonly Color BirchLeaf = new(128, 154, 62);
    private static readonly Color Reed = new(132, 138, 72);
    private static readonly Color ReedHead = new(104, 76, 48);
    private static readonly Color Deadwood = new(86, 74, 62);

    /// <summary>
    /// Must stay below BirchCrownShape and BirchLeaf: static initialisers run in textual order, so
    /// higher up it would read them unset.
    /// </summary>
    private static readonly Mesh BirchCrown = new MeshComposer().Add(BirchCrownShape, Vector3.Zero, BirchLeaf).Build("BirchCrown");

    // A bush: two or three squat leaf balls; nothing solid, a rider goes through it.
    private static Vector3 AddBush(MeshComposer batch, PropSpot spot, float pick, float shade)
    {
        // Hashing pick again keeps the tint from following the bush's size, which uses pick
        // directly.
        var leaf = Color.Lerp(Shrub, new Color(96, 116, 46), Fraction(pick * 3.7f)).Scale(shade);
        // RockMesh has radius 1, so sizes are half-extents: centred at 0.4 with half-height 0.6 or
        // more, the ball sinks at least 0.2 into the ground.
        batch.Add(RockMesh, spot.Place(new Vector3(0, 0.4f, 0), new Vector3(0.9f, 0.6f + (pick * 0.2f), 0.85f)), leaf);
        batch.Add(RockMesh, spot.Place(new Vector3(0.6f, 0.3f, 0.3f), new Vector3(0.6f, 0.45f, 0.6f)), leaf.Scale(0.9f));
        if (pick > 0.35f)
        {
            batch.Add(RockMesh, spot.Place(new Vector3(-0.5f, 0.25f, -0.35f), new Vector3(0.5f, 0.38f, 0.5f)), leaf.Scale(1.08f));
        }

        return Vector3.Zero;
    }

    // A birch: a tall slim pale trunk with dark bands; its crown is drawn on its own like a tree's.
    private static Vector3 AddBirch(MeshComposer batch, PropSpot spot, float pick, bool withCrown)
    {
        var height = 4.2f + (pick * 1.2f);
        batch.Add(DrumMesh, spot.Place(new Vector3(0, height / 2f, 0), new Vector3(0.14f, height, 0.14f)), BirchBark);
        // The bands use the trunk's mesh at 0.15 against 0.14, just wide enough to show outside
        // the bark.
        batch.Add(DrumMesh, spot.Place(new Vector3(0, 1.1f, 0), new Vector3(0.15f, 0.12f, 0.15f)), Char);
        batch.Add(DrumMesh, spot.Place(new Vector3(0, 2.4f + (pick * 0.6f), 0), new Vector3(0.15f, 0.1f, 0.15f)), Char);
        if (withCrown)
        {
            // Keep centre and tint equal to what Crown gives for a birch, or the batched and
            // separate crowns will differ.
            batch.Add(BirchCrownShape, spot.Place(new Vector3(0, 4.6f, 0), Vector3.One), BirchLeaf);
        }

        return new Vector3(0.35f, 4f, 0.35f);
    }

    // Reeds: thin leaning stalks with brown heads; nothing solid.
    private static Vector3 AddReeds(MeshComposer batch, PropSpot spot, float pick)
    {
        for (var i = 0; i < 7; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, scatter the stalks around the clump while
            // the radius cycles through 0.15, 0.27 and 0.39.
            var a = (i * 2.4f) + (pick * 6f);
            var r = 0.15f + (0.12f * (i % 3));
            var tall = 1.2f + (0.6f * Fraction(pick + (i * 0.37f)));
            var lean = Quaternion.CreateFromYawPitchRoll(a, 0.12f * MathF.Sin(a), 0.12f * MathF.Cos(a));
            var at = new Vector3(MathF.Cos(a) * r, tall / 2f, MathF.Sin(a) * r);
            batch.Add(BlockMesh, spot.Place(at, new Vector3(0.04f, tall, 0.04f), lean), Reed.Scale(0.9f + (0.04f * i)));
            if (i % 2 == 0)
            {
                // Even stalks get a head 0.1 below the unleaned top: tall 1.6 puts it at 0.8 + 0.7
                // = 1.5.
                batch.Add(BlockMesh, spot.Place(at + new Vector3(0, (tall / 2f) - 0.1f, 0), new Vector3(0.08f, 0.28f, 0.08f), lean), ReedHead);
            }
        }

        return Vector3.Zero;
    }

    // A dead tree: a tapering trunk and three bare boughs.
    private static Vector3 AddDeadTree(MeshComposer batch, PropSpot spot, float pick)
    {
        var wood = Deadwood.Scale(0.8f + (pick * 0.3f));
        batch.Add(BoughMesh, spot.Place(new Vector3(0, 1.9f, 0), new Vector3(0.3f, 3.8f, 0.3f)), wood);
        for (var i = 0; i < 3; i++)
        {
            var a = (i * 2.1f) + (pick * 3f);
            var tilt = Quaternion.CreateFromYawPitchRoll(a, 0f, 0.8f + (0.15f * i));
            // Points the way tilt leans the bough, so its root stays in the trunk: for i = 0, 0.55
            // - 0.75 * sin(0.8) is about 0.01 from the axis. Change the angles in both together.
            var along = new Vector3(-MathF.Cos(a), 0.75f, MathF.Sin(a)) * 0.55f;
            batch.Add(BoughMesh, spot.Place(new Vector3(0, 2.2f + (0.6f * i), 0) + along, new Vector3(0.1f, 1.5f - (0.25f * i), 0.1f), tilt), wood);
        }

        return new Vector3(0.6f, 3.6f, 0.6f);
    }

    // A standing stone: a tall weathered slab, leaning a little.
    private static Vector3 AddStandingStone(MeshComposer batch, PropSpot spot, float pick, float shade)
    {
        // At most 0.08 radians either way, upright at pick 0.5.
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (pick - 0.5f) * 0.16f);
        batch.Add(RockMesh, spot.Place(new Vector3(0, 1.4f, 0), new Vector3(0.65f, 1.8f + (pick * 0.4f), 0.45f), lean), Stone.Scale(shade * 0.92f));
        batch.Add(RockMesh, spot.Place(new Vector3(0.5f, 0.1f, 0.3f), new Vector3(0.4f, 0.25f, 0.35f)), Stone.Scale(shade * 0.85f));
        // Twice the slab's half-extents across; 3.2 is its top at pick 0 (1.4 + 1.8), before the
        // lean.
        return new Vector3(1.3f, 3.2f, 0.9f);
    }
}
