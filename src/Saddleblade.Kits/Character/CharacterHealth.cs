using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Hit points of a character. Damage staggers and knocks the character back and flashes its body;
/// reaching zero kills it once: <see cref="onDead"/> is raised a single time, however often it is hit afterwards.
/// </summary>
public sealed class CharacterHealth : Component
{
    public float maxHealth = 100f;
    public float currentHealth = -1f;

    /// <summary>Seconds the character loses control after a hit.</summary>
    public float staggerTime = 0.35f;

    /// <summary>Speed of the shove away from the attacker, in m/s.</summary>
    public float knockBackSpeed = 3f;

    private IDamageModifier? modifier;
    private CharacterMotor? motor;
    private CharacterBody? body;
    private Animator? animator;

    /// <summary>Raised once, when the character dies.</summary>
    public event Action? onDead;

    /// <summary>Raised after each hit that hurt: the damage taken and the attacker (if known).</summary>
    public event Action<float, SceneObject?>? onDamaged;

    /// <summary>Raised for every blow that reached the character, hurt or caught on the guard, with where it struck.</summary>
    public event Action<CombatHit>? onHitTaken;

    /// <summary>Height of the chest above the feet, where a blow with no known point lands.</summary>
    public const float ChestHeight = 1.2f;

    public bool IsDead { get; private set; }

    public float Fraction => maxHealth > 0 ? Math.Clamp(currentHealth / maxHealth, 0f, 1f) : 0f;

    protected override void Awake()
    {
        if (currentHealth < 0)
        {
            currentHealth = maxHealth;
        }

        modifier = GetComponent<IDamageModifier>();
        motor = GetComponent<CharacterMotor>();
        body = GetComponent<CharacterBody>();
        animator = GetComponent<Animator>();
    }

    /// <summary>Takes damage from an attacker; a dead character ignores it. The blow lands on the chest, on the attacker's side.</summary>
    public void TakeDamage(float amount, SceneObject? attacker)
    {
        var chest = Transform.Position + new Vector3(0f, ChestHeight, 0f);
        var toward = attacker is not null ? attacker.Transform.Position - Transform.Position : Transform.Forward;
        toward.Y = 0f;
        var normal = toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) : Vector3.UnitZ;
        TakeDamage(amount, attacker, chest + (normal * 0.3f), normal);
    }

    /// <summary>Takes damage from a blow that struck at <paramref name="point"/> on a surface facing <paramref name="normal"/>.</summary>
    public void TakeDamage(float amount, SceneObject? attacker, Vector3 point, Vector3 normal)
    {
        if (IsDead || !(amount > 0))
        {
            return;
        }

        if (currentHealth < 0)
        {
            currentHealth = maxHealth;
        }

        var full = amount;
        if (modifier is not null)
        {
            amount = MathF.Max(0f, modifier.ModifyDamage(amount, attacker));
        }

        var blocked = amount < full * 0.9f;
        if (amount <= 0)
        {
            onHitTaken?.Invoke(new CombatHit(this, attacker, point, normal, 0f, true, false));
            return;
        }

        currentHealth = MathF.Max(0f, currentHealth - amount);
        React(attacker, blocked);
        onDamaged?.Invoke(amount, attacker);
        onHitTaken?.Invoke(new CombatHit(this, attacker, point, normal, amount, blocked, currentHealth <= 0));
        if (currentHealth <= 0)
        {
            Die();
        }
    }

    public void Heal(float amount)
    {
        if (IsDead || !(amount > 0))
        {
            return;
        }

        currentHealth = MathF.Min(maxHealth, currentHealth + amount);
    }

    /// <summary>Kills the character at once (falls, drowning, scripted deaths).</summary>
    public void Kill()
    {
        if (!IsDead)
        {
            currentHealth = 0;
            Die();
        }
    }

    private void React(SceneObject? attacker, bool blocked)
    {
        body?.Flash();
        animator?.SetTrigger("Hit");
        if (motor is null)
        {
            return;
        }

        var away = Vector3.Zero;
        if (attacker is not null)
        {
            away = Transform.Position - attacker.Transform.Position;
            away.Y = 0;
        }

        away = away.LengthSquared() > 1e-6f ? Vector3.Normalize(away) : -Transform.Forward;
        // A blow caught on the guard only jolts; one that lands knocks the character off balance.
        motor.Stagger(blocked ? 0.08f : staggerTime, away * (blocked ? knockBackSpeed * 0.4f : knockBackSpeed));
    }

    private void Die()
    {
        IsDead = true;
        animator?.SetTrigger("Die");
        motor?.Stop();

        // The body no longer blocks or takes hits once it lies on the ground.
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is not null)
        {
            capsule.Enabled = false;
        }

        onDead?.Invoke();
    }
}
