/*
 * Measures managed memory allocated on the test thread while a warrior, a follow camera and three
 * blocking enemies run on wavy ground. The scene first runs for two seconds, so one-off
 * allocations fall outside the measured window, and a second run of equal length is then averaged
 * per frame.
 */
using System.Numerics;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class SteadyStateAllocationTests
{
    [Fact]
    public void A_fight_on_foot_allocates_nothing_per_frame_once_running()
    {
        using var scene = new CharacterTestScene(heights: (x, z) => MathF.Sin(x * 0.2f) + MathF.Cos(z * 0.2f));
        var player = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var camObj = CharacterPrefabs.BuildFollowCamera();
        scene.Scene.Add(camObj);
        camObj.GetComponent<FollowCamera>()!.SetTarget(player.Transform);
        for (var i = 0; i < 3; i++)
        {
            var enemy = scene.Spawn(CharacterPrefabs.BuildEnemy(i), new Vector3(i * 2f, 0, 6f), 180f);
            enemy.GetComponent<CharacterMotor>()!.MoveInput = new Vector3(0.3f, 0, -0.2f);
            enemy.GetComponent<MeleeCombat>()!.Blocking = true;
        }

        player.GetComponent<ThirdPersonController>()!.SetMoveAxis(new Vector2(0.4f, 0.8f));
        player.GetComponent<ItemManager>()!.EquipItem(ItemCatalog.ShortSword, ItemManager.RightHand, false);
        scene.Run(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(2f);
        // The divisor takes two seconds as 120 frames. Integer division drops the remainder, so
        // the test fails from 7680 bytes over the window (120 times 64).
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.True(perFrame < 64, $"{perFrame} bytes a frame");
    }
}
