using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Weapons;

/// <summary>
/// A weapon's picture for its control: each part of the model seen from its profile side, laid from
/// the lower left (grip) to the upper right (tip) and fitted to the square by its own bounds. The
/// model's hints overstate what tells the weapons apart (broader blades, a deeper curve, wider
/// guards); a flat round guard shows its round face. Every part is filled in a light shade of its
/// colour inside one dark outline, so the weapon reads on any background, and no part is drawn
/// thinner than <see cref="MinStrokePixels"/> however small the control is. Made once; drawing
/// allocates nothing.
/// </summary>
public sealed class WeaponIcon
{
    /// <summary>The thinnest a part is drawn, in window pixels.</summary>
    public const float MinStrokePixels = 2f;

    /// <summary>The thinnest a part is drawn, as a share of the icon's side, for large icons.</summary>
    public const float MinStroke = 0.05f;

    /// <summary>The dark outline's width in window pixels, at the least.</summary>
    public const float OutlinePixels = 1f;

    /// <summary>The dark outline's width as a share of the icon's side, for large icons.</summary>
    public const float Outline = 0.035f;

    /// <summary>The outline's colour: dark enough to part a light fill from a light background.</summary>
    public static readonly Color Ink = new(24, 20, 18);

    // The least brightness (0..1) of a fill, so grips and wraps stay light inside the outline.
    private const float MinLight = 0.5f;

    // A sharp point's outline is cut off at this many outline widths from its tip.
    private const float MaxMiter = 1.5f;

    private readonly Shape[] shapes;

    private WeaponIcon(Shape[] shapes) => this.shapes = shapes;

    /// <summary>How many shapes the picture is drawn from, one per part of the model, in its order.</summary>
    public int ShapeCount => shapes.Length;

    /// <summary>True when the part is drawn as a round face (a flat round guard) rather than its side.</summary>
    public bool IsRound(int shape) => shapes[shape].Radius > 0f;

    /// <summary>
    /// Draws the picture on the pen's square, <paramref name="sidePixels"/> window pixels wide (the
    /// pen's side times the canvas scale); the outline and the thinnest parts keep their pixel widths
    /// and the picture shrinks inside the square to leave room for them.
    /// </summary>
    public void Draw(in Pen pen, float sidePixels)
    {
        var unit = 1f / MathF.Max(1f, sidePixels);
        var outline = MathF.Max(OutlinePixels * unit, Outline);
        var stroke = MathF.Max(MinStrokePixels * unit, MinStroke);
        var inset = MathF.Min(0.3f, (outline * MaxMiter) + (stroke * 0.5f));
        var fit = 1f - (2f * inset);

        // The whole outline first, so parts that touch share one silhouette.
        for (var pass = 0; pass < 2; pass++)
        {
            var grow = pass == 0 ? outline : 0f;
            for (var s = 0; s < shapes.Length; s++)
            {
                var shape = shapes[s];
                var color = pass == 0 ? Ink : shape.Fill;
                if (shape.Radius > 0f)
                {
                    var c = At(shape.A, inset, fit);
                    pen.Disc(c.X, c.Y, MathF.Max(shape.Radius * fit, stroke * 0.5f) + grow, color);
                }
                else if (shape.Thickness * fit < stroke)
                {
                    if (shape.Within >= 0 && shapes[shape.Within].Thickness * fit < 3f * stroke)
                    {
                        // Detail on a part too narrow to show it (a fuller on a small blade).
                        continue;
                    }

                    var line = shape.B - shape.A;
                    var length = line.Length();
                    var along = length > 1e-6f ? line * (grow / length) : Vector2.Zero;
                    var a = At(shape.A, inset, fit) - along;
                    var b = At(shape.B, inset, fit) + along;
                    pen.Line(a.X, a.Y, b.X, b.Y, stroke + (2f * grow), color);
                }
                else
                {
                    var p = shape.Points;
                    var m = shape.Miters;
                    var p0 = At(p[0], inset, fit) + (m[0] * grow);
                    for (var i = 1; i < p.Length - 1; i++)
                    {
                        var p1 = At(p[i], inset, fit) + (m[i] * grow);
                        var p2 = At(p[i + 1], inset, fit) + (m[i + 1] * grow);
                        pen.Tri(p0.X, p0.Y, p1.X, p1.Y, p2.X, p2.Y, color);
                    }
                }
            }
        }
    }

