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
}
