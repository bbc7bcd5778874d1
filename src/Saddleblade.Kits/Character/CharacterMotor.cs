using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Moves a character: walk, run, jump and gravity on terrain or solid ground, push-out from walls so it
/// slides along them, swimming in deep water and climbing ladders. Whoever drives it (the player's
/// controller or an AI) sets <see cref="MoveInput"/> and <see cref="Run"/> and calls <see cref="Jump"/>.
/// The character carries a kinematic body and a capsule so that trigger volumes notice it.
/// </summary>
public sealed partial class CharacterMotor : Component
{
    public float WalkSpeed = 3f;
    public float RunSpeed = 6f;
    public float SwimSpeed = 2.2f;
    public float ClimbSpeed = 1.8f;

    /// <summary>Upward speed of a jump; with the default gravity it lifts the feet about 1.1 m.</summary>
    public float JumpSpeed = 6.5f;

    public float Gravity = 19f;

    /// <summary>Degrees per second the body turns towards where it goes.</summary>
    public float TurnSpeed = 720f;

    public float GroundAcceleration = 30f;
    public float AirAcceleration = 6f;

    /// <summary>Seconds after leaving the ground in which a jump still counts.</summary>
    public const float CoyoteTime = 0.12f;

    /// <summary>The highest ledge the character walks up without jumping.</summary>
    public float StepHeight = 0.4f;

    /// <summary>Terrain steeper than this (degrees) cannot be walked up.</summary>
    public float MaxSlope = 50f;

    /// <summary>Water deeper than this (at the feet) makes the character swim.</summary>
    public float SwimDepth = 1.25f;

    private const float MaxSubStep = 1f / 30f;
    private const float SkinWidth = 0.02f;

    private readonly List<Collider> overlaps = new(32);
    private readonly List<RaycastHit> rayHits = new(32);
    private CapsuleCollider? capsule;
    private MeleeCombat? melee;
    private Shooter? shooter;
    private CharacterHealth? health;
    private Vector3 moveInput;
    private Vector3 velocity;
    private Vector3 knockBack;
    private Vector3 faceOverride;
    private float staggerLeft;
    private float ungroundedTime;
    private bool jumpRequested;
    private bool stopped;

    /// <summary>World direction to move in; its length (0 to 1) is the share of full speed.</summary>
    public Vector3 MoveInput
    {
        get => moveInput;
        set
        {
            value.Y = Mode == MotorMode.Climbing ? value.Y : 0f;
            var len = value.Length();
            moveInput = !float.IsFinite(len) ? Vector3.Zero : len > 1f ? value / len : value;
        }
    }

    /// <summary>Run instead of walk while set.</summary>
    public bool Run { get; set; }

    public bool IsGrounded { get; private set; }

    public Vector3 Velocity => velocity;

    /// <summary>Horizontal speed in m/s, for the walk cycle.</summary>
    public float HorizontalSpeed => new Vector2(velocity.X, velocity.Z).Length();

    public MotorMode Mode { get; private set; }

    public bool InWater => Mode == MotorMode.Swimming;

    public bool Climbing => Mode == MotorMode.Climbing;

    /// <summary>True while a hit has knocked the character off balance.</summary>
    public bool Staggered => staggerLeft > 0;

    /// <summary>Seconds since the feet left the ground (0 while grounded).</summary>
    public float AirTime => IsGrounded ? 0f : ungroundedTime;

    /// <summary>The capsule the character collides with.</summary>
    public CapsuleCollider? Capsule => capsule;

    /// <summary>Asks for a jump; it happens on the ground (or just after leaving it), and lets go of a ladder.</summary>
    public void Jump() => jumpRequested = true;

