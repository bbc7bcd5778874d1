using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Character;

/// <summary>
/// A trigger volume the player can act on: while the player stands inside, its action button shows,
/// and pressing action uses it. Needs a trigger collider on the same object.
/// </summary>
public abstract class ActionTrigger : Component
{
    private readonly List<ActionButtonNotifier> players = new(1);

    /// <summary>Raised on the trigger itself when the player shows up or walks away.</summary>
    public event Action? onShowActionButton;

    public event Action? onHideActionButton;

    /// <summary>Raised each time the player uses the trigger.</summary>
    public event Action<SceneObject>? onAction;

    /// <summary>When set, the trigger switches itself off after one use.</summary>
    public bool useOnce;

    protected override void Awake()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null)
        {
            collider.IsTrigger = true;
        }
    }

    /// <summary>Acts for the character that pressed action.</summary>
    public void Use(SceneObject user)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        OnUse(user);
        onAction?.Invoke(user);
        if (useOnce)
        {
            Enabled = false;
        }
    }

    protected abstract void OnUse(SceneObject user);

    protected override void OnTriggerEnter(Collider other)
    {
        var notifier = other.GetComponentInParent<ActionButtonNotifier>();
        if (notifier is null || players.Contains(notifier))
        {
            return;
        }

        players.Add(notifier);
        notifier.Enter(this);
        onShowActionButton?.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        var notifier = other.GetComponentInParent<ActionButtonNotifier>();
        if (notifier is not null && players.Remove(notifier))
        {
            notifier.Exit(this);
            onHideActionButton?.Invoke();
        }
    }

    // A trigger that goes away while the player is inside takes its button with it.
    protected override void OnDisable()
    {
        for (var i = players.Count - 1; i >= 0; i--)
        {
            players[i].Exit(this);
        }

        if (players.Count > 0)
        {
            players.Clear();
            onHideActionButton?.Invoke();
        }
    }
}
