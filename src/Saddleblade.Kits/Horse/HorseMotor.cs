using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// Moves a horse over the terrain: it turns smoothly towards the asked direction, speeds up and
/// slows down gradually, keeps its hooves on the ground and leans with the slope. Whoever drives
/// it (the rider's input, the idle behaviour) sets a direction and a speed with <see cref="SetDrive"/>.
/// Solid scenery stops it; it never leaves the terrain.
/// </summary>
public sealed class HorseMotor : Component
{
    public float walkSpeed = 1.8f;
    public float trotSpeed = 7f;
    public float gallopSpeed = 12f;

    /// <summary>Degrees a second of turning when slow; it turns less sharply at speed.</summary>
    public float turnSpeed = 150f;

    /// <summary>Metres a second gained per second.</summary>
    public float acceleration = 7f;

    /// <summary>Metres a second lost per second when asked to slow down or stop.</summary>
    public float braking = 12f;

    /// <summary>The ground; the scene's terrain when left empty.</summary>
    public TerrainCollider? terrain;

    /// <summary>Half the distance between the front and hind hooves, for leaning with the slope.</summary>
    public float halfLength = 0.75f;

    private readonly List<Collider> nearby = new(32);
    private Vector3 driveDirection;
    private float driveSpeed;
    private float yaw;
    private float pitch;
    private CapsuleCollider? body;
    private float terrainSearchIn;

    /// <summary>Forward speed now, in metres a second.</summary>
    public float Speed { get; private set; }

    /// <summary>The pace that fits the current speed.</summary>
    public HorseGait Gait => Speed < 0.15f ? HorseGait.Stand
        : Speed < (walkSpeed + trotSpeed) * 0.3f ? HorseGait.Walk
        : Speed < (trotSpeed + gallopSpeed) * 0.5f ? HorseGait.Trot
        : HorseGait.Gallop;

    /// <summary>The direction asked for (flat, unit length or zero).</summary>
    public Vector3 DriveDirection => driveDirection;

    /// <summary>The speed asked for.</summary>
    public float DriveSpeed => driveSpeed;

    /// <summary>Heads along a world direction (flattened) at a speed; a zero direction or speed stops.</summary>
    public void SetDrive(Vector3 worldDirection, float speed)
    {
        worldDirection.Y = 0f;
        var len = worldDirection.Length();
        if (len < 1e-4f || !(speed > 0f))
        {
            Halt();
            return;
        }

        driveDirection = worldDirection / len;
        driveSpeed = MathF.Min(speed, gallopSpeed);
    }

    /// <summary>Slows down to a stand.</summary>
    public void Halt()
    {
        driveDirection = Vector3.Zero;
        driveSpeed = 0f;
    }

    /// <summary>Stops dead, as when the rider gets off.</summary>
    public void StopNow()
    {
        Halt();
        Speed = 0f;
    }

    protected override void Start()
    {
        body = GetComponent<CapsuleCollider>();
        yaw = MathUtil.YawDegrees(Transform.Forward);
        terrain ??= FindObjectOfType<TerrainCollider>();
        SnapToGround();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (terrain is null || terrain.IsDestroyed)
        {
            FindTerrain(dt);
        }

        var target = driveSpeed;
        if (driveDirection != Vector3.Zero)
        {
            var want = MathUtil.YawDegrees(driveDirection);
            var delta = MathUtil.DeltaAngle(yaw, want);

            // Sharp turns take the speed off, as a horse gathers itself to turn.
            var rate = turnSpeed / (1f + (Speed / trotSpeed * 0.6f));
            yaw += Math.Clamp(delta, -rate * dt, rate * dt);
            if (MathF.Abs(delta) > 100f)
            {
                target = MathF.Min(target, walkSpeed);
            }
        }

        var change = target > Speed ? acceleration : braking;
        Speed = MathUtil.MoveTowards(Speed, target, change * dt);

        var rad = yaw * MathUtil.Deg2Rad;
        var forward = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        var position = Transform.Position + (forward * (Speed * dt));
        position = PushOutOfScenery(position);
        Place(position, forward, dt);
    }

    private void FindTerrain(float dt)
    {
        terrainSearchIn -= dt;
        if (terrainSearchIn <= 0f)
        {
            terrainSearchIn = 1f;
            terrain = FindObjectOfType<TerrainCollider>();
        }
    }

    private void SnapToGround()
    {
        var p = Transform.Position;
        if (terrain is not null && terrain.Covers(p.X, p.Z))
        {
            p.Y = terrain.SampleHeight(p.X, p.Z);
            Transform.Position = p;
        }
    }

    private Vector3 PushOutOfScenery(Vector3 position)
    {
        if (body is null || !body.IsActiveAndEnabled)
        {
            return position;
        }

        var old = Transform.Position;
        Transform.Position = position;
        var centre = body.Transform.TransformPoint(body.Center);
        Host.Physics.OverlapSphere(centre, (body.Height * 0.5f) + 0.2f, nearby);
        for (var i = 0; i < nearby.Count; i++)
        {
            var other = nearby[i];
            if (other is TerrainCollider || ReferenceEquals(other, body) || BelongsToMe(other))
            {
                continue;
            }

            if (PhysicsWorld.ComputePenetration(body, other, out var dir, out var depth))
            {
                dir.Y = 0f;
                if (dir.LengthSquared() > 1e-8f)
                {
                    Transform.Position += Vector3.Normalize(dir) * depth;
                    Speed = MathF.Min(Speed, trotSpeed * 0.3f);
                }
            }
        }

        var result = Transform.Position;
        Transform.Position = old;
        return result;
    }

    private bool BelongsToMe(Collider other)
    {
        for (var o = other.SceneObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    private void Place(Vector3 position, Vector3 forward, float dt)
    {
        var ground = terrain;
        var wantPitch = 0f;
        if (ground is not null && !ground.IsDestroyed && ground.Field is { } field)
        {
            // Never wander off the edge of the world.
            var origin = ground.Transform.Position;
            position.X = Math.Clamp(position.X, origin.X + 1f, origin.X + field.SizeX - 1f);
            position.Z = Math.Clamp(position.Z, origin.Z + 1f, origin.Z + field.SizeZ - 1f);
            position.Y = ground.SampleHeight(position.X, position.Z);
            var front = ground.SampleHeight(position + (forward * halfLength));
            var back = ground.SampleHeight(position - (forward * halfLength));
            wantPitch = -MathF.Atan2(front - back, halfLength * 2f) * MathUtil.Rad2Deg;
        }

        pitch = MathUtil.Lerp(pitch, wantPitch, dt * 8f);
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0f);
    }
}
