using System.Numerics;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Navigation;

/// <summary>
/// Marks a grid's cells from its sources: steep ground from the terrain, the grown footprints of
/// solid boxes, capsules and spheres that stand across the body's height, and deep water.
/// </summary>
public static class NavGridBuilder
{
    /// <summary>Marks every cell again.</summary>
    public static void Build(NavGrid grid, NavSources sources) => Build(grid, sources, 0, 0, grid.Width - 1, grid.Depth - 1);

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
        ArgumentNullException.ThrowIfNull(grid);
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

        for (var i = 0; i < sources.Water.Count; i++)
        {
            MarkWater(grid, sources.Water[i], x0, z0, x1, z1);
        }

        for (var i = 0; i < sources.Solids.Count; i++)
        {
            MarkSolid(grid, sources.Solids[i], x0, z0, x1, z1);
        }

        grid.Bump();
    }

    private static void MarkWater(NavGrid grid, WaterVolume water, int x0, int z0, int x1, int z1)
    {
        var box = water.GetComponent<BoxCollider>();
        if (box is null)
        {
            return;
        }

        var surface = water.SurfaceHeight;
        ForCellsOf(grid, box, box.Center, box.Size * 0.5f, 0f, x0, z0, x1, z1, (grid, surface), static (state, g, x, z) =>
        {
            if (state.surface - state.grid.Ground[state.grid.Index(x, z)] >= state.grid.Settings.SwimDepth)
            {
                state.grid.Mark(x, z, NavCell.DeepWater);
            }
        });
    }

    private static void MarkSolid(NavGrid grid, Collider solid, int x0, int z0, int x1, int z1)
    {
        var t = solid.Transform;
        var r = grid.Settings.AgentRadius;
        switch (solid)
        {
            case BoxCollider box:
                ForCellsOf(grid, box, box.Center, box.Size * 0.5f, r, x0, z0, x1, z1, grid, static (g, v, x, z) => g.Mark(x, z, NavCell.Solid));
                break;
            case SphereCollider sphere:
            {
                var scale = MaxScale(t.LossyScale);
                var centre = t.TransformPoint(sphere.Center);
                MarkRound(grid, centre, centre, sphere.Radius * scale, x0, z0, x1, z1);
                break;
            }

            case CapsuleCollider capsule:
            {
                var scale = MaxScale(t.LossyScale);
                var radius = capsule.Radius * scale;
                var axis = capsule.Direction switch
                {
                    CapsuleDirection.X => Vector3.UnitX,
                    CapsuleDirection.Z => Vector3.UnitZ,
                    _ => Vector3.UnitY,
                };
                var half = MathF.Max(0f, (capsule.Height * 0.5f) - capsule.Radius) * axis;
                MarkRound(grid, t.TransformPoint(capsule.Center - half), t.TransformPoint(capsule.Center + half), radius, x0, z0, x1, z1);
                break;
            }
        }
    }

    // A box in its own frame: a cell is covered when its centre, taken into the box's frame, lies
    // within the half extents grown by the radius (shrunk back by the box's scale).
    private static void ForCellsOf<TState>(NavGrid grid, Collider box, Vector3 centre, Vector3 half, float grow, int x0, int z0, int x1, int z1, TState state, Action<TState, NavGrid, int, int> mark)
    {
        var t = box.Transform;
        var scale = t.LossyScale;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var k = 0; k < 8; k++)
        {
            var corner = centre + new Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z);
            var w = t.TransformPoint(corner);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }

        var grown = new Vector3(half.X + (grow / MathF.Max(MathF.Abs(scale.X), 1e-4f)), half.Y, half.Z + (grow / MathF.Max(MathF.Abs(scale.Z), 1e-4f)));
        var (ax, az) = grid.CellOf(min - new Vector3(grow, 0f, grow));
        var (bx, bz) = grid.CellOf(max + new Vector3(grow, 0f, grow));
        var solid = grow > 0f;
        for (var z = Math.Max(az, z0); z <= Math.Min(bz, z1); z++)
        {
            for (var x = Math.Max(ax, x0); x <= Math.Min(bx, x1); x++)
            {
                var c = grid.CentreOf(x, z);
                if (solid && !AcrossBody(grid, c.Y, min.Y, max.Y))
                {
                    continue;
                }

                // Test at the box's own middle height, so a tilted box is judged where it stands.
                var local = t.InverseTransformPoint(new Vector3(c.X, (min.Y + max.Y) * 0.5f, c.Z)) - centre;
                if (MathF.Abs(local.X) <= grown.X && MathF.Abs(local.Z) <= grown.Z)
                {
                    mark(state, grid, x, z);
                }
            }
        }
    }

    // A sphere (a == b) or a capsule's core segment from a to b, grown by its radius and the body's.
    private static void MarkRound(NavGrid grid, Vector3 a, Vector3 b, float radius, int x0, int z0, int x1, int z1)
    {
        var reach = radius + grid.Settings.AgentRadius;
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
                if (!AcrossBody(grid, c.Y, bottom, top))
                {
                    continue;
                }

                var ac = new Vector2(c.X - a.X, c.Z - a.Z);
                var t = abLength > 1e-8f ? Math.Clamp(Vector2.Dot(ac, ab) / abLength, 0f, 1f) : 0f;
                if ((ac - (ab * t)).LengthSquared() <= reach * reach)
                {
                    grid.Mark(x, z, NavCell.Solid);
                }
            }
        }
    }

    // Stands in the way of a body on this ground: reaches above a step and starts below the head.
    private static bool AcrossBody(NavGrid grid, float ground, float bottom, float top) =>
        top > ground + grid.Settings.StepHeight && bottom < ground + grid.Settings.AgentHeight;

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
}
