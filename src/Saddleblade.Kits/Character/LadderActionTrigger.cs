using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>An action trigger at a ladder: using it makes the character take hold of the ladder.</summary>
public sealed class LadderActionTrigger : ActionTrigger
{
    /// <summary>The ladder to climb; the one on this object (or above it) when not set.</summary>
    public ClimbableSurface? ladder;

    protected override void OnUse(SceneObject user)
    {
        ladder ??= GetComponentInParent<ClimbableSurface>();
        user.GetComponent<CharacterMotor>()?.StartClimb(ladder);
    }
}
