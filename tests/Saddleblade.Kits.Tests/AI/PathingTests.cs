/*
 * Checks that characters find their way on a level with a navigation grid and walls. Level lays
 * out a 60 by 60 m area with a wall along z = 0, and AddWall makes its pieces. The tests call it
 * before placing the characters on either side, then run the host long enough for the walk and
 * compare flat distances. Enemies are sent off with Alert, while the companion sets out after the
 * player by itself.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Kits.Tests.AI;

/// <summary>Enemies and companions on a level with a navigation grid: round walls, through gates, spread round a foe.</summary>
public sealed class PathingTests
{
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    // The level's grid and a wall across z = 0 from x = -12 to the gap's west side at gapX.
    private static void Level(Scene scene, float wallEastEnd, float gapWidth = 0f)
    {
        var level = scene.CreateObject("Level");
        level.AddComponent(new LevelNavigation { boundsMin = new Vector3(-30f, 0f, -30f), boundsMax = new Vector3(30f, 0f, 30f) });
        // The first piece runs from the west bound to wallEastEnd. A gap width of 0 adds no second
        // piece and leaves the east side open. With 8 and 2.2 the pieces cover -30 to 8 and 10.2
        // to 30, which leaves a gate between them.
        AddWall(level, -30f, wallEastEnd);
        if (gapWidth > 0f)
        {
            AddWall(level, wallEastEnd + gapWidth, 30f);
        }
    }

    private static void AddWall(SceneObject level, float west, float east)
    {
        var wall = new SceneObject("Wall", level);
        // The box is placed by its centre: west -30 and east 6 give x = -12 and a length of 36.
        // Half the 3 m height puts its foot on the ground.
        wall.Transform.Position = new Vector3((west + east) / 2f, 1.5f, 0f);
        wall.AddComponent(new BoxCollider { Size = new Vector3(east - west, 3f, 0.5f) });
    }

    [Fact]
    public void An_enemy_walks_round_a_wall_to_the_player_it_was_set_on()
    {
        var (host, scene) = AiWorld.Create();
        Level(scene, wallEastEnd: 6f);
        var player = AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0f, 0f, 6f));
        player.GetComponent<CharacterMotor>()!.Enabled = false;
        var enemy = AiWorld.Guard(scene, new Vector3(0f, 0f, -6f));
        // The walk round the wall's end at x = 6 is longer than the 12 m straight line. A lost
        // distance of 60 m keeps the enemy from giving up on the way.
        enemy.distanceToLostTarget = 60f;
        host.Seconds(0.1f);

        // Alert names the target directly, so the enemy needs no sight of the player through the
        // wall.
        enemy.Alert(player);
        host.Seconds(12f);

        Assert.True(enemy.State == AIState.Attack, $"the enemy is {enemy.State} at {enemy.Transform.Position}");
        Assert.True(FlatDistance(enemy.Transform.Position, player.Transform.Position) < 2.5f);
    }

    [Fact]
    public void A_companion_follows_the_player_through_a_gate()
    {
        var (host, scene) = AiWorld.Create();
        Level(scene, wallEastEnd: 8f, gapWidth: 2.2f);
        var player = AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0f, 0f, -4f));
        player.GetComponent<CharacterMotor>()!.Enabled = false;
        var companion = AiWorld.Guard(scene, new Vector3(0f, 0f, -7f), AIRole.Companion);
        host.Seconds(1f);

        // The player goes through the gate and on; the companion is not brought over, it walks.
        player.Transform.Position = new Vector3(0f, 0f, 10f);
        // The player now stands beyond the wall, and the way there is the gate between x = 8 and
        // 10.2. The companion therefore has to go well to the side before it can close in.
        host.Seconds(12f);

        Assert.True(FlatDistance(companion.Transform.Position, player.Transform.Position) < companion.followDistance + 0.6f, $"the companion was left at {companion.Transform.Position}");
    }

    [Fact]
    public void Enemies_closing_in_from_one_side_take_places_round_the_player_apart()
    {
        var (host, scene) = AiWorld.Create();
        // Only a 5 m stub at the west edge is built here, so the wall does not stand between the
        // enemies and the player.
        Level(scene, wallEastEnd: -25f);
        var player = AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0f, 0f, 8f));
        player.GetComponent<CharacterMotor>()!.Enabled = false;
        var enemies = new AIController[3];
        for (var i = 0; i < enemies.Length; i++)
        {
            // The three start in a staggered group at x = -0.8, 0 and 0.8 and z = -4, -5 and -6,
            // so they approach from much the same direction.
            enemies[i] = AiWorld.Guard(scene, new Vector3((i - 1) * 0.8f, 0f, -4f - i));
            enemies[i].distanceToLostTarget = 60f;
        }

        host.Seconds(0.1f);
        foreach (var e in enemies)
        {
            e.Alert(player);
        }

        host.Seconds(8f);

        for (var i = 0; i < enemies.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never an enemy with itself.
            for (var j = i + 1; j < enemies.Length; j++)
            {
                var a = enemies[i].Transform.Position;
                var b = enemies[j].Transform.Position;
                Assert.True(FlatDistance(a, b) > 0.8f, $"enemies {i} and {j} stand on top of each other at {a} and {b}");
            }
        }
    }
}
