using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Game.Level;

/// <summary>A goal volume: the player's every entry asks for completion; it stays armed.</summary>
public sealed class FinishPoint : Component
{
    public const float CompletionDelay = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(LevelTags.Player))
        {
            GameStateManager.instance?.LevelCompleted(CompletionDelay);
        }
    }
}
