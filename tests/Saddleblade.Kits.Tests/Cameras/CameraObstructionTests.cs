using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Tests.Character;

namespace Saddleblade.Kits.Tests.Cameras;

/// <summary>
/// The follow camera and the props behind the player (who stands at the origin facing +Z, so the
/// camera sits about 4.5 m back along -Z): solid props keep it out, foliage fades instead.
/// </summary>
public sealed class CameraObstructionTests
{
    private static (CharacterTestScene Scene, FollowCamera Camera) Setup()
    {
        var scene = new CharacterTestScene(heights: (_, _) => 0f);
        var player = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var camObj = CharacterPrefabs.BuildFollowCamera();
        scene.Scene.Add(camObj);
        var camera = camObj.GetComponent<FollowCamera>()!;
        camera.SetTarget(player.Transform);
        camera.SetAngles(0f, 12f);
        scene.Run(0.5f);
        return (scene, camera);
    }

    [Theory]
    // situation, prop centre and size; the camera must stay on the player's side of the prop
    [InlineData("a pole just beside the line of sight", 0.2f, 2f, -2.5f, 0.15f, 4f, 0.15f)]
    [InlineData("a pole on the line of sight", 0f, 2f, -3f, 0.15f, 4f, 0.15f)]
    [InlineData("the corner of a hut", 2.2f, 1.3f, -3.5f, 4f, 2.6f, 3.4f)]
    [InlineData("a boulder behind", 0.1f, 1.4f, -3.4f, 2.4f, 2.8f, 2f)]
    [InlineData("a low rock the view passes over", 0.1f, 0.7f, -3.4f, 2.4f, 1.4f, 2f)]
    public void A_solid_prop_behind_the_player_keeps_the_camera_on_the_near_side(string situation, float x, float y, float z, float w, float h, float d)
    {
        var (scene, camera) = Setup();
        using var _ = scene;
        Assert.True(camera.Transform.Position.Z < z, $"{situation}: the camera did not start behind the prop");

        scene.AddBox("Prop", new Vector3(x, y, z), new Vector3(w, h, d));
        scene.Run(0.3f);

        // Nothing of the prop on the way from the camera to the head, and the camera itself clear of it.
        var p = camera.Transform.Position;
        var head = new Vector3(0, 1.6f, 0);
        for (var t = 0f; t <= 1f; t += 0.02f)
        {
            var q = Vector3.Lerp(p, head, t);
            var inside = MathF.Abs(q.X - x) < w / 2f && MathF.Abs(q.Y - y) < h / 2f && MathF.Abs(q.Z - z) < d / 2f;
            Assert.False(inside, $"{situation}: the view from {p} passes through the prop at {q}");
        }
    }

    [Fact]
    public void A_prop_a_metre_aside_leaves_the_camera_where_it_was()
    {
        var (scene, camera) = Setup();
        using var _ = scene;
        var before = camera.Transform.Position;
        scene.AddBox("Pole", new Vector3(1.2f, 2f, -3f), new Vector3(0.15f, 4f, 0.15f));
        scene.Run(0.3f);
        Assert.True(Vector3.Distance(before, camera.Transform.Position) < 0.05f, $"moved from {before} to {camera.Transform.Position}");
    }

    [Fact]
    public void Once_the_way_is_clear_the_camera_eases_back_out_within_half_a_second()
    {
        var (scene, camera) = Setup();
        using var _ = scene;
        var far = camera.Transform.Position.Z;
        var wall = scene.AddBox("Wall", new Vector3(0, 2f, -2f), new Vector3(6f, 4f, 0.4f));
        scene.Run(0.3f);
        var pulled = camera.Transform.Position.Z;
        Assert.True(pulled > -1.9f, $"not pulled in: {pulled}");

        wall.SetActive(false);
        scene.Run(0.1f);
        Assert.True(camera.Transform.Position.Z > far + 0.8f, "it jumped straight back out");
        scene.Run(0.4f);
        Assert.True(camera.Transform.Position.Z - far < 0.3f, $"still at {camera.Transform.Position.Z}, wanted near {far}");
    }

    [Fact]
    public void Foliage_between_camera_and_player_fades_and_does_not_pull_the_camera_in()
    {
        var (scene, camera) = Setup();
        using var _ = scene;
        var before = camera.Transform.Position;

        // A crown on the line from the camera to the head, with a solid box inside it as its body.
        var crown = scene.AddBox("Crown", Vector3.Lerp(before, new Vector3(0, 1.6f, 0), 0.5f), new Vector3(1.5f, 1.5f, 1.5f));
        crown.AddComponent(new MeshRenderer { Mesh = MeshBuilder.Sphere(1f, 6, 4) });
        var fade = crown.AddComponent(new SeeThrough { radius = 1f });
        scene.Run(1.2f);

        Assert.True(Vector3.Distance(before, camera.Transform.Position) < 0.05f, "the camera was pulled in by foliage");
        Assert.Equal(fade.fadedAlpha, crown.GetComponent<MeshRenderer>()!.Alpha, 3);

        crown.Transform.Position += new Vector3(4f, 0, 0);
        scene.Run(0.6f);
        Assert.Equal(1f, crown.GetComponent<MeshRenderer>()!.Alpha, 3);
    }
}
