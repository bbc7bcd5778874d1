using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.Targeting;

namespace Saddleblade.Kits.Cameras;

/// <summary>
/// The third-person camera: it orbits a target with the mouse (cursor locked while playing) or the
/// right stick, keeps behind and above it, pulls in so it never sinks into the terrain or looks
/// through walls, and moves over the right shoulder while the target aims.
/// </summary>
public sealed class FollowCamera : Component
{
    /// <summary>Sensitivity 5 is the normal turn speed.</summary>
    public const float NormalSensitivity = 5f;

    private const float BaseTurnSpeed = 180f;

    public Transform? target;

    /// <summary>Degrees per second at full stick; the mouse turns by a share of it per pixel.</summary>
    public float turnSpeed = BaseTurnSpeed;

    public float distance = 4.5f;

    /// <summary>Height above the target's feet that the camera looks at.</summary>
    public float pivotHeight = 1.6f;

    public float minPitch = -25f;
    public float maxPitch = 65f;

    /// <summary>How quickly the camera catches up with the target (per second).</summary>
    public float followSharpness = 14f;

    /// <summary>Over the shoulder while set (or while the target's shooter aims).</summary>
    public bool aiming;

    public float aimDistance = 3f;
    public float aimShoulderOffset = 0.6f;
    public float aimFieldOfView = 48f;

    public bool invertY;

    /// <summary>How quickly the view turns to a locked foe (per second).</summary>
    public float lockTurnSharpness = 5f;

    /// <summary>Radius of the sphere swept from the head to the camera: a prop closer than this to the line still pulls it in.</summary>
    public float collisionRadius = 0.3f;

    /// <summary>Seconds the camera takes to ease most of the way back out once nothing is in the way.</summary>
    public float easeOutSeconds = 0.4f;

    /// <summary>How far above its usual height the camera rises when something behind pulls it right in.</summary>
    public float closeLift = 0.9f;

    /// <summary>Reads the mouse and right stick while set.</summary>
    public bool inputEnabled = true;

    /// <summary>Locks and hides the cursor while playing (time running, window focused); Alt held frees it.</summary>
    public bool lockCursor = true;

    private readonly List<RaycastHit> hits = new(8);
    private readonly List<TerrainCollider> terrains = new(2);
    private readonly List<SeeThrough> seeThrough = new(64);
    private readonly List<Collider> overlaps = new(8);
    private Shooter? targetShooter;
    private LockOnTargeting? targetLock;
    private Camera? cam;
    private float yaw;
    private float pitch = 15f;
    private float currentDistance;
    private float aimBlend;
    private float baseFieldOfView = 60f;
    private Vector3 smoothedPivot;
    private bool placed;
    private bool cursorIsLocked;
    private float terrainRefresh;
    private float seeThroughRefresh;

    public float Yaw => yaw;

    public float Pitch => pitch;

