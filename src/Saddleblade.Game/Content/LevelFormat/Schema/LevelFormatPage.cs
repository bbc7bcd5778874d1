using System.Text;

namespace Saddleblade.Game.Content.LevelFormat.Schema;

/// <summary>
/// Writes the field tables of the designers' format page (FORMAT.md) from the entry kinds, so the
/// page says what the reader does: one table per kind, the level's own first, each headed by the
/// fields that hold it.
/// </summary>
public static class LevelFormatPage
{
    public const string Begin = "<!-- Field tables: written from the entry kinds (LevelFormatPage.Markdown); a test keeps them in step. -->";
    public const string End = "<!-- End of the field tables. -->";

    /// <summary>The tables as FORMAT.md shows them between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public static string Markdown() => Tables(LevelDataLoader.Format, "level");

    internal static string Tables(IEntryKind root, string rootName)
    {
        var kinds = new List<IEntryKind> { root };
        var holders = new List<List<string>> { new() { rootName } };
        for (var k = 0; k < kinds.Count; k++)
        {
            foreach (var f in kinds[k].Fields)
            {
                if (f.Holds is not { } held)
                {
                    continue;
                }

                var at = kinds.IndexOf(held);
                if (at < 0)
                {
                    kinds.Add(held);
                    holders.Add([]);
                    at = kinds.Count - 1;
                }

                if (!holders[at].Contains(f.Name))
                {
                    holders[at].Add(f.Name);
                }
            }
        }

        var text = new StringBuilder();
        for (var k = 0; k < kinds.Count; k++)
        {
            text.Append("### `").Append(string.Join("`, `", holders[k])).Append("`\n\n");
            text.Append(char.ToUpperInvariant(kinds[k].Meaning[0])).Append(kinds[k].Meaning, 1, kinds[k].Meaning.Length - 1).Append(".\n\n");
            text.Append("| Field | Values | Default | |\n|---|---|---|---|\n");
            foreach (var f in kinds[k].Fields)
            {
                text.Append("| `").Append(f.Name).Append("` | ").Append(f.Values).Append(" | ").Append(f.Default).Append(" | ").Append(f.Meaning).Append(" |\n");
            }

            if (k < kinds.Count - 1)
            {
                text.Append('\n');
            }
        }

        return text.ToString();
    }
}
