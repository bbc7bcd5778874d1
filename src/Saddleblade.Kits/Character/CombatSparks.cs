using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Character;

/// <summary>
/// A spray of hot sparks where a blow lands on the character, and a brighter one off the guard when
/// it blocks, so a hit and a parry read at a glance.
/// </summary>
public sealed class CombatSparks : Component
{
    private CharacterHealth? health;
    private MeleeCombat? melee;
    private ParticleEmitter? hit;
    private ParticleEmitter? guard;

    protected override void Awake()
    {
        health = GetComponent<CharacterHealth>();
        melee = GetComponent<MeleeCombat>();
        hit = Emitter("HitSparks", new Vector3(0f, 1.2f, 0f), new Color(255, 120, 60, 255), new Color(160, 20, 10, 0));
        guard = Emitter("GuardSparks", new Vector3(0f, 1.3f, 0.45f), new Color(255, 240, 190, 255), new Color(255, 170, 60, 0));
    }

    protected override void OnEnable()
    {
        if (health is not null)
        {
            health.onDamaged += OnDamaged;
        }

        if (melee is not null)
        {
            melee.onBlocked += OnBlocked;
        }
    }

    protected override void OnDisable()
    {
        if (health is not null)
        {
            health.onDamaged -= OnDamaged;
        }

        if (melee is not null)
        {
            melee.onBlocked -= OnBlocked;
        }
    }

    // A blow the guard took still hurts a little, but it shows as the guard's sparks alone.
    private void OnDamaged(float amount, SceneObject? attacker)
    {
        if (melee is not { SinceBlockedHit: 0f })
        {
            hit?.Burst(12);
        }
    }

    private void OnBlocked() => guard?.Burst(16);

    private ParticleEmitter Emitter(string name, Vector3 at, Color start, Color end)
    {
        var obj = new SceneObject(name, SceneObject);
        obj.Transform.LocalPosition = at;
        var emitter = obj.AddComponent(new ParticleEmitter
        {
            Capacity = 24,
            Rate = 0f,
            Lifetime = 0.45f,
            Radius = 0.12f,
            Velocity = new Vector3(0f, 1.2f, 0f),
            Spread = 2.6f,
            Lift = -9f,
            StartSize = 0.12f,
            EndSize = 0.03f,
            StartColor = start,
            EndColor = end,
            Glows = true,
        });
        emitter.Seed(name.Length * 7919);
        return emitter;
    }
}
