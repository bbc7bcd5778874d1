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

    // The rectangle, and the scale its children's offsets and sizes are multiplied by. An element
    // placed straight on a canvas is scaled about the window edge or centre it sits nearest, so the
    // HUD keeps to its corners; whatever it holds follows it.
    internal RectF Layout(out float scale)
    {
        var parent = SceneObject.Parent;
        var parentTransform = parent?.GetComponent<RectTransform>();
        RectF parentRect;
        if (parentTransform is null)
        {
            parentRect = new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            scale = 1f;
        }
        else
        {
            parentRect = parentTransform.Layout(out scale);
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
        if (parentTransform is not null
            && scale == 1f
            && (parent!.Parent is null || ((parentTransform.IsFullLayer || parentTransform.ScaleRole == UiScaleRole.Layer) && parentRect == FullFrame))
            && !IsFullLayer
            && ScaleRole == UiScaleRole.Scaled
            && !IsBackground(rect)
            && SceneObject.Host?.Ui is { UiScale: not 1f } ui)
        {
            rect = UiScaling.ScaleOnCanvas(rect, ui.UiScale, out scale);
        }

        return rect;
    }

    // A graphic across the whole width or height of the frame (a sky, a bar, a backdrop) stays as laid out.
    private bool IsBackground(RectF rect) =>
        (rect.Width >= Canvas.ReferenceWidth || rect.Height >= Canvas.ReferenceHeight) && SceneObject.GetComponent<Graphic>() is not null;

    private static readonly RectF FullFrame = new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    // A layer that fills its parent exactly: what it holds is placed as if on the canvas itself.
    private bool IsFullLayer => AnchorMin == Vector2.Zero && AnchorMax == Vector2.One && SizeDelta == Vector2.Zero && AnchoredPosition == Vector2.Zero;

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
