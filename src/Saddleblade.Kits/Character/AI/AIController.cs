using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Kits.Character.AI;

/// <summary>
/// Drives an enemy or a companion through its <see cref="CharacterMotor"/>. An enemy patrols its
/// waypoints (or wanders round its home), notices a foe it can see, turns to it, chases and
/// strikes with its <see cref="MeleeCombat"/> in reach, and goes back to patrolling when the foe
/// gets away. A companion stays near the player and fights the enemies it sees nearby.
/// Sight is checked a few times a second, by the four detection settings: a foe within
/// <see cref="minDetectDistance"/> is always noticed, one within <see cref="maxDetectDistance"/>
/// only inside the <see cref="fieldOfView"/> and in the open; a foe farther than
/// <see cref="distanceToLostTarget"/> is lost. On the character's death the AI stops for good.
/// </summary>
public sealed class AIController : Component
{
    public AIRole role = AIRole.Enemy;

    // Detection.

    /// <summary>The full width of the view cone, in degrees.</summary>
    public float fieldOfView = 110f;

    /// <summary>Farthest a foe in view is seen, in metres.</summary>
    public float maxDetectDistance = 12f;

    /// <summary>A foe this close is noticed whichever way the character looks.</summary>
    public float minDetectDistance = 2.5f;

    /// <summary>A chased foe farther than this is given up.</summary>
    public float distanceToLostTarget = 18f;

    /// <summary>Walls and hills hide a foe beyond the minimum distance.</summary>
    public bool needLineOfSight = true;

    /// <summary>Seconds between two looks round.</summary>
    public float perceptionInterval = 0.25f;

    /// <summary>Seconds spent turning to a newly noticed foe before chasing it.</summary>
    public float noticeTime = 0.6f;

    /// <summary>The height of the eyes above the feet.</summary>
    public float eyeHeight = 1.6f;

    // Fighting.

    /// <summary>Strikes when the foe is this close, without a melee weapon to measure its reach by.</summary>
    public float attackDistance = 1.7f;

    /// <summary>Seconds between two strikes.</summary>
    public float attackInterval = 1.4f;

    /// <summary>Seconds the weapon is drawn back before each strike, long enough for a newcomer to read.</summary>
    public float windUpTime = 0.5f;

    /// <summary>How many characters may close in on one foe at a time; the others circle.</summary>
    public int maxAttackersPerTarget = 2;

    /// <summary>How far from the foe a character without its turn circles, in metres.</summary>
    public float circleDistance = 3.6f;

    // Patrol.

    /// <summary>Points walked in turn; when empty the character wanders round where it started.</summary>
    public readonly List<Transform> waypoints = new();

    public float waypointPause = 2f;
    public float wanderRadius = 6f;

    // Companion.

    /// <summary>The character followed; the object tagged "Player" when empty.</summary>
    public Transform? leader;

    /// <summary>The companion stays within this many metres of the leader.</summary>
    public float followDistance = 3f;

    /// <summary>Runs to catch up beyond this distance.</summary>
    public float catchUpDistance = 7f;

    /// <summary>Farther than this (riding away, a fall) the companion is brought to the leader's side.</summary>
    public float regroupDistance = 40f;

    /// <summary>Fights foes only this close to the leader, then falls back.</summary>
    public float leashDistance = 14f;

    private readonly List<RaycastHit> rayHits = new(32);
    private CharacterMotor? motor;
    private CharacterHealth? health;
    private CharacterFaction? faction;
    private MeleeCombat? melee;
    private AIRoster? roster;
    private Vector3 home;
    private Vector3 wanderGoal;
    private bool hasWanderGoal;
    private int waypointIndex;
    private float pauseLeft;
    private float lookIn;
    private float stateTime;
    private float attackReady;
    private float tokenRest;
    private float circleSide = 1f;
    private bool struck;

    // The way round walls and shut gates, and the place round the foe this attacker closes on.
    private readonly NavPathFollower way = new();
    private LevelNavigation? navigation;
    private int slot = -1;
    private float slotIn;

    /// <summary>What the character is doing now.</summary>
    public AIState State { get; private set; } = AIState.Idle;

    /// <summary>The foe noticed, chased or attacked; null when none.</summary>
    public SceneObject? CurrentTarget { get; private set; }

    /// <summary>Raised on each change of state, with the new state.</summary>
    public event Action<AIState>? onStateChanged;

    public bool IsDead => State == AIState.Dead;

    protected override void Awake() => FindParts();

