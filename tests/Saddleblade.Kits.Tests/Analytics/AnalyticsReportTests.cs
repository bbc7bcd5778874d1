/*
 * Writes small analytics logs into a temporary folder, reads them back as a level funnel and
 * checks both the counts and the printed table. Line builds one log entry; the report reads the
 * rotated and the current file together, and the writer turns the report into text.
 */
using Saddleblade.Kits.Analytics;

namespace Saddleblade.Kits.Tests.Analytics;

public sealed class AnalyticsReportTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-report-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// With three dollar signs only triple braces interpolate, so the JSON's own braces stay
    /// literal. The level is a string so that a test can pass one that is not a number.
    /// </summary>
    private static string Line(string session, string name, string level) =>
        $$$"""{"time":"2026-06-01T10:00:00.000Z","session":"{{{session}}}","event":"{{{name}}}","params":{"level_index":"{{{level}}}"}}""";

    [Fact]
    public void The_funnel_counts_per_level_across_rotated_files_and_skips_bad_lines()
    {
        // Session a: 1 fail, 1 done, 2 done, 3 started. Session b: 1 done, stops. Session c: 2 only.
        File.WriteAllLines(AnalyticsFile.RotatedPath(folder, 1),
        [
            Line("a", "level_start", "1"), Line("a", "level_fail", "1"),
            Line("a", "level_start", "1"), Line("a", "level_complete", "1"),
            "{ broken",
        ]);
        File.WriteAllLines(AnalyticsFile.CurrentPath(folder),
        [
            Line("a", "level_start", "2"), Line("a", "level_complete", "2"), Line("a", "level_start", "3"),
            Line("b", "level_start", "1"), Line("b", "level_complete", "1"),
            Line("c", "level_start", "2"),
            Line("c", "level_start", "zero"),
            """{"time":"x","session":"c","event":"menu_open","params":{}}""",
            "",
        ]);

        var report = AnalyticsReport.Read(folder);

        Assert.Equal(2, report.FileCount);
        // The broken JSON and the level "zero" count as bad; the empty line and the menu_open
        // event do not.
        Assert.Equal(2, report.BadLineCount);
        var one = report.Row(1)!;
        // Level 1 is started twice by a and once by b, which makes 3 starts by 2 sessions. Only a
        // goes on to level 2; c starts there without level 1 and is left out.
        Assert.Equal((3, 2, 1, 2, 1), (one.Starts, one.Completions, one.Failures, one.StartedBy, one.WentOnToNext));
        var two = report.Row(2)!;
        Assert.Equal((2, 1, 0, 2, 1), (two.Starts, two.Completions, two.Failures, two.StartedBy, two.WentOnToNext));

        var output = new StringWriter();
        AnalyticsReportWriter.Write(report, folder, output, lastLevel: 20);
        var text = output.ToString();
        Assert.Contains("2 bad line(s)", text, StringComparison.Ordinal);
        // 2 completions of 3 starts is 67%, which fills 13 of the bar's 20 cells.
        Assert.Contains("    1       3          2       1  [#############.......]  67%", text, StringComparison.Ordinal);
        Assert.Contains("    1 -> 2        1 of 2      [##########..........]  50%", text, StringComparison.Ordinal);
        // Session a started level 3 and nobody started level 4, so the row shows 0 of 1.
        Assert.Contains("    3 -> 4        0 of 1      [....................]   0%", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_without_a_log_says_so()
    {
        var output = new StringWriter();
        // The folder exists but is empty; reading it must give a report the writer can still
        // print.
        AnalyticsReportWriter.Write(AnalyticsReport.Read(folder), folder, output);
        Assert.Contains("No analytics log", output.ToString(), StringComparison.Ordinal);
    }
}