    /// <summary>Turns the body towards a direction this frame instead of the movement (aiming, strafing).</summary>
    public void FaceDirection(Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() > 1e-6f)
        {
            faceOverride = Vector3.Normalize(direction);
        }
    }

    /// <summary>Turns the body to face a direction at once.</summary>
    public void SnapFacing(Vector3 direction)
    {
        direction.Y = 0;
        if (direction.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.YawDegrees(direction) * MathUtil.Deg2Rad);
        }
    }

    /// <summary>Takes control away for some seconds and shoves the character with a velocity.</summary>
    public void Stagger(float seconds, Vector3 shove)
    {
        if (stopped || Mode == MotorMode.Climbing)
        {
            return;
        }

        staggerLeft = MathF.Max(staggerLeft, seconds);
        shove.Y = 0;
        knockBack = shove;
    }

    /// <summary>Stops all movement for good (death); gravity still brings the body to the ground.</summary>
    public void Stop()
    {
        stopped = true;
        moveInput = Vector3.Zero;
        if (Mode == MotorMode.Climbing)
        {
            EndClimb(false);
        }
    }

    /// <summary>Places the character at a point, dropping any speed (spawning, teleports).</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        velocity = Vector3.Zero;
        knockBack = Vector3.Zero;
    }

    protected override void Awake()
    {
        capsule = GetComponent<CapsuleCollider>();
        melee = GetComponent<MeleeCombat>();
        shooter = GetComponent<Shooter>();
        health = GetComponent<CharacterHealth>();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        // Long frames are cut into short steps so a fast fall cannot pass through a floor.
        var steps = Math.Max(1, (int)MathF.Ceiling(dt / MaxSubStep));
        var h = dt / steps;
        for (var i = 0; i < steps; i++)
        {
            Step(h);
        }

        jumpRequested = false;
        faceOverride = Vector3.Zero;
    }

    private void Step(float dt)
    {
        staggerLeft = MathF.Max(0f, staggerLeft - dt);
        switch (Mode)
        {
            case MotorMode.Climbing:
                StepClimbing(dt);
                break;
            case MotorMode.Swimming:
                StepSwimming(dt);
                break;
            default:
                StepGround(dt);
                break;
        }
    }

    private float SpeedScale()
    {
        var scale = 1f;
        if (melee is not null)
        {
            scale *= melee.MovementScale;
        }

        if (shooter is not null)
        {
            scale *= shooter.MovementScale;
        }

        return scale;
    }

    private bool HasControl => !stopped && staggerLeft <= 0 && health is not { IsDead: true };

    private void StepGround(float dt)
    {
        var input = HasControl ? moveInput : Vector3.Zero;
        var speed = (Run ? RunSpeed : WalkSpeed) * SpeedScale();
        var target = input * speed;
        var accel = IsGrounded ? GroundAcceleration : AirAcceleration;
        var horizontal = new Vector3(velocity.X, 0, velocity.Z);
        horizontal = MoveTowards(horizontal, target, accel * dt);

        // A shove fades out quickly and is added on top of the chosen movement.
        knockBack = MoveTowards(knockBack, Vector3.Zero, 12f * dt);

        var vy = velocity.Y;
        if (jumpRequested && HasControl && (IsGrounded || ungroundedTime < CoyoteTime) && vy <= 0.1f)
        {
            vy = JumpSpeed;
            IsGrounded = false;
            ungroundedTime = CoyoteTime;
            jumpRequested = false;
        }
        else
        {
            vy -= Gravity * dt;
        }

        velocity = new Vector3(horizontal.X, vy, horizontal.Z);
        var start = Transform.Position;
        var next = start + ((velocity + knockBack) * dt);
        next = BlockSteepTerrain(start, next);
        Transform.Position = next;
        ResolveOverlaps();
        SnapToGround(dt, start.Y);
        Turn(dt, input);
        CheckWater();
    }

    private void Turn(float dt, Vector3 input)
    {
        var face = faceOverride != Vector3.Zero ? faceOverride : input;
        if (face.LengthSquared() < 1e-4f)
        {
            return;
        }

        var current = MathUtil.YawDegrees(Transform.Forward);
        var wanted = MathUtil.YawDegrees(face);
        var delta = MathUtil.DeltaAngle(current, wanted);
        var turn = Math.Clamp(delta, -TurnSpeed * dt, TurnSpeed * dt);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (current + turn) * MathUtil.Deg2Rad);
    }

    /// <summary>Pushes the capsule out of every solid collider it overlaps, so it slides along walls.</summary>
    private void ResolveOverlaps()
    {
        if (capsule is not { IsActiveAndEnabled: true })
        {
            return;
        }

        var center = Transform.TransformPoint(capsule.Center);
        var reach = (capsule.Height * 0.5f) + capsule.Radius;
        for (var iteration = 0; iteration < 3; iteration++)
        {
            Host.Physics.OverlapSphere(center, reach, overlaps);
            var moved = false;
            for (var i = 0; i < overlaps.Count; i++)
            {
                var other = overlaps[i];
                if (ReferenceEquals(other, capsule) || other is TerrainCollider || IsOwn(other))
                {
                    continue;
                }

                if (!PhysicsWorld.ComputePenetration(capsule, other, out var dir, out var depth) || depth <= 1e-4f)
                {
                    continue;
                }

                if (dir.Y > 0.7f)
                {
                    // Standing on top of it: the ground snap lifts the feet instead.
                    continue;
                }

                // Walls push sideways only, so bumping one never lifts the character; a ceiling pushes down.
                Vector3 push;
                float distance;
                if (dir.Y < -0.7f)
                {
                    push = dir;
                    distance = depth;
                }
                else
                {
                    var flat = new Vector3(dir.X, 0, dir.Z);
                    if (flat.LengthSquared() < 1e-8f)
                    {
                        continue;
                    }

                    push = Vector3.Normalize(flat);
                    distance = depth / MathF.Max(0.3f, Vector3.Dot(push, dir));
                }

                Transform.Position += push * (distance + (SkinWidth * 0.5f));
                var into = Vector3.Dot(velocity, push);
                if (into < 0)
                {
                    velocity -= push * into;
                }

                into = Vector3.Dot(knockBack, push);
                if (into < 0)
                {
                    knockBack -= push * into;
                }

                center = Transform.TransformPoint(capsule.Center);
                moved = true;
            }

            if (!moved)
            {
                break;
            }
        }
    }

    private bool IsOwn(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The ground under the feet: terrain or the top of a solid collider, no higher than a step.</summary>
    public bool FindGround(Vector3 feet, out float groundY, out Vector3 normal) =>
        FindGround(feet, feet.Y + StepHeight, out groundY, out normal);

    private bool FindGround(Vector3 feet, float highest, out float groundY, out Vector3 normal)
    {
        groundY = float.MinValue;
        normal = Vector3.UnitY;
        var height = capsule?.Height ?? 1.8f;
        var origin = new Vector3(feet.X, MathF.Max(feet.Y, highest) + height, feet.Z);
        Host.Physics.RaycastAll(origin, -Vector3.UnitY, height + 50f, rayHits);
        for (var i = 0; i < rayHits.Count; i++)
        {
            var hit = rayHits[i];
            if (IsOwn(hit.Collider) || (hit.Collider is CapsuleCollider && hit.Collider.AttachedRigidbody is not null))
            {
                continue;
            }

            var y = hit.Point.Y;
            var n = hit.Normal;
            if (hit.Collider is TerrainCollider terrain)
            {
                y = terrain.SampleHeight(feet.X, feet.Z);
                n = terrain.SampleNormal(feet.X, feet.Z);
            }

            if (y > highest)
            {
                // Something overhead or a wall face: not a floor for these feet.
                continue;
            }

            groundY = y;
            normal = n;
            return true;
        }

        return false;
    }

    private void SnapToGround(float dt, float startY)
    {
        var pos = Transform.Position;
        var wasGrounded = IsGrounded;
        IsGrounded = false;

        // The floor may lie above the feet after a fast fall, but never above where they started the step.
        if (FindGround(pos, MathF.Max(pos.Y, startY) + StepHeight, out var groundY, out _))
        {
            var snap = wasGrounded ? StepHeight : 0.05f;
            if (velocity.Y <= 0.01f && pos.Y <= groundY + snap)
            {
                pos.Y = groundY;
                Transform.Position = pos;
                velocity.Y = 0;
                IsGrounded = true;
            }
        }

        ungroundedTime = IsGrounded ? 0f : ungroundedTime + dt;
    }

    // Walking up a slope steeper than the limit is refused; walking down or across it is not.
    private Vector3 BlockSteepTerrain(Vector3 from, Vector3 to)
    {
        if (!IsGrounded || !FindGround(to, out var y, out var n))
        {
            return to;
        }

        var limit = MathF.Cos(MaxSlope * MathUtil.Deg2Rad);
        if (n.Y < limit && y > from.Y + 0.02f)
        {
            return new Vector3(from.X, to.Y, from.Z);
        }

        return to;
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        return len <= maxDelta || len < 1e-6f ? target : current + (d / len * maxDelta);
    }
}