    protected override void Start()
    {
        // Parts added after this component are picked up before the first frame.
        FindParts();
        home = Transform.Position;
        roster = AIRoster.Of(this);
        navigation = LevelNavigation.Of(this);

        // Spread the looks of many characters over the interval.
        lookIn = Random.Range(0f, perceptionInterval);
        if (health is { IsDead: true })
        {
            OnDied();
            return;
        }

        SetState(role == AIRole.Companion ? AIState.Follow : AIState.Patrol);
    }

    private void FindParts()
    {
        motor ??= GetComponent<CharacterMotor>();
        faction ??= GetComponent<CharacterFaction>();
        melee ??= GetComponent<MeleeCombat>();
        if (health is null)
        {
            health = GetComponent<CharacterHealth>();
            if (health is not null)
            {
                health.onDead += OnDied;
                health.onDamaged += OnDamaged;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.onDead -= OnDied;
            health.onDamaged -= OnDamaged;
        }
    }

    protected override void OnDisable()
    {
        roster?.ReleaseAttackToken(this);
        if (motor is not null)
        {
            motor.MoveInput = Vector3.Zero;
            motor.Run = false;
        }
    }

    /// <summary>
    /// True when a point is noticed by the detection settings from where the character stands:
    /// within the minimum distance always; within the maximum distance when inside the view cone.
    /// </summary>
    public bool IsInDetection(Vector3 point)
    {
        var to = point - Transform.Position;
        var distance = to.Length();
        if (distance <= minDetectDistance)
        {
            return true;
        }

        if (distance > maxDetectDistance)
        {
            return false;
        }

        var flat = new Vector2(to.X, to.Z);
        var forward = Transform.Forward;
        var look = new Vector2(forward.X, forward.Z);
        if (flat.LengthSquared() < 1e-8f || look.LengthSquared() < 1e-8f)
        {
            return true;
        }

        var cos = Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(look));
        var angle = MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MathUtil.Rad2Deg;
        return angle <= fieldOfView * 0.5f;
    }

    /// <summary>True when the character would notice this other character now.</summary>
    public bool CanSee(SceneObject other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var point = other.Transform.Position;
        if (!IsInDetection(point))
        {
            return false;
        }

        return !needLineOfSight || Vector3.Distance(point, Transform.Position) <= minDetectDistance || ClearLine(other);
    }

    /// <summary>Makes the character go for a foe at once (a stealth trigger, a scripted ambush).</summary>
    public void Alert(SceneObject target)
    {
        if (State == AIState.Dead || target is null || target.IsDestroyed)
        {
            return;
        }

        CurrentTarget = target;
        SetState(AIState.Chase);
    }

    protected override void Update()
    {
        if (motor is null || State == AIState.Dead)
        {
            return;
        }

        var dt = Time.DeltaTime;
        stateTime += dt;
        attackReady -= dt;
        tokenRest -= dt;
        lookIn -= dt;
        if (lookIn <= 0f)
        {
            lookIn = perceptionInterval;
            Perceive();
        }

        switch (State)
        {
            case AIState.Patrol:
                Patrol(dt);
                break;
            case AIState.Notice:
                Notice();
                break;
            case AIState.Chase:
                Chase();
                break;
            case AIState.Attack:
                AttackTarget();
                break;
            case AIState.Follow:
                Follow();
                break;
            default:
                Hold();
                break;
        }

    }

    // A few times a second: drop a foe that got away or died, or look for one.
    private void Perceive()
    {
        if (CurrentTarget is not null)
        {
            if (!IsValidFoe(CurrentTarget) || Vector3.Distance(CurrentTarget.Transform.Position, Transform.Position) > distanceToLostTarget ||
                (role == AIRole.Companion && TooFarFromLeader(CurrentTarget.Transform.Position)))
            {
                LoseTarget();
            }

            return;
        }

        var seen = NearestVisibleFoe();
        if (seen is not null)
        {
            CurrentTarget = seen;
            SetState(AIState.Notice);
        }
    }

    private SceneObject? NearestVisibleFoe()
    {
        if (roster is null || faction is null)
        {
            return null;
        }

        var list = roster.Characters;
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (ReferenceEquals(other, faction) || !faction.IsHostileTo(other) || !IsValidFoe(other.SceneObject))
            {
                continue;
            }

            var d = Vector3.Distance(other.Transform.Position, Transform.Position);
            if (d >= bestDistance || (role == AIRole.Companion && TooFarFromLeader(other.Transform.Position)))
            {
                continue;
            }

            if (CanSee(other.SceneObject))
            {
                best = other.SceneObject;
                bestDistance = d;
            }
        }

