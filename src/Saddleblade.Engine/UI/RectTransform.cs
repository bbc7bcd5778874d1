using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: anchors (0..1 of the parent), a pivot,
/// a size and an offset, in canvas units with y down.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size added to the anchors' span (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 30f);

    /// <summary>Offset of the pivot from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>What the anchors are measured on when the element sits on a canvas (or on a layer over all of it).</summary>
    public AnchorFrame AnchorFrame { get; set; }

    /// <summary>How the player's UI scale treats this element when it sits on a canvas.</summary>
    public UiScaleRole ScaleRole { get; set; }

    /// <summary>The rectangle in canvas units.</summary>
    public RectF Rect => Layout(out _);

    /// <summary>How much the player's UI scale grows or shrinks this element and what it holds (1 = as laid out).</summary>
    public float Scale
    {
        get
        {
            Layout(out var scale);
            return scale;
        }
    }

    // The rectangle, and the scale its children's offsets and sizes are multiplied by. The canvas
    // covers the window; an element placed straight on it (or on a layer over all of it) is measured
    // on the layout frame or the window (AnchorFrame), and a full layer always covers the window so
    // backdrops darken it edge to edge. Such an element is scaled about the edge or centre of its
    // frame it sits nearest, so the HUD keeps to its corners; whatever it holds follows it.
    internal RectF Layout(out float scale)
    {
        var parent = SceneObject.Parent;
        var parentTransform = parent?.GetComponent<RectTransform>();
        var window = SceneObject.Host?.Ui.VisibleCanvas ?? LayoutFrame;
        RectF parentRect;
        var frame = LayoutFrame;
        var placedAsOnCanvas = false;
        if (parentTransform is null)
        {
            parentRect = window;
            scale = 1f;
        }
        else
        {
            parentRect = parentTransform.Layout(out scale);
            var spans = scale == 1f && (parentRect == LayoutFrame || SameRect(parentRect, window));
            var layer = spans && (parentTransform.IsFullLayer || parentTransform.ScaleRole == UiScaleRole.Layer);
            placedAsOnCanvas = scale == 1f && (parent!.Parent is null || (layer && parentTransform.ScaleRole != UiScaleRole.Fixed));
            if (spans && (parent!.Parent is null || layer || parent.GetComponent<Canvas>() is not null))
            {
                frame = IsFullLayer || AnchorFrame == AnchorFrame.Window ? window : LayoutFrame;
                parentRect = frame;
            }
        }

        var minX = parentRect.X + (AnchorMin.X * parentRect.Width);
        var maxX = parentRect.X + (AnchorMax.X * parentRect.Width);
        var minY = parentRect.Y + (AnchorMin.Y * parentRect.Height);
        var maxY = parentRect.Y + (AnchorMax.Y * parentRect.Height);
        var w = (maxX - minX) + (SizeDelta.X * scale);
        var h = (maxY - minY) + (SizeDelta.Y * scale);
        var refX = minX + ((maxX - minX) * Pivot.X);
        var refY = minY + ((maxY - minY) * Pivot.Y);
        var px = refX + (AnchoredPosition.X * scale);
        var py = refY + (AnchoredPosition.Y * scale);
        var rect = new RectF(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
        if (placedAsOnCanvas
            && !IsFullLayer
            && ScaleRole == UiScaleRole.Scaled
            && !IsBackground(rect, frame)
            && SceneObject.Host?.Ui is { UiScale: not 1f } ui)
        {
            rect = UiScaling.ScaleOnCanvas(rect, frame, ui.UiScale, out scale);
        }

        return rect;
    }

    // The window's edges come out of a division, so a layer over it may miss them by a rounding.
    private static bool SameRect(RectF a, RectF b) =>
        MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

    // A graphic across the whole width or height of its frame (a sky, a bar, a backdrop) stays as laid out.
    private bool IsBackground(RectF rect, RectF frame) =>
        (rect.Width >= frame.Width || rect.Height >= frame.Height) && SceneObject.GetComponent<Graphic>() is not null;

    /// <summary>The 1280x720 frame screens are laid out on, in canvas units; the window reaches past it on screens of another shape.</summary>
    public static readonly RectF LayoutFrame = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    // A layer that fills its parent exactly: what it holds is placed as if on the canvas itself.
    private bool IsFullLayer => AnchorMin == Vector2.Zero && AnchorMax == Vector2.One && SizeDelta == Vector2.Zero && AnchoredPosition == Vector2.Zero;

    /// <summary>
    /// Measures an element placed on a canvas from the window edge it sits nearest on each axis, where
    /// it stays at 16:9: a corner piece of the HUD keeps to the window's corner on 16:10 and 21:9, a
    /// centred one stays centred, one across the whole frame reaches across the window.
    /// </summary>
    public RectTransform PinToWindowEdges()
    {
        var x = PinAxis(AnchorMin.X, AnchorMax.X, Pivot.X, SizeDelta.X, AnchoredPosition.X, Canvas.ReferenceWidth);
        var y = PinAxis(AnchorMin.Y, AnchorMax.Y, Pivot.Y, SizeDelta.Y, AnchoredPosition.Y, Canvas.ReferenceHeight);
        AnchorMin = new Vector2(x.Min, y.Min);
        AnchorMax = new Vector2(x.Max, y.Max);
        SizeDelta = new Vector2(x.Size, y.Size);
        AnchoredPosition = new Vector2(x.Position, y.Position);
        AnchorFrame = AnchorFrame.Window;
        return this;
    }

    // One axis of PinToWindowEdges: the span on the layout frame, then anchors at the nearest edge.
    private static (float Min, float Max, float Size, float Position) PinAxis(float min, float max, float pivot, float size, float position, float length)
    {
        var from = min * length;
        var to = max * length;
        var span = (to - from) + size;
        var start = from + ((to - from) * pivot) + position - (span * pivot);
        if (span >= length)
        {
            return (0f, 1f, span - length, start - (pivot * length) + (span * pivot));
        }

        var centre = start + (span / 2f);
        var anchor = span >= length * 0.8f ? 0.5f : centre < length / 3f ? 0f : centre > length * 2f / 3f ? 1f : 0.5f;
        return (anchor, anchor, span, start - (anchor * length) + (span * pivot));
    }

    /// <summary>Places the element at a fixed rectangle of the parent, measured from its top-left corner.</summary>
    public RectTransform SetRect(float x, float y, float width, float height)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = Vector2.Zero;
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Centres an element of the given size on an anchor point of the parent (0..1), with an offset.</summary>
    public RectTransform Anchor(Vector2 anchor, float width, float height, Vector2 offset = default)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(width, height);
        AnchoredPosition = offset;
        return this;
    }
}
