/*
 * Exercises how a physics step pairs overlapping colliders and reports the pair to both sides.
 * Each test builds a scene, puts ContactLog components on the objects that should hear events,
 * advances it with host.FixedStep and compares the logged strings, in order, with "event:other
 * object". Transforms and switches are changed between steps, so the number and placing of the
 * FixedStep calls are part of every expected sequence.
 */
using System.Numerics;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Engine.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Trigger_pair_gives_enter_then_stay_then_exit_on_both_sides()
    {
        var (host, scene) = PhysicsScene.Create();
        var zone = scene.CreateObject("Zone");
        zone.AddComponent(new BoxCollider { Size = new Vector3(2), IsTrigger = true });
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = scene.CreateObject("Mover");
        mover.Transform.Position = new Vector3(0, 0, 0);
        // One side needs a Rigidbody for the pair to count. A kinematic one is enough, and it lets
        // the test place the mover by hand without gravity pulling it away.
        mover.AddComponent(new Rigidbody { IsKinematic = true });
        mover.AddComponent(new SphereCollider { Radius = 0.5f });
        var moverLog = mover.AddComponent<ContactLog>();

        host.FixedStep();
        host.FixedStep();
        // At x = 5 the sphere reaches back only to 4.5, well clear of the zone. The third step
        // must give the exit, and the fourth must add nothing.
        mover.Transform.Position = new Vector3(5, 0, 0);
        host.FixedStep();
        host.FixedStep();

        Assert.Equal(new[] { "enter:Mover", "stay:Mover", "exit:Mover" }, zoneLog.Events);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "exit:Zone" }, moverLog.Events);
    }

    [Fact]
    public void Trigger_against_trigger_fires_when_one_side_has_a_body_on_an_ancestor()
    {
        // A horse's foot trigger (body on the horse's root) entering a waypoint trigger.
        var (host, scene) = PhysicsScene.Create();
        var waypoint = scene.CreateObject("Waypoint");
        waypoint.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var waypointLog = waypoint.AddComponent<ContactLog>();
        var horse = scene.CreateObject("Horse");
        horse.Transform.Position = new Vector3(10, 0, 0);
        horse.AddComponent(new Rigidbody { IsKinematic = true });
        var horseLog = horse.AddComponent<ContactLog>();
        var foot = new Engine.Core.SceneObject("Foot", horse);
        // The foot's world position is the horse's plus this offset: (10, -0.5, 0) at first, far
        // from the waypoint, then (0, 0, 0), its very centre, once the horse moves to y = 0.5.
        foot.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        foot.AddComponent(new SphereCollider { Radius = 0.2f, IsTrigger = true });
        var footLog = foot.AddComponent<ContactLog>();

        host.FixedStep();
        Assert.Empty(waypointLog.Events);

        horse.Transform.Position = new Vector3(0, 0.5f, 0);
        host.FixedStep();

        // The waypoint hears the name of the object that holds the collider, Foot, not that of the
        // horse that holds the body.
        Assert.Equal(new[] { "enter:Foot" }, waypointLog.Events);
        Assert.Equal(new[] { "enter:Waypoint" }, footLog.Events);
        // The object with the body is told as well as the one with the collider, so a script on
        // the horse's root can react to its foot.
        Assert.Equal(new[] { "enter:Waypoint" }, horseLog.Events);
    }

    [Fact]
    public void Two_static_colliders_never_meet()
    {
        var (host, scene) = PhysicsScene.Create();
        var a = scene.CreateObject("A");
        // Both boxes stay at the default position and so overlap; only the lack of a Rigidbody on
        // either side keeps the log empty.
        a.AddComponent(new BoxCollider { IsTrigger = true });
        var log = a.AddComponent<ContactLog>();
        scene.CreateObject("B").AddComponent(new BoxCollider());

        host.FixedStep();

        Assert.Empty(log.Events);
    }

    public enum Removal
    {
        DisableCollider,
        DeactivateObject,
        DestroyObject,
    }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Removing_one_side_gives_exit_to_the_other(Removal removal)
    {
        var (host, scene) = PhysicsScene.Create();
        var zone = scene.CreateObject("Zone");
        zone.AddComponent(new BoxCollider { Size = new Vector3(4), IsTrigger = true });
        var zoneLog = zone.AddComponent<ContactLog>();
        var mover = scene.CreateObject("Mover");
        // Without gravity the body stays inside the zone, so the exit can come only from the
        // removal and not from a fall.
        mover.AddComponent(new Rigidbody { UseGravity = false });
        var collider = mover.AddComponent(new SphereCollider());

        host.FixedStep();
        switch (removal)
        {
            case Removal.DisableCollider:
                collider.Enabled = false;
                break;
            case Removal.DeactivateObject:
                mover.SetActive(false);
                break;
            default:
                host.Destroy(mover);
                break;
        }

        // The first step after the removal may report the exit; the second shows that it isn't
        // repeated and that no stay follows for a pair that has gone.
        host.FixedStep();
        host.FixedStep();

        Assert.Equal(new[] { "enter:Mover", "exit:Mover" }, zoneLog.Events);
    }

    [Fact]
    public void Hooks_skip_disabled_components_and_the_pair_fires_again_after_reentry()
    {
        var (host, scene) = PhysicsScene.Create();
        var zone = scene.CreateObject("Zone");
        zone.AddComponent(new BoxCollider { IsTrigger = true });
        var quiet = zone.AddComponent<ContactLog>();
        // Both logs sit on the same object and differ only in this switch, so an empty quiet log
        // beside a full loud one shows that the switch is checked per component, not per object.
        quiet.Enabled = false;
        var loud = zone.AddComponent<ContactLog>();
        var mover = scene.CreateObject("Mover");
        mover.AddComponent(new Rigidbody { IsKinematic = true });
        mover.AddComponent(new SphereCollider { Radius = 0.2f });

        host.FixedStep();
        mover.Transform.Position = new Vector3(3, 0, 0);
        host.FixedStep();
        // Coming back after an exit must count as a new pair: the third event is another enter,
        // not a stay.
        mover.Transform.Position = Vector3.Zero;
        host.FixedStep();

        Assert.Empty(quiet.Events);
        Assert.Equal(new[] { "enter:Mover", "exit:Mover", "enter:Mover" }, loud.Events);
    }

    [Fact]
    public void Ignored_layers_do_not_meet()
    {
        var (host, scene) = PhysicsScene.Create();
        // The mover has a body and overlaps the zone, so this rule is the only thing that keeps
        // the two apart.
        host.Physics.IgnoreLayerCollision(3, 5);
        var zone = scene.CreateObject("Zone");
        zone.Layer = 3;
        zone.AddComponent(new BoxCollider { IsTrigger = true });
        var log = zone.AddComponent<ContactLog>();
        var mover = scene.CreateObject("Mover");
        mover.Layer = 5;
        mover.AddComponent(new Rigidbody { IsKinematic = true });
        mover.AddComponent(new SphereCollider());

        host.FixedStep();

        Assert.Empty(log.Events);
        // Set as (3, 5) and asked as (5, 3): the order of the two layers must not matter.
        Assert.True(host.Physics.GetIgnoreLayerCollision(5, 3));
    }
}
