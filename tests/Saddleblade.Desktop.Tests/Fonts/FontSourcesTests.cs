/*
 * Checks how FontSources turns a family request into a font file: a bundled face is used when its
 * file is in the folder, and otherwise the lookup passed to the constructor is asked. The tests
 * use temporary folders with dummy files and a fake system lookup that records or counts its
 * calls. The last test looks at the real bundled folder instead.
 */
using Saddleblade.Desktop.Fonts;
using Saddleblade.Desktop.Tests.Window;

namespace Saddleblade.Desktop.Tests.Fonts;

public sealed class FontSourcesTests
{
    /// <summary>
    /// The files put in the test bundle, and also the ones the built game must carry.
    /// </summary>
    private static readonly string[] BundleFiles = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSerif-Bold.ttf"];

    /// <summary>
    /// Case, spaces around the colon and the "style=" form must not matter, but the style must:
    /// DejaVu Serif is bundled in bold only, so its plain and italic requests go to the system.
    /// </summary>
    public static TheoryData<string, string?> Families => new()
    {
        // family asked for, bundled file (null: the system is asked)
        { "DejaVu Serif:bold", "DejaVuSerif-Bold.ttf" },
        { "dejavu serif : Bold", "DejaVuSerif-Bold.ttf" },
        { "DejaVu Serif:style=Bold", "DejaVuSerif-Bold.ttf" },
        { "DejaVu Sans", "DejaVuSans.ttf" },
        { "DejaVu Sans:regular", "DejaVuSans.ttf" },
        { "DejaVu Sans:bold", "DejaVuSans-Bold.ttf" },
        { "DejaVu Serif", null },
        { "DejaVu Serif:italic", null },
        { "Liberation Serif:bold", null },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void A_bundled_face_wins_and_any_other_family_goes_to_the_system(string family, string? bundled)
    {
        using var folder = Bundle(BundleFiles);
        var asked = new List<string>();
        // The answer repeats the family, so the assertions can tell that the request reached the
        // system unchanged, not in a normalised form.
        var sources = new FontSources(folder.Path, f =>
        {
            asked.Add(f);
            return ("/system/" + f, null);
        });

        var (path, _) = sources.Family(family);

        if (bundled is null)
        {
            Assert.Equal(new[] { family }, asked);
            Assert.Equal("/system/" + family, path);
        }
        else
        {
            Assert.Empty(asked);
            Assert.Equal(folder.File(bundled), path);
        }
    }

    [Fact]
    public void The_ui_face_is_the_bundled_sans_and_the_system_sans_only_without_it()
    {
        using var full = Bundle(BundleFiles);
        using var empty = Bundle([]);
        var asked = 0;
        (string?, string?) System(string family)
        {
            asked++;
            // The UI face is asked for with a zero-length family; a named request would get no
            // path and fail the test.
            return family.Length == 0 ? ("/system/sans.ttf", null) : (null, "not asked for");
        }

        Assert.Equal(full.File("DejaVuSans.ttf"), new FontSources(full.Path, System).Ui().Path);
        Assert.Equal(0, asked);

        // A bundle that lost a file falls back instead of handing raylib a missing path.
        Assert.Equal("/system/sans.ttf", new FontSources(empty.Path, System).Ui().Path);
        // A known family whose file is missing goes to the system too. This lookup does not touch
        // the counter, so the 1 below comes from the Ui call alone.
        Assert.Equal(("/system/DejaVu Serif:bold", (string?)null), new FontSources(empty.Path, f => ("/system/" + f, null)).Family("DejaVu Serif:bold"));
        Assert.Equal(1, asked);
    }

    [Fact]
    public void The_built_game_carries_every_bundled_face_and_the_licence()
    {
        foreach (var file in BundleFiles)
        {
            var path = Path.Combine(BundledFonts.DefaultFolder, file);
            Assert.True(File.Exists(path), path);
        }

        Assert.True(File.Exists(Path.Combine(BundledFonts.DefaultFolder, "DejaVu-LICENSE.txt")));
        Assert.Equal("DejaVuSans.ttf", BundledFonts.FileOf(BundledFonts.UiFamily));
    }

    /// <summary>
    /// Makes a temporary folder holding the named files; the caller disposes it.
    /// </summary>
    private static TempFolder Bundle(string[] files)
    {
        var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        foreach (var file in files)
        {
            // The content is no font, so these tests hold only while FontSources goes by the
            // file's presence and does not parse it.
            File.WriteAllText(folder.File(file), "face");
        }

        return folder;
    }
}
