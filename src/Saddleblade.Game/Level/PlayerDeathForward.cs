/*
 * Passes the onDead event of the player's CharacterHealth to EnemyManager.PlayerKilled, subscribed
 * from Awake until OnDestroy; a death while there is no EnemyManager is ignored.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Level;

/// <summary>On the player: its death fails the level.</summary>
public sealed class PlayerDeathForward : Component
{
    private CharacterHealth? health;

    public void OnDeathPlayer() => EnemyManager.instance?.PlayerKilled();

    /// <summary>
    /// Without a CharacterHealth nothing is subscribed, and OnDestroy has nothing to undo.
    /// </summary>
    protected override void Awake()
    {
        health = GetComponent<CharacterHealth>();
        if (health is not null)
        {
            health.onDead += OnDeathPlayer;
        }
    }

    protected override void OnDestroy()
    {
        if (health is not null)
        {
            health.onDead -= OnDeathPlayer;
        }
    }
}
