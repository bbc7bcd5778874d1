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

    /// <summary>The rectangle in canvas units.</summary>
    public RectF Rect
    {
        get
        {
            var parentRect = ParentRect();
            var minX = parentRect.X + (AnchorMin.X * parentRect.Width);
            var maxX = parentRect.X + (AnchorMax.X * parentRect.Width);
            var minY = parentRect.Y + (AnchorMin.Y * parentRect.Height);
            var maxY = parentRect.Y + (AnchorMax.Y * parentRect.Height);
            var w = (maxX - minX) + SizeDelta.X;
            var h = (maxY - minY) + SizeDelta.Y;
            var refX = minX + ((maxX - minX) * Pivot.X);
            var refY = minY + ((maxY - minY) * Pivot.Y);
            var px = refX + AnchoredPosition.X;
            var py = refY + AnchoredPosition.Y;
            return new RectF(px - (w * Pivot.X), py - (h * Pivot.Y), w, h);
        }
    }

    private RectF ParentRect()
    {
        var parent = SceneObject.Parent;
        var rt = parent?.GetComponent<RectTransform>();
        if (rt is not null)
        {
            return rt.Rect;
        }

        return new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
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