    internal static WeaponIcon Of(WeaponModel model)
    {
        var hints = model.IconHints;
        var outlines = new List<Vector2[]>(model.Parts.Count);
        var discs = new List<(Vector2 Centre, float Radius)>(model.Parts.Count);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in model.Parts)
        {
            // On the profile plane: X along the weapon (the hand's Z), Y across it.
            var solid = part.Solid();
            var placement = part.Placement;
            var points = new Vector2[solid.Vertices.Length];
            for (var i = 0; i < points.Length; i++)
            {
                var v = Vector3.Transform(solid.Vertices[i], placement);
                points[i] = new Vector2(v.Z, model.Profile == WeaponProfile.AcrossY ? v.Y : v.X);
            }

            var hull = Hull(points);
            var centre = Centre(hull);
            if (IsFlatDisc(part))
            {
                // A guard's round face says more than its edge seen from the side.
                var round = new Vector2(centre.X, centre.Y * hints.Bend);
                var r = part.Size.X * hints.Spread;
                discs.Add((round, r));
                outlines.Add([]);
                min = Vector2.Min(min, Turned(round) - new Vector2(r));
                max = Vector2.Max(max, Turned(round) + new Vector2(r));
                continue;
            }

            var axis3 = Vector3.TransformNormal(LongAxis(part), placement);
            var axis = new Vector2(axis3.Z, model.Profile == WeaponProfile.AcrossY ? axis3.Y : axis3.X);
            Overstate(hull, centre, axis, part.Skinned ? hints.Breadth : hints.Grip, hints);
            for (var i = 0; i < hull.Length; i++)
            {
                hull[i] = Turned(hull[i]);
                min = Vector2.Min(min, hull[i]);
                max = Vector2.Max(max, hull[i]);
            }

            outlines.Add(hull);
            discs.Add((Vector2.Zero, 0f));
        }

        // Fitted by its own bounds: the longer side spans the square, centred.
        var size = max - min;
        var scale = 1f / MathF.Max(1e-4f, MathF.Max(size.X, size.Y));
        var offset = new Vector2(0.5f) - ((min + max) * 0.5f * scale);
        var shapes = new Shape[outlines.Count];
        for (var h = 0; h < outlines.Count; h++)
        {
            var fill = Light(model.Parts[h].Color);
            if (discs[h].Radius > 0f)
            {
                var c = (Turned(discs[h].Centre) * scale) + offset;
                shapes[h] = new Shape([], [], c, c, 0f, discs[h].Radius * scale, fill, -1);
                continue;
            }

            var hull = outlines[h];
            for (var i = 0; i < hull.Length; i++)
            {
                hull[i] = (hull[i] * scale) + offset;
            }

            var (a, b, thickness) = Extent(hull);
            shapes[h] = new Shape(hull, Miters(hull), a, b, thickness, 0f, fill, -1);
        }

        for (var h = 0; h < shapes.Length; h++)
        {
            for (var o = 0; o < shapes.Length && shapes[h].Radius == 0f; o++)
            {
                if (o != h && shapes[o].Radius == 0f && Contains(shapes[o].Points, shapes[h].Points))
                {
                    shapes[h] = shapes[h] with { Within = o };
                    break;
                }
            }
        }

