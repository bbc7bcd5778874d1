using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Arena;

/// <summary>
/// The arena's ground: rolling hills rising to a ring of higher ground at the edge, a flat
/// meadow in the middle where the player starts, a flat patch for the tower and a hollow for the
/// pond. 100 x 100 heights over 160 m, centred on the world origin.
/// </summary>
public static class ArenaTerrain
{
    public const int Resolution = 100;
    public const float Size = 160f;
    public const float PondDepth = 2.6f;

    public static readonly Vector2 PondCentre = new(24f, 18f);
    public static readonly Vector2 TowerCentre = new(-20f, 16f);

    public static SceneObject Build()
    {
        var field = new HeightField(Resolution, Resolution, Size, Size);
        field.Fill(static (x, z) => HeightAt(x - (Size / 2f), z - (Size / 2f)));
        var obj = new SceneObject("Terrain");
        obj.Transform.Position = new Vector3(-Size / 2f, 0f, -Size / 2f);
        obj.AddComponent(new TerrainCollider { Field = field });
        obj.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Terrain(field), Material = new Material("Terrain", Color.White) });
        return obj;
    }

    /// <summary>The ground height at a world X/Z point.</summary>
    public static float HeightAt(float x, float z)
    {
        var p = new Vector2(x, z);
        var r = p.Length();
        var noise = (1.3f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.055f)) + (0.7f * MathF.Sin((x + z) * 0.11f)) + (0.35f * MathF.Cos((x * 0.19f) - (z * 0.13f)));
        noise *= Smooth(10f, 24f, r);
        noise *= Smooth(9f, 16f, Vector2.Distance(p, PondCentre));
        noise *= Smooth(6f, 11f, Vector2.Distance(p, TowerCentre));
        var rim = Smooth(52f, 76f, r) * 11f;
        var pond = -PondDepth * (1f - Smooth(5f, 11.5f, Vector2.Distance(p, PondCentre)));
        return noise + rim + pond;
    }

    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
