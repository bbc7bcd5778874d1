/*
 * Checks GameDataLoader and the templates that GameContent.Load attaches, using two sources: the
 * shipped content directory, and a JSON tree built in memory by ValidFile. Tests of the format
 * change that tree, turn it into text and hand it to Parse. ValidFile builds a new tree on each
 * call, so a test can damage its own copy without touching another's. Refusals are compared by the
 * file, entry and field that the ContentException carries.
 */
using System.Text.Json.Nodes;
using Saddleblade.Game.Content;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Content;

public sealed class GameDataLoaderTests
{
    /// <summary>
    /// Parse gets its text as an argument and uses this name to say where a fault is. Inside this
    /// class File means this constant, not System.IO.File.
    /// </summary>
    private const string File = "Content/gamedata.json";

    // One price per weapon, rising: the five of the shipped weapons, then a thousand more for each weapon after them.
    private static int[] ValidPrices() =>
        Enumerable.Range(0, GameDataLoader.WeaponCount).Select(static w => w < 5 ? new[] { 0, 500, 1000, 2000, 4000 }[w] : 4000 + ((w - 4) * 1000)).ToArray();

    private static JsonObject ValidFile()
    {
        // The numbers follow from the index so that a test can tell one level from another: index
        // 3 has cash 100 + 3 * 50 = 250 and experience 30.
        var levels = new JsonArray();
        for (var i = 0; i < 20; i++)
        {
            levels.Add(new JsonObject
            {
                ["name"] = $"Level {i + 1}",
                ["objective"] = "Defeat every raider.",
                ["hint"] = string.Empty,
                ["cash"] = 100 + (i * 50),
                ["experience"] = 10 * i,
                ["energyCost"] = 1,
            });
        }

        var reasons = new JsonObject { ["timeOver"] = "Time Over.", ["defeated"] = "Down.", ["companionFell"] = "Ally down.", ["leftRing"] = "Out." };
        // The cast to JsonNode turns each int into a node, which gives the array type that the
        // JsonArray constructor takes as its items.
        return new JsonObject { ["levels"] = levels, ["gunPrice"] = new JsonArray(ValidPrices().Select(static p => (JsonNode?)p).ToArray()), ["failReasons"] = reasons };
    }

    [Fact]
    public void The_shipped_file_holds_twenty_levels_and_five_prices()
    {
        var content = GameContent.Load(GameContent.DefaultDirectory);
        var data = content.Data;

        Assert.Equal(20, data.levelName.Length);
        // These arrays are parallel, with one slot per level index, so a differing length would
        // leave some level without a value.
        Assert.All(new[] { data.levelObjectives.Length, data.levelHints.Length, data.levelCash.Length, data.levelExperience.Length, data.energyCostOfLevel.Length }, n => Assert.Equal(20, n));
        Assert.Equal(GameDataLoader.WeaponCount, data.gunPrice.Length);
        Assert.Equal(0, data.gunPrice[0]);
        Assert.Equal(20, data.levelName.Distinct().Count());
        for (var i = 1; i < 20; i++)
        {
            Assert.True(data.levelCash[i] > data.levelCash[i - 1], $"level {i} pays no more than level {i - 1}");
            // The price table can be shorter than the level list, so the index stops at the last
            // price. With five prices, levels 4 to 19 all compare price 4 with price 3.
            var w = Math.Min(i, data.gunPrice.Length - 1);
            Assert.True(data.gunPrice[w] >= data.gunPrice[w - 1]);
        }

        // Hints are not checked for text, because an empty hint is valid, as in ValidFile.
        Assert.All(data.levelObjectives, o => Assert.False(string.IsNullOrWhiteSpace(o)));
    }

    [Fact]
    public void Loading_attaches_templates_that_build_detached_objects()
    {
        var data = GameContent.Load(GameContent.DefaultDirectory).Data;

        var player = data.warriorWithoutHorse!.Build();
        Assert.Equal("Player", player.Tag);
        Assert.Null(player.Parent);
        Assert.Equal("Player", data.warriorWithHorse!.Build().Tag);
        Assert.NotNull(data.cameraWarriorWithHorse!.Build());
        Assert.NotNull(data.cameraWarriorWithoutHorse!.Build());
        Assert.NotEmpty(data.horseTemplates);
        // Two builds of one template must be separate objects, or moving one horse in a level
        // would move the other too.
        Assert.NotSame(data.horseTemplates[0].Build(), data.horseTemplates[0].Build());
    }

    [Fact]
    public void A_valid_file_is_read_in_order_and_may_hold_more_than_it_needs()
    {
        var json = ValidFile();
        // The extra level and price show that the required counts are minimums, and the zeros show
        // that cash, experience and energy cost may be nothing.
        json["levels"]!.AsArray().Add(new JsonObject { ["name"] = "Extra", ["objective"] = "More.", ["hint"] = "h", ["cash"] = 0, ["experience"] = 0, ["energyCost"] = 0 });
        json["gunPrice"]!.AsArray().Add(9000);

        GameData data = GameDataLoader.Parse(json.ToJsonString(), File);

        Assert.Equal(21, data.levelName.Length);
        Assert.Equal("Level 4", data.levelName[3]);
        Assert.Equal(250, data.levelCash[3]);
        Assert.Equal(30, data.levelExperience[3]);
        Assert.Equal([.. ValidPrices(), 9000], data.gunPrice);
    }

