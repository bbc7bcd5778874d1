using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.UI;

/// <summary>The pointer: hit testing, hover, press and click, slider drags.</summary>
public sealed partial class UiSystem
{
    private readonly List<HitEntry> hits = new(64);
    private Selectable? hovered;
    private Selectable? pressTarget;
    private Slider? dragging;

    /// <summary>True when the pointer was over a widget or a blocking graphic (or an input-capturing overlay) this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The usable control under the pointer.</summary>
    public Selectable? HoveredSelectable => hovered;

    /// <summary>
    /// A button or a switch was pressed, by the pointer, keys, pad or code: a button just before
    /// its handlers run, a switch once its change has been handled. The game's click listens here.
    /// </summary>
    public event Action<Selectable>? Pressed;

    internal void NotifyPressed(Selectable control) => Pressed?.Invoke(control);

    /// <summary>The top visible overlay that captures input, if any.</summary>
    public IUiOverlay? CapturingOverlay
    {
        get
        {
            IUiOverlay? top = null;
            for (var i = 0; i < overlays.Count; i++)
            {
                var o = overlays[i];
                if (o.IsVisible && o.CapturesInput && (top is null || o.Order >= top.Order))
                {
                    top = o;
                }
            }

            return top;
        }
    }

    /// <summary>Routes this frame's input: to a capturing overlay if one is shown, otherwise to the canvases.</summary>
    internal void ProcessEvents()
    {
        var input = host.Input;
        ArrangeLayouts(all: false);
        CollectHits();
        ValidateFocus();

        var overlay = CapturingOverlay;
        if (overlay is not null)
        {
            hovered = null;
            pressTarget = null;
            dragging = null;
            IsPointerOverUi = true;
            try
            {
                overlay.HandleInput(this);
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }

            return;
        }

        // Keys typed in the frame an edit starts belong to whatever started it (Space, Enter).
        var wasEditing = editing is not null;
        ProcessPointer(input);
        if (wasEditing && editing is not null)
        {
            ProcessTyping(input);
        }
        else
        {
            ProcessNavigation(input);
        }
    }

    private void ProcessPointer(InputSystem input)
    {
        var p = input.MouseCanvasPosition;
        var index = HitIndex(p);
        IsPointerOverUi = index >= 0;
        var target = index >= 0 ? hits[index].Target : null;
        hovered = target is { IsUsable: true } ? target : null;
        if (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(MouseButton.Left))
        {
            focusVisible = false;
        }

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            pressTarget = hovered;
            if (editing is not null && !ReferenceEquals(editing, hovered))
            {
                EndEdit();
            }

            if (hovered is not null)
            {
                focused = hovered;
                if (hovered is Slider slider)
                {
                    dragging = slider;
                    slider.SetFromPointer(p.X);
                }
                else if (hovered is InputField field)
                {
                    BeginEdit(field, false);
                }
            }
        }

        if (dragging is not null)
        {
            if (input.GetMouseButton(MouseButton.Left) && dragging.IsUsable)
            {
                dragging.SetFromPointer(p.X);
            }
            else
            {
                dragging = null;
            }
        }

        if (input.GetMouseButtonUp(MouseButton.Left))
        {
            // A click is a press and a release on the same control.
            var pressed = pressTarget;
            pressTarget = null;
            dragging = null;
            if (pressed is not null && ReferenceEquals(pressed, hovered) && pressed is Button or Toggle)
            {
                pressed.Activate(this, false);
            }
        }
    }

    /// <summary>How a control looks this frame.</summary>
    internal SelectionState StateOf(Selectable s)
    {
        if (!s.Interactable)
        {
            return SelectionState.Disabled;
        }

        if (ReferenceEquals(s, pressTarget) && ReferenceEquals(s, hovered))
        {
            return SelectionState.Pressed;
        }

        if (ReferenceEquals(s, hovered))
        {
            return SelectionState.Highlighted;
        }

        return ReferenceEquals(s, editing) || (focusVisible && ReferenceEquals(s, focused)) ? SelectionState.Selected : SelectionState.Normal;
    }

    /// <summary>A control went away: it loses hover, press, focus and any edit.</summary>
    internal void Forget(Selectable s)
    {
        if (ReferenceEquals(hovered, s))
        {
            hovered = null;
        }

        if (ReferenceEquals(pressTarget, s))
        {
            pressTarget = null;
        }

        if (ReferenceEquals(dragging, s))
        {
            dragging = null;
        }

        if (ReferenceEquals(focused, s))
        {
            focused = null;
        }

        if (ReferenceEquals(editing, s))
        {
            editing = null;
            letterGrid.Close();
        }
    }

    /// <summary>Gathers what the pointer can hit, in draw order, from the canvases as they are now.</summary>
    internal void CollectHits()
    {
        hits.Clear();
        SortCanvases();
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            if (canvas.IsActiveAndEnabled)
            {
                CollectHits(canvas.SceneObject, i, true);
            }
        }
    }

    private void CollectHits(SceneObject obj, int canvasIndex, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() is not null))
        {
            return;
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }

            if (c is Graphic { RaycastTarget: true } g && g is not Text { DrawnBy: not null })
            {
                hits.Add(new HitEntry { Rect = g.Rect, Target = obj.GetComponentInParent<Selectable>(), CanvasIndex = canvasIndex });
            }
            else if (c is Selectable s)
            {
                hits.Add(new HitEntry { Rect = s.Rect, Target = s, IsControl = true, CanvasIndex = canvasIndex });
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            CollectHits(obj.GetChild(i), canvasIndex, false);
        }
    }

    /// <summary>The top-most entry under a canvas point, or -1.</summary>
    private int HitIndex(Vector2 canvasPoint)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            if (hits[i].Rect.Contains(canvasPoint))
            {
                return i;
            }
        }

        return -1;
    }
}
