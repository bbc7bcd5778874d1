using System.Numerics;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.Targeting;
using Saddleblade.Kits.Tests.AI;

namespace Saddleblade.Kits.Tests.Targeting;

/// <summary>The lock on a live scene: what it takes, where it passes when its foe falls, when it lets go.</summary>
public sealed class LockOnTargetingTests
{
    [Fact]
    public void The_lock_takes_the_foe_ahead_passes_to_the_next_when_it_falls_and_lets_go_when_asked()
    {
        var (host, scene) = AiWorld.Create();
        var player = AiWorld.Character(scene, "Player", Faction.Player, Vector3.Zero);
        var lockOn = player.AddComponent<LockOnTargeting>();
        var ahead = AiWorld.Character(scene, "Ahead", Faction.Enemy, new Vector3(0, 0, 5)).GetComponent<CharacterHealth>()!;
        var beside = AiWorld.Character(scene, "Beside", Faction.Enemy, new Vector3(-5, 0, 1)).GetComponent<CharacterHealth>()!;
        AiWorld.Character(scene, "Friend", Faction.Companion, new Vector3(0, 0, 3));
        host.Seconds(0.1f);

        lockOn.Toggle(Vector3.UnitZ);
        Assert.Same(ahead, lockOn.Target);

        // Locked, the body turns to the foe even when it moves round to the side.
        ahead.Transform.Position = new Vector3(4, 0, 0);
        host.Seconds(1f);
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.9f, $"facing {player.Transform.Forward}");

        ahead.Kill();
        host.Seconds(0.1f);
        Assert.Same(beside, lockOn.Target);

        lockOn.Toggle(Vector3.UnitZ);
        Assert.Null(lockOn.Target);
    }
}
