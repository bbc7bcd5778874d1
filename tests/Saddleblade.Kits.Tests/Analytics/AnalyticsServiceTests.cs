/*
 * Checks how analytics events become lines of JSON on disk: their format, when they are written,
 * what happens when writing fails, file rotation and the conversion from local time to UTC. Send
 * queues an event, and Tick or Flush writes what is queued. Each test gets its own temporary
 * folder, log and manual clock, so times are fixed and nothing carries over.
 */
using System.Text.Json;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Platform;
using Saddleblade.Kits.Analytics;

namespace Saddleblade.Kits.Tests.Analytics;

public sealed class AnalyticsServiceTests : IDisposable
{
    // 2026-06-01 12:00 local in a zone two hours ahead of UTC.
    private static readonly TimeZoneInfo PlusTwo = TimeZoneInfo.CreateCustomTimeZone("PlusTwo", TimeSpan.FromHours(2), "PlusTwo", "PlusTwo");

    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-analytics-").FullName;
    private readonly EngineLog log = new();
    /// <summary>
    /// The clock holds local ticks, which the service converts with PlusTwo: 12:00 here is written
    /// as 10:00Z.
    /// </summary>
    private readonly ManualLocalClock clock = new(new DateTime(2026, 6, 1, 12, 0, 0).Ticks);

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// A test can pass another directory to make writing fail; the log, clock, zone and session
    /// name stay the same.
    /// </summary>
    private AnalyticsService Service(string? directory = null) => new(directory ?? folder, log, () => clock, PlusTwo, "session-1");

    private string LogPath => AnalyticsFile.CurrentPath(folder);

    [Fact]
    public void An_event_is_one_json_line_with_utc_time_session_name_and_params()
    {
        var service = Service();
        // One string, one number and one boolean, because each must keep its JSON type: "3" stays
        // a string and is not turned into a number.
        service.Send("level_start", new Dictionary<string, object> { ["level_index"] = "3", ["tries"] = 2, ["won"] = false });
        Assert.True(service.Flush());

        var line = Assert.Single(File.ReadAllLines(LogPath));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("2026-06-01T10:00:00.000Z", root.GetProperty("time").GetString());
        Assert.Equal("session-1", root.GetProperty("session").GetString());
        Assert.Equal("level_start", root.GetProperty("event").GetString());
        var p = root.GetProperty("params");
        Assert.Equal(JsonValueKind.String, p.GetProperty("level_index").ValueKind);
        Assert.Equal("3", p.GetProperty("level_index").GetString());
        Assert.Equal(2, p.GetProperty("tries").GetInt32());
        Assert.False(p.GetProperty("won").GetBoolean());
    }

    [Fact]
    public void Lines_are_written_once_a_second_has_passed_and_not_before()
    {
        var service = Service();
        // The first tick sets the starting point. Half a second later nothing is on disk yet; at
        // 1.0 the full second has passed and the line is written without a call to Flush.
        service.Tick(0.0);
        service.Send("a", null);

        service.Tick(0.5);
        Assert.False(File.Exists(LogPath));

        service.Tick(1.0);
        Assert.Single(File.ReadAllLines(LogPath));
        Assert.Equal(0, service.PendingCount);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_one_log_line_and_the_lines_are_written_once_it_can()
    {
        // A plain file where the folder should be: no user, root included, can write into it.
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, string.Empty);
        var service = Service(blocked);
        service.Send("first", null);

        // A failed flush returns false and keeps its lines queued, so the next one tries them
        // again along with any newer ones.
        Assert.False(service.Flush());
        service.Send("second", null);
        Assert.False(service.Flush());

        // Two flushes failed but only the first may warn, or a lasting fault would fill the log.
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal(2, service.PendingCount);

        // The file must go first, since a directory cannot be created under a name that a file
        // holds.
        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        Assert.True(service.Flush());
        Assert.Equal(2, File.ReadAllLines(AnalyticsFile.CurrentPath(blocked)).Length);
    }

    [Fact]
    public void The_file_rotates_at_ten_megabytes_and_older_files_shift()
    {
        // Puts a file in slot 1 beforehand, so that its shift to slot 2 can be seen.
        File.WriteAllText(AnalyticsFile.RotatedPath(folder, 1), "older\n");
        // The x characters and the newline come to RotateAtBytes - 9 bytes. An event line is
        // longer than the 9 bytes left, so writing it forces a rotation.
        File.WriteAllText(LogPath, new string('x', (int)AnalyticsFile.RotateAtBytes - 10) + "\n");
        var service = Service();

        service.Send("after", null);
        Assert.True(service.Flush());

        Assert.Single(File.ReadAllLines(LogPath));
        // The full file moved unchanged, and the new event went whole into a fresh current file.
        Assert.Equal(AnalyticsFile.RotateAtBytes - 9, new FileInfo(AnalyticsFile.RotatedPath(folder, 1)).Length);
        Assert.Equal("older\n", File.ReadAllText(AnalyticsFile.RotatedPath(folder, 2)));
    }

    [Fact]
    public void A_local_time_in_a_daylight_saving_gap_still_gives_a_time()
    {
        // Clocks jump from 2:00 to 3:00 on 29 March, so 2:30 that day does not exist, and
        // TimeZoneInfo.ConvertTimeToUtc throws for such a time.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 29),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25));
        var zone = TimeZoneInfo.CreateCustomTimeZone("Gap", TimeSpan.FromHours(1), "Gap", "Gap", "GapSummer", [rule]);

        var utc = AnalyticsLine.ToUtc(new DateTime(2026, 3, 29, 2, 30, 0).Ticks, zone);

        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        // 2:30 is 1:30 UTC by the standard offset and 0:30 by the summer one; the range accepts
        // either. DateTime comparison ignores Kind, so the plain bounds work.
        Assert.InRange(utc, new DateTime(2026, 3, 29, 0, 0, 0), new DateTime(2026, 3, 29, 2, 0, 0));
    }
}
