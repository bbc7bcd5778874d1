using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// A play control's face picture, drawn from lines, triangles and circles on a unit square (y down),
/// so each weapon reads at a glance at any window size.
/// </summary>
public sealed class LevelControlsIcon : Graphic
{
    private static readonly Color Steel = new(214, 222, 232);
    private static readonly Color Wood = new(150, 98, 52);
    private static readonly Color Grip = new(70, 48, 30);

    public LevelControlsIcon() => RaycastTarget = false;

    public LevelControlsGlyph Glyph { get; set; }

    /// <summary>Drawn grey, for a control whose action cannot be used now.</summary>
    public bool Muted { get; set; }

    protected override void Draw(UiDrawList list, UiSystem ui)
    {
        var r = Rect;
        var side = MathF.Min(r.Width, r.Height);
        if (side <= 0)
        {
            return;
        }

        var pen = new Pen(list, new RectF(r.X + ((r.Width - side) / 2f), r.Y + ((r.Height - side) / 2f), side, side), DrawColor, Muted);
        switch (Glyph)
        {
            case LevelControlsGlyph.Axe:
                pen.Line(0.3f, 0.9f, 0.62f, 0.16f, 0.09f, Wood);
                pen.Tri(0.5f, 0.16f, 0.86f, 0.1f, 0.76f, 0.46f, Steel);
                pen.Tri(0.5f, 0.16f, 0.76f, 0.46f, 0.5f, 0.4f, Steel);
                break;
            case LevelControlsGlyph.Katana:
                pen.Line(0.22f, 0.86f, 0.36f, 0.72f, 0.08f, Grip);
                pen.Line(0.3f, 0.66f, 0.42f, 0.78f, 0.06f, pen.Color);
                pen.Line(0.38f, 0.7f, 0.8f, 0.16f, 0.05f, Steel);
                break;
            case LevelControlsGlyph.Sword:
                Blade(ref pen, 0.34f, 0.07f);
                break;
            case LevelControlsGlyph.GreatSword:
                Blade(ref pen, 0.12f, 0.11f);
                break;
            case LevelControlsGlyph.Bow:
            case LevelControlsGlyph.BowZoom:
                pen.Ring(0.36f, 0.5f, 0.38f, 0.07f, Wood, 0.5f);
                pen.Line(0.36f, 0.12f, 0.36f, 0.88f, 0.025f, Steel);
                pen.Line(0.3f, 0.5f, 0.9f, 0.5f, 0.04f, Steel);
                pen.Tri(0.9f, 0.5f, 0.8f, 0.44f, 0.8f, 0.56f, Steel);
                if (Glyph == LevelControlsGlyph.BowZoom)
                {
                    pen.Ring(0.76f, 0.26f, 0.14f, 0.05f, pen.Color);
                }

                break;
            case LevelControlsGlyph.Attack:
                pen.Line(0.18f, 0.82f, 0.82f, 0.18f, 0.08f, Steel);
                pen.Line(0.18f, 0.18f, 0.82f, 0.82f, 0.08f, Steel);
                break;
            case LevelControlsGlyph.Shield:
                pen.Tri(0.2f, 0.18f, 0.8f, 0.18f, 0.5f, 0.9f, pen.Color);
                pen.Tri(0.2f, 0.18f, 0.5f, 0.9f, 0.24f, 0.52f, pen.Color);
                pen.Tri(0.8f, 0.18f, 0.76f, 0.52f, 0.5f, 0.9f, pen.Color);
                pen.Line(0.5f, 0.22f, 0.5f, 0.8f, 0.05f, Steel);
                break;
            case LevelControlsGlyph.Jump:
                pen.Tri(0.5f, 0.12f, 0.86f, 0.5f, 0.14f, 0.5f, pen.Color);
                pen.Line(0.5f, 0.45f, 0.5f, 0.86f, 0.16f, pen.Color);
                break;
            case LevelControlsGlyph.Zoom:
                pen.Ring(0.42f, 0.42f, 0.26f, 0.08f, pen.Color);
                pen.Line(0.6f, 0.6f, 0.86f, 0.86f, 0.1f, pen.Color);
                break;
            case LevelControlsGlyph.Action:
                pen.Ring(0.5f, 0.5f, 0.38f, 0.07f, pen.Color);
                pen.Line(0.5f, 0.26f, 0.5f, 0.58f, 0.1f, pen.Color);
                pen.Disc(0.5f, 0.72f, 0.06f, pen.Color);
                break;
            case LevelControlsGlyph.Mount:
            case LevelControlsGlyph.Dismount:
                Saddle(ref pen);
                var up = Glyph == LevelControlsGlyph.Mount;
                pen.Tri(0.72f, up ? 0.08f : 0.42f, 0.92f, 0.25f, 0.52f, 0.25f, Steel);
                break;
            case LevelControlsGlyph.Gallop:
                pen.Tri(0.14f, 0.2f, 0.5f, 0.5f, 0.14f, 0.8f, pen.Color);
                pen.Tri(0.5f, 0.2f, 0.86f, 0.5f, 0.5f, 0.8f, pen.Color);
                break;
        }
    }

