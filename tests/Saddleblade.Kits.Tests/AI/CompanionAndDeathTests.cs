/*
 * Covers companions following and fighting beside the player, the end of a guard's AI at death,
 * and a guard's melee blow reaching the player. Each test builds its own world through AiWorld,
 * lets the host run for some seconds, and then reads the state, target, position or health that
 * resulted. Positions are sometimes changed between runs to pose a new situation to the same
 * characters.
 */
using System.Numerics;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Kits.Tests.AI;

public sealed class CompanionAndDeathTests
{
    /// <summary>
    /// Leaves out Y, so a difference in height does not count: (0, 1, 0) and (3, 5, 4) are 5 m
    /// apart.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void A_companion_catches_up_with_the_player_and_stays_within_its_follow_distance()
    {
        var (host, scene) = AiWorld.Create();
        var player = AiWorld.Character(scene, "Player", Faction.Player, Vector3.Zero);
        var companion = AiWorld.Guard(scene, new Vector3(12, 0, 0), AIRole.Companion);

        host.Seconds(4f);
        Assert.Equal(AIState.Follow, companion.State);
        // The lower bound fails a companion that walks into the player; the upper one allows half
        // a metre beyond its follow distance.
        Assert.InRange(FlatDistance(companion.Transform.Position, player.Transform.Position), 0.5f, companion.followDistance + 0.5f);

        // The player moves on; the companion comes along.
        player.Transform.Position = new Vector3(0, 0, 15);
        host.Seconds(4f);
        Assert.InRange(FlatDistance(companion.Transform.Position, player.Transform.Position), 0.5f, companion.followDistance + 0.5f);
    }

    [Fact]
    public void A_companion_goes_for_an_enemy_near_the_player_and_an_enemy_goes_for_the_companion()
    {
        var (host, scene) = AiWorld.Create();
        AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0, 0, -30));
        var companion = AiWorld.Guard(scene, new Vector3(0, 0, -28), AIRole.Companion);
        host.Seconds(0.5f);
        // The enemy appears 6 m from where the companion started and 8 m from the player, so the
        // companion is the nearer of its two foes.
        var enemy = AiWorld.Guard(scene, new Vector3(0, 0, -22));
        // Guards face +Z at first; the half turn makes this one look towards the companion and the
        // player.
        enemy.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        host.Seconds(1f);

        Assert.Same(enemy.SceneObject, companion.CurrentTarget);
        Assert.Same(companion.SceneObject, enemy.CurrentTarget);
    }

    [Fact]
    public void Death_stops_the_AI_for_good_and_is_announced_once()
    {
        var (host, scene) = AiWorld.Create();
        var guard = AiWorld.Guard(scene, Vector3.Zero);
        AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0, 0, 6));
        var health = guard.GetComponent<CharacterHealth>()!;
        var deaths = 0;
        health.onDead += () => deaths++;
        host.Seconds(1.5f);
        // The guard must be in pursuit before it dies, or the later checks for no target and no
        // movement would prove nothing.
        Assert.True(guard.State is AIState.Chase or AIState.Attack);

        // The first call takes 10 more than full health and kills. The second call and Kill then
        // act on a dead character, and neither may raise onDead again.
        health.TakeDamage(health.maxHealth + 10f, null);
        health.TakeDamage(10f, null);
        health.Kill();
        var at = guard.Transform.Position;
        host.Seconds(1f);

        Assert.Equal(1, deaths);
        Assert.Equal(AIState.Dead, guard.State);
        Assert.Null(guard.CurrentTarget);
        Assert.False(guard.Enabled);
        Assert.Equal(Vector3.Zero, guard.GetComponent<CharacterMotor>()!.MoveInput);
        // The position was taken right after death, so up to half a metre of drift in the
        // following second is accepted.
        Assert.True(FlatDistance(at, guard.Transform.Position) < 0.5f);
    }

    [Fact]
    public void An_enemy_in_reach_strikes_the_player_with_its_melee_combat()
    {
        var (host, scene) = AiWorld.Create();
        var player = AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0, 0, 5));
        player.GetComponent<CharacterMotor>()!.Enabled = false;
        var guard = AiWorld.Guard(scene, Vector3.Zero);
        guard.SceneObject.AddComponent<MeleeCombat>();
        var health = player.GetComponent<CharacterHealth>()!;
        // Health is read before the run and compared with itself afterwards, so the test does not
        // depend on the damage of one blow.
        var start = health.currentHealth;

        host.Seconds(4f);

        Assert.True(health.currentHealth < start, "the player should have been hit");
    }
}
