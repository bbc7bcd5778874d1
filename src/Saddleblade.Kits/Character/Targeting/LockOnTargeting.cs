using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Kits.Character.Targeting;

/// <summary>
/// The player's soft lock-on: <see cref="Toggle"/> picks the foe nearest the view's line (see
/// <see cref="LockOnChoice"/>) or lets go; a locked foe keeps the body turned to it and the follow
/// camera swinging round to it, until it gets too far; when it falls the lock passes to the next foe
/// close by. Without a lock, a swing still turns
/// to the nearest foe in front within a short reach.
/// </summary>
public sealed class LockOnTargeting : Component
{
    /// <summary>Farthest foe the lock picks, and the half-width of the cone it looks in.</summary>
    public float lockDistance = 16f;
    public float lockHalfAngle = 60f;

    /// <summary>A locked foe farther than this is let go.</summary>
    public float loseDistance = 22f;

    /// <summary>When the locked foe falls, the lock passes to another this close, if there is one.</summary>
    public float passOnDistance = 8f;

    /// <summary>A swing turns to a foe this far beyond the weapon's reach, inside this half-angle.</summary>
    public float strikeSlack = 1.8f;
    public float strikeHalfAngle = 75f;

    private readonly List<CharacterHealth> foes = new(32);
    private Vector3[] points = new Vector3[32];
    private CharacterFaction? ownFaction;
    private CharacterMotor? motor;
    private AIRoster? roster;

    /// <summary>The locked foe; null when none.</summary>
    public CharacterHealth? Target { get; private set; }

    /// <summary>Raised when the lock takes a foe (the foe) or lets go (null).</summary>
    public event Action<CharacterHealth?>? onTargetChanged;

    protected override void Awake()
    {
        ownFaction = GetComponent<CharacterFaction>();
        motor = GetComponent<CharacterMotor>();
    }

    /// <summary>Locks onto the best foe along <paramref name="viewForward"/>, or lets go of the one locked.</summary>
    public void Toggle(Vector3 viewForward)
    {
        if (Target is not null)
        {
            SetTarget(null);
            return;
        }

        SetTarget(Pick(viewForward, lockDistance, lockHalfAngle));
    }

    /// <summary>Turns the body to the foe a swing of this reach should meet: the locked one when close, else the nearest in front.</summary>
    public void TurnToStrike(float reach)
    {
        if (motor is null)
        {
            return;
        }

        var range = reach + strikeSlack;
        var foe = Target is not null && FlatDistance(Target.Transform.Position) <= range ? Target : Pick(Transform.Forward, range, strikeHalfAngle);
        if (foe is not null)
        {
            motor.SnapFacing(foe.Transform.Position - Transform.Position);
        }
    }

    protected override void Update()
    {
        var target = Target;
        if (target is null)
        {
            return;
        }

        if (target.IsDestroyed || target.IsDead || !target.SceneObject.ActiveInHierarchy)
        {
            // A foe cut down hands the lock to the next one close by, whichever side it stands.
            SetTarget(Pick(Transform.Forward, passOnDistance, 180f));
            return;
        }

        if (FlatDistance(target.Transform.Position) > loseDistance)
        {
            SetTarget(null);
            return;
        }

        motor?.FaceDirection(target.Transform.Position - Transform.Position);
    }

    private void SetTarget(CharacterHealth? next)
    {
        if (ReferenceEquals(Target, next))
        {
            return;
        }

        Target = next;
        onTargetChanged?.Invoke(next);
    }

    private CharacterHealth? Pick(Vector3 forward, float distance, float halfAngle)
    {
        Gather();
        var index = LockOnChoice.Choose(Transform.Position, forward, points.AsSpan(0, foes.Count), distance, halfAngle);
        return index >= 0 ? foes[index] : null;
    }

    private void Gather()
    {
        foes.Clear();
        roster ??= AIRoster.Of(this);
        var list = roster.Characters;
        for (var i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (ReferenceEquals(other, ownFaction) || other.IsDestroyed || (ownFaction is not null && !ownFaction.IsHostileTo(other)))
            {
                continue;
            }

            if (other.GetComponent<CharacterHealth>() is { IsDead: false } h && other.SceneObject.ActiveInHierarchy)
            {
                foes.Add(h);
            }
        }

        if (points.Length < foes.Count)
        {
            points = new Vector3[foes.Count * 2];
        }

        for (var i = 0; i < foes.Count; i++)
        {
            points[i] = foes[i].Transform.Position;
        }
    }

    private float FlatDistance(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        return d.Length();
    }
}
