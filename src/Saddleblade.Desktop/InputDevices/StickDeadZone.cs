using System.Numerics;

namespace Saddleblade.Desktop.InputDevices;

/// <summary>Stops a worn stick from drifting: small deflections read as zero, the rest is rescaled to 0..1.</summary>
public static class StickDeadZone
{
    public const float Radius = 0.15f;

    public static Vector2 Apply(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= Radius || !float.IsFinite(length))
        {
            return Vector2.Zero;
        }

        var scaled = MathF.Min(1f, (length - Radius) / (1f - Radius));
        return stick / length * scaled;
    }

    /// <summary>raylib reads triggers from -1 (released) to 1 (pressed); the game wants 0..1.</summary>
    public static float Trigger(float raw) => float.IsFinite(raw) ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
}
