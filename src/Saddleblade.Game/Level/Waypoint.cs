using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Level;

/// <summary>A marker of a ride, reached only by a horse's feet; it shows the next marker, and the last one completes the level.</summary>
public sealed class Waypoint : Component
{
    public const float CompletionDelay = 2f;

    public SceneObject? nextWapoint;
    public bool isLast;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<FootstepTrigger>() is not null)
        {
            Pass();
        }
    }

    /// <summary>The horse has ridden through: the next marker comes up, marked on the map, or the ride is won.</summary>
    public void Pass()
    {
        if (nextWapoint is not null)
        {
            nextWapoint.SetActive(true);

            // Its map mark waited for the start of play, long gone: the ring it leads to is marked now.
            nextWapoint.GetComponent<MiniMapItem>()?.ShowItem();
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