    /// <summary>The view's forward direction on the ground plane, for moving relative to the camera.</summary>
    public Vector3 FlatForward => new(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));

    /// <summary>The view's full forward direction, for aiming.</summary>
    public Vector3 ViewForward => Transform.Forward;

    public bool IsAiming => aiming || targetShooter is { IsAiming: true };

    public void SetTarget(Transform? newTarget)
    {
        target = newTarget;
        targetShooter = newTarget?.SceneObject.GetComponent<Shooter>();
        targetLock = newTarget?.SceneObject.GetComponent<LockOnTargeting>();
        placed = false;
        if (newTarget is not null)
        {
            yaw = MathUtil.YawDegrees(newTarget.Forward);
        }
    }

    /// <summary>Sets the turn speed from a sensitivity value; 5 is normal, 10 twice as fast.</summary>
    public void SetSensitivity(float s) => turnSpeed = BaseTurnSpeed * MathF.Max(0.05f, s) / NormalSensitivity;

    /// <summary>Turns the view to an angle at once (a cut-scene, a respawn).</summary>
    public void SetAngles(float newYaw, float newPitch)
    {
        yaw = newYaw;
        pitch = Math.Clamp(newPitch, minPitch, maxPitch);
    }

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        if (cam is not null)
        {
            baseFieldOfView = cam.FieldOfView;
        }

        currentDistance = distance;
        if (target is not null)
        {
            SetTarget(target);
        }
    }

    protected override void OnDisable() => SetCursorLocked(false);

    protected override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        var playing = Time.TimeScale > 0.01f;
        SetCursorLocked(lockCursor && playing && target is not null && Input.HasFocus && !Input.GetKey(Key.LeftAlt) && !Input.GetKey(Key.RightAlt));
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        if (targetShooter is null || targetShooter.IsDestroyed)
        {
            targetShooter = target.SceneObject.GetComponent<Shooter>();
        }

        if (inputEnabled && playing)
        {
            ReadInput(dt);
        }

        if (playing)
        {
            FollowLock(dt);
        }

        aimBlend = MathUtil.MoveTowards(aimBlend, IsAiming ? 1f : 0f, dt * 6f);
        if (cam is not null)
        {
            // The player's field of view, when chosen, replaces the camera's own; aiming narrows from it.
            var wide = Platform.FieldOfView > 0f ? Platform.FieldOfView : baseFieldOfView;
            cam.FieldOfView = MathUtil.Lerp(wide, MathF.Min(aimFieldOfView, wide), Smooth(aimBlend));
        }

        Place(dt);
    }

    // A locked foe swings the view round behind the player's shoulder to it, quickly at first.
    private void FollowLock(float dt)
    {
        if (targetLock is null || targetLock.IsDestroyed)
        {
            targetLock = target!.SceneObject.GetComponent<LockOnTargeting>();
        }

        if (targetLock?.Target is not { } foe)
        {
            return;
        }

        var to = foe.Transform.Position - target!.Position;
        to.Y = 0f;
        if (to.LengthSquared() < 0.25f)
        {
            return;
        }

        var wanted = MathUtil.YawDegrees(to);
        var delta = MathUtil.DeltaAngle(yaw, wanted);
        yaw += delta * (1f - MathF.Exp(-lockTurnSharpness * dt));
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private void ReadInput(float dt)
    {
        var look = Vector2.Zero;
        if (cursorIsLocked)
        {
            // A pixel of mouse movement turns by a fixed share of the turn speed.
            look += Input.MouseDelta * (turnSpeed / 1200f * Input.Look.MouseSensitivity);
        }

        var stick = Input.Actions.LookStick;
        if (stick.LengthSquared() > 0.02f)
        {
            look += stick * (turnSpeed * dt * Input.Look.StickSensitivity);
        }

        // Turning right lowers the yaw: at yaw 0 the view looks along +Z and its right is -X.
        yaw -= look.X;
        var invert = invertY != Input.Look.InvertY;
        pitch = Math.Clamp(pitch + ((invert ? -1f : 1f) * look.Y), minPitch, maxPitch);
    }

    private void Place(float dt)
    {
        var t = target!;
        var pivot = t.Position + new Vector3(0, pivotHeight - (0.1f * aimBlend), 0);
        var follow = placed ? 1f - MathF.Exp(-followSharpness * dt) : 1f;
        smoothedPivot = placed ? Vector3.Lerp(smoothedPivot, pivot, follow) : pivot;

        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        right = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
        var blend = Smooth(aimBlend);
        var focus = smoothedPivot + (right * (aimShoulderOffset * blend));
        var wanted = MathUtil.Lerp(distance, aimDistance, blend);

        // Pull in at once when something is in the way; ease back out when it is gone (about
        // nine tenths of the way in the ease-out time).
        var allowed = SweptClearDistance(focus, forward, right, wanted);
        var easeOut = 1f - MathF.Exp(-2.3f * dt / MathF.Max(0.05f, easeOutSeconds));
        currentDistance = allowed < currentDistance || !placed ? allowed : currentDistance + ((allowed - currentDistance) * easeOut);
        var position = focus - (forward * currentDistance);

        // Pulled in close (a wall at the back), the camera would look into the target's back: it rises
        // to look over the head instead, as far as it had to come in.
        position.Y += closeLift * Math.Clamp(1f - (currentDistance / MathF.Max(wanted, 0.01f)), 0f, 1f);
        position.Y = MathF.Max(position.Y, GroundUnder(position) + 0.35f);
        Transform.Position = position;
        Transform.Rotation = rotation;
        placed = true;
        MarkSeeThrough(position, smoothedPivot);
    }

    // The sphere swept back from the focus, as nine rays (the middle one, and four each at half the
    // radius and at the rim, across and up and down) so that a pole or a hut corner just off the
    // middle line still counts; then the sphere at the end is checked and brought in while it
    // still touches something solid.
    private float SweptClearDistance(Vector3 focus, Vector3 forward, Vector3 right, float wanted)
    {
        var back = -forward;
        var up = Vector3.Normalize(Vector3.Cross(right, forward));
        var best = ClearDistance(focus, back, wanted);
        var r = collisionRadius;
        if (r <= 0f)
        {
            return best;
        }

        for (var ring = 1; ring <= 2; ring++)
        {
            var offset = r * ring * 0.5f;
            best = MathF.Min(best, ClearDistance(focus + (right * offset), back, wanted));
            best = MathF.Min(best, ClearDistance(focus - (right * offset), back, wanted));
            best = MathF.Min(best, ClearDistance(focus + (up * offset), back, wanted));
            best = MathF.Min(best, ClearDistance(focus - (up * offset), back, wanted));
        }

        while (best > 0.15f && TouchesSolid(focus + (back * best), r))
        {
            best = MathF.Max(0.15f, best - 0.2f);
        }

        return best;
    }

    private bool TouchesSolid(Vector3 point, float radius)
    {
        Host.Physics.OverlapSphere(point, radius, overlaps);
        for (var i = 0; i < overlaps.Count; i++)
        {
            var c = overlaps[i];
            if (IsSolidForView(c) || (c.AttachedRigidbody is null && c.GetComponentInParent<SeeThrough>() is { keepOut: true }))
            {
                return true;
            }
        }

        return false;
    }

    // Characters, horses and other moving bodies never push the camera in, nor the ground (it is
    // handled apart) nor what fades out of the way instead.
    private static bool IsSolidForView(Collider c) =>
        c.AttachedRigidbody is null && c is not TerrainCollider && c.GetComponentInParent<SeeThrough>() is null;

    // Foliage and thin props between the camera and the target's head fade out of the way.
    private void MarkSeeThrough(Vector3 eye, Vector3 head)
    {
        seeThroughRefresh -= Time.UnscaledDeltaTime;
        if (seeThroughRefresh <= 0f)
        {
            seeThroughRefresh = 0.5f;
            seeThrough.Clear();
            FindObjectsOfType(seeThrough);
        }

        // What stands right at the target (a banner it walks up to) is not in the way; stop short of it.
        var back = eye - head;
        var length = back.Length();
        var subject = length > 0.8f ? head + (back * (0.6f / length)) : head;
        for (var i = 0; i < seeThrough.Count; i++)
        {
            var s = seeThrough[i];
            if (!s.IsDestroyed)
            {
                s.InTheWay = s.Blocks(eye, subject);
            }
        }
    }

    // The distance the camera can back away from the focus before something static blocks the view.
    private float ClearDistance(Vector3 focus, Vector3 back, float wanted)
    {
        Host.Physics.RaycastAll(focus, back, wanted + 0.3f, hits);
        for (var i = 0; i < hits.Count; i++)
        {
            var c = hits[i].Collider;

            if (!IsSolidForView(c))
            {
                continue;
            }

            // Hard against a wall the camera may come right up to the head: it rises over it (see
            // closeLift) rather than keep a distance that would put it inside the wall.
            return MathF.Max(0.15f, hits[i].Distance - 0.3f);
        }

        return wanted;
    }

    private float GroundUnder(Vector3 point)
    {
        terrainRefresh -= Time.UnscaledDeltaTime;
        if (terrainRefresh <= 0)
        {
            terrainRefresh = 1f;
            terrains.Clear();
            FindObjectsOfType(terrains);
        }

        var best = float.MinValue;
        for (var i = 0; i < terrains.Count; i++)
        {
            var terrain = terrains[i];
            if (!terrain.IsActiveAndEnabled || !terrain.Covers(point.X, point.Z))
            {
                continue;
            }

            best = MathF.Max(best, terrain.SampleHeight(point.X, point.Z));
        }

        return best;
    }

    private void SetCursorLocked(bool locked)
    {
        if (cursorIsLocked == locked || SceneObject.Host is null)
        {
            return;
        }

        cursorIsLocked = locked;
        Platform.CursorLocked = locked;
        Platform.CursorVisible = !locked;
    }
}
