using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Game.Level;

/// <summary>A door's handle: the player reaching it swings the door open; the handle goes soon after.</summary>
public sealed class DoorHandle : Component, IRequiresReferences
{
    public const string OpenTrigger = "Open";
    public const float RemoveDelay = 3f;

    // The leaf's swing, and how far round the hinge its cells are marked again.
    private const float SwingTime = 1.3f;
    private const float NavigationReach = 3.5f;

    public Animator door = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required) => required.Require(door, nameof(door));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(LevelTags.Player))
        {
            return;
        }

        door.SetTrigger(OpenTrigger);
        if (LevelNavigation.Of(this) is { } navigation)
        {
            // Walkers see the doorway once the leaf has swung clear of it.
            var at = door.Transform.Position;
            var reach = new Vector3(NavigationReach, 0f, NavigationReach);
            navigation.RequestRebuild(at - reach, at + reach, SwingTime);
        }

        Destroy(SceneObject, RemoveDelay);
    }
}
