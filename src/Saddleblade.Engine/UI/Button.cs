namespace Saddleblade.Engine.UI;

/// <summary>A push button; its handlers run when it is clicked while usable.</summary>
public sealed class Button : Selectable
{
    private readonly List<Action> onClick = new();

    public IReadOnlyList<Action> OnClick => onClick;

    public void AddListener(Action handler) => onClick.Add(handler);

    public void RemoveListener(Action handler) => onClick.Remove(handler);

    public void RemoveAllListeners() => onClick.Clear();

    /// <summary>Clicks the button as a player would: nothing happens unless it is usable.</summary>
    public bool Press()
    {
        if (!IsUsable)
        {
            return false;
        }

        // Heard before it acts, so a handler that leaves the screen does not cut its click.
        SceneObject.Host?.Ui.NotifyPressed(this);
        UiCallbacks.Invoke(this, onClick);
        return true;
    }

    internal override void Activate(UiSystem ui, bool byGamepad) => Press();
}
