/*
 * Runs bodies through fixed steps and checks gravity, contact response and contact events. Each
 * test sets up its objects, steps a set number of times and reads back positions, velocities or a
 * ContactLog. The expected numbers follow from the fixed step and the default collider sizes, so a
 * change to either moves them.
 */
using System.Numerics;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void Gravity_accelerates_a_free_body_in_fixed_steps()
    {
        var (host, scene) = PhysicsScene.Create();
        var o = scene.CreateObject("Falling");
        var body = o.AddComponent(new Rigidbody());

        for (var i = 0; i < 50; i++)
        {
            host.FixedStep();
        }

        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        // Fifty steps add up to one second, for which the exact fall is 9.81 / 2 = 4.905. Stepwise
        // sums land near it: about 5.00 if the velocity is updated before the position and 4.81 if
        // after. The range admits both.
        Assert.InRange(o.Transform.Position.Y, -5.1f, -4.8f);
    }

    /// <summary>
    /// Each row has just one reason to stay put: the first body is kinematic with gravity on, the
    /// second is simulated with gravity off.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Kinematic_bodies_and_bodies_without_gravity_stay_put(bool kinematic, bool useGravity)
    {
        var (host, scene) = PhysicsScene.Create();
        var o = scene.CreateObject("Still");
        o.AddComponent(new Rigidbody { IsKinematic = kinematic, UseGravity = useGravity });

        host.FixedStep();
        host.FixedStep();

        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    [Fact]
    public void A_box_lands_on_a_floor_is_pushed_out_and_both_sides_hear_one_collision()
    {
        var (host, scene) = PhysicsScene.Create();
        var floor = scene.CreateObject("Floor");
        floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20), Center = new Vector3(0, -0.5f, 0) });
        var floorLog = floor.AddComponent<ContactLog>();
        var crate = scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(0, 2, 0);
        crate.AddComponent(new Rigidbody());
        crate.AddComponent(new BoxCollider());
        var crateLog = crate.AddComponent<ContactLog>();

        for (var i = 0; i < 100; i++)
        {
            host.FixedStep();
        }

        // The floor is 1 thick and centred at -0.5, so its top is at y = 0 and a unit crate rests
        // at 0.5. The range leaves room for slight sinking or lifting.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.52f);
        // The crate falls 1.5, which takes a little over half a second of the two seconds run, and
        // then stays in contact. A single entry shows that resting, or being pushed out, does not
        // count as a new collision.
        Assert.Equal(new[] { "collide:Crate" }, floorLog.Events);
        Assert.Equal(new[] { "collide:Floor" }, crateLog.Events);
        // Each side gets the normal that points towards itself: up for the crate, down for the
        // floor.
        Assert.True(crateLog.Collisions[0].Normal.Y > 0.99f);
        Assert.True(floorLog.Collisions[0].Normal.Y < -0.99f);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_simulated_one_aside()
    {
        var (host, scene) = PhysicsScene.Create();
        var pusher = scene.CreateObject("Pusher");
        pusher.AddComponent(new Rigidbody { IsKinematic = true });
        pusher.AddComponent(new SphereCollider { Radius = 0.5f });
        var ball = scene.CreateObject("Ball");
        ball.Transform.Position = new Vector3(0.8f, 0, 0);
        ball.AddComponent(new Rigidbody { UseGravity = false });
        ball.AddComponent(new SphereCollider { Radius = 0.5f });

        host.FixedStep();

        Assert.Equal(Vector3.Zero, pusher.Transform.Position);
        // The centres start 0.8 apart and the radii add up to 1, an overlap of 0.2. One step gives
        // the whole correction to the ball, because the kinematic body does not yield.
        Assert.Equal(1f, ball.Transform.Position.X, 3);
    }

    [Fact]
    public void Colliders_of_one_body_do_not_collide_with_each_other()
    {
        var (host, scene) = PhysicsScene.Create();
        var o = scene.CreateObject("Body");
        o.AddComponent(new Rigidbody { UseGravity = false });
        o.AddComponent(new SphereCollider());
        var child = new Engine.Core.SceneObject("Part", o);
        // The child has no Rigidbody of its own and overlaps the parent's sphere at the origin.
        // Treated as a separate object, it would push the body away or log a contact.
        child.AddComponent(new BoxCollider());
        var log = o.AddComponent<ContactLog>();

        host.FixedStep();

        Assert.Empty(log.Events);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }
}