    private static void Blade(ref Pen pen, float tip, float width)
    {
        pen.Line(0.5f, tip, 0.5f, 0.66f, width, Steel);
        pen.Tri(0.5f - (width / 2f), tip, 0.5f + (width / 2f), tip, 0.5f, tip - 0.08f, Steel);
        pen.Line(0.3f, 0.68f, 0.7f, 0.68f, 0.06f, pen.Color);
        pen.Line(0.5f, 0.7f, 0.5f, 0.88f, 0.07f, Grip);
    }

    private static void Saddle(ref Pen pen)
    {
        pen.Tri(0.14f, 0.5f, 0.86f, 0.5f, 0.7f, 0.74f, Wood);
        pen.Tri(0.14f, 0.5f, 0.7f, 0.74f, 0.3f, 0.74f, Wood);
        pen.Line(0.5f, 0.74f, 0.5f, 0.9f, 0.04f, Steel);
        pen.Ring(0.5f, 0.9f, 0.05f, 0.03f, Steel);
    }

    /// <summary>Maps unit-square points into the icon's square; every part fades with the icon's colour.</summary>
    private readonly struct Pen
    {
        private static readonly Color Grey = new(120, 120, 120);
        private readonly UiDrawList list;
        private readonly RectF box;
        private readonly float alpha;
        private readonly bool muted;

        public Pen(UiDrawList list, RectF box, Color color, bool muted)
        {
            this.list = list;
            this.box = box;
            this.muted = muted;
            alpha = color.A / 255f;

            // Faded once, in Shade, like the fixed colours.
            Color = color.WithAlpha((byte)255);
        }

        public Color Color { get; }

        public void Line(float x1, float y1, float x2, float y2, float width, Color color) =>
            list.Line(P(x1, y1), P(x2, y2), Shade(color), width * box.Width);

        public void Tri(float x1, float y1, float x2, float y2, float x3, float y3, Color color) =>
            list.Triangle(P(x1, y1), P(x2, y2), P(x3, y3), Shade(color));

        public void Disc(float x, float y, float r, Color color) => list.CircleAt(P(x, y), r * box.Width, Shade(color));

        public void Ring(float x, float y, float r, float width, Color color, float fill = 1f) =>
            list.RingAt(P(x, y), r * box.Width, width * box.Width, Shade(color), fill);

        private Color Shade(Color color)
        {
            var c = muted ? Color.Lerp(color, Grey.WithAlpha(color.A), 0.7f) : color;
            return c.WithAlpha((byte)(color.A * alpha));
        }

        private Vector2 P(float x, float y) => new(box.X + (x * box.Width), box.Y + (y * box.Height));
    }
}