        return new WeaponIcon(shapes);
    }

    // A cylinder no taller than its radius, across the weapon: a guard.
    private static bool IsFlatDisc(WeaponPart part) => part.Shape == WeaponPartShape.Cylinder && part.Size.Y <= part.Size.X;

    // The part's own long axis before its placement; none for a ball.
    private static Vector3 LongAxis(WeaponPart part)
    {
        var size = part.Size * part.Scale;
        return part.Shape switch
        {
            WeaponPartShape.Box when size.X >= size.Y && size.X >= size.Z => Vector3.UnitX,
            WeaponPartShape.Box when size.Y >= size.Z => Vector3.UnitY,
            WeaponPartShape.Box => Vector3.UnitZ,
            WeaponPartShape.Sphere => Vector3.Zero,
            _ => Vector3.UnitY,
        };
    }

    // Turned a quarter right of upright: along the weapon is up and to the right (y down).
    private static Vector2 Turned(Vector2 p) => new Vector2(p.Y + p.X, p.Y - p.X) / MathF.Sqrt(2f);

    private static Vector2 At(Vector2 p, float inset, float fit) => new(inset + (p.X * fit), inset + (p.Y * fit));

    // The part drawn as the hints ask, on the profile plane: a part laid along the weapon turns
    // further from its line and grows broader about its own axis; a part set across it grows; each
    // stands further off the weapon's line.
    private static void Overstate(Vector2[] hull, Vector2 centre, Vector2 axis, float breadth, WeaponIconHints hints)
    {
        if (axis.X < 0f)
        {
            axis = -axis;
        }

        var alongWeapon = axis.LengthSquared() > 1e-8f && MathF.Abs(axis.X) >= MathF.Abs(axis.Y);
        var shift = new Vector2(0f, centre.Y * (hints.Bend - 1f));
        if (!alongWeapon)
        {
            for (var i = 0; i < hull.Length; i++)
            {
                hull[i] = centre + ((hull[i] - centre) * hints.Spread) + shift;
            }

            return;
        }

        var length = axis.Length();
        var dir = length > 1e-6f ? axis / length : Vector2.UnitX;
        var turn = MathF.Atan2(dir.Y, dir.X) * (hints.Bend - 1f);
        var (sin, cos) = MathF.SinCos(turn);
        var newDir = new Vector2((dir.X * cos) - (dir.Y * sin), (dir.X * sin) + (dir.Y * cos));
        var normal = new Vector2(-dir.Y, dir.X);
        var newNormal = new Vector2(-newDir.Y, newDir.X);
        for (var i = 0; i < hull.Length; i++)
        {
            var d = hull[i] - centre;
            hull[i] = centre + (newDir * Vector2.Dot(d, dir)) + (newNormal * (Vector2.Dot(d, normal) * breadth)) + shift;
        }
    }

    private static Vector2 Centre(Vector2[] hull)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in hull)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return (min + max) * 0.5f;
    }

    // A fill at least half bright, keeping its hue: a dark wrap or leather would vanish on a dark face.
    private static Color Light(Color c)
    {
        var light = ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;
        return light >= MinLight ? c : Color.Lerp(c, Color.White, (MinLight - light) / (1f - light));
    }

    // Per corner, the step outwards that moves both its edges out by one unit (cut short at sharp points).
    private static Vector2[] Miters(Vector2[] hull)
    {
        var n = hull.Length;
        var miters = new Vector2[n];
        if (n < 3)
        {
            return miters;
        }

        var centre = Centre(hull);
        for (var i = 0; i < n; i++)
        {
            var prev = hull[(i + n - 1) % n];
            var here = hull[i];
            var next = hull[(i + 1) % n];
            var n1 = Outward(prev, here, centre);
            var n2 = Outward(here, next, centre);
            var m = (n1 + n2) / MathF.Max(1e-3f, 1f + Vector2.Dot(n1, n2));
            var len = m.Length();
            miters[i] = len > MaxMiter ? m * (MaxMiter / len) : m;
        }

        return miters;
    }

    private static Vector2 Outward(Vector2 from, Vector2 to, Vector2 centre)
    {
        var edge = to - from;
        var len = edge.Length();
        if (len < 1e-6f)
        {
            return Vector2.Zero;
        }

        var normal = new Vector2(edge.Y, -edge.X) / len;
        return Vector2.Dot(normal, from - centre) >= 0f ? normal : -normal;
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

    // Every point inside the convex outline (either winding).
    private static bool Contains(Vector2[] hull, Vector2[] points)
    {
        if (hull.Length < 3)
        {
            return false;
        }

        foreach (var p in points)
        {
            var sign = 0;
            for (var i = 0; i < hull.Length; i++)
            {
                var c = Cross(hull[i], hull[(i + 1) % hull.Length], p);
                var s = c > 1e-6f ? 1 : c < -1e-6f ? -1 : 0;
                if (s != 0 && sign != 0 && s != sign)
                {
                    return false;
                }

                sign = s != 0 ? s : sign;
            }
        }

        return true;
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

    // A polygon (Points with their outward Miters), or a round face (Radius about A). A polygon
    // thinner than the thinnest stroke is drawn as a bar from A to B instead.
    // Within is the part this one lies wholly on, or -1.
    private readonly record struct Shape(Vector2[] Points, Vector2[] Miters, Vector2 A, Vector2 B, float Thickness, float Radius, Color Fill, int Within);
}
