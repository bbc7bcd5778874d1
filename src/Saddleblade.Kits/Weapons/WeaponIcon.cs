using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Weapons;

/// <summary>
/// A weapon's picture for its control: each part of the model seen from its profile side, as a
/// flat shape in the part's colour, the weapon laid from the lower left (grip) to the upper right
/// (tip) and fitted to the unit square. Parts too thin to see at icon size (a bow string, a fuller)
/// are drawn as lines of a readable width. Made once; drawing allocates nothing.
/// </summary>
public sealed class WeaponIcon
{
    /// <summary>The thinnest a part is drawn, as a share of the icon's side.</summary>
    public const float MinWidth = 0.035f;

    /// <summary>The share of the icon's side the weapon spans.</summary>
    public const float Span = 0.86f;

    private readonly Shape[] shapes;

    private WeaponIcon(Shape[] shapes) => this.shapes = shapes;

    /// <summary>How many shapes the picture is drawn from, one per part of the model, in its order.</summary>
    public int ShapeCount => shapes.Length;

    /// <summary>The points of a shape on the unit square (y down): a polygon's corners, or a line's two ends.</summary>
    public ReadOnlySpan<Vector2> PointsOf(int shape) => shapes[shape].Points;

    /// <summary>True when the shape is drawn as a line of <see cref="WidthOf"/>.</summary>
    public bool IsLine(int shape) => shapes[shape].Width > 0f;

    public float WidthOf(int shape) => shapes[shape].Width;

    public void Draw(in Pen pen)
    {
        for (var s = 0; s < shapes.Length; s++)
        {
            var shape = shapes[s];
            var p = shape.Points;
            if (shape.Width > 0f)
            {
                pen.Line(p[0].X, p[0].Y, p[1].X, p[1].Y, shape.Width, shape.Color);
                continue;
            }

            for (var i = 1; i < p.Length - 1; i++)
            {
                pen.Tri(p[0].X, p[0].Y, p[i].X, p[i].Y, p[i + 1].X, p[i + 1].Y, shape.Color);
            }
        }
    }

    internal static WeaponIcon Of(WeaponModel model)
    {
        var hulls = new List<Vector2[]>(model.Parts.Count);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in model.Parts)
        {
            var solid = part.Solid();
            var placement = part.Placement;
            var points = new Vector2[solid.Vertices.Length];
            for (var i = 0; i < points.Length; i++)
            {
                var v = Vector3.Transform(solid.Vertices[i], placement);
                var across = model.Profile == WeaponProfile.AcrossY ? v.Y : v.X;

                // Turned a quarter right of upright: along the weapon is up and to the right.
                points[i] = new Vector2(across + v.Z, across - v.Z) / MathF.Sqrt(2f);
            }

            var hull = Hull(points);
            hulls.Add(hull);
            foreach (var p in hull)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        var size = max - min;
        var scale = Span / MathF.Max(1e-4f, MathF.Max(size.X, size.Y));
        var offset = new Vector2(0.5f) - ((min + max) * 0.5f * scale);
        var shapes = new Shape[hulls.Count];
        for (var h = 0; h < hulls.Count; h++)
        {
            var hull = hulls[h];
            for (var i = 0; i < hull.Length; i++)
            {
                hull[i] = (hull[i] * scale) + offset;
            }

            var (a, b, thickness) = Extent(hull);
            shapes[h] = thickness < MinWidth
                ? new Shape([a, b], MinWidth, model.Parts[h].Color)
                : new Shape(hull, 0f, model.Parts[h].Color);
        }

        return new WeaponIcon(shapes);
    }

    // The convex outline, counter-clockwise (monotone chain).
    private static Vector2[] Hull(Vector2[] points)
    {
        var sorted = (Vector2[])points.Clone();
        Array.Sort(sorted, static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));
        var hull = new Vector2[sorted.Length * 2];
        var k = 0;
        for (var i = 0; i < sorted.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 1e-9f)
            {
                k--;
            }

            hull[k++] = sorted[i];
        }

        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 1e-9f)
            {
                k--;
            }

            hull[k++] = sorted[i];
        }

        return hull[..Math.Max(1, k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    // The two points farthest apart, and how thick the outline is across the line between them.
    private static (Vector2 A, Vector2 B, float Thickness) Extent(Vector2[] hull)
    {
        Vector2 a = hull[0], b = hull[0];
        var longest = -1f;
        for (var i = 0; i < hull.Length; i++)
        {
            for (var j = i + 1; j < hull.Length; j++)
            {
                var d = Vector2.DistanceSquared(hull[i], hull[j]);
                if (d > longest)
                {
                    longest = d;
                    (a, b) = (hull[i], hull[j]);
                }
            }
        }

        var length = MathF.Sqrt(MathF.Max(longest, 0f));
        if (length < 1e-6f)
        {
            return (a, b, 0f);
        }

        float left = 0f, right = 0f;
        for (var i = 0; i < hull.Length; i++)
        {
            var side = Cross(a, b, hull[i]) / length;
            left = MathF.Max(left, side);
            right = MathF.Min(right, side);
        }

        return (a, b, left - right);
    }

    private readonly record struct Shape(Vector2[] Points, float Width, Color Color);
}
