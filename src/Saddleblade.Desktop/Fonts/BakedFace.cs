using Raylib_cs;

namespace Saddleblade.Desktop.Fonts;

/// <summary>
/// A font file's glyphs rasterised and packed into one atlas image, the steps of raylib's own font
/// loading that need no window: made on any thread, so the start-up can bake faces while the window
/// opens. <see cref="Upload"/> turns it into a drawable font on the window's thread.
/// </summary>
internal sealed unsafe class BakedFace : IDisposable
{
    // raylib's padding round each glyph of a TrueType atlas, and its default packing.
    private const int GlyphPadding = 4;
    private const int PackMethod = 0;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private readonly int count;

    private BakedFace(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        Path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
    }

    public string Path { get; }

    /// <summary>The face in the file baked at <paramref name="size"/> pixels, or null when the file cannot be read as a font.</summary>
    public static BakedFace? Bake(string path, int size, int[] codePoints)
    {
        var dataSize = 0;
        var data = Raylib.LoadFileData(path, ref dataSize);
        if (data is null)
        {
            return null;
        }

        try
        {
            // raylib's TrueType reader trusts its input and crashes the process on anything else
            // (a bitmap or Type 1 face from fontconfig, a damaged file): such a file is no font here.
            if (!IsTrueType(data, dataSize))
            {
                return null;
            }

            GlyphInfo* glyphs;
            fixed (int* points = codePoints)
            {
                glyphs = Raylib.LoadFontData(data, dataSize, size, points, codePoints.Length, FontType.Default);
            }

            if (glyphs is null)
            {
                return null;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, GlyphPadding, PackMethod);

            // Each glyph keeps its picture as cut from the atlas, as raylib's loader leaves it.
            for (var i = 0; i < codePoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
            }

            return new BakedFace(path, glyphs, recs, atlas, codePoints.Length);
        }
        finally
        {
            Raylib.UnloadFileData(data);
        }
    }

    // The tag a TrueType or OpenType file starts with.
    private static bool IsTrueType(byte* data, int size)
    {
        if (size < 12)
        {
            return false;
        }

        var tag = ((uint)data[0] << 24) | ((uint)data[1] << 16) | ((uint)data[2] << 8) | data[3];
        return tag is 0x00010000u or 0x74727565u or 0x4F54544Fu; // 1.0, "true", "OTTO"
    }

    /// <summary>
    /// The atlas as a texture and the font that draws from it, owned by the caller from then on;
    /// a font that raylib would not draw with is unloaded and the result is null. Window thread only.
    /// </summary>
    public Font? Upload(int size)
    {
        ObjectDisposedException.ThrowIf(glyphs is null, this);
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        if (!Raylib.IsFontValid(font))
        {
            Raylib.UnloadFont(font);
            return null;
        }

        return font;
    }

    /// <summary>Frees a face that was never uploaded.</summary>
    public void Dispose()
    {
        if (glyphs is null)
        {
            return;
        }

        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        atlas = default;
        glyphs = null;
        recs = null;
    }
}
