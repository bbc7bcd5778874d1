using System.Numerics;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// The square the sun's shadow map covers: where the sun's eye stands, what it looks at and the
/// side of the square; says which casters can throw shade into it.
/// </summary>
/// <param name="View">The sun's view, System.Numerics layout (looking down -z).</param>
internal readonly record struct ShadowSquare(Vector3 Eye, Vector3 Centre, Vector3 Up, Vector3 SunDirection, float HalfExtent, float Depth, Matrix4x4 View)
{
    /// <summary>
    /// The square about <paramref name="centre"/> seen along <paramref name="sunDirection"/> from
    /// <paramref name="reach"/> back, its centre snapped to whole texels of a <paramref name="size"/>
    /// map across the sun's view, so a caster that stands still falls on the same texels however
    /// the square moves, and its shadow's edge never crawls.
    /// </summary>
    public static ShadowSquare Aim(Vector3 centre, Vector3 sunDirection, float halfExtent, float reach, int size)
    {
        var texel = halfExtent * 2f / size;
        var up = MathF.Abs(sunDirection.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var local = Vector3.Transform(centre, view);
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        Matrix4x4.Invert(view, out var toWorld);
        var snapped = Vector3.Transform(local, toWorld);
        var eye = snapped - (sunDirection * reach);
        return new ShadowSquare(eye, snapped, up, sunDirection, halfExtent, reach * 2f, Matrix4x4.CreateLookAt(eye, snapped, up));
    }

    /// <summary>
    /// Whether a caster of bounding sphere (<paramref name="centre"/>, <paramref name="radius"/>)
    /// can throw shade into the square: seen from the sun it overlaps the square, within the depth.
    /// </summary>
    public bool Covers(Vector3 centre, float radius)
    {
        var local = Vector3.Transform(centre, View);
        var reach = HalfExtent + radius;
        return MathF.Abs(local.X) <= reach && MathF.Abs(local.Y) <= reach && -local.Z < Depth + radius && -local.Z > -radius;
    }
}
