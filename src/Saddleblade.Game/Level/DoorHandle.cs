using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Game.Level;

/// <summary>A door's handle: the player reaching it swings the door open; the handle goes soon after.</summary>
public sealed class DoorHandle : Component
{
    public const string OpenTrigger = "Open";
    public const float RemoveDelay = 3f;

    public Animator? door;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(LevelTags.Player))
        {
            return;
        }

        door?.SetTrigger(OpenTrigger);
        Destroy(SceneObject, RemoveDelay);
    }
}
