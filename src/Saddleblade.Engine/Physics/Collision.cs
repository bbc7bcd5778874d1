using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// A contact between two solid colliders, as seen from one of them. The physics step reuses its
/// instances, so a handler copies what it wants to keep beyond the call.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other party of the contact.</summary>
    public Collider Collider { get; private set; }

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other party's body, if it has one.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    public Transform Transform => Collider.Transform;

    public Vector3 Point { get; private set; }

    /// <summary>Points out of the other collider, towards this one.</summary>
    public Vector3 Normal { get; private set; }

    /// <summary>This side's velocity minus the other's, at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    internal Collision Set(Collider collider, Rigidbody? body, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Rigidbody = body;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        return this;
    }
}
