using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>An action trigger whose use is whatever the level connects to <see cref="ActionTrigger.onAction"/> (a lever, a door, a chest).</summary>
public sealed class GenericActionTrigger : ActionTrigger
{
    /// <summary>What the action does, for prompts ("Open", "Pull").</summary>
    public string actionName = "Use";

    protected override void OnUse(SceneObject user)
    {
    }
}
