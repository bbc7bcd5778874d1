/*
 * Checks how level files are loaded: LevelDataLoader.Parse turns one JSON text into level data,
 * and LevelCatalog.Load reads a folder of them. The parse tests start from one small valid text,
 * and each bad case changes a single place in it by string replacement. The parser reports a bad
 * text by throwing a ContentException that carries the file, entry and field. The catalog instead
 * keeps a level's fault under its index, so the other levels can still be used.
 */
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelDataTests
{
    /// <summary>
    /// Level numbers are one above the index, so "level": 6 goes with the index 5 passed to Parse.
    /// The bad cases search for pieces of this text, so a change to its wording or spacing must be
    /// carried into their rows.
    /// </summary>
    private const string Valid = """
        {
          "level": 6,
          "levelType": "WarriorWithoutHorse",
          "markers": { "player": { "position": [0, 0, -40], "facing": 0 } },
          "world": { "seed": 3 }
        }
        """;

    // The start of a cut-scene entry, to be finished with its actors or shots.
    private const string CutScene = "\"cutScene\": { \"from\": [0, 5, -50], \"to\": [0, 5, -40], \"lookAt\": [0, 0, 0], ";

    /// <summary>
    /// Gives a cut-scene swap something that exists to show, so that the fault falls on the name it
    /// hides. The closing comma lets the next field follow directly.
    /// </summary>
    private const string Bonfire = "\"swapGroups\": [ { \"name\": \"Bonfire\", \"pieces\": [ { \"kind\": \"Fire\", \"position\": [0, 0, 0] } ] } ], ";

    [Fact]
    public void Every_level_of_story_one_has_a_file_that_loads()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultDirectory);

        for (var i = 0; i < LevelCatalog.StoryOneLevelCount; i++)
        {
            // The fault is checked before Get is used, so a broken file fails with its own message
            // and not with a null reference.
            Assert.True(catalog.FaultOf(i) is null, catalog.FaultOf(i)?.Message);
            Assert.Equal(i, catalog.Get(i)!.Index);
        }

        // These are facts about the shipped levels themselves, so editing levels 3, 4 or 20 can
        // call for a change here.
        Assert.Equal(LevelType.WarriorWithHorse, catalog.Get(3)!.LevelType);
        Assert.Equal(6, catalog.Get(3)!.Waypoints.Length);
        Assert.True(catalog.Get(2)!.HaveCutScene);
        Assert.NotNull(catalog.Get(19)!.ClosingScene);
    }

    [Fact]
    public void A_minimal_file_takes_the_level_defaults()
    {
        var data = LevelDataLoader.Parse(Valid, "level06.json", 5);

        // Apart from levelType, nothing checked here is in the text: the values are what the
        // loader fills in when a field is absent, such as a clock in use with 0 minutes and 59
        // seconds.
        Assert.True(data.UseTime);
        Assert.Equal(59f, data.Seconds);
        Assert.Equal(0f, data.Minutes);
        Assert.Equal(4, data.SkipTime);
        Assert.False(data.HaveCutScene);
        Assert.Equal(LevelType.WarriorWithoutHorse, data.LevelType);
        Assert.Null(data.Markers.Companion);
        Assert.Empty(data.Markers.Horses);
    }

    /// <summary>
    /// Each row holds the text to find, its replacement, then the expected entry, field and part of
    /// the message. Replacing "seed": 3 } along with its brace closes the world first, so what
    /// follows lands at the top level; the style row leaves the brace out and stays inside the
    /// world. Entries of a list are named by an index from zero, as in enemies[0].
    /// </summary>
    [Theory]
    [InlineData("\"markers\": { \"player\": { \"position\": [0, 0, -40], \"facing\": 0 } }", "\"markers\": { }", "markers", "player", "is missing")]
    [InlineData("\"facing\": 0 }", "\"facing\": \"north\" }", "player", "facing", "must be a number")]
    [InlineData("[0, 0, -40]", "[0, 0, -400]", "player", "position", "outside the world")]
    [InlineData("\"level\": 6", "\"level\": 7", "level", "level", "level 6")]
    [InlineData("\"levelType\": \"WarriorWithoutHorse\",", "", "level", "levelType", "is missing")]
    [InlineData("\"seed\": 3", "\"seed\": 3, \"style\": \"Swamp\"", "world", "style", "Meadow")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, \"waypoints\": [ { \"position\": [0, 0, 0] } ]", "level", "waypoints", "WarriorWithHorse")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, \"haveCutScene\": true", "level", "cutScene", "is missing")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, \"enemies\": [ { \"position\": [0, 0, 0], \"colour\": 2 } ]", "enemies[0]", "colour", "not a known field")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, " + CutScene + "\"actors\": [ { \"kind\": \"Dragon\", \"path\": [[0, 0, 0]] } ] }", "actors[0]", "kind", "Warrior")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, " + CutScene + "\"actors\": [ { \"kind\": \"Raider\", \"path\": [[0, 0, 0], [0, 0, 300]] } ] }", "actors[0]", "path", "point 1 lies outside the world")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, " + CutScene + "\"actors\": [ { \"kind\": \"Raider\", \"rider\": \"Warrior\", \"path\": [[0, 0, 0]] } ] }", "actors[0]", "rider", "only a Horse")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, " + CutScene + "\"actors\": [ { \"kind\": \"Horse\", \"action\": \"Swing\", \"path\": [[0, 0, 0]] } ] }", "actors[0]", "action", "a horse can Rear")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, " + CutScene + "\"shots\": [ { \"name\": \"Second\", \"from\": [0, 5, 0], \"to\": [0, 5, 5], \"lookAt\": [0, 0, 20] } ] }", "cutScene", "shots", "shown by no cut-scene swap")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, \"cutSceneSwaps\": [ { \"show\": \"Bonfire\", \"hide\": \"Ashes\" } ]", "cutSceneSwaps[0]", "show", "names \"Bonfire\", which is nothing in the level")]
    [InlineData("\"seed\": 3 }", "\"seed\": 3 }, " + Bonfire + "\"cutSceneSwaps\": [ { \"show\": \"Bonfire\", \"hide\": \"Ashes\" } ]", "cutSceneSwaps[0]", "hide", "names \"Ashes\"")]
    public void A_bad_file_is_refused_naming_the_file_the_entry_and_the_field(string find, string replace, string entry, string field, string problem)
    {
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing, so this catches a row whose
        // search text no longer matches.
        Assert.NotEqual(Valid, json);

        var ex = Assert.Throws<ContentException>(() => LevelDataLoader.Parse(json, "level06.json", 5));

        Assert.Equal("level06.json", ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
        Assert.Contains("level06.json", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_kept_as_that_level_s_fault_without_stopping_the_others()
    {
        var folder = Directory.CreateTempSubdirectory("saddleblade-levels-").FullName;
        try
        {
            // Writes only the first of the two levels asked for below, with its number changed to
            // 1 to match index 0. That leaves level02.json missing.
            File.WriteAllText(Path.Combine(folder, "level01.json"), Valid.Replace("\"level\": 6", "\"level\": 1", StringComparison.Ordinal));

            var catalog = LevelCatalog.Load(folder, 2);

            Assert.NotNull(catalog.Get(0));
            Assert.Null(catalog.Get(1));
            Assert.Contains("level02.json", catalog.FaultOf(1)!.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion throws, so a failed test leaves no folder behind.
            Directory.Delete(folder, true);
        }
    }
}
