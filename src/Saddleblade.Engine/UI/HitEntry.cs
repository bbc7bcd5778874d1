namespace Saddleblade.Engine.UI;

/// <summary>One thing the pointer can hit this frame, in draw order: a raycast graphic or a control's own rectangle.</summary>
internal struct HitEntry
{
    public RectF Rect;

    /// <summary>The control that gets the hit (the graphic's nearest control up the tree); null for a pure blocker.</summary>
    public Selectable? Target;

    /// <summary>True for the control's own rectangle, false for a graphic that routes to it.</summary>
    public bool IsControl;

    /// <summary>Index of the canvas in this frame's sorted order; higher is on top.</summary>
    public int CanvasIndex;
}
