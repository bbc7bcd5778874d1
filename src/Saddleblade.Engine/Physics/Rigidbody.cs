using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// Makes the colliders of its object and children dynamic. A kinematic body is moved by code only
/// and pushes others aside; a simulated one falls with gravity, moves with its velocity in the
/// fixed step and is pushed out of solid colliders.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 pendingVelocityChange;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public Vector3 Velocity { get; set; }

    /// <summary>Mass in kilograms; never below a small positive value.</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) ? MathF.Max(1e-4f, value) : 1f;
    }

    /// <summary>Linear damping per second: 0 keeps the speed, larger values slow the body down.</summary>
    public float Drag { get; set; }

    /// <summary>Set during the step that pushed this body out of something below it.</summary>
    public bool IsGrounded { get; internal set; }

    public Vector3 Position => Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var dt = SceneObject.Host?.Time.FixedDeltaTime ?? GameTime.DefaultFixedDeltaTime;
        pendingVelocityChange += mode switch
        {
            ForceMode.Force => force / mass * dt,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / mass,
            _ => force,
        };
    }

    /// <summary>Moves the body to a world position at once (for kinematic bodies moved by code).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    internal void Integrate(float dt, Vector3 gravity)
    {
        var v = Velocity + pendingVelocityChange;
        pendingVelocityChange = Vector3.Zero;
        if (UseGravity)
        {
            v += gravity * dt;
        }

        if (Drag > 0)
        {
            v *= 1f / (1f + (Drag * dt));
        }

        Velocity = v;
        if (v != Vector3.Zero)
        {
            Transform.Position += v * dt;
        }
    }
}
