/*
 * Rasterises a weapon icon in memory so tests can examine its pixels without a window. Draw is the
 * only way in: it lets the icon fill a draw list through a pen, then Paint turns each command into
 * triangles or a disc, and ForEachPixel colours the pixels whose centres lie inside. Later
 * commands overwrite earlier ones, so list order decides what stays visible. Mask, FillMask and
 * Bounds then read the finished grid.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Kits.Tests.Weapons;

/// <summary>
/// A weapon icon drawn as the window would, into a grid of pixels (one sample at each pixel's
/// centre): the draw list's triangles, lines (rectangles, as raylib draws them) and discs, in order.
/// </summary>
internal sealed class IconRaster
{
    /// <summary>
    /// Row by row, Width pixels to a row; null means nothing was painted there, which is what the
    /// masks and bounds test for.
    /// </summary>
    private readonly Color?[] pixels;

    private IconRaster(int side, int margin)
    {
        Side = side;
        Margin = margin;
        Width = side + (2 * margin);
        pixels = new Color?[Width * Width];
    }

    /// <summary>The icon's square in pixels; the grid has <see cref="Margin"/> more on every side, to catch spills.</summary>
    public int Side { get; }

    public int Margin { get; }

    public int Width { get; }

    /// <summary>
    /// A background colour makes every pixel non-null, so Mask is then all true and Bounds covers
    /// the whole grid; leave it null to measure the icon's own shape.
    /// </summary>
    public static IconRaster Draw(WeaponIcon icon, int side, Color? background = null)
    {
        var raster = new IconRaster(side, margin: 8);
        if (background is { } bg)
        {
            Array.Fill(raster.pixels, bg);
        }

        var list = new UiDrawList();
        var pen = new Pen(list, new RectF(raster.Margin, raster.Margin, side, side), Color.White);
        icon.Draw(pen, side);
        for (var i = 0; i < list.Count; i++)
        {
            raster.Paint(in list[i]);
        }

        return raster;
    }

    /// <summary>
    /// Outside the grid reads as null, the same as an unpainted pixel, so callers may look past the
    /// edge.
    /// </summary>
    public Color? this[int x, int y] => x < 0 || y < 0 || x >= Width || y >= Width ? null : pixels[(y * Width) + x];

    /// <summary>The pixels painted in any colour.</summary>
    public bool[] Mask() => pixels.Select(p => p is not null).ToArray();

    /// <summary>The pixels painted in the icon's fills (anything but its outline ink).</summary>
    public bool[] FillMask() => pixels.Select(p => p is { } c && c != WeaponIcon.Ink).ToArray();

    /// <summary>The painted pixels' bounds: inclusive corners.</summary>
    public (int MinX, int MinY, int MaxX, int MaxY) Bounds()
    {
        // With nothing painted these come back unchanged, so the minimums are int.MaxValue and the
        // maximums -1; callers see an inverted box.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (var y = 0; y < Width; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (pixels[(y * Width) + x] is not null)
                {
                    (minX, minY, maxX, maxY) = (Math.Min(minX, x), Math.Min(minY, y), Math.Max(maxX, x), Math.Max(maxY, y));
                }
            }
        }

        return (minX, minY, maxX, maxY);
    }

    private void Paint(in UiDrawCommand c)
    {
        switch (c.Kind)
        {
            case UiDrawKind.Triangle:
                Fill(c.P1, c.P2, c.P3, c.Color);
                break;
            case UiDrawKind.Line:
                var d = c.P2 - c.P1;
                var len = d.Length();
                // A line with no length has no direction, and dividing by len below would give NaN
                // corners.
                if (len < 1e-6f)
                {
                    break;
                }

                // n points across the line and is half its thickness long. From (0,0) to (10,0) at
                // thickness 2, n is (0,1), and the corners lie at y = 1 and y = -1.
                var n = new Vector2(-d.Y, d.X) / len * (c.Thickness * 0.5f);
                Fill(c.P1 + n, c.P2 + n, c.P2 - n, c.Color);
                Fill(c.P1 + n, c.P2 - n, c.P1 - n, c.Color);
                break;
            case UiDrawKind.Circle:
                var centre = new Vector2(c.Rect.X + (c.Rect.Width / 2f), c.Rect.Y + (c.Rect.Height / 2f));
                var r = MathF.Min(c.Rect.Width, c.Rect.Height) / 2f;
                ForEachPixel(centre - new Vector2(r), centre + new Vector2(r), p => Vector2.Distance(p, centre) <= r, c.Color);
                break;
            // A new kind of command must fail loudly here; skipping it would let tests pass on an
            // incomplete picture.
            default:
                throw new InvalidOperationException($"A weapon icon drew a {c.Kind}.");
        }
    }

    private void Fill(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Twice the signed area. Dividing by it gives weights that are positive inside for either
        // winding. For (0,0), (4,0), (0,4) the area is 16, and the point (0.5, 0.5) gets 0.75,
        // 0.125 and 0.125. Zero counts as inside, so two triangles sharing an edge leave no gap
        // along it.
        var area = Cross(a, b, c);
        if (MathF.Abs(area) < 1e-9f)
        {
            return;
        }

        ForEachPixel(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c)), p =>
        {
            var w0 = Cross(b, c, p) / area;
            var w1 = Cross(c, a, p) / area;
            var w2 = Cross(a, b, p) / area;
            return w0 >= 0f && w1 >= 0f && w2 >= 0f;
        }, color);
    }

    /// <summary>
    /// Visits the box around a shape, clamped to the grid so that indexing stays in range. The box
    /// is rounded outwards and may hold pixels beyond the shape; the inside test has the last word.
    /// The colour replaces what was there, with no blending of alpha.
    /// </summary>
    private void ForEachPixel(Vector2 min, Vector2 max, Func<Vector2, bool> inside, Color color)
    {
        for (var y = Math.Max(0, (int)MathF.Floor(min.Y)); y <= Math.Min(Width - 1, (int)MathF.Ceiling(max.Y)); y++)
        {
            for (var x = Math.Max(0, (int)MathF.Floor(min.X)); x <= Math.Min(Width - 1, (int)MathF.Ceiling(max.X)); x++)
            {
                if (inside(new Vector2(x + 0.5f, y + 0.5f)))
                {
                    pixels[(y * Width) + x] = color;
                }
            }
        }
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
