namespace Saddleblade.Engine.Rendering;

/// <summary>
/// Terrain vertex colours: a blend from low to mid to high ground by relative height, turned towards
/// the rock colour where the ground is steep.
/// </summary>
public sealed class TerrainPalette
{
    public static readonly TerrainPalette Default = new();

    public Color Low { get; init; } = new(194, 178, 128);

    public Color Mid { get; init; } = new(86, 140, 60);

    public Color High { get; init; } = new(120, 110, 100);

    public Color Steep { get; init; } = new(105, 95, 85);

    /// <summary>Sun-dried grass, laid in broad patches over level ground; the mid colour by default.</summary>
    public Color? Dry { get; init; }

    /// <summary>Across how many metres the dry patches come and go.</summary>
    public float PatchSize { get; init; } = 22f;

    /// <summary>Relative height (0 lowest, 1 highest) at which the mid colour is reached.</summary>
    public float MidHeight { get; init; } = 0.25f;

    /// <summary>Upward normal component below which ground starts to look like rock.</summary>
    public float SteepBelow { get; init; } = 0.8f;

    /// <param name="height">Relative height, 0 to 1.</param>
    /// <param name="upness">The Y component of the surface normal.</param>
    public Color ColorAt(float height, float upness)
    {
        height = Math.Clamp(height, 0f, 1f);
        var ground = height < MidHeight
            ? Color.Lerp(Low, Mid, MidHeight > 0 ? height / MidHeight : 1f)
            : Color.Lerp(Mid, High, MidHeight < 1 ? (height - MidHeight) / (1f - MidHeight) : 0f);
        if (upness >= SteepBelow)
        {
            return ground;
        }

        var steepness = Math.Clamp((SteepBelow - upness) / MathF.Max(SteepBelow - 0.5f, 1e-3f), 0f, 1f);
        return Color.Lerp(ground, Steep, steepness);
    }

    /// <summary>The colour at a point of the ground: <see cref="ColorAt(float, float)"/> with dry patches laid over it.</summary>
    public Color ColorAt(float height, float upness, float x, float z)
    {
        var ground = ColorAt(height, upness);
        if (Dry is not { } dry)
        {
            return ground;
        }

        var n = Patch(x / PatchSize, z / PatchSize);
        var amount = Math.Clamp((n - 0.45f) * 2.5f, 0f, 1f) * Math.Clamp((upness - 0.7f) * 4f, 0f, 1f);
        return Color.Lerp(ground, dry, amount * 0.8f);
    }

    private static float Patch(float x, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var fx = x - x0;
        var fz = z - z0;
        fx = fx * fx * (3f - (2f * fx));
        fz = fz * fz * (3f - (2f * fz));
        var a = Hash(x0, z0) + ((Hash(x0 + 1, z0) - Hash(x0, z0)) * fx);
        var b = Hash(x0, z0 + 1) + ((Hash(x0 + 1, z0 + 1) - Hash(x0, z0 + 1)) * fx);
        return a + ((b - a) * fz);
    }

    private static float Hash(int x, int z)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (z * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
        }
    }
}
