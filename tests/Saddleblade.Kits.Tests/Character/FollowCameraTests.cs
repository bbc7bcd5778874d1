/*
 * Places a follow camera behind a player and checks its distance, its view and how terrain and
 * walls push it about. Setup builds the scene, links the camera to its target and lets it settle
 * before a test measures anything. Tests that change the angles or add a wall run another half
 * second, since the camera reacts over frames. The sensitivity test needs no scene, because it
 * only compares turn speeds.
 */
using System.Numerics;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class FollowCameraTests
{
    /// <summary>
    /// The caller owns the returned scene and must dispose of it, which the tests do with a using
    /// declaration after unpacking the tuple.
    /// </summary>
    private static (CharacterTestScene Scene, FollowCamera Camera, Saddleblade.Engine.Core.SceneObject Player) Setup(Func<float, float, float>? heights = null)
    {
        var scene = new CharacterTestScene(heights: heights);
        var player = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var camObj = CharacterPrefabs.BuildFollowCamera();
        scene.Scene.Add(camObj);
        var camera = camObj.GetComponent<FollowCamera>()!;
        camera.SetTarget(player.Transform);
        scene.Run(0.5f);
        return (scene, camera, player);
    }

    [Fact]
    public void Sits_behind_and_above_the_target_and_looks_at_it()
    {
        var (scene, camera, player) = Setup();
        using var _ = scene;
        var offset = camera.Transform.Position - player.Transform.Position;

        Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 3.5f, 5f);
        Assert.True(offset.Y > 1.5f, $"not above: {offset}");
        Assert.True(offset.Z < -3f, "behind a target that faces +Z");
        Assert.True(Vector3.Dot(camera.ViewForward, Vector3.Normalize(-offset)) > 0.9f);
        Assert.True(scene.Host.Platform.CursorLocked, "the cursor is held while playing");

        // With the time scale at zero the frames still run, so the camera can notice the pause and
        // release the cursor.
        scene.Host.Time.TimeScale = 0f;
        scene.Run(0.1f);
        Assert.False(scene.Host.Platform.CursorLocked);
    }

    [Fact]
    public void Is_pulled_in_by_a_wall_and_kept_above_a_hill_behind_the_target()
    {
        // The hill starts at z = -2 and climbs 1.5 per unit: at z = -5 the ground is already 4.5
        // high.
        var (scene, camera, _) = Setup((_, z) => z < -2f ? (-2f - z) * 1.5f : 0f);
        using var _ = scene;
        camera.SetAngles(0f, -20f);
        scene.Run(0.5f);
        var p = camera.Transform.Position;
        Assert.True(p.Y >= scene.Terrain!.SampleHeight(p) + 0.3f, $"under the hill at {p}");

        camera.SetAngles(0f, 15f);
        scene.AddBox("Wall", new Vector3(0, 2f, -2.5f), new Vector3(6f, 4f, 0.4f));
        scene.Run(0.5f);
        // The wall is 0.4 thick around z = -2.5, so its near face lies at -2.3 and the camera must
        // stay in front of that.
        Assert.True(camera.Transform.Position.Z > -2.3f, $"looks through the wall from {camera.Transform.Position}");
    }

    [Theory]
    [InlineData(-1.3f)]
    [InlineData(-0.7f)]
    public void Pulled_in_close_by_a_wall_it_rises_to_look_over_the_head(float wallZ)
    {
        var (scene, camera, _) = Setup((_, _) => 0f);
        using var _ = scene;
        camera.SetAngles(0f, 15f);

        // A wall a step behind the target: the camera comes in and goes up, clear of the head (1.8 m);
        // at this pitch it would otherwise sit at head height, looking into the back.
        scene.AddBox("Wall", new Vector3(0, 2f, wallZ), new Vector3(6f, 4f, 0.4f));
        scene.Run(0.5f);
        var close = camera.Transform.Position;
        // Half the wall's thickness is 0.2, which puts the near face at -1.1 or -0.5 in the two
        // cases.
        Assert.True(close.Z > wallZ + 0.2f, $"inside or behind the wall at {close}");
        Assert.True(close.Y > 2.2f, $"looks into the back from {close}");
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(2.5f, 0.5f)]
    public void Sensitivity_five_is_the_normal_turn_speed(float sensitivity, float factor)
    {
        // An untouched camera supplies the normal speed, so the test holds whatever that default
        // is. The speed scales in proportion: 10 / 5 doubles it and 2.5 / 5 halves it.
        var normal = new FollowCamera();
        var camera = new FollowCamera();
        camera.SetSensitivity(sensitivity);
        Assert.Equal(normal.turnSpeed * factor, camera.turnSpeed, 3);
    }
}
