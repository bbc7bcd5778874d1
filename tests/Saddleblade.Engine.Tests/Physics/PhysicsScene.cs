/*
 * Gives physics tests a headless host with an active scene, a step of one fixed tick, and a
 * component that writes down the contact hooks it receives. A test adds ContactLog to an object,
 * steps the host and then compares the recorded strings.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Engine.Tests.Physics;

/// <summary>A loaded empty scene to put colliders in, and a recorder of contact hooks.</summary>
internal static class PhysicsScene
{
    public static (GameHost Host, Scene Scene) Create()
    {
        var host = HeadlessHost.WithScene("Physics").Host;
        return (host, host.Scenes.ActiveScene);
    }

    /// <summary>Steps exactly one fixed step.</summary>
    public static void FixedStep(this GameHost host) => host.Step(GameTime.DefaultFixedDeltaTime);
}

internal sealed class ContactLog : Component
{
    /// <summary>
    /// Entries stand in the order the hooks ran, so a repeated contact shows as a second entry.
    /// Collision entries also keep their Collision, at the same index only while no trigger events
    /// are mixed in.
    /// </summary>
    public List<string> Events { get; } = new();

    public List<Collision> Collisions { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("collide:" + collision.Collider.Name);
        Collisions.Add(collision);
    }
}
