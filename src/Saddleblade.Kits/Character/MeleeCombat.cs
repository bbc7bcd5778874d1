using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Sword-and-shield fighting. <see cref="Attack"/> swings the right-hand weapon (or a fist); in the
/// middle of the swing a sphere in front of the character hurts each character of a hostile faction
/// once. A second press during a swing chains the combo's second, harder swing. Holding
/// <see cref="Blocking"/> raises the shield, which stops most damage coming from the front.
/// </summary>
public sealed class MeleeCombat : Component, IDamageModifier
{
    /// <summary>Fist damage and reach when the right hand is empty.</summary>
    public float unarmedDamage = 6f;
    public float unarmedReach = 1.1f;
    public float unarmedSwingTime = 0.4f;

    /// <summary>Multiplies every hit (enemies of higher rank hit harder).</summary>
    public float damageMultiplier = 1f;

    /// <summary>Share of the damage a block with a weapon alone stops.</summary>
    public float weaponBlockFactor = 0.5f;

    /// <summary>The hit window, as shares of the swing.</summary>
    public float hitStart = 0.35f;
    public float hitEnd = 0.65f;

    /// <summary>The second swing of the combo hits this much harder.</summary>
    public float comboBonus = 1.3f;

    private readonly List<Collider> overlaps = new(32);
    private readonly List<CharacterHealth> hitThisSwing = new(8);
    private ItemManager? itemManager;
    private CharacterHealth? health;
    private CharacterFaction? ownFaction;
    private CharacterMotor? motor;
    private Animator? animator;
    private float swingTime;
    private float swingLength;
    private bool comboQueued;
    private bool blocking;
    private float windUpTime;
    private float windUpLength;

    /// <summary>Raised when a swing starts: 0 for the first swing of a combo, 1 for the second.</summary>
    public event Action<int>? onSwing;

    /// <summary>Raised for every character a swing hurts.</summary>
    public event Action<CharacterHealth>? onHit;

    /// <summary>Raised when a raised guard took a blow.</summary>
    public event Action? onBlocked;

    public bool IsAttacking => swingLength > 0;

    /// <summary>True while the weapon is drawn back before a telegraphed swing (see <see cref="WindUp"/>).</summary>
    public bool IsWindingUp => windUpLength > 0;

    /// <summary>How far the wind-up has come, 0 to 1 (0 when none).</summary>
    public float WindUpProgress => windUpLength > 0 ? Math.Clamp(windUpTime / windUpLength, 0f, 1f) : 0f;

    /// <summary>Raised when a telegraphed wind-up begins, with its length in seconds.</summary>
    public event Action<float>? onWindUp;

    /// <summary>0 or 1: which swing of the combo is playing.</summary>
    public int SwingIndex { get; private set; }

    /// <summary>How far the current swing has come, 0 to 1 (0 when not swinging).</summary>
    public float SwingProgress => swingLength > 0 ? Math.Clamp(swingTime / swingLength, 0f, 1f) : 0f;

    /// <summary>Seconds since the last block absorbed a hit (for the recoil pose).</summary>
    public float SinceBlockedHit { get; private set; } = 10f;

    /// <summary>Guard up while set; it cannot be raised while swinging, dead or with empty hands.</summary>
    public bool Blocking
    {
        get => blocking && CanBlock && !IsAttacking;
        set => blocking = value;
    }

    /// <summary>Share of full speed the feet keep while swinging or guarding.</summary>
    public float MovementScale => IsAttacking || IsWindingUp ? 0.35f : Blocking ? 0.5f : 1f;

    private bool CanBlock =>
        health is not { IsDead: true } && itemManager is not null &&
        (itemManager.GetEquipped(ItemManager.LeftHand)?.kind == ItemKind.Shield || itemManager.GetEquipped(ItemManager.RightHand) is not null);

    /// <summary>The weapon in the right hand, or null for fists.</summary>
    public ItemDefinition? Weapon => itemManager?.GetEquipped(ItemManager.RightHand) is { kind: ItemKind.Weapon } w ? w : null;

    public float CurrentDamage => (Weapon?.damage ?? unarmedDamage) * damageMultiplier * (SwingIndex == 1 ? comboBonus : 1f);

    public float CurrentReach => Weapon?.reach ?? unarmedReach;

    protected override void Awake()
    {
        itemManager = GetComponent<ItemManager>();
        health = GetComponent<CharacterHealth>();
        ownFaction = GetComponent<CharacterFaction>();
        motor = GetComponent<CharacterMotor>();
        animator = GetComponent<Animator>();
    }

    /// <summary>Starts a swing, or queues the combo's second swing during the first; false when it cannot.</summary>
    public bool Attack()
    {
        if (health is { IsDead: true } || motor is { Staggered: true } || motor is { Mode: not MotorMode.Ground })
        {
            return false;
        }

        // A bow takes the left hand, and the drawing hand cannot swing at the same time.
        if (itemManager is not null && (itemManager.IsDrawing || itemManager.GetEquipped(ItemManager.LeftHand)?.kind == ItemKind.Bow))
        {
            return false;
        }

        if (IsAttacking)
        {
            if (SwingIndex == 0 && SwingProgress >= 0.3f)
            {
                comboQueued = true;
                return true;
            }

            return false;
        }

        BeginSwing(0);
        return true;
    }

