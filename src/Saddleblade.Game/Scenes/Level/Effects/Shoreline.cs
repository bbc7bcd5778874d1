using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level.Effects;

/// <summary>
/// Where the land meets a body of water: the ground darkens in a wet band just above the water line
/// and under the water, and a pale line of foam lies on the water where the ground comes through it.
/// </summary>
public static class Shoreline
{
    public const string FoamName = "Foam";

    // The wet band reaches this far above the water line.
    private const float WetHeight = 0.45f;

    // How far from a pond's edge its shore can run.
    private const float Reach = 4f;

    private static readonly Color Foam = new(236, 242, 238);
    private static readonly Color Damp = new(92, 80, 62);
    private static readonly Color Deep = new(52, 92, 108);
    private static readonly Mesh FoamPiece = MeshBuilder.Plane(1f, 1f);

    /// <summary>The height of a body of water's surface: its depth above the ground at its centre.</summary>
    public static float SurfaceOf(TerrainShape shape, WaterData water)
    {
        ArgumentNullException.ThrowIfNull(shape);
        return shape.HeightAt(water.Position.X, water.Position.Z) + water.Position.Y + water.Size.Y;
    }

    /// <summary>Each body of water's surface height, in the order of the level's water.</summary>
    public static float[] Surfaces(LevelData data, TerrainShape shape)
    {
        ArgumentNullException.ThrowIfNull(data);
        var surfaces = new float[data.Water.Length];
        for (var i = 0; i < surfaces.Length; i++)
        {
            surfaces[i] = SurfaceOf(shape, data.Water[i]);
        }

        return surfaces;
    }

    /// <summary>Whether a point of ground at height <paramref name="y"/> is in the water or on its wet shore.</summary>
    public static bool IsWet(float[] surfaces, WaterData[] water, float x, float y, float z)
    {
        for (var i = 0; i < water.Length; i++)
        {
            // Ground below the surface outside the water's rectangle is dry: the water does not reach it.
            var outside = Outside(water[i], x, z);
            var above = y - surfaces[i];
            if (outside < 1f || (outside < Reach && above >= -0.1f && above < WetHeight))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Darkens the terrain's vertex colours on the wet shore and under the water (the terrain's vertices lie <paramref name="half"/> off the world's centre).</summary>
    public static void Wet(Mesh terrain, float half, LevelData data, float[] surfaces)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        ArgumentNullException.ThrowIfNull(data);
        if (data.Water.Length == 0 || terrain.Colors is not { } colors)
        {
            return;
        }

        for (var v = 0; v < terrain.Vertices.Length; v++)
        {
            var p = terrain.Vertices[v];
            var x = p.X - half;
            var z = p.Z - half;
            for (var i = 0; i < data.Water.Length; i++)
            {
                var outside = Outside(data.Water[i], x, z);
                var above = p.Y - surfaces[i];
                if (outside > Reach || above > WetHeight || (above < 0f && outside > 0f))
                {
                    continue;
                }

                // Wettest right at the water line; under the water the ground darkens and greens with depth.
                if (above >= 0f)
                {
                    var t = 1f - (above / WetHeight);
                    colors[v] = Color.Lerp(colors[v], Damp, 0.55f * t * t * (3f - (2f * t)));
                }
                else
                {
                    colors[v] = Color.Lerp(colors[v], Deep, 0.45f + (0.35f * Math.Clamp(-above / 1.5f, 0f, 1f)));
                }

                break;
            }
        }
    }

    /// <summary>
    /// The foam lines of the level's water under <paramref name="parent"/>: short pieces along where
    /// the ground crosses each surface, merged into one see-through draw; null without water.
    /// </summary>
    public static SceneObject? BuildFoam(SceneObject parent, LevelData data, HeightField field, float[] surfaces)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(field);
        var batch = new MeshComposer();
        var half = data.World.HalfSize;
        const float Step = 0.6f;
        for (var i = 0; i < data.Water.Length; i++)
        {
            var w = data.Water[i];
            var surface = surfaces[i];
            var x0 = w.Position.X - (w.Size.X / 2f);
            var z0 = w.Position.Z - (w.Size.Z / 2f);
            var nx = (int)(w.Size.X / Step);
            var nz = (int)(w.Size.Z / Step);
            for (var iz = 0; iz < nz; iz++)
            {
                for (var ix = 0; ix < nx; ix++)
                {
                    var x = x0 + (ix * Step);
                    var z = z0 + (iz * Step);
                    AddCrossing(batch, field, half, surface, x, z, Step);
                }
            }

            AddEdges(batch, field, half, surface, w, Step);
        }

        if (batch.VertexCount == 0)
        {
            return null;
        }

        var foam = new SceneObject(FoamName, parent);
        foam.AddComponent(new MeshRenderer { Mesh = batch.Build(FoamName), Material = new Material(FoamName, Color.White), CastShadows = false, Alpha = 0.7f });
        return foam;
    }

