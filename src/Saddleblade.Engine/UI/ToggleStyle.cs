namespace Saddleblade.Engine.UI;

/// <summary>How a toggle draws itself.</summary>
public enum ToggleStyle
{
    /// <summary>A box with a check mark when on.</summary>
    CheckBox,

    /// <summary>A sliding switch, gold when on.</summary>
    Switch,

    /// <summary>Nothing of its own: the game's graphics show it (<see cref="Toggle.Checkmark"/>, <see cref="Selectable.TargetGraphic"/>).</summary>
    None,
}
