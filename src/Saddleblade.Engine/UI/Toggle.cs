namespace Saddleblade.Engine.UI;

/// <summary>An on/off switch.</summary>
public sealed class Toggle : Selectable
{
    private readonly List<Action<bool>> onValueChanged = new();
    private bool isOn;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            for (var i = 0; i < onValueChanged.Count; i++)
            {
                onValueChanged[i](value);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public void AddListener(Action<bool> handler) => onValueChanged.Add(handler);

    public bool Press()
    {
        if (!IsUsable)
        {
            return false;
        }

        IsOn = !IsOn;
        return true;
    }
}
