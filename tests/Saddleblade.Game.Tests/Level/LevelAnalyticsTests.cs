/*
 * Checks that level events reach the analytics files on disk. One level is played through
 * completion, retry and failure with a temporary data folder, then the files are parsed line by
 * line as JSON. Each level event is flattened to its name and level number, so one list comparison
 * covers names, numbers and order.
 */
using System.Text.Json;
using Saddleblade.Game.Services;
using Saddleblade.Game.Tests.Fixtures;
using Saddleblade.Kits.Analytics;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelAnalyticsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Start_completion_and_failure_reach_the_analytics_service_with_the_level_number_as_text()
    {
        using (var level = new LevelGame(folder.Path))
        {
            Assert.NotNull(AnalyticsScript.instance);
            level.Play(4);
            level.Gsm.LevelCompleted();
            level.Gsm.RetryButton();
            // The retried level needs frames to start again before it is failed; its start is the
            // second level_start in the expected list.
            level.Game.Step(2);
            level.Gsm.LevelFailed();
            level.Game.Host.Shutdown();
        }

        var events = new List<string>();
        // Oldest first keeps the events in the order they were sent, even if they span several
        // files.
        foreach (var file in AnalyticsFile.AllOldestFirst(folder.Path))
        {
            foreach (var line in File.ReadAllLines(file))
            {
                using var doc = JsonDocument.Parse(line);
                var name = doc.RootElement.GetProperty("event").GetString();
                if (name is "level_start" or "level_complete" or "level_fail")
                {
                    // GetString throws on a JSON number, so this line also proves that the level
                    // number is text. Index 4 goes out as "5".
                    events.Add(name + "=" + doc.RootElement.GetProperty("params").GetProperty("level_index").GetString());
                }
            }
        }

        Assert.Equal(["level_start=5", "level_complete=5", "level_start=5", "level_fail=5"], events);
    }
}
