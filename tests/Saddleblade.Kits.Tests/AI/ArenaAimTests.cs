using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Kits.Arena;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.AI;

public sealed class ArenaAimTests
{
    private const float Frame = 1f / 30f;

    // Aim (Z) raises the guard while no bow is out. Held: down while held. Toggled: each press flips it.
    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, true, false)]
    public void Aim_follows_hold_or_toggle_in_the_arena(bool holdToAim, bool whileHeld, bool afterRelease, bool afterSecondPress)
    {
        using var host = new GameHost(new GameHostOptions { Seed = 11 });
        var input = new ScriptedInput();
        host.Input.AddSource(input);
        host.Input.Look.HoldToAim = holdToAim;
        host.Scenes.AddToBuild(ArenaScene.Create(0));
        host.Scenes.LoadScene(ArenaScene.Name);
        host.Run(30, Frame);

        // The axe in hand: an empty-handed warrior has no guard to raise.
        input.Tap(Key.Alpha1);
        host.Run(30, Frame);
        var melee = host.Scenes.FindObjectOfType<ThirdPersonController>()!.SceneObject.GetComponent<MeleeCombat>()!;
        Assert.False(melee.Blocking);

        input.Hold(Key.Z);
        host.Run(3, Frame);
        Assert.Equal(whileHeld, melee.Blocking);

        input.Release(Key.Z);
        host.Run(3, Frame);
        Assert.Equal(afterRelease, melee.Blocking);

        input.Hold(Key.Z);
        host.Run(2, Frame);
        input.Release(Key.Z);
        host.Run(2, Frame);
        Assert.Equal(afterSecondPress, melee.Blocking);
    }
}