        return best;
    }

    private static bool IsValidFoe(SceneObject target) =>
        !target.IsDestroyed && target.ActiveInHierarchy && target.GetComponent<CharacterHealth>() is not { IsDead: true };

    private void LoseTarget()
    {
        roster?.ReleaseAttackToken(this);
        CurrentTarget = null;
        hasWanderGoal = false;
        SetState(role == AIRole.Companion ? AIState.Follow : AIState.Patrol);
    }

    private void OnDamaged(float amount, SceneObject? attacker)
    {
        // Being struck from behind is noticed at once.
        if (State == AIState.Dead || attacker is null || CurrentTarget is not null)
        {
            return;
        }

        if (faction is not null && faction.IsHostileTo(attacker.GetComponentInParent<CharacterFaction>()))
        {
            CurrentTarget = attacker;
            SetState(AIState.Chase);
        }
    }

    private void OnDied()
    {
        roster?.ReleaseAttackToken(this);
        CurrentTarget = null;
        Hold();
        SetState(AIState.Dead);
        Enabled = false;
    }

    private void SetState(AIState next)
    {
        if (State == next)
        {
            return;
        }

        State = next;
        stateTime = 0f;
        onStateChanged?.Invoke(next);
    }

    private void Hold()
    {
        if (motor is not null)
        {
            motor.MoveInput = Vector3.Zero;
            motor.Run = false;
        }
    }

    private void MoveTo(Vector3 point, bool run)
    {
        var to = way.Direction(navigation, Transform.Position, point, Time.DeltaTime);
        motor!.Run = run;
        motor.MoveInput = to.LengthSquared() > 1e-6f ? Vector3.Normalize(to) : Vector3.Zero;
    }

    private void Patrol(float dt)
    {
        if (pauseLeft > 0f)
        {
            pauseLeft -= dt;
            Hold();
            return;
        }

        Vector3 goal;
        if (waypoints.Count > 0)
        {
            waypointIndex %= waypoints.Count;
            var wp = waypoints[waypointIndex];
            if (wp is null || wp.SceneObject.IsDestroyed)
            {
                waypointIndex++;
                return;
            }

            goal = wp.Position;
        }
        else
        {
            if (!hasWanderGoal)
            {
                var angle = Random.Range(0f, MathF.Tau);
                var distance = Random.Range(wanderRadius * 0.3f, wanderRadius);
                wanderGoal = home + new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
                hasWanderGoal = true;
            }

            goal = wanderGoal;
        }

        var to = goal - Transform.Position;
        to.Y = 0f;

        // A goal that cannot be reached (a wall, a cliff) is given up after a while.
        if (to.LengthSquared() < 0.6f * 0.6f || stateTime > 20f)
        {
            waypointIndex++;
            hasWanderGoal = false;
            pauseLeft = waypointPause * Random.Range(0.6f, 1.4f);
            stateTime = 0f;
            Hold();
            return;
        }

        MoveTo(goal, false);
    }

    private void Notice()
    {
        Hold();
        var target = CurrentTarget;
        if (target is null)
        {
            LoseTarget();
            return;
        }

        motor!.FaceDirection(target.Transform.Position - Transform.Position);
        if (stateTime >= noticeTime)
        {
            SetState(AIState.Chase);
        }
    }

    private void Chase()
    {
        var target = CurrentTarget;
        if (target is null)
        {
            LoseTarget();
            return;
        }

        var to = target.Transform.Position - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();

        // Near the foe only a token holder closes in; the rest keep a ring round it, waiting their turn.
        if (distance <= circleDistance + 1.5f && !HasTurn(target))
        {
            Circle(target, to, distance);
            return;
        }

        if (distance <= Reach())
        {
            Hold();
            SetState(AIState.Attack);
            return;
        }

        MoveTo(SlotPoint(target, distance), distance > circleDistance);
    }

    // Where to close in on the foe: a place round it of its own, so a pack does not stack on one spot.
    private Vector3 SlotPoint(SceneObject target, float distance)
    {
        const float SlotEvery = 0.5f;
        var centre = target.Transform.Position;
        if (role != AIRole.Enemy || roster is null)
        {
            return centre;
        }

        var ring = Reach() * 0.8f;
        slotIn -= Time.DeltaTime;
        if (slotIn <= 0f)
        {
            slotIn = SlotEvery;
            slot = roster.Slots.Claim(this, target, Transform.Position, ring);
        }

        // From far off every place is the same way; the place matters in the last few metres.
        return slot < 0 || distance > ring + 6f ? centre : centre + (AIAttackSlots.Direction(slot) * ring);
    }

    private bool HasTurn(SceneObject target) =>
        roster is null || (tokenRest <= 0f && roster.TryTakeAttackToken(this, target, Math.Max(1, maxAttackersPerTarget)));

    // Sideways round the foe, easing in or out to the ring's radius, face turned to it.
    private void Circle(SceneObject target, Vector3 to, float distance)
    {
        if (distance < 1e-3f)
        {
            Hold();
            return;
        }

        var inward = to / distance;
        var side = Vector3.Cross(Vector3.UnitY, inward) * circleSide;
        var radial = Math.Clamp((distance - circleDistance) * 0.8f, -0.8f, 0.8f);
        var move = (side * 0.55f) + (inward * radial);
        motor!.Run = false;
        motor.MoveInput = move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
        motor.FaceDirection(target.Transform.Position - Transform.Position);

        // Now and then the other way round, so the ring does not turn like a wheel.
        if (Random.Range(0f, 1f) < Time.DeltaTime * 0.25f)
        {
            circleSide = -circleSide;
        }
    }

    private void AttackTarget()
    {
        var target = CurrentTarget;
        if (target is null)
        {
            LoseTarget();
            return;
        }

        Hold();
        var to = target.Transform.Position - Transform.Position;
        to.Y = 0f;
        motor!.FaceDirection(to);
        if (to.Length() > Reach() * 1.25f)
        {
            SetState(AIState.Chase);
            return;
        }

        if (melee is null)
        {
            return;
        }

        if (melee.IsAttacking || melee.IsWindingUp)
        {
            struck = true;
            return;
        }

        // A strike done: give the turn to another, and wait a moment before asking for it again.
        if (struck)
        {
            struck = false;
            roster?.ReleaseAttackToken(this);
            tokenRest = attackInterval * 0.6f;
            SetState(AIState.Chase);
            return;
        }

        if (attackReady <= 0f)
        {
            if (melee.WindUp(windUpTime))
            {
                attackReady = attackInterval * Random.Range(0.8f, 1.2f);
            }

            attackReady = MathF.Max(attackReady, 0.1f);
        }
    }

    // Close enough that the swing's hit sphere reaches the foe's body.
    private float Reach() => melee is not null ? (melee.CurrentReach * 0.8f) + 0.35f : attackDistance;

    private void Follow()
    {
        var lead = Leader();
        if (lead is null)
        {
            Hold();
            return;
        }

        var to = lead.Position - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        if (distance > regroupDistance)
        {
            // Fell far behind (the leader rode off): rejoin at the leader's side.
            var beside = lead.Position - (lead.Forward * 2f) + (lead.Right * 1.5f);
            motor!.Teleport(beside);
            way.Reset();
            Hold();
            return;
        }

        if (distance <= followDistance)
        {
            Hold();
            return;
        }

        MoveTo(lead.Position, distance > catchUpDistance);
    }

    private bool TooFarFromLeader(Vector3 point)
    {
        var lead = Leader();
        return lead is not null && Vector3.Distance(lead.Position, point) > leashDistance;
    }

    private Transform? Leader()
    {
        if (leader is { SceneObject.IsDestroyed: false })
        {
            return leader;
        }

        leader = null;
        if (roster is null)
        {
            return null;
        }

        var list = roster.Characters;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].faction == Faction.Player && list[i].SceneObject.CompareTag("Player"))
            {
                leader = list[i].Transform;
                return leader;
            }
        }

        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].faction == Faction.Player)
            {
                leader = list[i].Transform;
                return leader;
            }
        }

        return null;
    }

    // Eye to eye, nothing solid but the two characters themselves in between.
    private bool ClearLine(SceneObject other)
    {
        var from = Transform.Position + new Vector3(0f, eyeHeight, 0f);
        var to = other.Transform.Position + new Vector3(0f, eyeHeight * 0.8f, 0f);
        var d = to - from;
        var length = d.Length();
        if (length < 1e-3f)
        {
            return true;
        }

        Host.Physics.RaycastAll(from, d, length, rayHits);
        for (var i = 0; i < rayHits.Count; i++)
        {
            var hit = rayHits[i].Collider.SceneObject;
            if (IsWithin(hit, SceneObject) || IsWithin(hit, other) || rayHits[i].Collider.AttachedRigidbody is not null)
            {
                // Characters, horses and anything else that moves do not hide what is behind them.
                continue;
            }

            return false;
        }

        return true;
    }

    private static bool IsWithin(SceneObject obj, SceneObject root)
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
}
