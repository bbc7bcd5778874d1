/*
 * Runs the real start-up in a headless game and checks that the analytics forwarder outlives the
 * change to the menu scene and writes its events to a file, one JSON object to a line. Events are
 * buffered first, so a test must let game time pass or shut the host down before it reads them.
 * xUnit makes a new instance of the class for each test, so each has its own game and data folder,
 * and Dispose ends the game.
 */
using System.Text.Json;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Services;

public sealed class AnalyticsScriptTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    private string LogPath => Path.Combine(game.DataDirectory, "analytics.jsonl");

    /// <summary>
    /// Parses each line by itself, so a missing file or a line that is not valid JSON throws and
    /// fails the test. The documents are left undisposed because the returned elements still read
    /// from them.
    /// </summary>
    private List<JsonElement> Events()
    {
        var events = new List<JsonElement>();
        foreach (var line in File.ReadAllLines(LogPath))
        {
            events.Add(JsonDocument.Parse(line).RootElement);
        }

        return events;
    }

    [Fact]
    public void The_start_up_scene_makes_a_forwarder_that_lives_on_into_the_menus_and_the_ad_service_with_it()
    {
        game.Step();
        var forwarder = AnalyticsScript.instance;
        Assert.NotNull(forwarder);

        Assert.True(game.RunUntilScene(GameBoot.MenuSceneName, 6f));

        // The same object, not merely some instance, must be there after the scene change: a
        // forwarder made anew in the menu would fail here.
        Assert.Same(forwarder, AnalyticsScript.instance);
        Assert.False(forwarder.IsDestroyed);
        Assert.NotNull(AdsManager.instance);
        Assert.False(AdsManager.instance.IsDestroyed);
        Assert.True(File.Exists(Path.Combine(game.DataDirectory, "ads.json")));
    }

    [Fact]
    public void Level_events_reach_analytics_jsonl_with_the_level_number_as_text_within_a_second()
    {
        game.Step(2);
        var forwarder = AnalyticsScript.instance!;

        // Three calls, two lines expected: the named event leaves none, and the null name is
        // written as an empty string.
        forwarder.AddCustomEvent("level_start", new Dictionary<string, object> { ["level_index"] = "3" });
        forwarder.AddNamedEvent("anything");
        forwarder.AddCustomEvent(null, new Dictionary<string, object> { ["level_index"] = "20" });
        // Just over the one second within which buffered events must reach the file.
        game.RunFor(1.1f);

        var events = Events();
        Assert.Equal(2, events.Count);
        Assert.Equal("level_start", events[0].GetProperty("event").GetString());
        Assert.Equal(JsonValueKind.String, events[0].GetProperty("params").GetProperty("level_index").ValueKind);
        Assert.Equal("3", events[0].GetProperty("params").GetProperty("level_index").GetString());
        Assert.Equal(string.Empty, events[1].GetProperty("event").GetString());
        Assert.Equal(events[0].GetProperty("session").GetString(), events[1].GetProperty("session").GetString());
    }

    [Fact]
    public void Events_still_buffered_at_quit_are_written_by_the_shutdown()
    {
        game.Step(2);
        AnalyticsScript.instance!.AddCustomEvent("level_fail", new Dictionary<string, object> { ["level_index"] = "20" });
        // Without this check the test could pass on an event already written before the shutdown.
        Assert.False(File.Exists(LogPath));

        game.Host.Shutdown();

        Assert.Equal("level_fail", Assert.Single(Events()).GetProperty("event").GetString());
    }
}
