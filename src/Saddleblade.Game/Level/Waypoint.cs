using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Level;

/// <summary>A marker of a ride, reached only by a horse's feet; it shows the next marker, and the last one completes the level.</summary>
public sealed class Waypoint : Component
{
    public const float CompletionDelay = 2f;

    public SceneObject? nextWapoint;
    public bool isLast;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<FootstepTrigger>() is null)
        {
            return;
        }

        if (nextWapoint is not null)
        {
            nextWapoint.SetActive(true);
            if (GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = false;
            }
        }

        if (isLast)
        {
            GameStateManager.instance?.LevelCompleted(CompletionDelay);
        }

        GameStateManager.instance?.HorsePointPickSound();
        SceneObject.SetActive(false);
    }
}
