using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Character;

/// <summary>
/// A flying arrow: it falls under gravity and, tracing its path with a ray each frame so it cannot
/// pass through a thin target, hurts the first character it meets, sticks where it hit for a moment
/// and then goes back to its pool. A stuck arrow follows what it is stuck in rather than becoming
/// its child, so sticking adds nothing to that object's children and a target destroyed under it
/// does not take the pooled arrow with it.
/// </summary>
public sealed class Arrow : Component
{
    public float gravity = 9.81f;

    /// <summary>Seconds an arrow stays stuck in a character, and in the scenery.</summary>
    public float stickInCharacter = 2.5f;
    public float stickInScenery = 5f;

    /// <summary>Seconds of flight after which a miss disappears.</summary>
    public float maxFlightTime = 6f;

    private readonly List<RaycastHit> hits = new(32);
    private Vector3 velocity;
    private float damage;
    private SceneObject? owner;
    private float timer;

    // Where the arrow sits in the frame of what it is stuck in.
    private Vector3 stuckPoint;
    private Quaternion stuckTurn;

    /// <summary>Raised when the arrow strikes something: the collider it hit.</summary>
    public event Action<Collider>? onHit;

    public bool IsFlying { get; private set; }

    public bool IsStuck { get; private set; }

    /// <summary>The collider the arrow is stuck in, if any.</summary>
    public Collider? StuckIn { get; private set; }

    public Vector3 Velocity => velocity;

    /// <summary>Sends the arrow off from a point with a velocity; <paramref name="shooter"/> is never hit and gets the credit.</summary>
    public void Launch(Vector3 position, Vector3 launchVelocity, float hitDamage, SceneObject? shooter)
    {
        if (SceneObject.Parent is not null)
        {
            SceneObject.SetParent(null);
        }

        Transform.Position = position;
        velocity = launchVelocity;
        damage = hitDamage;
        owner = shooter;
        timer = 0;
        IsFlying = true;
        IsStuck = false;
        StuckIn = null;
        Face(velocity);
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0)
        {
            return;
        }

        timer += dt;
        if (IsStuck)
        {
            if (timer >= (StuckIn?.GetComponentInParent<CharacterHealth>() is not null ? stickInCharacter : stickInScenery) || StuckIn is { IsDestroyed: true } || StuckIn is { SceneObject.ActiveInHierarchy: false })
            {
                Recycle();
            }

            return;
        }

        if (!IsFlying)
        {
            return;
        }

        if (timer > maxFlightTime)
        {
            Recycle();
            return;
        }

        velocity.Y -= gravity * dt;
        var start = Transform.Position;
        var step = velocity * dt;
        var length = step.Length();
        if (length > 1e-6f && FirstHit(start, step / length, length, out var hit))
        {
            Strike(hit);
            return;
        }

        Transform.Position = start + step;
        Face(velocity);
    }

    // After everything has moved this frame, the stuck arrow takes its place on what it is stuck in.
    protected override void LateUpdate()
    {
        if (IsStuck && StuckIn is { IsDestroyed: false } anchor)
        {
            var frame = anchor.SceneObject.Transform;
            Transform.Position = frame.TransformPoint(stuckPoint);
            Transform.Rotation = frame.Rotation * stuckTurn;
        }
    }

    private bool FirstHit(Vector3 origin, Vector3 direction, float length, out RaycastHit hit)
    {
        Host.Physics.RaycastAll(origin, direction, length, hits);
        for (var i = 0; i < hits.Count; i++)
        {
            var c = hits[i].Collider;
            if (owner is not null && IsPartOf(c.SceneObject, owner))
            {
                continue;
            }

            hit = hits[i];
            return true;
        }

        hit = default;
        return false;
    }

    private static bool IsPartOf(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, root))
            {
                return true;
            }
        }

        return false;
    }

    private void Strike(RaycastHit hit)
    {
        IsFlying = false;
        IsStuck = true;
        StuckIn = hit.Collider;
        timer = 0;

        // Sink the tip a little into what it hit.
        var dir = velocity.LengthSquared() > 1e-6f ? Vector3.Normalize(velocity) : Transform.Forward;
        Transform.Position = hit.Point + (dir * 0.12f);
        Face(dir);
        var frame = hit.Collider.SceneObject.Transform;
        stuckPoint = frame.InverseTransformPoint(Transform.Position);
        stuckTurn = Quaternion.Inverse(frame.Rotation) * Transform.Rotation;

        var target = hit.Collider.GetComponentInParent<CharacterHealth>();
        if (target is not null && !target.IsDead)
        {
            var theirs = target.GetComponent<CharacterFaction>();
            var mine = owner?.GetComponent<CharacterFaction>();
            if (mine is null || theirs is null || mine.IsHostileTo(theirs))
            {
                target.TakeDamage(damage, owner, hit.Point, hit.Normal);
            }
        }

        onHit?.Invoke(hit.Collider);
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = MathUtil.LookRotation(direction, MathF.Abs(Vector3.Normalize(direction).Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY);
        }
    }

    /// <summary>Takes the arrow out of the world until it is launched again.</summary>
    public void Recycle()
    {
        IsFlying = false;
        IsStuck = false;
        StuckIn = null;
        SceneObject.SetActive(false);
    }
}
