using System.Globalization;
using System.Text;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Text as the player sees it: text elements (a letter with its combining marks, an emoji made of
/// a surrogate pair) rather than UTF-16 units.
/// </summary>
public static class TextElements
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The text without its last text element.</summary>
    public static string RemoveLast(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }

        var start = 0;
        var last = 0;
        while (start < text.Length)
        {
            last = start;
            start += StringInfo.GetNextTextElementLength(text, start);
        }

        return text[..last];
    }

    /// <summary>At most <paramref name="limit"/> text elements of the text; 0 or less for no limit.</summary>
    public static string Limit(string text, int limit)
    {
        if (limit <= 0)
        {
            return text;
        }

        var info = new StringInfo(text);
        return info.LengthInTextElements <= limit ? text : info.SubstringByTextElements(0, limit);
    }

    /// <summary>
    /// Appends typed code points, skipping control characters and values that are not Unicode
    /// scalar values (a lone surrogate, or beyond U+10FFFF).
    /// </summary>
    /// <param name="font">When given, a character its font cannot draw is skipped too.</param>
    public static string AppendTyped(string text, IReadOnlyList<int> codePoints, ITextMeasurer? font = null)
    {
        StringBuilder? sb = null;
        for (var i = 0; i < codePoints.Count; i++)
        {
            var cp = codePoints[i];
            if (!IsTypeable(cp) || (font is not null && !font.CanDraw(cp)))
            {
                continue;
            }

            sb ??= new StringBuilder(text);
            if (cp < 0x10000)
            {
                sb.Append((char)cp);
            }
            else
            {
                sb.Append(char.ConvertFromUtf32(cp));
            }
        }

        return sb is null ? text : sb.ToString();
    }

    public static bool IsTypeable(int codePoint) =>
        Rune.IsValid(codePoint) && !Rune.IsControl(new Rune(codePoint)) && codePoint != 0xFEFF;
}
