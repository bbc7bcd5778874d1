namespace Saddleblade.Engine.Platform;

/// <summary>
/// What one quality level changes: how far the 3D view reaches, whether renderers cast shadows,
/// whether edges are smoothed, and the frame-rate cap. Levels run 0 (lowest) to 5 (highest).
/// </summary>
public readonly record struct QualityProfile(float DrawDistance, bool Shadows, bool AntiAliasing, int FrameCap)
{
    // Geometry is the cost under software GL, so the low levels mainly shorten the view and drop
    // shadows; smoothing is left to the two highest levels because it is the dearest effect.
    private static readonly QualityProfile[] Levels =
    [
        new(120f, false, false, 30),
        new(160f, false, false, 30),
        new(220f, true, false, 45),
        new(300f, true, false, 60),
        new(400f, true, true, 60),
        new(520f, true, true, 120),
    ];

    /// <summary>The profile of a level; out-of-range levels take the nearest one.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Length - 1)];
}
