using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Testing;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Story;

/// <summary>
/// The last level with its guard already fallen and the cell lit: the autopilot, set down anywhere
/// round the closing scene (in front, beside the cell, behind it and beyond the wall of the upper
/// keep, as after fighting the last guard up there), must find its way into the volume and end the
/// story. The door in the keep's wall is opened first, as the player would have come through it.
/// </summary>
public sealed class ClosingApproachTests
{
    private const int Index = 19;
    private const float Limit = 90f;

    // World points on level 20's ground; the cell's volume stands at (0, 32), the cell behind it up
    // to z 37, the keep's wall along z 38.6 with its door at x 5.5.
    public static TheoryData<string, float, float, int, float> Starts() => new()
    {
        { "in front, on the way up", 0f, 18f, 1, 1f / 30f },
        { "beside the cell, left", -6f, 33f, 2, 1f / 30f },
        { "beside the cell, right", 6f, 35f, 3, 1f / 24f },
        { "behind the cell, under the wall", 0f, 37.8f, 4, 1f / 30f },
        { "beyond the wall, at the door", 5.5f, 41f, 5, 1f / 45f },
        { "beyond the wall, where the story run stuck", 10.6f, 60.5f, 1, 1f / 30f },
        { "beyond the wall, far left", -8f, 66f, 6, 1f / 20f },
        { "beyond the wall, far right", 16f, 52f, 7, 1f / 60f },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_autopilot_reaches_the_closing_scene_from_anywhere_round_it(string what, float x, float z, int seed, float frame)
    {
        using var story = new StoryGame(seed, frame);
        var game = story.Game;
        story.StartLevel(Index);
        Assert.True(game.RunUntil(() => Player is not null, 10f), "the player never came");
        game.Step(3);

        // Through the keep's door, as the player who fought up there did.
        var handle = game.Host.Scenes.FindObjectOfType<DoorHandle>();
        Assert.NotNull(handle);
        Teleport(game, handle.Transform.Position);
        game.RunFor(2.5f);

        var guard = new List<SceneObject>(EnemyManager.instance!.currentEnemies);
        foreach (var enemy in guard)
        {
            enemy.GetComponent<CharacterHealth>()!.Kill();
        }

        game.Step(2);
        Assert.Empty(EnemyManager.instance!.currentEnemies);
        Teleport(game, new Vector3(x, 0f, z));

        var bot = new LevelBot(game);
        var outcome = bot.Play(Limit);

        Assert.True(outcome == LevelBotOutcome.Completed, $"{what} (seed {seed}, frame {frame:0.000} s): {bot.Message}");
    }

    private static SceneObject? Player => GameStateManager.instance?.player is { IsDestroyed: false } p ? p : null;

    private static void Teleport(HeadlessGame game, Vector3 point)
    {
        var world = game.Find("LevelLoader/" + LevelPaths.LevelName(Index))!.GetComponent<LevelWorld>()!;
        Player!.GetComponent<CharacterMotor>()!.Teleport(world.OnGround(new Vector3(point.X, 0.1f, point.Z)));
        game.Step(3);
    }
}
