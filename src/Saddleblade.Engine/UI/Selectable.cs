using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>A control that can be pointed at, focused with keys or a gamepad, and used.</summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();

    /// <summary>The graphic tinted by the control's state.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsUsable => Interactable && IsActiveAndEnabled;
}
