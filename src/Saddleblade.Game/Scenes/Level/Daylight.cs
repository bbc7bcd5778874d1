using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The sun and the sky of each hour a level can be played at. Low suns throw long shadows and warm
/// light; the sky light is kept strong enough that the side away from the sun still reads.
/// </summary>
public sealed record Daylight(
    float SunYaw,
    float SunElevation,
    Color SunColor,
    float SunIntensity,
    Color Zenith,
    Color Horizon,
    Color SkyLight,
    Color GroundLight,
    Color CloudColor,
    float CloudCover)
{
    private static readonly Daylight[] Hours =
    [
        // Noon
        new(0.5f, 1.1f, new Color(255, 246, 228), 1.0f, new Color(66, 124, 204), new Color(186, 210, 230), new Color(112, 126, 150), new Color(96, 88, 70), new Color(252, 252, 250), 0.42f),

        // Morning
        new(-1.2f, 0.42f, new Color(255, 226, 184), 1.0f, new Color(92, 140, 204), new Color(228, 214, 198), new Color(122, 130, 150), new Color(100, 90, 74), new Color(255, 242, 228), 0.5f),

        // Afternoon
        new(2.2f, 0.72f, new Color(255, 236, 204), 1.0f, new Color(78, 128, 200), new Color(204, 212, 222), new Color(116, 126, 146), new Color(98, 88, 70), new Color(250, 246, 240), 0.55f),

        // Dusk
        new(2.7f, 0.2f, new Color(255, 170, 112), 0.95f, new Color(66, 80, 138), new Color(232, 160, 122), new Color(108, 102, 126), new Color(88, 72, 62), new Color(246, 196, 170), 0.5f),

        // Night: moonlight, cold and weak, under a dark blue sky.
        new(1.0f, 0.8f, new Color(150, 172, 222), 0.5f, new Color(14, 20, 42), new Color(46, 58, 88), new Color(52, 60, 88), new Color(32, 32, 40), new Color(78, 88, 112), 0.3f),
    ];

    public static Daylight For(TimeOfDay hour) => Hours[Math.Clamp((int)hour, 0, Hours.Length - 1)];

    /// <summary>The rotation whose forward axis points the way the sunlight travels.</summary>
    public Quaternion SunRotation => Quaternion.CreateFromYawPitchRoll(SunYaw, SunElevation, 0f);
}
