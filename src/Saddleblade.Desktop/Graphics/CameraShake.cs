using System.Numerics;

namespace Saddleblade.Desktop.Graphics;

/// <summary>A short shake of the 3D camera, standing in for vibration when no gamepad can rumble.</summary>
public sealed class CameraShake
{
    public const float Amplitude = 0.12f;
    private float remaining;
    private float duration;
    private float phase;

    public bool Active => remaining > 0f;

    public void Start(float seconds)
    {
        seconds = Math.Clamp(seconds, 0.05f, 1.5f);
        if (seconds > remaining)
        {
            remaining = seconds;
            duration = seconds;
        }
    }

    /// <summary>Advances the shake and returns its offset in the camera's right/up plane.</summary>
    public Vector2 Update(float deltaSeconds)
    {
        if (remaining <= 0f)
        {
            return Vector2.Zero;
        }

        remaining = MathF.Max(0f, remaining - deltaSeconds);
        phase += deltaSeconds;
        var strength = Amplitude * (remaining / duration);

        // Two unrelated frequencies read as a random jolt without a random source.
        return new Vector2(MathF.Sin(phase * 71f), MathF.Sin((phase * 53f) + 1.3f)) * strength;
    }
}
