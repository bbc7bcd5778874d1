using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>
/// On the player: knows which action triggers the player stands in and says when the action button
/// should appear (the first one entered) or go (the last one left). Pressing action uses the newest.
/// </summary>
public sealed class ActionButtonNotifier : Component
{
    private readonly List<ActionTrigger> inside = new(4);

    public event Action? onShowActionButton;

    public event Action? onHideActionButton;

    /// <summary>True while the action button should be shown.</summary>
    public bool IsShowing => inside.Count > 0;

    /// <summary>The trigger the action button would use now.</summary>
    public ActionTrigger? Current => inside.Count > 0 ? inside[^1] : null;

    /// <summary>Uses the current trigger; false when there is none.</summary>
    public bool Use()
    {
        var trigger = Current;
        if (trigger is null)
        {
            return false;
        }

        trigger.Use(SceneObject);
        return true;
    }

    internal void Enter(ActionTrigger trigger)
    {
        if (inside.Contains(trigger))
        {
            return;
        }

        inside.Add(trigger);
        if (inside.Count == 1)
        {
            onShowActionButton?.Invoke();
        }
    }

    internal void Exit(ActionTrigger trigger)
    {
        if (inside.Remove(trigger) && inside.Count == 0)
        {
            onHideActionButton?.Invoke();
        }
    }
}
