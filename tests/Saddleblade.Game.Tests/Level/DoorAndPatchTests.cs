using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Tests.Story;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Game.Tests.Level;

/// <summary>
/// A door in its wall and a patch trigger, played on a flat test level through the player's own
/// stick: the closed door and its wall hold the player back, the handle lets them through, and a
/// patch trigger swaps the solid scenery once.
/// </summary>
public sealed class DoorAndPatchTests : IDisposable
{
    private const int Index = 1;

    // A flat field: a palisade door at the origin facing the start (-z), its wall 4 m out from the
    // left post (seen from the start, +x) and 2 m from the right one; a hut across the way further
    // on, swapped for a rock off the way by a trigger before it.
    private const string Fixture = """
        {
          "level": 2,
          "levelType": "WarriorWithoutHorse",
          "useTime": false,
          "markers": { "player": { "position": [0, 0, -8], "facing": 0 } },
          "world": { "seed": 5, "style": "Meadow", "relief": 0 },
          "doors": [
            { "position": [0, 0, 0], "facing": 180, "left": 4, "right": 2, "handle": { "position": [0, 0, -1.6], "size": [3, 2, 2] } }
          ],
          "environmentPatches": [
            { "name": "HutAcross", "active": true, "props": [ { "kind": "Hut", "position": [0, 0, 14], "facing": 0, "scale": 1.5 } ] },
            { "name": "RockAside", "active": false, "props": [ { "kind": "Rock", "position": [9, 0, 14] } ] }
          ],
          "patchTriggers": [
            { "position": [0, 0, 8], "size": [6, 3, 2], "patch": "RockAside" }
          ]
        }
        """;

    private readonly StoryGame story = new();

