using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// The saddle of a horse. <see cref="Mount"/> seats a rider: the rider's own controller and motor
/// stop, the rider rides on the seat and the horse takes the rider's input. <see cref="Dismount"/>
/// sets the rider down beside the horse and gives the controls back. Both raise their
/// notification once per change: <see cref="onMounted"/> and <see cref="onDismounted"/>.
/// </summary>
public sealed class HorseMount : Component
{
    /// <summary>How close (metres) a rider must stand to mount with <see cref="TryMountNearest"/>.</summary>
    public float mountRadius = 3f;

    /// <summary>How far below the seat the rider's feet hang.</summary>
    public float seatDepth = 0.85f;

    /// <summary>Where the rider sits; the "Body/Seat" child when left empty.</summary>
    public Transform? seat;

    private CharacterHealth? riderHealth;
    private bool riderWasKinematic;

    /// <summary>Raised after a rider has been seated.</summary>
    public event Action? onMounted;

    /// <summary>Raised after the rider has been set down.</summary>
    public event Action? onDismounted;

    public SceneObject? Rider { get; private set; }

    public bool IsMounted => Rider is not null;

    protected override void Awake()
    {
        seat ??= SceneObject.Find("Body/Seat")?.Transform ?? Transform;
        SetRidden(false);
    }

    /// <summary>The horse a rider sits on, if any.</summary>
    public static HorseMount? MountedBy(SceneObject? rider)
    {
        for (var o = rider?.Parent; o is not null; o = o.Parent)
        {
            var mount = o.GetComponent<HorseMount>();
            if (mount is not null && ReferenceEquals(mount.Rider, rider))
            {
                return mount;
            }
        }

        return null;
    }

    /// <summary>Mounts the nearest free horse within reach of the rider; the horse mounted, or null.</summary>
    public static HorseMount? TryMountNearest(SceneObject rider)
    {
        ArgumentNullException.ThrowIfNull(rider);
        var host = rider.Host;
        if (host is null || MountedBy(rider) is not null)
        {
            return null;
        }

        var mounts = new List<HorseMount>(4);
        host.Scenes.FindObjectsOfType(mounts);
        HorseMount? best = null;
        var bestDistance = float.MaxValue;
        var at = rider.Transform.Position;
        for (var i = 0; i < mounts.Count; i++)
        {
            var m = mounts[i];
            if (m.IsMounted || !m.IsActiveAndEnabled)
            {
                continue;
            }

            var d = Vector3.Distance(m.Transform.Position, at);
            if (d <= m.mountRadius && d < bestDistance)
            {
                best = m;
                bestDistance = d;
            }
        }

        return best is not null && best.Mount(rider) ? best : null;
    }

    /// <summary>True when the rider stands close enough to mount this horse.</summary>
    public bool InReach(SceneObject rider) =>
        Vector3.Distance(rider.Transform.Position, Transform.Position) <= mountRadius;

    /// <summary>Seats a rider; false when the horse is taken, the rider is dead or already rides.</summary>
    public bool Mount(SceneObject rider)
    {
        if (rider is null || rider.IsDestroyed || IsMounted || IsDestroyed || MountedBy(rider) is not null)
        {
            return false;
        }

        var health = rider.GetComponent<CharacterHealth>();
        if (health is { IsDead: true })
        {
            return false;
        }

        Rider = rider;
        SetRiderControls(rider, false);
        var body = rider.GetComponent<Rigidbody>();
        if (body is not null)
        {
            riderWasKinematic = body.IsKinematic;
            body.IsKinematic = true;
            body.Velocity = Vector3.Zero;
        }

        rider.SetParent(seat!.SceneObject, false);
        rider.Transform.LocalPosition = new Vector3(0f, -seatDepth, 0f);
        rider.Transform.LocalRotation = Quaternion.Identity;

        riderHealth = health;
        if (riderHealth is not null)
        {
            riderHealth.onDead += OnRiderDied;
        }

        SetRidden(true);
        onMounted?.Invoke();
        return true;
    }

    /// <summary>Sets the rider down on the horse's left; false when nobody rides.</summary>
    public bool Dismount()
    {
        var rider = Rider;
        if (rider is null)
        {
            return false;
        }

        Rider = null;
        if (riderHealth is not null)
        {
            riderHealth.onDead -= OnRiderDied;
            riderHealth = null;
        }

        SetRidden(false);
        if (!rider.IsDestroyed)
        {
            rider.SetParent(null, true);
            rider.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.YawDegrees(Transform.Forward) * MathUtil.Deg2Rad);
            rider.Transform.Position = GroundBeside();
            var body = rider.GetComponent<Rigidbody>();
            if (body is not null)
            {
                body.IsKinematic = riderWasKinematic;
                body.Velocity = Vector3.Zero;
            }

            rider.GetComponent<CharacterMotor>()?.Teleport(rider.Transform.Position);
            SetRiderControls(rider, true);
        }

        onDismounted?.Invoke();
        return true;
    }

    protected override void OnDisable()
    {
        if (IsMounted)
        {
            Dismount();
        }
    }

    private void OnRiderDied() => Dismount();

    private Vector3 GroundBeside()
    {
        // The left of a horse faces +X locally, as the engine looks along +Z.
        var p = Transform.Position - (Transform.Right * 1.2f);
        var terrain = GetComponent<HorseMotor>()?.terrain;
        p.Y = terrain is not null && terrain.Covers(p.X, p.Z) ? terrain.SampleHeight(p.X, p.Z) : Transform.Position.Y;
        return p;
    }

    private void SetRidden(bool ridden)
    {
        var input = GetComponent<HorseRiderInput>();
        if (input is not null)
        {
            input.Enabled = ridden;
        }

        var idle = GetComponent<HorseGrazing>();
        if (idle is not null)
        {
            idle.Enabled = !ridden;
        }

        GetComponent<HorseMotor>()?.Halt();
    }

    private static void SetRiderControls(SceneObject rider, bool on)
    {
        var controller = rider.GetComponent<ThirdPersonController>();
        if (controller is not null)
        {
            controller.inputEnabled = on;
            controller.Enabled = on;
        }

        var motor = rider.GetComponent<CharacterMotor>();
        if (motor is not null)
        {
            motor.MoveInput = Vector3.Zero;
            motor.Run = false;
            motor.Enabled = on;
        }

        // Seated astride rather than standing inside the horse.
        if (rider.GetComponent<CharacterBody>() is { } body)
        {
            body.riding = !on;
        }
    }
}
