/*
 * Turns a string with {placeholders} into positioned words and control glyphs, then draws them
 * inside a rectangle. Draw compares its inputs with the built* fields and calls Build on a
 * mismatch; Build walks the string once and fills pieces and lineWidths, with Place choosing each
 * line break. Pieces hold offsets from their line's left edge, so Draw adds alignment, colour and
 * shadow on each call without measuring again. An instance remembers a single layout, so sharing
 * one between different texts would rebuild it on each switch.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Lays out a text whose placeholders are drawn as control glyphs, wrapping at words. It is built
/// again only when the text, the width, the device used last or the bindings change, so drawing
/// it each frame allocates nothing.
/// </summary>
internal sealed class PromptLayout
{
    /// <summary>How the words are drawn.</summary>
    public readonly record struct PromptStyle(float FontSize, TextFont? Font, TextAlign Alignment, bool Wrap, Color ShadowColor);

    private const float GlyphScale = ControlGlyphs.HeightPerFontSize;

    private readonly List<Piece> pieces = new(16);
    /// <summary>
    /// One width per line, indexed by Piece.Line, so Build must close each line it starts.
    /// </summary>
    private readonly List<float> lineWidths = new(4);
    /// <summary>
    /// Scratch list for the controls of one placeholder, reused to avoid an allocation.
    /// </summary>
    private readonly List<InputControl> resolved = new(4);
    /// <summary>
    /// Starts null, so the first Draw with a string always builds.
    /// </summary>
    private string? builtFor;
    private float builtWidth = -1f;
    private float builtSize;
    private InputDevice builtDevice;
    private PadFamily builtFamily;
    private int builtVersion = -1;

    /// <summary>
    /// A word when Text is set, otherwise the glyph of Control; Draw branches on that null.
    /// </summary>
    private struct Piece
    {
        public string? Text;
        public InputControl Control;
        public float X;
        public float Width;
        public int Line;
    }

    /// <summary>
    /// The style is a record struct, so packing the component's settings here allocates nothing.
    /// </summary>
    public void Draw(UiDrawList list, UiSystem ui, Text text, RectF rect, string value, Color color) =>
        Draw(list, ui, rect, value, color, new PromptStyle(text.FontSize, text.Font, text.Alignment, text.Wrap, text.ShadowColor));

    public void Draw(UiDrawList list, UiSystem ui, RectF rect, string value, Color color, PromptStyle text)
    {
        var input = ui.Input;
        var device = input.LastDevice;
        var family = input.ShownPadFamily;
        // The text is compared by reference, which is cheap, but an equal string created anew each
        // frame would rebuild each frame.
        if (!ReferenceEquals(value, builtFor) || builtWidth != rect.Width || builtSize != text.FontSize || device != builtDevice
            || family != builtFamily || builtVersion != input.Bindings.Version)
        {
            Build(value, rect.Width, text, ui.TextMeasurer, input, device);
            builtFor = value;
            builtWidth = rect.Width;
            builtSize = text.FontSize;
            builtDevice = device;
            builtFamily = family;
            builtVersion = input.Bindings.Version;
        }

        var size = text.FontSize * (text.Font is { SizeScale: > 0f } f ? f.SizeScale : 1f);
        var lineHeight = size * Text.LineSpacing * 1.1f;
        var total = lineHeight * lineWidths.Count;
        var align = text.Alignment;
        // The block of lines sits at the top, middle or bottom: 60 units of lines in a height of
        // 100 start 20 down when centred.
        var top = Text.VerticalOf(align) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) / 2f),
            _ => rect.Bottom - total,
        };
        // Must match the glyph height in Build, since p.Width was measured for that height.
        var glyph = size * GlyphScale;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var lineWidth = lineWidths[p.Line];
            var left = Text.HorizontalOf(align) switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - lineWidth) / 2f),
                _ => rect.Right - lineWidth,
            };
            var y = top + (p.Line * lineHeight);
            if (p.Text is not null)
            {
                // The extra width on the right does not shift the word, because it is drawn
                // left-aligned.
                var r = new RectF(left + p.X, y, p.Width + size, lineHeight);
                if (text.ShadowColor.A > 0)
                {
                    // The shadow offset grows with the font above size 25 and stays at 1.5 below
                    // it.
                    var d = MathF.Max(1.5f, text.FontSize * 0.06f);
                    list.Text(new RectF(r.X + d, r.Y + d, r.Width, r.Height), p.Text, text.FontSize, text.ShadowColor.WithAlpha((byte)(text.ShadowColor.A * color.A / 255)), TextAlign.Left, text.Font);
                }

                list.Text(r, p.Text, text.FontSize, color, TextAlign.Left, text.Font);
            }
            else
            {
                var box = new RectF(left + p.X, y + ((lineHeight - glyph) / 2f), p.Width, glyph);
                // The keycap keeps its own colours but fades with the text: a dimmed control or a see-through HUD.
                var from = list.Count;
                ControlGlyphs.Draw(list, p.Control, builtFamily, box);
                list.Fade(from, color.A / 255f);
            }
        }
    }

    private void Build(string value, float width, PromptStyle text, ITextMeasurer measurer, InputSystem input, InputDevice device)
    {
        pieces.Clear();
        lineWidths.Clear();
        var size = text.FontSize;
        var glyph = size * (text.Font is { SizeScale: > 0f } f ? f.SizeScale : 1f) * GlyphScale;
        var space = measurer.Measure(" ", size, text.Font).X;
        // Keeps words apart when the measurer reports no width for a lone space: 6 units at size
        // 20.
        if (space <= 0f)
        {
            space = size * 0.3f;
        }

        var gap = glyph * 0.12f;
        var x = 0f;
        var line = 0;
        var at = 0;
        // A run of whitespace only sets this flag, so it collapses into one space before the next
        // piece.
        var pendingSpace = false;
        while (at < value.Length)
        {
            var c = value[at];
            if (c == '\n')
            {
                lineWidths.Add(x);
                x = 0f;
                line++;
                pendingSpace = false;
                at++;
                continue;
            }

            if (char.IsWhiteSpace(c))
            {
                pendingSpace = true;
                at++;
                continue;
            }

            // A word runs to the next space or placeholder; a placeholder is a piece of its own.
            if (c == '{')
            {
                var close = value.IndexOf('}', at);
                // An unclosed or unresolved brace falls through and is laid out as ordinary text.
                if (close > at && Placeholders.TryResolve(value.AsSpan(at + 1, close - at - 1), input.Bindings, device, resolved))
                {
                    for (var i = 0; i < resolved.Count; i++)
                    {
                        var w = ControlGlyphs.Width(resolved[i], input.ShownPadFamily, glyph, measurer);
                        // The first control takes the pending space; further controls of the same
                        // placeholder are set apart by the small gap.
                        Place(ref x, ref line, i > 0 ? gap : pendingSpace ? space : 0f, w, width, text.Wrap);
                        pieces.Add(new Piece { Control = resolved[i], X = x, Width = w, Line = line });
                        x += w;
                        pendingSpace = false;
                    }

                    at = close + 1;
                    continue;
                }
            }

            // Starting one past at guarantees progress even when the character is an unresolved
            // brace.
            var end = at + 1;
            while (end < value.Length && !char.IsWhiteSpace(value[end]) && value[end] != '{')
            {
                end++;
            }

            var word = value[at..end];
            var ww = measurer.Measure(word, size, text.Font).X;
            Place(ref x, ref line, pendingSpace ? space : 0f, ww, width, text.Wrap);
            pieces.Add(new Piece { Text = word, X = x, Width = ww, Line = line });
            x += ww;
            pendingSpace = false;
            at = end;
        }

        // Closes the last line, so even an empty string has one line, of width 0.
        lineWidths.Add(x);
    }

    /// <summary>
    /// Moves x to where the next piece starts, breaking the line first if it would not fit. With
    /// 100 available and x at 60, a lead of 5 and width 35 fit exactly and x becomes 65; width 40
    /// closes the line at 60 and starts at 0 on the next. The lead is dropped at a line's start,
    /// and a piece wider than the whole line is left to overflow rather than split.
    /// </summary>
    private void Place(ref float x, ref int line, float lead, float width, float available, bool wrap)
    {
        if (x <= 0f)
        {
            lead = 0f;
        }

        if (wrap && x > 0f && x + lead + width > available)
        {
            lineWidths.Add(x);
            line++;
            x = 0f;
            lead = 0f;
        }

        x += lead;
    }
}
