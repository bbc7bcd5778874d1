using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level.Effects;

/// <summary>One tuft of ground cover: where it stands, how it is turned and sized, and whether it flowers.</summary>
public readonly record struct Tuft(Vector3 Position, float Turn, float Scale, int Flower, int Tier);

/// <summary>
/// Tufts of grass and a few flowers over the level's open ground, laid the same way every time from
/// the level's seed. None stand in water, on steep ground, where people start or ride through, or
/// under props. Each tuft belongs to a density tier (Low, Medium, High); a preset shows its tier and
/// those under it. Drawn merged by squares of ground, with no colliders: nothing about play changes.
/// </summary>
public static class GroundCover
{
    public const string Name = "GroundCover";

    /// <summary>Side of the squares of ground merged into one draw.</summary>
    public const float Cell = 12f;

    /// <summary>The density tiers: Low, Medium, High.</summary>
    public const int Tiers = 3;

    // A candidate every 0.8 metres; the tiers take a growing share of them.
    private const float Spacing = 0.8f;
    private static readonly float[] TierShare = [0.2f, 0.5f, 1f];

    // Ground steeper than this (upward normal below it) stays bare: grass does not cling to rock.
    private const float FlatEnough = 0.86f;

    // Bare ground kept around the spots people start on, ride through or finish at.
    private const float TroddenRadius = 3.5f;

    private static readonly Color[] Blossoms =
    [
        new(246, 240, 226),
        new(250, 214, 70),
        new(176, 120, 214),
        new(226, 84, 70),
    ];

    private static readonly Mesh Blades = BuildBlades(5);
    private static readonly Mesh Stems = BuildBlades(3);
    private static readonly Mesh Blossom = BuildBlossom();

    /// <summary>The density tier a quality level shows: 0-1 Low, 2-3 Medium, 4-5 High.</summary>
    public static int TierOf(int qualityLevel) => Math.Clamp(qualityLevel / 2, 0, Tiers - 1);

    /// <summary>How far from the camera the tufts of a tier are drawn.</summary>
    public static float ReachOf(int tier) => tier switch
    {
        0 => 17f,
        1 => 25f,
        _ => 38f,
    };

    /// <summary>
    /// Every tuft of the level (of all tiers), in a repeatable order. <paramref name="footprints"/>
    /// are the props' discs (x, z, radius) kept bare; <paramref name="surfaces"/> the water's heights.
    /// </summary>
    public static List<Tuft> Scatter(LevelData data, HeightField field, float[] surfaces, IReadOnlyList<Vector3> footprints)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(footprints);
        ArgumentNullException.ThrowIfNull(surfaces);
        var world = data.World;
        var half = world.HalfSize;
        var under = new FootprintGrid(footprints);
        var route = FootPath.RouteOf(data);
        var tufts = new List<Tuft>();
        var steps = (int)(world.Size / Spacing);
        var margin = half - 6f;
        for (var iz = 0; iz < steps; iz++)
        {
            for (var ix = 0; ix < steps; ix++)
            {
                var n = (iz * steps) + ix;
                var x = -half + ((ix + Hash(world.Seed, n, 1)) * Spacing);
                var z = -half + ((iz + Hash(world.Seed, n, 2)) * Spacing);
                if (MathF.Abs(x) > margin || MathF.Abs(z) > margin || Patch(world.Seed, x, z) < 0.35f)
                {
                    continue;
                }

                var share = Hash(world.Seed, n, 3);
                var tier = share < TierShare[0] ? 0 : share < TierShare[1] ? 1 : share < TierShare[2] ? 2 : -1;
                if (tier < 0 || field.SampleNormal(x + half, z + half).Y < FlatEnough)
                {
                    continue;
                }

                var y = field.SampleHeight(x + half, z + half);
                if (Shoreline.IsWet(surfaces, data.Water, x, y, z) || IsTrodden(data, x, z) || FootPath.DistanceTo(route, x, z) < FootPath.TuftFree || under.Covers(x, z))
                {
                    continue;
                }

                var flower = Hash(world.Seed, n, 4) < 0.07f ? 1 + (int)(Hash(world.Seed, n, 5) * Blossoms.Length) : 0;
                tufts.Add(new Tuft(new Vector3(x, y - 0.04f, z), Hash(world.Seed, n, 6) * MathF.Tau, 0.7f + (Hash(world.Seed, n, 7) * 0.6f), Math.Min(flower, Blossoms.Length), tier));
            }
        }

