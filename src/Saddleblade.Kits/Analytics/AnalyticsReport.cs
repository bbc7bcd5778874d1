/*
 * Reads the analytics logs of a folder from oldest to newest and turns their lines into counts per
 * level. Read is the way in: it passes each non-empty line to Take, which raises the counters and
 * notes valid level starts under their session. CountContinuations then works out from those notes
 * which sessions went on to the next level. It must run after the last file, because a session's
 * lines can continue past a rotation. Rows are made on demand and kept sorted by level number.
 */
using System.Globalization;
using System.Text.Json;

namespace Saddleblade.Kits.Analytics;

/// <summary>
/// The level funnel for the level designers, from the analytics logs of a data folder (the rotated
/// files included): starts, completions and failures per level number, and how many of the play
/// sessions that started level N went on to start level N+1. Each launch is one session, and a
/// session stands in for a player. Lines that are not events are counted and skipped.
/// </summary>
public sealed class AnalyticsReport
{
    private readonly SortedDictionary<int, LevelFunnelRow> rows = new();

    private AnalyticsReport()
    {
    }

    public int FileCount { get; private set; }

    /// <summary>
    /// Counts lines with a text event name, whatever the name. A level event without a usable level
    /// is counted here and in BadLineCount as well.
    /// </summary>
    public int EventCount { get; private set; }

    public int BadLineCount { get; private set; }

    public IEnumerable<LevelFunnelRow> Rows => rows.Values;

    public LevelFunnelRow? Row(int level) => rows.TryGetValue(level, out var row) ? row : null;

    public static AnalyticsReport Read(string directory)
    {
        var report = new AnalyticsReport();
        var startsBySession = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        // Oldest first matters: each session's starts are appended in reading order, and
        // CountContinuations takes that order as the order of play.
        foreach (var file in AnalyticsFile.AllOldestFirst(directory))
        {
            report.FileCount++;
            foreach (var line in File.ReadLines(file))
            {
                // Empty lines are passed over uncounted, while a line of spaces fails to parse and
                // counts as bad.
                if (line.Length > 0)
                {
                    report.Take(line, startsBySession);
                }
            }
        }

        report.CountContinuations(startsBySession);
        return report;
    }

    /// <summary>
    /// Takes the level as text or as a number, so "7" and 7 both give 7. Text must be digits only,
    /// which rejects "+7" and " 7"; 0, negative numbers and fractions such as 2.5 are rejected too.
    /// </summary>
    private static bool TryLevel(JsonElement root, out int level)
    {
        level = 0;
        if (!root.TryGetProperty("params", out var parameters) || parameters.ValueKind != JsonValueKind.Object
            || !parameters.TryGetProperty("level_index", out var index))
        {
            return false;
        }

        return index.ValueKind switch
        {
            JsonValueKind.String => int.TryParse(index.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1,
            JsonValueKind.Number => index.TryGetInt32(out level) && level >= 1,
            _ => false,
        };
    }

    private void Take(string line, Dictionary<string, List<int>> startsBySession)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("event", out var nameElement) || nameElement.ValueKind != JsonValueKind.String)
            {
                BadLineCount++;
                return;
            }

            EventCount++;
            var name = nameElement.GetString();
            if (name is not ("level_start" or "level_complete" or "level_fail"))
            {
                return;
            }

            if (!TryLevel(root, out var level))
            {
                BadLineCount++;
                return;
            }

            var row = RowFor(level);
            switch (name)
            {
                case "level_start":
                    row.Starts++;
                    // Starts without a text session share one key, and so count together as a
                    // single session.
                    var session = root.TryGetProperty("session", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : string.Empty;
                    if (!startsBySession.TryGetValue(session, out var starts))
                    {
                        starts = new List<int>();
                        startsBySession.Add(session, starts);
                    }

                    starts.Add(level);
                    break;
                case "level_complete":
                    row.Completions++;
                    break;
                // Only level_fail can reach this, since other names returned above.
                default:
                    row.Failures++;
                    break;
            }
        }
        catch (JsonException)
        {
            // A line cut off in mid-write ends up here, so it costs one count and not the whole
            // report.
            BadLineCount++;
        }
    }

    private LevelFunnelRow RowFor(int level)
    {
        if (!rows.TryGetValue(level, out var row))
        {
            row = new LevelFunnelRow(level);
            rows.Add(level, row);
        }

        return row;
    }

    /// <summary>
    /// Starts of 1, 1, 2, 1, 3 in one session add one to StartedBy for levels 1, 2 and 3, and one
    /// to WentOnToNext for levels 1 and 2. Starts of 2, 1 add no continuation, because the 2 came
    /// before the 1.
    /// </summary>
    private void CountContinuations(Dictionary<string, List<int>> startsBySession)
    {
        var seen = new HashSet<int>();
        foreach (var starts in startsBySession.Values)
        {
            // Each session counts once per level: did it start N, and start N+1 after that?
            seen.Clear();
            for (var i = 0; i < starts.Count; i++)
            {
                var level = starts[i];
                // The first start of a level is enough: the scan from there already covers
                // whatever follows a repeat.
                if (!seen.Add(level))
                {
                    continue;
                }

                var row = RowFor(level);
                row.StartedBy++;
                for (var j = i + 1; j < starts.Count; j++)
                {
                    // Other levels may lie in between; the next level only has to start at some
                    // later point. Stopping at the first match keeps a session to one continuation
                    // per level.
                    if (starts[j] == level + 1)
                    {
                        row.WentOnToNext++;
                        break;
                    }
                }
            }
        }
    }
}
