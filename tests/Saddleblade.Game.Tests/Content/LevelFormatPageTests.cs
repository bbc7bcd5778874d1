/*
 * Compares the field tables in FORMAT.md with the text LevelFormatPage.Markdown() generates, and
 * checks a few field rows in that text. The first test cuts out what stands between the Begin and
 * End markers; if it differs and SADDLEBLADE_WRITE_FORMAT is 1, the test rewrites that stretch and
 * passes. The page is found by climbing from the test binaries, so they must lie below the
 * repository root.
 */
using Saddleblade.Game.Content.LevelFormat.Schema;

namespace Saddleblade.Game.Tests.Content;

public sealed class LevelFormatPageTests
{
    [Fact]
    public void The_format_page_field_tables_are_the_reader_s_own()
    {
        // A checkout with \r\n compares equal this way; a rewrite then saves the page with \n.
        var page = File.ReadAllText(PagePath).Replace("\r\n", "\n", StringComparison.Ordinal);
        var begin = page.IndexOf(LevelFormatPage.Begin, StringComparison.Ordinal);
        var end = page.IndexOf(LevelFormatPage.End, StringComparison.Ordinal);
        // A missing marker gives -1, which fails one of the two conditions.
        Assert.True(begin >= 0 && end > begin, "FORMAT.md holds the field tables between their markers");

        // Blank lines next to the markers are dropped, so they make no difference.
        var shown = page[(begin + LevelFormatPage.Begin.Length)..end].Trim('\n') + "\n";
        if (shown != LevelFormatPage.Markdown() && Environment.GetEnvironmentVariable("SADDLEBLADE_WRITE_FORMAT") == "1")
        {
            // After a change to an entry kind: SADDLEBLADE_WRITE_FORMAT=1 dotnet test --filter LevelFormatPageTests
            File.WriteAllText(PagePath, page[..(begin + LevelFormatPage.Begin.Length)] + "\n" + LevelFormatPage.Markdown() + page[end..]);
            return;
        }

        // On a difference the message is the text to paste.
        Assert.True(shown == LevelFormatPage.Markdown(), "FORMAT.md's field tables differ from the level reader's; they should read:\n" + LevelFormatPage.Markdown());
    }

    [Fact]
    public void Every_field_the_reader_takes_has_its_row()
    {
        // A misspelt-field refusal lists what the entry takes; each of those is a row of its table.
        var tables = LevelFormatPage.Markdown();
        foreach (var field in new[] { "timeDelay", "distanceToLostTarget", "rider", "handle", "patch", "pieces", "scatter", "closingScene" })
        {
            Assert.Contains("| `" + field + "` |", tables, StringComparison.Ordinal);
        }
    }

    private static string PagePath => Path.Combine(RepoRoot(), "src", "Saddleblade.Game", "Content", "LevelFormat", "FORMAT.md");

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // Both must be present, so a lower folder holding just one of them does not end the
            // climb.
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
