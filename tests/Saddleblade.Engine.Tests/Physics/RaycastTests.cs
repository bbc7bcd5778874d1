/*
 * Casts rays at colliders placed on the Z axis or around the origin and checks the distance,
 * point, normal and choice of hit. No test takes a step before its cast, so the queries must see
 * colliders as soon as they are added.
 */
using System.Numerics;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Engine.Tests.Physics;

public sealed class RaycastTests
{
    /// <summary>
    /// The target's centre is at z = 5 and the ray starts at the origin. The default box reaches
    /// 0.5 towards it, giving 4.5; the sphere of radius 1 gives 4; the capsule lies along X, so
    /// only its radius of 0.5 counts, giving 4.5.
    /// </summary>
    [Theory]
    [InlineData("box", 4.5f, 0f, 0f, -1f)]
    [InlineData("sphere", 4f, 0f, 0f, -1f)]
    [InlineData("capsule", 4.5f, 0f, 0f, -1f)]
    public void Ray_hits_the_near_surface_with_its_normal(string kind, float expectedDistance, float nx, float ny, float nz)
    {
        var (host, scene) = PhysicsScene.Create();
        var o = scene.CreateObject("Target");
        o.Transform.Position = new Vector3(0, 0, 5);
        switch (kind)
        {
            case "box":
                o.AddComponent(new BoxCollider());
                break;
            case "sphere":
                o.AddComponent(new SphereCollider { Radius = 1f });
                break;
            default:
                o.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f, Direction = CapsuleDirection.X });
                break;
        }

        // The direction has length 3 on purpose: the distance must come back in world units, not
        // in multiples of the direction.
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ * 3, 100f, out var hit));
        Assert.Equal(expectedDistance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, expectedDistance), hit.Point);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
        Assert.Equal(nz, hit.Normal.Z, 3);
        Assert.Same(o.GetComponent<Collider>(), hit.Collider);
    }

    [Fact]
    public void Ray_takes_the_nearest_respects_max_distance_and_skips_triggers_by_default()
    {
        var (host, scene) = PhysicsScene.Create();
        var near = scene.CreateObject("Near");
        near.Transform.Position = new Vector3(0, 0, 3);
        near.AddComponent(new BoxCollider { IsTrigger = true });
        var far = scene.CreateObject("Far");
        far.Transform.Position = new Vector3(0, 0, 8);
        far.AddComponent(new BoxCollider());

        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var solid));
        Assert.Equal("Far", solid.Collider.Name);
        Assert.True(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var any, includeTriggers: true));
        Assert.Equal("Near", any.Collider.Name);
        // The far box is centred at 8 and its near face is at 7.5, just beyond the limit of 7. The
        // trigger at 3 is within reach but skipped.
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 7f, out _));
        // A zero direction is answered with a miss, not an exception.
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.Zero, 100f, out _));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        var (host, scene) = PhysicsScene.Create();
        scene.CreateObject("Around").AddComponent(new SphereCollider { Radius = 2f });

        // The ray leaves the sphere at x = 2, well within its length of 10, so the far side seen
        // from inside must not count as a hit either.
        Assert.False(host.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out _));
    }
}
