/*
 * Checks the true extent of each collider shape by probing just inside and just outside its
 * expected surface with a small sphere. Size, local scale, capsule direction and rotation, the
 * object's own or its parent's, must all show in the answer. The last test covers which colliders
 * an overlap query leaves out.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Engine.Tests.Physics;

public sealed class ShapeTests
{
    // A small sphere probe at x against a shape at the origin: overlap expected or not.
    [Theory]
    [InlineData("box", 0.55f, true)]
    [InlineData("box", 0.65f, false)]
    [InlineData("scaledBox", 1.05f, true)]
    [InlineData("scaledBox", 1.15f, false)]
    [InlineData("sphere", 0.55f, true)]
    [InlineData("sphere", 0.65f, false)]
    [InlineData("scaledSphere", 1.05f, true)]
    [InlineData("scaledSphere", 1.15f, false)]
    [InlineData("capsuleX", 1.05f, true)]
    [InlineData("capsuleX", 1.15f, false)]
    [InlineData("rotatedBox", 0.75f, true)]
    [InlineData("rotatedBox", 0.85f, false)]
    public void Shapes_honour_size_scale_and_rotation(string kind, float probeX, bool expected)
    {
        var (_, scene) = PhysicsScene.Create();
        var o = scene.CreateObject("Shape");
        // The probe has a radius of 0.1, so it touches while its centre is within the shape's
        // reach plus 0.1. The unit box reaches 0.5, which puts the limit at 0.6: 0.55 overlaps and
        // 0.65 does not.
        switch (kind)
        {
            case "box":
                o.AddComponent(new BoxCollider());
                break;
            case "scaledBox":
                o.Transform.LocalScale = new Vector3(2, 1, 1);
                o.AddComponent(new BoxCollider());
                break;
            case "sphere":
                o.AddComponent(new SphereCollider());
                break;
            case "scaledSphere":
                // The scale is on Y but the probe comes along X. The expected reach of 1 there
                // means that the sphere stays round and its radius of 0.5 grows by the largest
                // scale factor.
                o.Transform.LocalScale = new Vector3(1, 2, 1);
                o.AddComponent(new SphereCollider());
                break;
            case "capsuleX":
                // Height includes the round ends, so a height of 2 reaches 1 from the centre. If
                // the radius were added on top, the probe at 1.15 would wrongly overlap.
                o.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Direction = CapsuleDirection.X });
                break;
            default:
                // A unit box turned 45 degrees about Y reaches sqrt(0.5) along X.
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
                // With the probe's 0.1 the limit is about 0.807, between the two rows at 0.75 and
                // 0.85. Without the rotation it would be 0.6 and the first row would fail.
                o.AddComponent(new BoxCollider());
                break;
        }

        var found = new List<Collider>();
        scene.Host.Physics.OverlapSphere(new Vector3(probeX, 0, 0), 0.1f, found);

        Assert.Equal(expected, found.Count == 1);
    }

    [Fact]
    public void A_capsule_along_y_under_a_rotated_parent_lies_along_the_parent_axis()
    {
        var (host, scene) = PhysicsScene.Create();
        var parent = scene.CreateObject("Parent");
        // A quarter turn about Z lays the local Y axis along world X. The capsule then reaches 2
        // along X but only its radius of 0.25 along Y, so the same distance of 1.9 overlaps on one
        // axis and misses on the other.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var child = new SceneObject("Capsule", parent);
        child.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 4f });

        Assert.True(host.Physics.CheckSphere(new Vector3(1.9f, 0, 0), 0.1f));
        Assert.False(host.Physics.CheckSphere(new Vector3(0, 1.9f, 0), 0.1f));
    }

    [Fact]
    public void Overlap_skips_triggers_unless_asked_and_disabled_colliders_always()
    {
        var (host, scene) = PhysicsScene.Create();
        scene.CreateObject("Trigger").AddComponent(new SphereCollider { IsTrigger = true });
        scene.CreateObject("Off").AddComponent(new SphereCollider()).Enabled = false;
        var found = new List<Collider>();

        Assert.Equal(0, host.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        // Only the trigger turns up: asking for triggers does not bring back the disabled
        // collider.
        Assert.Equal(1, host.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: true));
        Assert.Equal("Trigger", found[0].Name);
    }
}
