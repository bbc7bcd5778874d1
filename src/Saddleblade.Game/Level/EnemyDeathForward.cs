using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Level;

/// <summary>On an enemy: its death goes to the enemy registry, which completes the level after the last one.</summary>
public sealed class EnemyDeathForward : Component
{
    private CharacterHealth? health;

    public void OnDeathEnemy() => EnemyManager.instance?.EnemyKilled(SceneObject);

    protected override void Awake()
    {
        health = GetComponent<CharacterHealth>();
        if (health is not null)
        {
            health.onDead += OnDeathEnemy;
        }
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.onDead -= OnDeathEnemy;
        }
    }
}
