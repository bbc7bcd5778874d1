namespace Saddleblade.Engine.Platform;

/// <summary>
/// What one quality level changes: how far the 3D view reaches, whether characters and props cast
/// real shadows (and how sharp they are), and whether edges are smoothed; the frame rate is the
/// player's choice in the settings, not the preset's. Levels run 0 (lowest) to 5 (highest). Without
/// real shadows, characters and horses keep a soft round one.
/// </summary>
public readonly record struct QualityProfile(float DrawDistance, bool Shadows, bool AntiAliasing, int ShadowMapSize = 0)
{
    // Geometry is the cost under software GL, so the low levels mainly shorten the view. The sun's
    // shadow map starts at Medium (level 3): its still casters are drawn once and kept, only what
    // moves is drawn each frame, so it costs little over the round shadows; High draws it sharper.
    // Smoothing, the dearest effect, is left to the two highest levels.
    private static readonly QualityProfile[] Levels =
    [
        new(120f, false, false),
        new(160f, false, false),
        new(220f, true, false),
        new(300f, true, false, 1024),
        new(400f, true, true, 1024),
        new(520f, true, true, 2048),
    ];

    /// <summary>Whether the sun casts shadows from a shadow map; otherwise characters and horses keep a round one.</summary>
    public bool RealShadows => Shadows && ShadowMapSize > 0;

    /// <summary>The profile of a level; out-of-range levels take the nearest one.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
