/*
 * Renders a finished AnalyticsReport as plain text in two passes over its rows: first starts,
 * completions and failures per level, then the drop-off from each level to the next. Write drives
 * both tables, and Bar and Percent draw the same rate side by side as a picture and a number.
 * Numbers use the invariant culture, so the machine's regional settings don't alter them.
 */
using System.Globalization;
using System.Text;

namespace Saddleblade.Kits.Analytics;

/// <summary>Prints the level funnel as text, with a bar for every rate.</summary>
public static class AnalyticsReportWriter
{
    public const int BarWidth = 20;

    /// <param name="lastLevel">The story's last level number, which has no next level to go on to.</param>
    public static void Write(AnalyticsReport report, string directory, TextWriter output, int lastLevel = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(output);
        var inv = CultureInfo.InvariantCulture;
        if (report.FileCount == 0)
        {
            output.WriteLine($"No analytics log in {directory} ({AnalyticsFile.FileName} is missing).");
            return;
        }

        output.WriteLine(string.Create(inv, $"Analytics of {directory}: {report.FileCount} file(s), {report.EventCount} event(s)."));
        if (report.BadLineCount > 0)
        {
            output.WriteLine(string.Create(inv, $"{report.BadLineCount} bad line(s) were skipped (not JSON, not an event, or a level event without a usable level_index)."));
        }

        output.WriteLine();
        output.WriteLine("Level  Starts  Completed  Failed  Completion rate");
        foreach (var row in report.Rows)
        {
            output.WriteLine(string.Create(inv, $"{row.Level,5}  {row.Starts,6}  {row.Completions,9}  {row.Failures,6}  {Bar(row.CompletionRate)} {Percent(row.CompletionRate, row.Starts)}"));
        }

        output.WriteLine();
        output.WriteLine("Drop-off: of the players who started level N, the share who then started level N+1");
        output.WriteLine("(each launch of the game counts as one player)");
        foreach (var row in report.Rows)
        {
            // With nobody to count from there is no share to show, and the last level has no
            // successor: with lastLevel 10, "9 -> 10" is the final row possible.
            if (row.StartedBy == 0 || row.Level >= lastLevel)
            {
                continue;
            }

            output.WriteLine(string.Create(inv, $"{row.Level,5} -> {row.Level + 1,-3}  {row.WentOnToNext,5} of {row.StartedBy,-5}  {Bar(row.ContinueRate)} {Percent(row.ContinueRate, row.StartedBy)}"));
        }
    }

    /// <summary>A bar of <see cref="BarWidth"/> cells: '#' for the share, '.' for the rest.</summary>
    public static string Bar(double share)
    {
        // Clamping keeps both repeat counts below from going negative, which Append would reject.
        // Halves round up: 0.125 gives 2.5 cells, drawn as 3 filled and 17 dots.
        var filled = (int)Math.Round(Math.Clamp(share, 0, 1) * BarWidth, MidpointRounding.AwayFromZero);
        var sb = new StringBuilder(BarWidth + 2);
        sb.Append('[').Append('#', filled).Append('.', BarWidth - filled).Append(']');
        return sb.ToString();
    }

    /// <summary>
    /// Unlike the bar, the number is not clamped, so a rate of 1.2 reads 120% beside a full bar. A
    /// zero base prints a dash, to tell "no data" from a real 0%.
    /// </summary>
    private static string Percent(double share, int of) =>
        of == 0 ? "  -" : string.Create(CultureInfo.InvariantCulture, $"{Math.Round(share * 100, MidpointRounding.AwayFromZero),3:0}%");
}
