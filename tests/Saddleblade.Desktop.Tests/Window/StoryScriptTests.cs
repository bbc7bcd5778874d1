using System.Text.Json;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>The story script that ships with the game, run by the real executable from a fresh data folder.</summary>
public sealed class StoryScriptTests
{
    private const int StartCash = 100;

    [Fact]
    public void The_story_script_plays_all_twenty_levels_to_the_closing_scene_and_the_rewards_add_up()
    {
        using var data = new TempFolder();
        var shipped = Path.Combine(AppContext.BaseDirectory, "Scripts", "story-one.script");

        // A headless run refuses screenshot lines (there is no window to take them), so the copy
        // played here leaves them out; everything else is the script as it ships.
        Directory.CreateDirectory(data.Path);
        var script = data.File("story-one.script");
        File.WriteAllLines(script, File.ReadAllLines(shipped).Where(l => !IsScreenshotLine(l)));

        var run = GameProcess.Run(null, "--headless", "--seed", "1", "--data-dir", data.Path, "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        using var prefs = JsonDocument.Parse(File.ReadAllText(data.File("prefs.json")));
        var saved = prefs.RootElement;
        Assert.Equal(21, Number(saved, "LevelsOfStory_One"));
        Assert.Equal(StartCash + RewardsOfTheStory(), Number(saved, "Cash"));

        var log = File.ReadAllText(data.File("saddleblade.log"));
        for (var index = 0; index < 20; index++)
        {
            Assert.Contains($"Level completed: index {index}", log, StringComparison.Ordinal);
        }

        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }

    private static bool IsScreenshotLine(string line)
    {
        var parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && parts[1] == "screenshot";
    }

    private static int Number(JsonElement saved, string key) => saved.GetProperty("ints").GetProperty(key).GetInt32();

    /// <summary>The cash the game data pays for the twenty levels, read from the data file the game ships.</summary>
    private static int RewardsOfTheStory()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Content", "gamedata.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var sum = 0;
        foreach (var level in doc.RootElement.GetProperty("levels").EnumerateArray())
        {
            sum += level.GetProperty("cash").GetInt32();
        }

        return sum;
    }
}