    /// <summary>
    /// Draws the weapon back for <paramref name="seconds"/>, in a pose the foe can read, then swings.
    /// A hit that staggers the character in the meantime spoils the swing. False when it cannot start.
    /// </summary>
    public bool WindUp(float seconds)
    {
        if (IsAttacking || IsWindingUp || health is { IsDead: true } || motor is { Staggered: true } || motor is { Mode: not MotorMode.Ground })
        {
            return false;
        }

        if (!(seconds > 0f))
        {
            return Attack();
        }

        windUpTime = 0f;
        windUpLength = seconds;
        onWindUp?.Invoke(seconds);
        return true;
    }

    /// <summary>Stops a swing at once (a hit interrupts it).</summary>
    public void CancelAttack()
    {
        windUpLength = 0;
        windUpTime = 0;
        swingLength = 0;
        swingTime = 0;
        comboQueued = false;
        SwingIndex = 0;
    }

    public float ModifyDamage(float amount, SceneObject? attacker)
    {
        if (!Blocking || attacker is null)
        {
            return amount;
        }

        var toAttacker = attacker.Transform.Position - Transform.Position;
        toAttacker.Y = 0;
        if (toAttacker.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(toAttacker), Transform.Forward) < 0.3f)
        {
            // Hits from the side or behind go round the guard.
            return amount;
        }

        var shield = itemManager?.GetEquipped(ItemManager.LeftHand);
        var factor = shield is { kind: ItemKind.Shield } ? shield.blockFactor : weaponBlockFactor;
        SinceBlockedHit = 0;
        onBlocked?.Invoke();
        return amount * (1f - Math.Clamp(factor, 0f, 1f));
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        SinceBlockedHit += dt;
        if (IsWindingUp)
        {
            if (health is { IsDead: true } || motor is { Staggered: true })
            {
                CancelAttack();
                return;
            }

            windUpTime += dt;
            if (windUpTime >= windUpLength)
            {
                windUpLength = 0;
                windUpTime = 0;
                Attack();
            }

            return;
        }

        if (!IsAttacking)
        {
            return;
        }

        if (health is { IsDead: true } || motor is { Staggered: true })
        {
            CancelAttack();
            return;
        }

        var before = SwingProgress;
        swingTime += dt;
        var after = SwingProgress;
        if (after >= hitStart && before <= hitEnd)
        {
            HitInFront();
        }

        if (swingTime >= swingLength)
        {
            if (comboQueued && SwingIndex == 0)
            {
                BeginSwing(1);
            }
            else
            {
                CancelAttack();
            }
        }
    }

    private void BeginSwing(int index)
    {
        SwingIndex = index;
        comboQueued = false;
        swingTime = 0;
        var length = Weapon?.swingTime ?? unarmedSwingTime;
        swingLength = MathF.Max(0.1f, index == 1 ? length * 1.1f : length);
        hitThisSwing.Clear();
        animator?.SetTrigger(index == 0 ? "Attack" : "Attack2");
        onSwing?.Invoke(index);
    }

    private void HitInFront()
    {
        var reach = CurrentReach;
        var forward = Transform.Forward;
        var center = Transform.Position + new Vector3(0, 1.0f, 0) + (forward * (reach * 0.55f));
        Host.Physics.OverlapSphere(center, reach * 0.6f, overlaps);
        for (var i = 0; i < overlaps.Count; i++)
        {
            var target = overlaps[i].GetComponentInParent<CharacterHealth>();
            if (target is null || ReferenceEquals(target, health) || target.IsDead || hitThisSwing.Contains(target))
            {
                continue;
            }

            var theirFaction = target.GetComponent<CharacterFaction>();
            if (ownFaction is not null && theirFaction is not null && !ownFaction.IsHostileTo(theirFaction))
            {
                continue;
            }

            var to = target.Transform.Position - Transform.Position;
            to.Y = 0;
            if (to.LengthSquared() > 1e-6f && Vector3.Dot(Vector3.Normalize(to), forward) < 0.1f)
            {
                continue;
            }

            hitThisSwing.Add(target);

            // The blade meets the body on the side facing the swing, at the height of the hit sphere.
            var normal = to.LengthSquared() > 1e-6f ? -Vector3.Normalize(to) : -forward;
            var point = target.Transform.Position + new Vector3(0f, 1.1f, 0f) + (normal * 0.3f);
            target.TakeDamage(CurrentDamage, SceneObject, point, normal);
            target.GetComponent<MeleeCombat>()?.InterruptIfHurt(target);
            onHit?.Invoke(target);
        }
    }

    // A blow that got through knocks the weapon out of the swing.
    private void InterruptIfHurt(CharacterHealth self)
    {
        if (self.IsDead || motor is { Staggered: true })
        {
            CancelAttack();
        }
    }
}
