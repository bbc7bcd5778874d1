using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>A control that can be pointed at, focused with keys or a gamepad, and used.</summary>
public abstract class Selectable : Component
{
    private Graphic? targetGraphic;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether a press of it sounds the interface's click: buttons and switches do unless told
    /// not to. The game plays the click for every press <see cref="UiSystem.Pressed"/> reports of
    /// a control with this set, so no handler plays it by hand.
    /// </summary>
    public bool Clicks { get; set; } = true;

    /// <summary>
    /// False for controls that carry keys of their own (a game's on-screen play controls): focus
    /// navigation skips them, so arrows, Space and the pad's South never land on them by accident.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>Takes the focus first when keys or the pad arrive on its screen (a dialog's field before its close button).</summary>
    public bool FocusFirst { get; set; }

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();

    /// <summary>The graphic tinted by the control's state.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && ReferenceEquals(targetGraphic.TintSource, this))
            {
                targetGraphic.TintSource = null;
            }

            targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    public bool IsUsable => Interactable && IsActiveAndEnabled;

    /// <summary>The rectangle in canvas units.</summary>
    public RectF Rect => UiSystem.RectOf(SceneObject);

    /// <summary>Normal, hovered, pressed, focused or disabled, as the event system sees it this frame.</summary>
    public SelectionState State
    {
        get
        {
            if (!Interactable)
            {
                return SelectionState.Disabled;
            }

            var ui = SceneObject.Host?.Ui;
            return ui is null ? SelectionState.Normal : ui.StateOf(this);
        }
    }

    /// <summary>A colour as this control's state shows it: brighter when hovered, darker when pressed, faded when disabled.</summary>
    public Color Tint(Color color) => State switch
    {
        SelectionState.Highlighted or SelectionState.Selected => Color.Lerp(color, Color.White.WithAlpha(color.A), 0.22f),
        SelectionState.Pressed => color.Scale(0.78f),
        SelectionState.Disabled => Color.Lerp(color, new Color(110, 110, 110, color.A), 0.55f).WithAlpha((byte)(color.A * 0.6f)),
        _ => color,
    };

    /// <summary>Draws the control's own look; controls with a separate graphic draw nothing here.</summary>
    protected internal virtual void Draw(UiDrawList list, UiSystem ui)
    {
    }

    /// <summary>Enter, Space, a gamepad's South button or a click used the control.</summary>
    internal virtual void Activate(UiSystem ui, bool byGamepad)
    {
    }

    protected internal override void OnDisable() => SceneObject.Host?.Ui.Forget(this);
}
