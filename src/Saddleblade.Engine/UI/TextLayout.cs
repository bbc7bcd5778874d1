namespace Saddleblade.Engine.UI;

/// <summary>
/// The lines of a text as drawn: explicit line breaks, and word wrap to a width measured by the
/// text measurer. Kept by each text widget and rebuilt only when its text, size, face or width changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<string> lines = new(2);
    private string? text;
    private float fontSize;
    private TextFont? face;
    private float width;
    private bool wrap;
    private ITextMeasurer? measurer;

    public int Count => lines.Count;

    public string this[int index] => lines[index];

    /// <summary>Lays the text out again if anything it depends on has changed since the last call.</summary>
    public void Update(string value, float size, TextFont? font, float maxWidth, bool wrapWords, ITextMeasurer textMeasurer)
    {
        if (ReferenceEquals(value, text) && size.Equals(fontSize) && Equals(font, face) && wrapWords == wrap && ReferenceEquals(textMeasurer, measurer) && (!wrapWords || maxWidth.Equals(width)))
        {
            return;
        }

        text = value;
        fontSize = size;
        face = font;
        width = maxWidth;
        wrap = wrapWords;
        measurer = textMeasurer;
        lines.Clear();
        if (value.IndexOf('\n', StringComparison.Ordinal) < 0 && (!wrapWords || textMeasurer.Measure(value, size, font).X <= maxWidth))
        {
            lines.Add(value);
            return;
        }

        var start = 0;
        while (start <= value.Length)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }

            var paragraph = value[start..end].TrimEnd('\r');
            if (wrapWords)
            {
                WrapParagraph(paragraph, size, font, maxWidth, textMeasurer);
            }
            else
            {
                lines.Add(paragraph);
            }

            start = end + 1;
        }
    }

    private void WrapParagraph(string paragraph, float size, TextFont? font, float maxWidth, ITextMeasurer textMeasurer)
    {
        var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            lines.Add(string.Empty);
            return;
        }

        var current = words[0];
        for (var i = 1; i < words.Length; i++)
        {
            var candidate = current + " " + words[i];
            if (textMeasurer.Measure(candidate, size, font).X <= maxWidth)
            {
                current = candidate;
            }
            else
            {
                lines.Add(current);
                current = words[i];
            }
        }

        lines.Add(current);
    }
}