        return tufts;
    }

    /// <summary>Builds the level's ground cover under <paramref name="world"/>: per square of ground one mesh per tier shown.</summary>
    public static SceneObject Build(SceneObject world, LevelData data, HeightField field, TerrainPalette palette, float[] surfaces, IReadOnlyList<Vector3> footprints)
    {
        ArgumentNullException.ThrowIfNull(palette);
        var tufts = Scatter(data, field, surfaces, footprints);
        var root = new SceneObject(Name, world);
        var half = data.World.HalfSize;
        var (lo, hi) = field.HeightRange();
        var cells = new Dictionary<(int X, int Z), List<Tuft>>();
        for (var i = 0; i < tufts.Count; i++)
        {
            var key = ((int)MathF.Floor(tufts[i].Position.X / Cell), (int)MathF.Floor(tufts[i].Position.Z / Cell));
            if (!cells.TryGetValue(key, out var list))
            {
                list = new List<Tuft>();
                cells.Add(key, list);
            }

            list.Add(tufts[i]);
        }

        var material = new Material(Name, Color.White);
        var view = root.AddComponent(new GroundCoverView());
        foreach (var ((cx, cz), list) in cells)
        {
            // A square's meshes are merged when it first comes near the camera, not here: merging
            // every square of every tier doubled a level's load.
            var cover = new GroundCoverCell(list, field, palette, lo, hi, half);
            var chunk = new SceneObject("Cell" + cx.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + cz.ToString(System.Globalization.CultureInfo.InvariantCulture), root);
            var renderer = chunk.AddComponent(new MeshRenderer { Material = material, CastShadows = false, Visible = false });
            view.Add(renderer, new Vector2((cx + 0.5f) * Cell, (cz + 0.5f) * Cell), cover);
        }

        return root;
    }

    // The tufts of a square up to a tier, written straight into one mesh: every part's normals point
    // up, so placing a part is a turn, a scale and a shift of its points.
    internal static Mesh? Merge(List<Tuft> list, Color[] colours, int tier)
    {
        var vertexCount = 0;
        var indexCount = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Tier <= tier)
            {
                vertexCount += list[i].Flower == 0 ? Blades.Vertices.Length : Stems.Vertices.Length + Blossom.Vertices.Length;
                indexCount += list[i].Flower == 0 ? Blades.Indices.Length : Stems.Indices.Length + Blossom.Indices.Length;
            }
        }

        if (vertexCount == 0)
        {
            return null;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var tints = new Color[vertexCount];
        var indices = new int[indexCount];
        Array.Fill(normals, Vector3.UnitY);
        var v = 0;
        var n = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Tier > tier)
            {
                continue;
            }

            var place = Matrix4x4.CreateScale(t.Scale) * Matrix4x4.CreateRotationY(t.Turn) * Matrix4x4.CreateTranslation(t.Position);

            // Blades a shade greener than the ground they grow from, so tufts read against it.
            var ground = colours[i];
            var blade = new Color((byte)(ground.R * 0.92f), (byte)Math.Min(255, (ground.G * 1.12f) + 4), (byte)(ground.B * 0.7f), 255);
            if (t.Flower == 0)
            {
                Write(Blades, place, blade, vertices, tints, indices, ref v, ref n);
            }
            else
            {
                Write(Stems, place, blade, vertices, tints, indices, ref v, ref n);
                Write(Blossom, place, Blossoms[t.Flower - 1], vertices, tints, indices, ref v, ref n);
            }
        }

        return new Mesh(Name, vertices, normals, indices, tints);
    }

    private static void Write(Mesh part, Matrix4x4 place, Color tint, Vector3[] vertices, Color[] tints, int[] indices, ref int v, ref int n)
    {
        var first = v;
        for (var i = 0; i < part.Vertices.Length; i++)
        {
            vertices[v] = Vector3.Transform(part.Vertices[i], place);
            var c = part.Colors is { } own ? own[i] : Color.White;
            tints[v++] = new Color((byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), 255);
        }

        for (var i = 0; i < part.Indices.Length; i++)
        {
            indices[n++] = first + part.Indices[i];
        }
    }

    // The terrain's own colour under a tuft, so the grass carries the dry patches and the sand.
    internal static Color GroundColour(HeightField field, TerrainPalette palette, float lo, float hi, Vector3 at, float half)
    {
        var lx = at.X + half;
        var lz = at.Z + half;
        var t = hi > lo ? (field.SampleHeight(lx, lz) - lo) / (hi - lo) : 0f;
        return palette.ColorAt(t, field.SampleNormal(lx, lz).Y, lx, lz);
    }

    private static bool IsTrodden(LevelData data, float x, float z)
    {
        var m = data.Markers;
        if (Near(m.Player.Position, x, z, TroddenRadius))
        {
            return true;
        }

        for (var i = 0; i < m.Horses.Length; i++)
        {
            if (Near(m.Horses[i].Position, x, z, TroddenRadius))
            {
                return true;
            }
        }

        for (var i = 0; i < data.Waypoints.Length; i++)
        {
            if (Near(data.Waypoints[i].Position, x, z, data.Waypoints[i].Radius + 1.5f))
            {
                return true;
            }
        }

        for (var i = 0; i < data.FinishPoints.Length; i++)
        {
            var f = data.FinishPoints[i];
            if (Near(f.Position, x, z, (MathF.Max(f.Size.X, f.Size.Z) / 2f) + 1.5f))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Near(Vector3 p, float x, float z, float radius) => ((p.X - x) * (p.X - x)) + ((p.Z - z) * (p.Z - z)) < radius * radius;

    // Broad patches where grass grows thick or thin, so the cover is not an even carpet.
    private static float Patch(int seed, float x, float z)
    {
        var fx = x / 9f;
        var fz = z / 9f;
        var x0 = (int)MathF.Floor(fx);
        var z0 = (int)MathF.Floor(fz);
        var tx = fx - x0;
        var tz = fz - z0;
        tx = tx * tx * (3f - (2f * tx));
        tz = tz * tz * (3f - (2f * tz));
        var a = TerrainShape.Hash(seed + x0, z0 + 977);
        var b = TerrainShape.Hash(seed + x0 + 1, z0 + 977);
        var c = TerrainShape.Hash(seed + x0, z0 + 978);
        var d = TerrainShape.Hash(seed + x0 + 1, z0 + 978);
        var near = a + ((b - a) * tx);
        var far = c + ((d - c) * tx);
        return near + ((far - near) * tz);
    }

    private static float Hash(int seed, int n, int salt) => TerrainShape.Hash((seed * 31) + salt, n);

    // Thin leaning blades round a centre, dark at the foot (where the ground shades them) and light
    // at the tip; their normals point up, so they take the light as the ground beneath them does.
    private static Mesh BuildBlades(int count)
    {
        var vertices = new Vector3[count * 3];
        var normals = new Vector3[count * 3];
        var colors = new Color[count * 3];
        var indices = new int[count * 3];
        var foot = new Color(150, 150, 140);
        for (var i = 0; i < count; i++)
        {
            var a = (i + 0.35f * (i % 2)) * MathF.Tau / count;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var side = new Vector3(-outward.Z, 0f, outward.X);
            var height = 0.42f + (0.14f * ((i * 7) % 3) / 2f);
            var root = outward * 0.05f;
            vertices[(i * 3) + 0] = root - (side * 0.07f);
            vertices[(i * 3) + 1] = root + (side * 0.07f);
            vertices[(i * 3) + 2] = (outward * 0.2f) + new Vector3(0f, height, 0f);
            colors[(i * 3) + 0] = foot;
            colors[(i * 3) + 1] = foot;
            colors[(i * 3) + 2] = Color.White;
            for (var k = 0; k < 3; k++)
            {
                normals[(i * 3) + k] = Vector3.UnitY;
                indices[(i * 3) + k] = (i * 3) + k;
            }
        }

        return new Mesh("GrassTuft", vertices, normals, indices, colors);
    }

    // Two small crossed petal quads atop the stems.
    private static Mesh BuildBlossom()
    {
        const float R = 0.09f;
        const float Y = 0.47f;
        Vector3[] vertices =
        [
            new(-R, Y, 0f), new(0f, Y + 0.02f, -R), new(R, Y, 0f), new(0f, Y + 0.02f, R),
            new(0.08f, Y - 0.04f, 0.1f), new(0.12f, Y - 0.02f, 0.05f), new(0.16f, Y - 0.04f, 0.1f), new(0.12f, Y - 0.02f, 0.15f),
        ];
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        int[] indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        return new Mesh("Blossom", vertices, normals, indices);
    }
}
