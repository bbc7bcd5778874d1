using System.Numerics;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// The game's colour grade: a little warmer, more contrast and more saturation. The lit shader
/// does the same sums per pixel; this copy grades the sky colour so fog and sky still meet.
/// </summary>
public static class ColorGrading
{
    public static readonly Vector3 Warmth = new(1.06f, 1.0f, 0.90f);
    public const float Contrast = 1.12f;
    public const float Saturation = 1.2f;

    /// <summary>GLSL of the same grade, for the fragment shader.</summary>
    public const string Glsl =
        """
        vec3 gradeColor(vec3 c)
        {
            c *= vec3(1.06, 1.0, 0.90);
            c = (c - 0.5) * 1.12 + 0.5;
            float l = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(l), c, 1.2);
            return clamp(c, 0.0, 1.0);
        }
        """;

    /// <summary>Grades a colour with channels from 0 to 1.</summary>
    public static Vector3 Apply(Vector3 c)
    {
        c *= Warmth;
        c = ((c - new Vector3(0.5f)) * Contrast) + new Vector3(0.5f);
        var luma = Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));
        c = new Vector3(luma) + ((c - new Vector3(luma)) * Saturation);
        return Vector3.Clamp(c, Vector3.Zero, Vector3.One);
    }
}
