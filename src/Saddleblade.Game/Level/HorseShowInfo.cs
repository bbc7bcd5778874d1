using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Game.Level;

/// <summary>A hint: the player's every contact shows its message in the information strip for a while.</summary>
public sealed class HorseShowInfo : Component
{
    public string msg = string.Empty;
    public int timeDelay;

    protected override void OnCollisionEnter(Collision collision) => Show(collision.SceneObject);

    protected override void OnTriggerEnter(Collider other) => Show(other.SceneObject);

    private void Show(SceneObject other)
    {
        if (other.CompareTag(LevelTags.Player))
        {
            GameStateManager.instance?.ShowGameplayInfo(msg, timeDelay);
        }
    }
}