    /// <summary>
    /// The fault text picks a case in the switch below. An empty entry means that the fault lies at
    /// the top of the file, and an empty field means that the entry as a whole has the wrong shape.
    /// </summary>
    [Theory]
    [InlineData("nineteen levels", "", "levels")]
    [InlineData("levels not a list", "", "levels")]
    [InlineData("no gunPrice", "", "gunPrice")]
    [InlineData("four prices", "", "gunPrice")]
    [InlineData("unknown top field", "", "gunPrices")]
    [InlineData("level not an object", "levels[4]", "")]
    [InlineData("missing cash", "levels[3]", "cash")]
    [InlineData("cash as text", "levels[3]", "cash")]
    [InlineData("negative cash", "levels[12]", "cash")]
    [InlineData("negative experience", "levels[5]", "experience")]
    [InlineData("fractional energy cost", "levels[0]", "energyCost")]
    [InlineData("huge experience", "levels[2]", "experience")]
    [InlineData("empty name", "levels[7]", "name")]
    [InlineData("name of an earlier level", "levels[11]", "name")]
    [InlineData("hint as number", "levels[9]", "hint")]
    [InlineData("misspelt field", "levels[1]", "cahs")]
    [InlineData("negative price", "gunPrice[2]", "gunPrice")]
    [InlineData("price as text", "gunPrice[1]", "gunPrice")]
    public void A_broken_file_is_refused_naming_the_file_the_entry_and_the_field(string fault, string entry, string field)
    {
        var json = ValidFile();
        var levels = json["levels"]!.AsArray();
        var prices = json["gunPrice"]!.AsArray();
        switch (fault)
        {
            case "nineteen levels": levels.RemoveAt(19); break;
            case "levels not a list": json["levels"] = "twenty"; break;
            case "no gunPrice": json.Remove("gunPrice"); break;
            // Removing by count leaves the table one short of the needed number, whatever
            // WeaponCount is.
            case "four prices": prices.RemoveAt(prices.Count - 1); break;
            case "unknown top field": json["gunPrices"] = new JsonArray(); break;
            case "level not an object": levels[4] = 7; break;
            case "missing cash": levels[3]!.AsObject().Remove("cash"); break;
            // The text holds the very amount this level had as a number, so only its type can be
            // the reason for the refusal.
            case "cash as text": levels[3]!["cash"] = "250"; break;
            case "negative cash": levels[12]!["cash"] = -5; break;
            case "negative experience": levels[5]!["experience"] = -1; break;
            case "fractional energy cost": levels[0]!["energyCost"] = 1.5; break;
            // Three billion is above int.MaxValue, 2,147,483,647, so the literal has to be a long.
            case "huge experience": levels[2]!["experience"] = 3_000_000_000L; break;
            // Two spaces rather than no text: a name made of blanks counts as empty.
            case "empty name": levels[7]!["name"] = "  "; break;
            // The string is read out and stored as a new node, because a JsonNode can have only
            // one parent and assigning the node of level 4 itself would throw. The later of the
            // two equal names is the one reported.
            case "name of an earlier level": levels[11]!["name"] = levels[4]!["name"]!.GetValue<string>(); break;
            case "hint as number": levels[9]!["hint"] = 3; break;
            // The correct cash field stays in place, so the refusal comes from the unknown name
            // and not from a missing one.
            case "misspelt field": levels[1]!["cahs"] = 3; break;
            case "negative price": prices[2] = -100; break;
            case "price as text": prices[1] = "free"; break;
            // A row whose fault has no case fails here instead of parsing an undamaged file.
            default: throw new ArgumentOutOfRangeException(nameof(fault));
        }

        var ex = Assert.Throws<ContentException>(() => GameDataLoader.Parse(json.ToJsonString(), File));

        Assert.Equal(File, ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Equal(field, ex.Field);
        Assert.Contains(File, ex.Message, StringComparison.Ordinal);
        Assert.Contains(entry, ex.Message, StringComparison.Ordinal);
        Assert.Contains(field, ex.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows are JSON that breaks off, no text at all, and sound JSON whose root is a list
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": [ ")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    public void Text_that_is_not_a_game_data_object_is_refused_by_file_name(string text)
    {
        var ex = Assert.Throws<ContentException>(() => GameDataLoader.Parse(text, File));

        Assert.Contains(File, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_by_its_path()
    {
        // The path is only put together and nothing is created there. Assert.Throws wants the
        // exact type, so a plain IO exception from Load would fail the test.
        var path = Path.Combine(Path.GetTempPath(), "saddleblade-no-such-folder", GameDataLoader.FileName);

        var ex = Assert.Throws<ContentException>(() => GameDataLoader.Load(path));

        Assert.Equal(path, ex.File);
    }
}
