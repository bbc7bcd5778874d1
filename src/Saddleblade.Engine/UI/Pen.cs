using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Draws vector pictures on a unit square (y down) mapped into a box of the draw list, so icons stay
/// crisp at any size. Every colour fades with the pen's colour, and a muted pen turns them grey, so
/// fixed colours (steel, wood) follow a control's fade and state like its own colour does.
/// </summary>
public readonly struct Pen
{
    private static readonly Color Grey = new(120, 120, 120);
    private readonly UiDrawList list;
    private readonly RectF box;
    private readonly int alpha;
    private readonly bool muted;

    public Pen(UiDrawList list, RectF box, Color color, bool muted = false)
    {
        this.list = list;
        this.box = box;
        this.muted = muted;
        alpha = color.A;

        // Faded once, in Shade, like the fixed colours.
        Color = color.WithAlpha((byte)255);
    }

    /// <summary>The pen's own colour, opaque; the fade is applied when drawing.</summary>
    public Color Color { get; }

    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3) => Tri(x1, y1, x2, y2, x3, y3, Color);

    public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color color) =>
        list.Triangle(P(x1, y1), P(x2, y2), P(x3, y3), Shade(color));

    public void Line(float x1, float y1, float x2, float y2, float width) => Line(x1, y1, x2, y2, width, Color);

    public void Line(float x1, float y1, float x2, float y2, float width, Color color) =>
        list.Line(P(x1, y1), P(x2, y2), Shade(color), width * box.Width);

    public void Disc(float x, float y, float r) => Disc(x, y, r, Color);

    public void Disc(float x, float y, float r, Color color) => list.CircleAt(P(x, y), r * box.Width, Shade(color));

    public void Ring(float x, float y, float r, float width, Color color, float fill = 1f) =>
        list.RingAt(P(x, y), r * box.Width, width * box.Width, Shade(color), fill);

    public void Box(float x, float y, float w, float h, float roundness) => Box(x, y, w, h, roundness, Color);

    public void Box(float x, float y, float w, float h, float roundness, Color color) =>
        list.Rect(new RectF(box.X + (x * box.Width), box.Y + (y * box.Height), w * box.Width, h * box.Height), Shade(color), roundness);

    private Color Shade(Color color)
    {
        var c = muted ? Color.Lerp(color, Grey.WithAlpha(color.A), 0.7f) : color;
        return c.WithAlpha((byte)(color.A * alpha / 255));
    }

    private Vector2 P(float x, float y) => new(box.X + (x * box.Width), box.Y + (y * box.Height));
}
