/*
 * Checks that font baking turns real font files into usable faces and rejects other files without
 * crashing. One test bakes a whole folder through FontSources and FontPreload, the other hands
 * single files to FontFace.Bake.
 */
using Saddleblade.Desktop.Fonts;
using Saddleblade.Desktop.Tests.Window;

namespace Saddleblade.Desktop.Tests.Fonts;

/// <summary>The faces baked while the window opens: raylib's CPU half of font loading, no window needed.</summary>
public sealed class FontPreloadTests
{
    [Fact]
    public void The_ui_face_and_every_bundled_face_are_baked_and_a_file_that_is_no_font_is_not()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        File.Copy(Path.Combine(BundledFonts.DefaultFolder, "DejaVuSans.ttf"), folder.File("DejaVuSans.ttf"));
        File.Copy(Path.Combine(BundledFonts.DefaultFolder, "DejaVuSerif-Bold.ttf"), folder.File("DejaVuSerif-Bold.ttf"));
        // It carries a bundled face's file name, so it can only be rejected for its content.
        File.WriteAllText(folder.File("DejaVuSans-Bold.ttf"), "not a font");
        var asked = 0;
        var sources = new FontSources(folder.Path, _ =>
        {
            asked++;
            return (null, "not asked for");
        });

        using var preload = FontPreload.Bake(sources);

        Assert.Equal(folder.File("DejaVuSans.ttf"), preload.Ui.Path);
        Assert.True(preload.IsBaked(folder.File("DejaVuSans.ttf")));
        Assert.True(preload.IsBaked(folder.File("DejaVuSerif-Bold.ttf")));

        // raylib's reader crashed the game on it; now it counts as not loaded.
        Assert.False(preload.IsBaked(folder.File("DejaVuSans-Bold.ttf")));
        // Every lookup had to be answered from the folder, the broken face included, without
        // turning to the system.
        Assert.Equal(0, asked);
    }

    /// <summary>
    /// The cases fail at different depths: no file at all, plain text, the signature of a bitmap
    /// format, and a file that is only the four-byte tag some TrueType files start with, with no
    /// tables after it.
    /// </summary>
    [Theory]
    [InlineData("missing.ttf", null)]
    [InlineData("text.ttf", "plain words, no glyphs")]
    [InlineData("bitmap.pcf", "\u0001fcp and more bytes of a bitmap face")]
    [InlineData("short.ttf", "true")]
    public void A_file_that_is_no_truetype_face_bakes_to_nothing_instead_of_crashing(string file, string? content)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        // A null content leaves the file missing.
        if (content is not null)
        {
            File.WriteAllText(folder.File(file), content);
        }

        Assert.Null(FontFace.Bake(folder.File(file)));
    }
}
