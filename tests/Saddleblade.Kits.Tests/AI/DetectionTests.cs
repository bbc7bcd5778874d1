/*
 * Checks when a guard takes the player as its target and when it lets go, by distance, view angle,
 * walls and settings changed during play. The player is placed at a chosen spot with its motor
 * disabled, the host runs half a second so the guard can look, and then CurrentTarget is read.
 * Several tests move the player or change the settings and run again, so their second half depends
 * on the state left by the first.
 */
using System.Numerics;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Kits.Tests.AI;

public sealed class DetectionTests
{
    // The guard stands at the origin facing +Z with a 90 degree view, sight to 10 m and a 3 m sense of presence.
    public static TheoryData<string, Vector3, float, bool> Cases => new()
    {
        { "ahead, within the maximum distance", new Vector3(0, 0, 8), 90f, true },
        { "ahead at the edge of the cone", new Vector3(4, 0, 5), 90f, true },
        { "behind, within the minimum distance", new Vector3(0, 0, -2.5f), 90f, true },
        { "beside, within the minimum distance", new Vector3(2.8f, 0, 0), 90f, true },
        { "behind, beyond the minimum distance", new Vector3(0, 0, -5), 90f, false },
        { "ahead, beyond the maximum distance", new Vector3(0, 0, 12), 90f, false },
        { "to the side, outside the cone", new Vector3(6, 0, 2), 90f, false },
        { "to the side, inside a wider cone", new Vector3(6, 0, 2), 170f, true },
    };

    /// <summary>
    /// The cone reaches half the field of view to either side of +Z. The point (4, 0, 5) lies about
    /// 39 degrees off, inside the 45 of a 90 degree view. The point (6, 0, 2) lies about 72 degrees
    /// off, outside 45 but inside the 85 of a 170 degree view.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_guard_notices_by_its_detection_settings(string situation, Vector3 where, float fieldOfView, bool noticed)
    {
        var (host, scene) = AiWorld.Create();
        var guard = AiWorld.Guard(scene, Vector3.Zero);
        guard.fieldOfView = fieldOfView;
        var player = AiWorld.Character(scene, "Player", Faction.Player, where, 180f);
        player.GetComponent<CharacterMotor>()!.Enabled = false;

        host.Seconds(0.5f);

        // Comparing the two booleans covers both outcomes: the player must be the target when
        // noticed is true and must not be when it is false. The situation text names the failing
        // row.
        Assert.True(noticed == ReferenceEquals(guard.CurrentTarget, player), situation);
        Assert.Equal(noticed, guard.State is AIState.Notice or AIState.Chase or AIState.Attack);
    }

    [Fact]
    public void A_noticed_foe_beyond_the_lost_distance_is_given_up_and_patrol_resumes()
    {
        var (host, scene) = AiWorld.Create();
        var guard = AiWorld.Guard(scene, Vector3.Zero);
        var player = AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0, 0, 8));
        player.GetComponent<CharacterMotor>()!.Enabled = false;
        host.Seconds(0.5f);
        Assert.Same(player, guard.CurrentTarget);

        // Still in pursuit short of the lost distance...
        player.Transform.Position = guard.Transform.Position + new Vector3(0, 0, 13);
        // The offset is taken from the guard's present position because it has moved during the
        // chase. At 13 m the player is past the 10 m at which it would be noticed, yet an existing
        // target is kept.
        host.Seconds(0.5f);
        Assert.Same(player, guard.CurrentTarget);

        // ...given up beyond it.
        player.Transform.Position = guard.Transform.Position + new Vector3(0, 0, 20);
        host.Seconds(0.5f);
        Assert.Null(guard.CurrentTarget);
        Assert.Equal(AIState.Patrol, guard.State);
    }

    [Fact]
    public void Settings_written_at_run_time_take_effect_at_the_next_look()
    {
        var (host, scene) = AiWorld.Create();
        var guard = AiWorld.Guard(scene, Vector3.Zero);
        var player = AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0, 0, -4));
        player.GetComponent<CharacterMotor>()!.Enabled = false;
        host.Seconds(0.5f);
        // At 4 m behind, the player is out of view and beyond the 3 m sense of presence. This
        // shows that the later notice comes from the new settings.
        Assert.Null(guard.CurrentTarget);

        // As a stealth trigger does: the four settings of an alerted guard.
        guard.fieldOfView = 95f;
        guard.maxDetectDistance = 5f;
        // This is the value that decides the test: 4.5 m now reaches the player 4 m behind, whom a
        // 95 degree view still does not cover.
        guard.minDetectDistance = 4.5f;
        guard.distanceToLostTarget = 5f;
        host.Seconds(0.5f);

        Assert.Same(player, guard.CurrentTarget);
    }

    [Fact]
    public void A_wall_hides_a_foe_in_view_but_not_one_within_the_minimum_distance()
    {
        var (host, scene) = AiWorld.Create();
        var guard = AiWorld.Guard(scene, Vector3.Zero);
        var wall = scene.CreateObject("Wall");
        // The box is 3 m high and centred at 1.5, so it stands from the ground up across the line
        // between the guard at z = 0 and the player at z = 8. Without it the player would be in
        // sight, being ahead and within 10 m.
        wall.Transform.Position = new Vector3(0, 1.5f, 5);
        wall.AddComponent(new Engine.Physics.BoxCollider { Size = new Vector3(6, 3, 0.5f) });
        var player = AiWorld.Character(scene, "Player", Faction.Player, new Vector3(0, 0, 8));
        player.GetComponent<CharacterMotor>()!.Enabled = false;
        host.Seconds(0.5f);
        Assert.Null(guard.CurrentTarget);

        // Now 2 m behind the guard, the player is out of the view cone but inside the 3 m sense of
        // presence.
        player.Transform.Position = new Vector3(0, 0, -2);
        host.Seconds(0.5f);
        Assert.Same(player, guard.CurrentTarget);
    }
}
