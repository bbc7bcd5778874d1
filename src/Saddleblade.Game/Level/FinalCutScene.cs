using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Game.Level;

/// <summary>
/// The closing scene of the last level: its first child (the glow) lights up when the last enemy
/// falls; then the player standing in its volume opens the gate, lets the captive out and completes
/// the level, once.
/// </summary>
public sealed class FinalCutScene : Component, IRequiresReferences
{
    public const string OpenTrigger = "open";
    public const string OutTrigger = "Out";
    public const float CompletionDelay = 7f;

    public Animator Anim = null!;
    public Animator girlAnim = null!;
    private bool trigger;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(Anim, nameof(Anim));
        required.Require(girlAnim, nameof(girlAnim));
    }

    /// <summary>True once the player has set the closing scene going.</summary>
    public bool HasActed => trigger;

    public void OnParticals()
    {
        if (SceneObject.ChildCount > 0)
        {
            SceneObject.GetChild(0).SetActive(true);
        }
    }

    protected override void Start()
    {
        if (SceneObject.ChildCount > 0)
        {
            SceneObject.GetChild(0).SetActive(false);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (trigger || EnemyManager.instance is not { } registry || registry.currentEnemies.Count > 0 || !other.SceneObject.CompareTag(LevelTags.Player))
        {
            return;
        }

        trigger = true;
        Anim.SetTrigger(OpenTrigger);
        girlAnim.SetTrigger(OutTrigger);
        PlayerUIManager.instance?.HideAllGamePlayBtn();
        GameStateManager.instance?.LevelCompleted(CompletionDelay);
    }
}
