using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// One typeface baked at 48 px (the largest size the UI draws, so smaller text stays crisp). It
/// measures text exactly as it draws it, so layout and drawing agree.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int BakeSize = 48;
    private static readonly int[] CodePoints = FontCodePoints.Build();
    private readonly bool owned;
    private readonly HashSet<int> drawable;

    private FontFace(Font font, bool owned, string description)
    {
        Font = font;
        this.owned = owned;
        Description = description;
        drawable = Drawable(font);
    }

    public Font Font { get; }

    public string Description { get; }

    /// <summary>Letter spacing as a share of the font size.</summary>
    public static float Spacing(float fontSize) => fontSize * 0.01f;

    /// <summary>The face in a font file, or null when raylib cannot load it. Window thread only.</summary>
    public static FontFace? LoadFile(string path)
    {
        using var baked = Bake(path);
        return baked is null ? null : FromBaked(baked);
    }

    /// <summary>The CPU half of loading a face, for any thread; <see cref="FromBaked"/> finishes it.</summary>
    public static BakedFace? Bake(string path) => BakedFace.Bake(path, BakeSize, CodePoints);

    /// <summary>A baked face made drawable, or null when raylib would not draw with it. Window thread only.</summary>
    public static FontFace? FromBaked(BakedFace baked)
    {
        ArgumentNullException.ThrowIfNull(baked);
        if (baked.Upload(BakeSize) is not { } font)
        {
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new FontFace(font, true, baked.Path);
    }

    /// <summary>Raylib's own font, for a machine with no usable system font.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), false, "raylib's built-in font");

    public Vector2 Measure(sbyte* text, float fontSize) => Raylib.MeasureTextEx(Font, text, fontSize, Spacing(fontSize));

    public void Draw(sbyte* text, Vector2 position, float fontSize, Color color) =>
        Raylib.DrawTextEx(Font, text, position, fontSize, Spacing(fontSize), color);

    /// <summary>True when the face has a glyph of its own for the character (raylib draws a '?' for the rest).</summary>
    public bool CanDraw(int codePoint) => drawable.Contains(codePoint);

    // The glyphs baked with a picture, and the blank ones that are meant to be blank.
    private static HashSet<int> Drawable(Font font)
    {
        var set = new HashSet<int>();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var value = font.Glyphs[i].Value;
            var rec = font.Recs[i];
            if ((rec.Width > 0 && rec.Height > 0) || (Rune.IsValid(value) && Rune.IsWhiteSpace(new Rune(value))))
            {
                set.Add(value);
            }
        }

        return set;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
