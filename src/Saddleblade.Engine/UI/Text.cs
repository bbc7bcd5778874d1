using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>A line or block of text; line breaks in the value start new lines.</summary>
public sealed class Text : Graphic
{
    /// <summary>Lines are this many font sizes apart.</summary>
    public const float LineSpacing = 1.2f;

    private readonly TextLayout layout = new();
    private PromptLayout? prompt;
    private string value = string.Empty;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    public float FontSize { get; set; } = 24f;

    /// <summary>The typeface asked for; null is the UI's own font. Wrapping measures in it too.</summary>
    public TextFont? Font { get; set; }

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at word boundaries to fit the width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Drawn under the text, offset down and right, when not transparent.</summary>
    public Color ShadowColor { get; set; } = Color.Transparent;

    /// <summary>The input field that draws this text itself (its entry or placeholder).</summary>
    internal InputField? DrawnBy { get; set; }

    /// <summary>How many lines the text takes at its current width.</summary>
    public int LineCount
    {
        get
        {
            var ui = SceneObject.Host?.Ui;
            layout.Update(value, FontSize, Font, Rect.Width, Wrap, ui?.TextMeasurer ?? UiSystem.DefaultMeasurer);
            return layout.Count;
        }
    }

    protected internal override void Draw(UiDrawList list, UiSystem ui)
    {
        if (DrawnBy is { IsActiveAndEnabled: true })
        {
            return;
        }

        // A text that names controls ({jump}) draws them as the glyphs of the device in use.
        if (Placeholders.HasAny(value))
        {
            prompt ??= new PromptLayout();
            if (DrawColor.A > 0)
            {
                // Glyphs are laid out at the text's own size, so its words are too.
                var scale = list.TextScale;
                list.TextScale = 1f;
                prompt.Draw(list, ui, this, Rect, value, DrawColor);
                list.TextScale = scale;
            }

            return;
        }

        DrawIn(list, ui, Rect, value, DrawColor, Alignment);
    }

    /// <summary>Draws a string in this text's style, in any rectangle.</summary>
    internal void DrawIn(UiDrawList list, UiSystem ui, RectF rect, string shown, Color color, TextAlign align)
    {
        if (shown.Length == 0 || color.A == 0)
        {
            return;
        }

        // Wrapped at the size laid out, against the width as laid out, so the lines stay the same.
        var scale = list.TextScale;
        layout.Update(shown, FontSize, Font, rect.Width / scale, Wrap, ui.TextMeasurer);
        if (layout.Count == 1)
        {
            Emit(list, rect, layout[0], color, align);
            return;
        }

        var lineHeight = FontSize * (Font is { SizeScale: > 0f } f ? f.SizeScale : 1f) * LineSpacing * scale;
        var total = lineHeight * layout.Count;
        var y = VerticalOf(align) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) / 2f),
            _ => rect.Bottom - total,
        };
        var lineAlign = HorizontalOf(align) switch
        {
            0 => TextAlign.Left,
            1 => TextAlign.Center,
            _ => TextAlign.Right,
        };
        for (var i = 0; i < layout.Count; i++)
        {
            Emit(list, new RectF(rect.X, y + (i * lineHeight), rect.Width, lineHeight), layout[i], color, lineAlign);
        }
    }

    private void Emit(UiDrawList list, RectF rect, string line, Color color, TextAlign align)
    {
        if (line.Length == 0)
        {
            return;
        }

        if (ShadowColor.A > 0)
        {
            var d = MathF.Max(1.5f, FontSize * 0.06f) * list.TextScale;
            list.Text(new RectF(rect.X + d, rect.Y + d, rect.Width, rect.Height), line, FontSize, ShadowColor.WithAlpha((byte)(ShadowColor.A * color.A / 255)), align, Font);
        }

        list.Text(rect, line, FontSize, color, align, Font);
    }

    internal static int HorizontalOf(TextAlign a) => (int)a % 3;

    internal static int VerticalOf(TextAlign a) => (int)a / 3;
}
