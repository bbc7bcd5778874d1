using Saddleblade.Engine.Core;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Level;

/// <summary>
/// The registries of the level's live enemies and companions: the last registered enemy's death
/// completes the level (on the final level it lights the closing scene instead), and the death of
/// a companion or of the player fails it.
/// </summary>
public sealed class EnemyManager : Component
{
    /// <summary>Raised when the last registered enemy has died.</summary>
    public delegate void OnEnemyDead();

    public const int FinalLevelIndex = 19;
    public const float KillCompletionDelay = 4f;
    public const float DeathFailureDelay = 3f;

    /// <summary>The level's registry (<see cref="SingleInstance"/>).</summary>
    public static EnemyManager? instance;

    public List<SceneObject> currentEnemies = new();
    public List<SceneObject> currentCompanion = new();

    /// <summary>Raised when no registered enemy is left after a death.</summary>
    public static event OnEnemyDead? onEnemyDead;

    /// <summary>Drops every handler of <see cref="onEnemyDead"/> (a fresh process, or a test).</summary>
    public static void ClearEnemyDeadHandlers() => onEnemyDead = null;

    public void AddEnemy(SceneObject enemy) => currentEnemies.Add(enemy);

    public void AddCompanion(SceneObject companion) => currentCompanion.Add(companion);

    public void EnemyKilled(SceneObject enemy)
    {
        currentEnemies.Remove(enemy);
        if (currentEnemies.Count > 0)
        {
            return;
        }

        onEnemyDead?.Invoke();
        if (PlayerPrefsManager.GetCurrentLevelOfStoryOne() == FinalLevelIndex)
        {
            FindObjectOfType<FinalCutScene>()?.OnParticals();
            return;
        }

        GameStateManager.instance?.LevelCompleted(KillCompletionDelay);
    }

    // Any companion's death fails the level, registered or not.
    public void CompanionKilled(SceneObject companion) => Fail(LevelFailReason.CompanionFell);

    public void PlayerKilled() => Fail(LevelFailReason.Defeated);

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    private static void Fail(LevelFailReason reason)
    {
        if (GameStateManager.instance is { } gsm)
        {
            gsm.HideGameplay();
            gsm.LevelFailed(DeathFailureDelay, reason);
        }
    }
}
