namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// The faces shipped in the game's own <c>Content/Fonts</c> folder, so text looks the same on every
/// machine, fontconfig or not. A family is named as fontconfig names it: "DejaVu Serif", with style
/// words after a colon, as "DejaVu Serif:bold".
/// </summary>
internal static class BundledFonts
{
    /// <summary>The family the UI draws in.</summary>
    public const string UiFamily = "DejaVu Sans";

    private static readonly (string Family, string Style, string File)[] Faces =
    [
        ("DejaVu Sans", "", "DejaVuSans.ttf"),
        ("DejaVu Sans", "bold", "DejaVuSans-Bold.ttf"),
        ("DejaVu Serif", "bold", "DejaVuSerif-Bold.ttf"),
    ];

    /// <summary>The file of every bundled face.</summary>
    public static IEnumerable<string> Files
    {
        get
        {
            foreach (var face in Faces)
            {
                yield return face.File;
            }
        }
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Fonts");

    /// <summary>The bundled file for a family, or null when the bundle has no such face.</summary>
    public static string? FileOf(string family)
    {
        var colon = family.IndexOf(':', StringComparison.Ordinal);
        var name = (colon < 0 ? family : family[..colon]).Trim();
        var style = colon < 0 ? string.Empty : StyleOf(family[(colon + 1)..]);
        foreach (var face in Faces)
        {
            if (string.Equals(face.Family, name, StringComparison.OrdinalIgnoreCase) && face.Style == style)
            {
                return face.File;
            }
        }

        return null;
    }

    // "bold", "style=Bold" and "weight=bold" all ask for the bold face; "regular" is no style.
    private static string StyleOf(string words)
    {
        var style = words.Trim().ToLowerInvariant();
        var equals = style.IndexOf('=', StringComparison.Ordinal);
        if (equals >= 0)
        {
            style = style[(equals + 1)..].Trim();
        }

        return style is "regular" or "normal" or "book" ? string.Empty : style;
    }
}
