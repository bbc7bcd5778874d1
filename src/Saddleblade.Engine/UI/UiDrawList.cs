using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle; <see cref="UiDrawCommand.Roundness"/> 0..1 rounds its corners; Color2 is the bottom colour of a vertical gradient.</summary>
    Rect,

    /// <summary>A rectangle's outline of <see cref="UiDrawCommand.Thickness"/>.</summary>
    RectOutline,

    /// <summary>A filled circle in the rect (its centre, radius = half the smaller side).</summary>
    Circle,

    /// <summary>A ring in the rect, <see cref="UiDrawCommand.Thickness"/> wide, drawn for <see cref="UiDrawCommand.Fill"/> of a full turn clockwise from the top.</summary>
    Ring,

    /// <summary>A pie in the rect, <see cref="UiDrawCommand.Fill"/> of a full turn clockwise from the top.</summary>
    Pie,

    /// <summary>Text in the rect with <see cref="UiDrawCommand.FontSize"/> and <see cref="UiDrawCommand.Align"/>.</summary>
    Text,

    /// <summary>A line from P1 to P2, <see cref="UiDrawCommand.Thickness"/> wide.</summary>
    Line,

    /// <summary>A filled triangle P1, P2, P3, always wound counter-clockwise as seen on screen (y down).</summary>
    Triangle,

    /// <summary>Clip the following commands to the rect (canvas units; the window layer scales it), until <see cref="PopClip"/>. Clips do not nest.</summary>
    PushClip,

    PopClip,
}

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>One drawing step of the UI, in canvas units. The window layer only executes these.</summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public RectF Rect;
    public Color Color;
    public Color Color2;
    public float Roundness;
    public float Thickness;
    public float Fill;
    public string? Text;
    public float FontSize;

    /// <summary>The face a text asks for; null is the UI's own font.</summary>
    public TextFont? Font;
    public TextAlign Align;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
}

/// <summary>
/// The UI of one frame as a list of drawing steps, in canvas units, in back-to-front order. The
/// list is reused from frame to frame, so building it allocates nothing in steady state.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] items = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ref UiDrawCommand this[int index] => ref items[index];

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="commands"/> steps ahead, so a screen that draws many
    /// (a map) grows the list while it loads rather than in its first frame.</summary>
    public void EnsureCapacity(int commands)
    {
        if (commands > items.Length)
        {
            Array.Resize(ref items, Math.Max(commands, items.Length * 2));
        }
    }

    /// <summary>Fades the steps from <paramref name="start"/> on by <paramref name="alpha"/> (a picture drawn in its own colours, shown as faint as the text around it).</summary>
    public void Fade(int start, float alpha)
    {
        if (alpha >= 1f)
        {
            return;
        }

        for (var i = Math.Max(0, start); i < Count; i++)
        {
            ref var c = ref items[i];
            c.Color = c.Color.WithAlpha((byte)(c.Color.A * alpha));
            c.Color2 = c.Color2.WithAlpha((byte)(c.Color2.A * alpha));
        }
    }

    public ref UiDrawCommand Add(UiDrawKind kind)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        ref var c = ref items[Count++];
        c = default;
        c.Kind = kind;
        c.Fill = 1f;
        c.Color = Color.White;
        c.Color2 = c.Color;
        return ref c;
    }

    public void Rect(RectF rect, Color color, float roundness = 0f)
    {
        ref var c = ref Add(UiDrawKind.Rect);
        c.Rect = rect;
        c.Color = color;
        c.Color2 = color;
        c.Roundness = roundness;
    }

    public void Gradient(RectF rect, Color top, Color bottom, float roundness = 0f)
    {
        ref var c = ref Add(UiDrawKind.Rect);
        c.Rect = rect;
        c.Color = top;
        c.Color2 = bottom;
        c.Roundness = roundness;
    }

    public void Outline(RectF rect, Color color, float thickness, float roundness = 0f)
    {
        ref var c = ref Add(UiDrawKind.RectOutline);
        c.Rect = rect;
        c.Color = color;
        c.Thickness = thickness;
        c.Roundness = roundness;
    }

    public void Circle(RectF rect, Color color)
    {
        ref var c = ref Add(UiDrawKind.Circle);
        c.Rect = rect;
        c.Color = color;
    }

    public void Ring(RectF rect, Color color, float thickness, float fill = 1f)
    {
        ref var c = ref Add(UiDrawKind.Ring);
        c.Rect = rect;
        c.Color = color;
        c.Thickness = thickness;
        c.Fill = fill;
    }

    public void Pie(RectF rect, Color color, float fill)
    {
        ref var c = ref Add(UiDrawKind.Pie);
        c.Rect = rect;
        c.Color = color;
        c.Fill = fill;
    }

    /// <summary>The whole window in the list's units, for a layer that darkens it edge to edge.</summary>
    public RectF Window { get; set; } = RectTransform.LayoutFrame;

    /// <summary>Multiplies the size of the text added: the UI scale of the element being drawn.</summary>
    public float TextScale { get; set; } = 1f;

    public void Text(RectF rect, string text, float fontSize, Color color, TextAlign align = TextAlign.Center, TextFont? font = null)
    {
        ref var c = ref Add(UiDrawKind.Text);
        c.Rect = rect;
        c.Text = text;
        c.FontSize = fontSize * TextScale;
        c.Font = font;
        c.Color = color;
        c.Align = align;
    }

    public void Line(Vector2 a, Vector2 b, Color color, float thickness)
    {
        ref var c = ref Add(UiDrawKind.Line);
        c.P1 = a;
        c.P2 = b;
        c.Color = color;
        c.Thickness = thickness;
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c3, Color color)
    {
        // The window layer culls back faces; a positive cross product in y-down space is clockwise on screen.
        var cross = ((b.X - a.X) * (c3.Y - a.Y)) - ((b.Y - a.Y) * (c3.X - a.X));
        if (cross > 0)
        {
            (b, c3) = (c3, b);
        }

        ref var c = ref Add(UiDrawKind.Triangle);
        c.P1 = a;
        c.P2 = b;
        c.P3 = c3;
        c.Color = color;
    }

    /// <summary>A filled circle of <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public void CircleAt(Vector2 center, float radius, Color color) =>
        Circle(new RectF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color);

    /// <summary>A ring of outer <paramref name="radius"/> around <paramref name="center"/>.</summary>
    public void RingAt(Vector2 center, float radius, float thickness, Color color, float fill = 1f) =>
        Ring(new RectF(center.X - radius, center.Y - radius, radius * 2f, radius * 2f), color, thickness, fill);

    public void PushClip(RectF rect)
    {
        ref var c = ref Add(UiDrawKind.PushClip);
        c.Rect = rect;
    }

    public void PopClip() => Add(UiDrawKind.PopClip);
}
