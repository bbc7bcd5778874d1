/*
 * Runs an orbit camera in a headless scene and checks that it circles its target at a set distance
 * and height, always facing it, and that mouse or stick input takes over from the automatic turn.
 * Create builds the scene, tests step frames and feed scripted input, and AssertAimedAt checks the
 * geometry after a step has placed the camera.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Testing;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Kits.Tests.Cameras;

public sealed class OrbitCameraTests
{
    private static (GameHost Host, ScriptedInput Input, OrbitCamera Camera, Transform Target) Create()
    {
        var headless = HeadlessHost.WithScene("Orbit");
        var host = headless.Host;
        var input = headless.Input;
        var scene = host.Scenes.ActiveScene;
        var target = scene.CreateObject("Weapon");
        target.Transform.Position = new Vector3(2, 1, -3);
        var cam = scene.CreateObject("InspectionCamera");
        // Placed 8 units from the target along +Z, not at the orbit distance of 3, so the camera
        // has to move in by itself.
        cam.Transform.Position = new Vector3(2, 2, 5);
        var orbit = cam.AddComponent(new OrbitCamera { distance = 3f, height = 0.5f, orbitSpeed = 30f });
        orbit.SetLookTarget(target.Transform);
        return (host, input, orbit, target.Transform);
    }

    private static void AssertAimedAt(OrbitCamera camera, Transform target)
    {
        var to = Vector3.Normalize(target.Position - camera.Transform.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(camera.Transform.Forward, to) > 0.999f, "the camera looks at its target");
        var flat = camera.Transform.Position - target.Position;
        // 3 and 0.5 repeat the distance and height set in Create, so change them together. The
        // distance is measured on the ground plane, without the height.
        Assert.Equal(3f, new Vector2(flat.X, flat.Z).Length(), 3);
        Assert.Equal(0.5f, flat.Y, 3);
    }

    [Fact]
    public void Keeps_aimed_at_its_target_while_circling_it()
    {
        var (host, _, camera, target) = Create();
        host.Step(1f / 30f);
        AssertAimedAt(camera, target);
        var first = camera.Yaw;

        host.RunFor(2f);

        AssertAimedAt(camera, target);
        // 30 degrees a second for 2 seconds gives 60, compared to the whole degree. DeltaAngle
        // keeps the difference right if the yaw wraps.
        Assert.Equal(60f, MathUtil.DeltaAngle(first, camera.Yaw), 0);
    }

    [Fact]
    public void Starts_on_the_side_where_it_was_placed_and_swings_to_a_new_target()
    {
        var (host, _, camera, target) = Create();
        host.Step(1f / 30f);
        Assert.True(camera.Transform.Position.Z > target.Position.Z, "placed on the +Z side, it starts there");

        var other = host.Scenes.ActiveScene.CreateObject("Shield").Transform;
        other.Position = new Vector3(-10, 0, 0);
        camera.SetLookTarget(other);
        // One frame must be enough: the camera goes straight to its place around the new target.
        host.Step(1f / 30f);

        AssertAimedAt(camera, other);
    }

    [Fact]
    public void Dragging_the_mouse_or_the_right_stick_turns_it_and_pauses_the_circling()
    {
        var (host, input, camera, target) = Create();
        host.Step(1f / 30f);
        var before = camera.Yaw;

        input.HoldMouse(MouseButton.Left);
        input.MoveMouseBy(new Vector2(100, 0));
        // The step comes between the move and the release, so the frame sees the motion with the
        // button still down. 100 units of mouse travel turn the camera 30 degrees.
        host.Step(1f / 30f);
        input.ReleaseMouse(MouseButton.Left);
        Assert.Equal(30f, MathUtil.DeltaAngle(before, camera.Yaw), 1);

        // No automatic turn right after the drag.
        var dragged = camera.Yaw;
        // Left running, the automatic turn would add 30 degrees in this second.
        host.RunFor(1f);
        Assert.Equal(dragged, camera.Yaw, 3);

        input.SetAxis(GamepadAxis.RightX, 1f);
        host.RunFor(0.5f);
        input.SetAxis(GamepadAxis.RightX, 0f);
        // Full stick for half a second gives 60 degrees, so 120 a second.
        Assert.Equal(60f, MathUtil.DeltaAngle(dragged, camera.Yaw), 0);
        AssertAimedAt(camera, target);
    }
}
