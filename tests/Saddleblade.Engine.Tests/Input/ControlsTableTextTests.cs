/*
 * Holds README.md to the table that ControlsTableText.Markdown() gives: the text between the two
 * markers must match it character for character, apart from line endings. The readme is found by
 * walking up from the test binaries, so they must lie somewhere inside the repository.
 */
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.Tests.Input;

public sealed class ControlsTableTextTests
{
    [Fact]
    public void The_readme_controls_table_is_the_game_action_table()
    {
        var readme = File.ReadAllText(Path.Combine(RepoRoot(), "README.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        var begin = readme.IndexOf(ControlsTableText.Begin, StringComparison.Ordinal);
        var end = readme.IndexOf(ControlsTableText.End, StringComparison.Ordinal);
        Assert.True(begin >= 0 && end > begin, "README.md holds the controls table between its markers");

        // Newlines next to the markers are trimmed and one is put back, so blank lines there make
        // no difference, while the generated table must end in exactly one newline.
        var shown = readme[(begin + ControlsTableText.Begin.Length)..end].Trim('\n') + "\n";

        // On a difference the message is the table to paste.
        Assert.True(shown == ControlsTableText.Markdown(), "README.md's controls table differs from the game's; it should read:\n" + ControlsTableText.Markdown());
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
