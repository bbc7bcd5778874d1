/*
 * Listens for the death of the `CharacterHealth` on its own object and passes it to
 * `EnemyManager`, which fails the level. `Awake` subscribes and `OnDestroy` removes the same
 * handler; without a health component neither does anything.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Level;

/// <summary>On a companion: its death fails the level.</summary>
public sealed class CompanionDeathForward : Component
{
    private CharacterHealth? health;

    public void OnDeathCompanion() => EnemyManager.instance?.CompanionKilled(SceneObject);

    protected override void Awake()
    {
        health = GetComponent<CharacterHealth>();
        if (health is not null)
        {
            health.onDead += OnDeathCompanion;
        }
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.onDead -= OnDeathCompanion;
        }
    }
}
