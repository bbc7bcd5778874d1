namespace Saddleblade.Engine.Animation;

/// <summary>
/// Curves from 0 to 1 over 0 to 1, for timing poses: a strike that gathers speed into the hit, a
/// recovery that settles. Inputs outside 0 to 1 are clamped.
/// </summary>
public static class Easing
{
    /// <summary>Slow at both ends (smoothstep).</summary>
    public static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    /// <summary>Starts slow and gathers speed (cubic).</summary>
    public static float In(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * t;
    }

    /// <summary>Starts fast and settles (cubic).</summary>
    public static float Out(float t)
    {
        t = 1f - Math.Clamp(t, 0f, 1f);
        return 1f - (t * t * t);
    }
}