    // One square of the march: where the ground's height crosses the surface along its edges, a
    // piece of foam joins the crossings.
    private static void AddCrossing(MeshComposer batch, HeightField field, float half, float surface, float x, float z, float step)
    {
        Span<float> h = stackalloc float[4];
        h[0] = field.SampleHeight(x + half, z + half) - surface;
        h[1] = field.SampleHeight(x + step + half, z + half) - surface;
        h[2] = field.SampleHeight(x + step + half, z + step + half) - surface;
        h[3] = field.SampleHeight(x + half, z + step + half) - surface;
        Span<Vector2> corners = [new(x, z), new(x + step, z), new(x + step, z + step), new(x, z + step)];
        Span<Vector2> hits = stackalloc Vector2[4];
        var count = 0;
        for (var e = 0; e < 4; e++)
        {
            var a = h[e];
            var b = h[(e + 1) % 4];
            if ((a < 0f) != (b < 0f))
            {
                var t = a / (a - b);
                hits[count++] = Vector2.Lerp(corners[e], corners[(e + 1) % 4], t);
            }
        }

        for (var k = 0; k + 1 < count; k += 2)
        {
            var from = hits[k];
            var to = hits[k + 1];
            var mid = (from + to) / 2f;
            var along = to - from;
            var length = along.Length() + 0.25f;
            var angle = MathF.Atan2(along.Y, along.X);
            var place = Matrix4x4.CreateScale(length, 1f, 0.32f) * Matrix4x4.CreateRotationY(-angle) * Matrix4x4.CreateTranslation(mid.X, surface + 0.035f, mid.Y);
            batch.Add(FoamPiece, place, Foam);
        }
    }

    // Along the pond's own edges, where the ground lies under the surface, the water meets its bank:
    // foam there too.
    private static void AddEdges(MeshComposer batch, HeightField field, float half, float surface, WaterData w, float step)
    {
        var hx = w.Size.X / 2f;
        var hz = w.Size.Z / 2f;
        for (var side = 0; side < 4; side++)
        {
            var alongX = side < 2;
            var length = alongX ? w.Size.X : w.Size.Z;
            var count = (int)(length / step);
            for (var k = 0; k < count; k++)
            {
                var u = -(length / 2f) + ((k + 0.5f) * step);
                var x = w.Position.X + (alongX ? u : (side == 2 ? -hx : hx));
                var z = w.Position.Z + (alongX ? (side == 0 ? -hz : hz) : u);
                if (field.SampleHeight(x + half, z + half) >= surface)
                {
                    continue;
                }

                var place = Matrix4x4.CreateScale(alongX ? step + 0.05f : 0.4f, 1f, alongX ? 0.4f : step + 0.05f) * Matrix4x4.CreateTranslation(x, surface + 0.035f, z);
                batch.Add(FoamPiece, place, Foam);
            }
        }
    }

    // How far a point lies outside a body of water's rectangle (0 inside).
    private static float Outside(WaterData w, float x, float z)
    {
        var dx = MathF.Max(0f, MathF.Abs(x - w.Position.X) - (w.Size.X / 2f));
        var dz = MathF.Max(0f, MathF.Abs(z - w.Position.Z) - (w.Size.Z / 2f));
        return MathF.Max(dx, dz);
    }
}