    public DoorAndPatchTests()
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
        Assert.True(story.Game.RunUntil(() => Player is not null, 10f), "the player never came");
        story.Game.Step(5);
    }

    private SceneObject? Player => GameStateManager.instance?.player is { IsDestroyed: false } p ? p : null;

    private SceneObject Placed(string name) =>
        story.Game.Find(CombatantsGame.LevelPathsOf(Index) + "/" + name) ?? throw new InvalidOperationException("nothing placed as " + name);

    public void Dispose() => story.Dispose();

    [Theory]
    [InlineData(0f, false)] // the leaf
    [InlineData(-1.1f, false)] // a post
    [InlineData(-2.8f, false)] // the short wall on the right
    [InlineData(-4.6f, true)] // past its end
    [InlineData(3.5f, false)] // the long wall on the left
    [InlineData(5f, false)] // its last section
    [InlineData(7f, true)] // past its end
    public void A_closed_door_and_its_wall_stop_the_player_walking_through(float x, bool through)
    {
        Placed("DoorHandle1").SetActive(false);
        Teleport(new Vector3(x, 0f, -4f));

        WalkTowards(new Vector3(x, 0f, 6f), 4f);

        var z = Player!.Transform.Position.Z;
        Assert.True(through ? z > 3f : z < 0f, $"walking at x {x} the player reached z {z}");
        Assert.Equal(0, Placed("Door1/Hinge").GetComponent<Animator>()!.GetTriggerCount(DoorHandle.OpenTrigger));
    }

    [Fact]
    public void Walking_into_the_handle_opens_the_door_and_the_way_through_is_clear()
    {
        var handle = Placed("DoorHandle1");

        WalkTowards(new Vector3(0f, 0f, 5f), 7f);

        var at = Player!.Transform.Position;
        Assert.True(at.Z > 3f, $"the player was held at z {at.Z}");
        Assert.True(MathF.Abs(at.X) < 0.9f, $"the player went round, to x {at.X}");
        Assert.True(handle.IsDestroyed, "the handle stayed after opening its door");
    }

    [Fact]
    public void A_patch_trigger_swaps_the_solid_scenery_once()
    {
        var across = Placed("EnvironmentPatches/HutAcross");
        var aside = Placed("EnvironmentPatches/RockAside");
        var trigger = Placed("PatchTrigger1");
        Placed("DoorHandle1").SetActive(false);

        // Round the door's wall, then up to the hut: it stands in the way until the trigger swaps it.
        Teleport(new Vector3(0f, 0f, 4f));
        Assert.True(across.ActiveSelf);
        Assert.False(aside.ActiveSelf);
        WalkTowards(new Vector3(0f, 0f, 22f), 5f);

        Assert.False(across.ActiveSelf);
        Assert.True(aside.ActiveSelf);
        Assert.False(trigger.ActiveSelf);
        Assert.True(Player!.Transform.Position.Z > 17f, $"the hidden hut still held the player, at z {Player!.Transform.Position.Z}");

        // Put back by something else, the hut stays: the trigger acted once.
        Placed("EnvironmentPatches").GetComponent<EnvPatchLoader>()!.LoadPatch(0);
        Teleport(new Vector3(0f, 0f, 4f));
        WalkTowards(new Vector3(0f, 0f, 22f), 4f);

        Assert.True(across.ActiveSelf);
        Assert.False(aside.ActiveSelf);
        Assert.True(Player!.Transform.Position.Z < 11.5f, $"the hut let the player through, to z {Player!.Transform.Position.Z}");
    }

    [Fact]
    public void The_level_grid_takes_the_way_round_the_wall_until_the_door_opens_then_the_doorway()
    {
        var navigation = Navigation();
        var path = new List<Vector3>();
        Assert.True(navigation.Pathfinder.FindPath(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), path), "round the wall's end");
        var round = CrossingX(path, 0f);
        // The walls reach from x -3.2 to 5.2.
        Assert.True(round < -3.4f || round > 5.4f, $"the closed door was walked through at x {round}");

        WalkTowards(new Vector3(0f, 0f, -1.6f), 2f);
        story.Game.RunFor(2f);

        Assert.True(navigation.Pathfinder.FindPath(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f), path), "through the doorway");
        Assert.InRange(CrossingX(path, 0f), -0.9f, 0.9f);
    }

    [Fact]
    public void A_patch_switch_puts_the_shown_scenery_on_the_level_grid()
    {
        var navigation = Navigation();
        var from = new Vector3(0f, 0f, 6f);
        var to = new Vector3(0f, 0f, 22f);
        var path = new List<Vector3>();
        Assert.True(navigation.Pathfinder.FindPath(from, to, path));
        Assert.True(MathF.Abs(CrossingX(path, 14f)) > 2f, "the hut across the way was walked through");

        Placed("EnvironmentPatches").GetComponent<EnvPatchLoader>()!.LoadPatch(1);
        story.Game.Step(2);

        Assert.True(navigation.Pathfinder.FindPath(from, to, path));
        Assert.Equal(2, path.Count);
        Assert.True(navigation.Pathfinder.FindPath(new Vector3(9f, 0f, 8f), new Vector3(9f, 0f, 20f), path));
        Assert.True(path.Count > 2, "the rock shown aside was walked through");
    }

    private LevelNavigation Navigation() =>
        Placed("DoorHandle1").Parent!.Parent!.GetComponent<LevelNavigation>() ?? throw new InvalidOperationException("the level has no navigation");

    // Where a path crosses the line z = at.
    private static float CrossingX(List<Vector3> path, float at)
    {
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            if ((a.Z <= at) != (b.Z <= at))
            {
                return a.X + ((b.X - a.X) * (at - a.Z) / (b.Z - a.Z));
            }
        }

        return float.NaN;
    }

    private void Teleport(Vector3 point)
    {
        Player!.GetComponent<CharacterMotor>()!.Teleport(point);
        story.Game.Step(3);
    }

    private void WalkTowards(Vector3 target, float seconds) => StickWalk.Towards(story.Game, target, seconds);
}
