using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Tests.Story;

/// <summary>
/// The autopilot on a flat test level whose goal lies behind a long wall, well off the straight
/// line from the start: it must walk round by way of the door, opening it at its handle.
/// </summary>
public sealed class AutopilotPathTests : IDisposable
{
    private const int Index = 1;

    // The wall runs along z = 0 from x -41 to 21 with a door at x = -10; the straight line from the
    // start to the finish crosses it at x 8, 18 m from the door and its handle.
    private const string Fixture = """
        {
          "level": 2,
          "useTime": false,
          "levelType": "WarriorWithoutHorse",
          "markers": { "player": { "position": [8, 0, -10], "facing": 0 } },
          "world": { "seed": 5, "style": "Meadow", "relief": 0 },
          "doors": [
            { "position": [-10, 0, 0], "facing": 180, "left": 30, "right": 30, "handle": { "position": [-10, 0, -1.6], "size": [3, 2, 2] } }
          ],
          "finishPoints": [ { "position": [8, 0, 10], "size": [3, 3, 3] } ]
        }
        """;

    private readonly StoryGame story = new();

    public AutopilotPathTests()
    {
        var shipped = LevelCatalog.Load(LevelCatalog.DefaultDirectory);
        var levels = new LevelData?[shipped.Count];
        var faults = new ContentException?[shipped.Count];
        for (var i = 0; i < shipped.Count; i++)
        {
            levels[i] = shipped.Get(i);
            faults[i] = shipped.FaultOf(i);
        }

        levels[Index] = LevelDataLoader.Parse(Fixture, "level02.json", Index);
        faults[Index] = null;
        LevelCatalog.Install(story.Game.Host, new LevelCatalog(levels, faults));
        story.StartLevel(Index);
    }

    public void Dispose() => story.Dispose();

    [Fact]
    public void The_autopilot_opens_the_door_off_its_line_and_walks_through_to_the_finish()
    {
        var bot = new LevelBot(story.Game);

        var outcome = bot.Play(90f);

        Assert.True(outcome == LevelBotOutcome.Completed, bot.Message);
    }
}
