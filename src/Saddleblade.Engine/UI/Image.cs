using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A coloured or sprite-drawn rectangle that can be partly filled.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>How a partial fill is drawn: from the left, from the bottom, or clockwise from the top.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>How much is drawn, clamped to 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(UiDrawList list, UiSystem ui)
    {
        var rect = Rect;
        var color = DrawColor;
        if (color.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        var fill = FillMethod == FillMethod.None ? 1f : fillAmount;
        if (fill <= 0f)
        {
            return;
        }

        if (FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            DrawRadial(list, rect, color, fill);
            return;
        }

        var clip = FillMethod is FillMethod.Horizontal or FillMethod.Vertical && fill < 1f;
        if (clip)
        {
            var part = FillMethod == FillMethod.Horizontal
                ? new RectF(rect.X, rect.Y, rect.Width * fill, rect.Height)
                : new RectF(rect.X, rect.Bottom - (rect.Height * fill), rect.Width, rect.Height * fill);

            // Plain rectangles shrink; shapes are cut so that their corners keep their form.
            if (Sprite is null || Sprite.Shape == SpriteShape.Solid)
            {
                list.Rect(part, color);
                return;
            }

            list.PushClip(part);
        }

        DrawShape(list, rect, color);
        if (clip)
        {
            list.PopClip();
        }
    }

    private void DrawShape(UiDrawList list, RectF rect, Color color)
    {
        var sprite = Sprite;
        if (sprite is null)
        {
            list.Rect(rect, color);
            return;
        }

        switch (sprite.Shape)
        {
            case SpriteShape.Rounded:
                list.Rect(rect, color, sprite.Roundness);
                break;
            case SpriteShape.Circle:
                list.Circle(rect, color);
                break;
            case SpriteShape.Ring:
                list.Ring(rect, color, sprite.Thickness);
                break;
            case SpriteShape.Gradient:
                list.Gradient(rect, color, TintLikeFirst(sprite.SecondColor, color), sprite.Roundness);
                break;
            case SpriteShape.Icon:
                IconPainter.Draw(list, sprite.IconKind, rect, color);
                break;
            default:
                list.Rect(rect, color);
                break;
        }
    }

    private void DrawRadial(UiDrawList list, RectF rect, Color color, float fill)
    {
        if (Sprite is { Shape: SpriteShape.Ring } ring)
        {
            list.Ring(rect, color, ring.Thickness, fill);
        }
        else
        {
            list.Pie(rect, color, fill);
        }
    }

    /// <summary>The gradient's second colour follows the tint's changes of the first (hover, fade).</summary>
    private Color TintLikeFirst(Color second, Color drawn)
    {
        var c = Color;
        if (c == drawn)
        {
            return second;
        }

        // The tint as a ratio of what it did to the first colour, applied to the second.
        static byte Apply(byte s, byte from, byte to) => from == 0 ? to : (byte)Math.Clamp(s * to / from, 0, 255);
        return new Color(Apply(second.R, c.R, drawn.R), Apply(second.G, c.G, drawn.G), Apply(second.B, c.B, drawn.B), Apply(second.A, c.A, drawn.A));
    }
}
