using System.Text;

namespace Saddleblade.Game.Content.LevelFormat.Schema;

/// <summary>
/// Writes the field tables of the designers' format page (FORMAT.md) from the entry kinds, so the
/// page says what the reader does: one table per kind, the level's own first.
/// </summary>
internal static class LevelFormatPage
{
    public const string Begin = "<!-- fields: begin (written from the entry kinds; see LevelFormatPageTests) -->";
    public const string End = "<!-- fields: end -->";

    public static string Tables(IEntryKind root)
    {
        var text = new StringBuilder();
        var done = new List<IEntryKind>();
        var queue = new Queue<(IEntryKind Kind, string Field)>();
        queue.Enqueue((root, root.Title));
        while (queue.Count > 0)
        {
            var (kind, field) = queue.Dequeue();
            if (done.Contains(kind))
            {
                continue;
            }

            done.Add(kind);
            text.Append("### `").Append(field).Append("`: ").Append(kind.Meaning).Append("\n\n");
            text.Append("| Field | Values | Default | |\n|---|---|---|---|\n");
            foreach (var f in kind.Fields)
            {
                text.Append("| `").Append(f.Name).Append("` | ").Append(f.Values).Append(" | ").Append(f.Default).Append(" | ").Append(f.Meaning).Append(" |\n");
                if (f.Holds is { } held)
                {
                    queue.Enqueue((held, f.Name));
                }
            }

            text.Append('\n');
        }

        return text.ToString().TrimEnd('\n') + "\n";
    }
}
