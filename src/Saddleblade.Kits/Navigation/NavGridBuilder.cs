using System.Numerics;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Navigation;

/// <summary>
/// Marks a grid's cells from its sources. The terrain gives each cell its ground and marks steep
/// slopes; a solid box, capsule or sphere standing across the body's height lifts the ground under
/// it to its top (a step, a rampart, a wall's crown) and blocks the ring round it, grown by the body's
/// radius, wherever its top is more than a step above the ground there. So a flight of steps can be
/// climbed and a wall cannot. Deep water is marked last.
/// </summary>
public static class NavGridBuilder
{
    private enum Pass
    {
        Lift,
        Block,
    }

    /// <summary>Marks every cell again.</summary>
    public static void Build(NavGrid grid, NavSources sources)
    {
        ArgumentNullException.ThrowIfNull(grid);
        Build(grid, sources, 0, 0, grid.Width - 1, grid.Depth - 1);
    }

    /// <summary>Marks again the cells between two world corners (a door that swung, a patch shown).</summary>
    public static void Build(NavGrid grid, NavSources sources, Vector3 min, Vector3 max)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var (x0, z0) = grid.CellOf(Vector3.Min(min, max));
        var (x1, z1) = grid.CellOf(Vector3.Max(min, max));
        Build(grid, sources, x0, z0, x1, z1);
    }

    private static void Build(NavGrid grid, NavSources sources, int x0, int z0, int x1, int z1)
    {
        ArgumentNullException.ThrowIfNull(sources);
        var s = grid.Settings;
        var flatLimit = MathF.Cos(s.MaxSlope * MathF.PI / 180f);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = grid.CentreOf(x, z);
                var ground = 0f;
                var cell = NavCell.Open;
                if (sources.Terrain is { } terrain && terrain.Covers(c.X, c.Z))
                {
                    ground = terrain.SampleHeight(c.X, c.Z);
                    if (terrain.SampleNormal(c.X, c.Z).Y < flatLimit)
                    {
                        cell = NavCell.Steep;
                    }
                }

                grid.Set(x, z, cell, ground);
            }
        }

        // Lift first, so each ring is judged against the ground it ends up beside.
        for (var i = 0; i < sources.Solids.Count; i++)
        {
            MarkSolid(grid, sources.Solids[i], Pass.Lift, x0, z0, x1, z1);
        }

        for (var i = 0; i < sources.Solids.Count; i++)
        {
            MarkSolid(grid, sources.Solids[i], Pass.Block, x0, z0, x1, z1);
        }

        for (var i = 0; i < sources.Water.Count; i++)
        {
            MarkWater(grid, sources.Water[i], x0, z0, x1, z1);
        }

        grid.Bump();
    }

    private static void MarkWater(NavGrid grid, WaterVolume water, int x0, int z0, int x1, int z1)
    {
        if (water.GetComponent<BoxCollider>() is not { } box)
        {
            return;
        }

        var surface = water.SurfaceHeight;
        var footprint = Footprint.Of(box.Transform, box.Center, box.Size * 0.5f);
        var (ax, az) = grid.CellOf(footprint.Min);
        var (bx, bz) = grid.CellOf(footprint.Max);
        for (var z = Math.Max(az, z0); z <= Math.Min(bz, z1); z++)
        {
            for (var x = Math.Max(ax, x0); x <= Math.Min(bx, x1); x++)
            {
                var c = grid.CentreOf(x, z);
                if (footprint.Covers(box.Transform, c, 0f) && surface - c.Y >= grid.Settings.SwimDepth)
                {
                    grid.Mark(x, z, NavCell.DeepWater);
                }
            }
        }
    }

    private static void MarkSolid(NavGrid grid, Collider solid, Pass pass, int x0, int z0, int x1, int z1)
    {
        var t = solid.Transform;
        switch (solid)
        {
            case BoxCollider box:
                MarkBox(grid, t, Footprint.Of(t, box.Center, box.Size * 0.5f), pass, x0, z0, x1, z1);
                break;
            case SphereCollider sphere:
                var centre = t.TransformPoint(sphere.Center);
                MarkRound(grid, centre, centre, sphere.Radius * MaxScale(t.LossyScale), pass, x0, z0, x1, z1);
                break;
            case CapsuleCollider capsule:
                var half = MathF.Max(0f, (capsule.Height * 0.5f) - capsule.Radius) * Axis(capsule.Direction);
                MarkRound(grid, t.TransformPoint(capsule.Center - half), t.TransformPoint(capsule.Center + half), capsule.Radius * MaxScale(t.LossyScale), pass, x0, z0, x1, z1);
                break;
        }
    }

    private static void MarkBox(NavGrid grid, Engine.Core.Transform t, Footprint box, Pass pass, int x0, int z0, int x1, int z1)
    {
        var grow = pass == Pass.Block ? grid.Settings.AgentRadius : 0f;
        var (ax, az) = grid.CellOf(box.Min - new Vector3(grow, 0f, grow));
        var (bx, bz) = grid.CellOf(box.Max + new Vector3(grow, 0f, grow));
        for (var z = Math.Max(az, z0); z <= Math.Min(bz, z1); z++)
        {
            for (var x = Math.Max(ax, x0); x <= Math.Min(bx, x1); x++)
            {
                if (box.Covers(t, grid.CentreOf(x, z), grow))
                {
                    Apply(grid, x, z, box.Min.Y, box.Max.Y, pass);
                }
            }
        }
    }

    // A sphere (a == b) or a capsule's core segment from a to b.
    private static void MarkRound(NavGrid grid, Vector3 a, Vector3 b, float radius, Pass pass, int x0, int z0, int x1, int z1)
    {
        var reach = radius + (pass == Pass.Block ? grid.Settings.AgentRadius : 0f);
        var bottom = MathF.Min(a.Y, b.Y) - radius;
        var top = MathF.Max(a.Y, b.Y) + radius;
        var (ax, az) = grid.CellOf(Vector3.Min(a, b) - new Vector3(reach, 0f, reach));
        var (bx, bz) = grid.CellOf(Vector3.Max(a, b) + new Vector3(reach, 0f, reach));
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var abLength = ab.LengthSquared();
        for (var z = Math.Max(az, z0); z <= Math.Min(bz, z1); z++)
        {
            for (var x = Math.Max(ax, x0); x <= Math.Min(bx, x1); x++)
            {
                var c = grid.CentreOf(x, z);
                var ac = new Vector2(c.X - a.X, c.Z - a.Z);
                var t = abLength > 1e-8f ? Math.Clamp(Vector2.Dot(ac, ab) / abLength, 0f, 1f) : 0f;
                if ((ac - (ab * t)).LengthSquared() <= reach * reach)
                {
                    Apply(grid, x, z, bottom, top, pass);
                }
            }
        }
    }

    // Under a piece that starts below the head the ground is its top; beside it, where that top is
    // more than a step above the ground there, nobody walks.
    private static void Apply(NavGrid grid, int x, int z, float bottom, float top, Pass pass)
    {
        var s = grid.Settings;
        var ground = grid.Ground[grid.Index(x, z)];
        if (pass == Pass.Lift)
        {
            // Even a low step lifts the ground, so the next one up is a step from it, not from the foot.
            if (top > ground && bottom < ground + s.AgentHeight)
            {
                grid.Lift(x, z, top);
            }
        }
        else if (top > ground + s.StepHeight && bottom < ground + s.AgentHeight)
        {
            grid.Mark(x, z, NavCell.Solid);
        }
    }

    private static Vector3 Axis(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    /// <summary>A box in its own frame and its world bounds.</summary>
    private readonly record struct Footprint(Vector3 Centre, Vector3 Half, Vector3 Scale, Vector3 Min, Vector3 Max)
    {
        public static Footprint Of(Engine.Core.Transform t, Vector3 centre, Vector3 half)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var k = 0; k < 8; k++)
            {
                var corner = centre + new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z);
                var w = t.TransformPoint(corner);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }

            return new Footprint(centre, half, Vector3.Abs(t.LossyScale), min, max);
        }

        // The point, taken into the box's frame at the box's middle height, lies within the half
        // extents grown by a world distance (shrunk back by the box's scale).
        public bool Covers(Engine.Core.Transform t, Vector3 world, float grow)
        {
            var local = t.InverseTransformPoint(new Vector3(world.X, (Min.Y + Max.Y) * 0.5f, world.Z)) - Centre;
            return MathF.Abs(local.X) <= Half.X + (grow / MathF.Max(Scale.X, 1e-4f))
                && MathF.Abs(local.Z) <= Half.Z + (grow / MathF.Max(Scale.Z, 1e-4f));
        }
    }
}
