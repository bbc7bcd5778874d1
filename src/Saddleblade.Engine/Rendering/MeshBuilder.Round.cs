using System.Numerics;

namespace Saddleblade.Engine.Rendering;

/// <summary>
/// Smooth-shaded round parts for bodies: a solid of revolution from a profile, an ellipsoid and a
/// tapered capsule (a limb whose ends have different radii).
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>
    /// A solid of revolution about Y. <paramref name="profile"/> gives (radius, height) from the
    /// bottom up; a radius of zero at either end closes it with a pole, otherwise a flat cap does.
    /// Normals follow the profile, so a swelling shades round.
    /// </summary>
    public static Mesh Lathe(ReadOnlySpan<Vector2> profile, int segments = 10, Color? color = null, string name = "Lathe")
    {
        if (profile.Length < 2)
        {
            throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        }

        segments = Math.Max(3, segments);
        var c = color ?? Color.White;
        var d = new MeshData();
        var stride = segments + 1;
        for (var p = 0; p < profile.Length; p++)
        {
            var (nr, ny) = ProfileNormal(profile, p);
            var v = 1f - ((float)p / (profile.Length - 1));
            for (var i = 0; i <= segments; i++)
            {
                var a = (float)i / segments * MathF.Tau;
                var cos = MathF.Cos(a);
                var sin = MathF.Sin(a);
                var r = profile[p].X;
                d.Add(new Vector3(cos * r, profile[p].Y, sin * r), SafeNormalize(new Vector3(cos * nr, ny, sin * nr)), new Vector2((float)i / segments, v), c);
            }
        }

        for (var p = 0; p < profile.Length - 1; p++)
        {
            var lowerPole = profile[p].X <= 0f;
            var upperPole = profile[p + 1].X <= 0f;
            for (var i = 0; i < segments; i++)
            {
                var a = (p * stride) + i;
                var b = a + stride;
                if (lowerPole && upperPole)
                {
                    continue;
                }

                if (lowerPole)
                {
                    d.Triangle(a, b, b + 1);
                }
                else if (upperPole)
                {
                    d.Triangle(a, b, a + 1);
                }
                else
                {
                    d.Quad(a, b, b + 1, a + 1);
                }
            }
        }

        if (profile[0].X > 0f)
        {
            Cap(d, profile[0].X, profile[0].Y, -1f, segments, c);
        }

        if (profile[^1].X > 0f)
        {
            Cap(d, profile[^1].X, profile[^1].Y, 1f, segments, c);
        }

        return d.ToMesh(name);
    }

    // The outward normal of the profile at point p, as (radial, vertical); a pole points straight along Y.
    private static (float Radial, float Vertical) ProfileNormal(ReadOnlySpan<Vector2> profile, int p)
    {
        if (profile[p].X <= 0f)
        {
            return (0f, p == 0 ? -1f : 1f);
        }

        var before = profile[Math.Max(0, p - 1)];
        var after = profile[Math.Min(profile.Length - 1, p + 1)];
        var t = after - before;
        var n = new Vector2(t.Y, -t.X);
        return n.LengthSquared() > 1e-12f ? (Vector2.Normalize(n).X, Vector2.Normalize(n).Y) : (1f, 0f);
    }

    /// <summary>An ellipsoid with the given half-axes, centred on the origin, normals true to its shape.</summary>
    public static Mesh Ellipsoid(Vector3 radii, int segments = 10, int rings = 6, Color? color = null)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var lat = (-MathF.PI / 2f) + (MathF.PI * i / rings);
            profile[i] = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
        }

        profile[0].X = 0f;
        profile[rings].X = 0f;
        var unit = Lathe(profile, segments, color, "Ellipsoid");
        return Scaled(unit, radii, "Ellipsoid");
    }

    /// <summary>
    /// A limb along Y from its top end (radius <paramref name="topRadius"/> round the origin) down to
    /// its bottom end <paramref name="length"/> below (radius <paramref name="bottomRadius"/>), both
    /// ends rounded. Hung from a joint at the origin, it swings as an arm or a leg does.
    /// </summary>
    public static Mesh TaperedLimb(float topRadius, float bottomRadius, float length, int segments = 8, Color? color = null)
    {
        const int CapSteps = 2;
        Span<Vector2> profile = stackalloc Vector2[(CapSteps * 2) + 2];
        var n = 0;
        for (var i = 0; i <= CapSteps; i++)
        {
            // The bottom hemisphere, from its pole up to the equator.
            var lat = (-MathF.PI / 2f) + (MathF.PI / 2f * i / CapSteps);
            profile[n++] = new Vector2(MathF.Cos(lat) * bottomRadius, -length + (MathF.Sin(lat) * bottomRadius));
        }

        for (var i = 0; i <= CapSteps; i++)
        {
            var lat = MathF.PI / 2f * i / CapSteps;
            profile[n++] = new Vector2(MathF.Cos(lat) * topRadius, MathF.Sin(lat) * topRadius);
        }

        profile[0].X = 0f;
        profile[n - 1].X = 0f;
        return Lathe(profile[..n], segments, color, "Limb");
    }

    // A copy of a mesh stretched along its axes, with normals carried by the inverse scale.
    private static Mesh Scaled(Mesh mesh, Vector3 scale, string name)
    {
        var vertices = new Vector3[mesh.Vertices.Length];
        var normals = new Vector3[mesh.Normals.Length];
        var inverse = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = mesh.Vertices[i] * scale;
            normals[i] = SafeNormalize(mesh.Normals[i] * inverse);
        }

        return new Mesh(name, vertices, normals, mesh.Indices, mesh.Colors) { UVs = mesh.UVs };
    }
}
