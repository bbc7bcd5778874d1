using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI.Layout;

/// <summary>
/// Places the active children of its object (those with a rectangle) inside its own rectangle,
/// less the padding; or, given <see cref="Arranges"/>, elements beside it that keep their place in
/// the tree, so the paths scripts click stay. An item hidden or shown moves the others at the next pass.
/// </summary>
public abstract class LayoutGroup : LayoutElement
{
    private Insets padding;
    private float spacing;
    private Vector2 itemSize;
    private LayoutAlign align = LayoutAlign.Start;
    private LayoutAlign crossAlign = LayoutAlign.Fill;
    private bool changed = true;
    private Vector2 lastSize = new(-1f, -1f);
    private long lastChildren = -1;
    private SceneObject[]? items;
    private Vector2 offset;

    public Insets Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Room between neighbouring items.</summary>
    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>The size of an item without a <see cref="LayoutItem"/> of its own; zero as described there.</summary>
    public Vector2 ItemSize
    {
        get => itemSize;
        set => Set(ref itemSize, value);
    }

    /// <summary>Where the items sit along the group's axis when they leave room over.</summary>
    public LayoutAlign Align
    {
        get => align;
        set => Set(ref align, value);
    }

    /// <summary>Where each item sits across the group's axis.</summary>
    public LayoutAlign CrossAlign
    {
        get => crossAlign;
        set => Set(ref crossAlign, value);
    }

    /// <summary>How many items the group places.</summary>
    public int ItemCount => items?.Length ?? SceneObject.ChildCount;

    public override void MarkChanged() => changed = true;

    /// <summary>
    /// Places these siblings of the group's object, in this order, instead of its children; the
    /// group's object is then only the area they share.
    /// </summary>
    public LayoutGroup Arranges(params SceneObject[] siblings)
    {
        ArgumentNullException.ThrowIfNull(siblings);
        foreach (var s in siblings)
        {
            if (s.Parent != SceneObject.Parent)
            {
                throw new ArgumentException($"\"{s.Name}\" is not beside \"{SceneObject.Name}\", so this group cannot place it.", nameof(siblings));
            }
        }

        items = siblings;
        changed = true;
        return this;
    }

    private protected SceneObject ItemAt(int index) => items is null ? SceneObject.GetChild(index) : items[index];

    /// <summary>Sets an item's rectangle, given in the group's own units from its top-left corner.</summary>
    private protected void Put(SceneObject item, float x, float y, float width, float height) =>
        item.GetComponent<RectTransform>()!.SetRect(offset.X + x, offset.Y + y, width, height);

    internal override void ArrangeIfChanged(ITextMeasurer measurer)
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } own)
        {
            return;
        }

        // The children are placed in this element's own units: its rectangle undone by its scale.
        var rect = own.Layout(out var scale);
        var size = new Vector2(rect.Width / scale, rect.Height / scale);
        var children = ChildSignature();
        if (!changed && size == lastSize && children == lastChildren)
        {
            return;
        }

        changed = false;
        lastSize = size;
        lastChildren = children;
        offset = items is null ? Vector2.Zero : OffsetInParent(own, rect, scale);
        Place(new RectF(padding.Left, padding.Top, MathF.Max(0f, size.X - padding.Horizontal), MathF.Max(0f, size.Y - padding.Vertical)));
    }

    /// <summary>Places the children inside <paramref name="area"/>, measured from this element's top-left corner.</summary>
    private protected abstract void Place(RectF area);

    /// <summary>The size a child asks for: its own <see cref="LayoutItem"/>, or the group's item size.</summary>
    private protected Vector2 Preferred(SceneObject child) =>
        child.GetComponent<LayoutItem>() is { } item ? new Vector2(item.Width, item.Height) : itemSize;

    private protected static bool Takes(SceneObject child) => child.ActiveSelf && child.GetComponent<RectTransform>() is not null;

    /// <summary>Where an item of <paramref name="length"/> sits in a span, and how long it is.</summary>
    private protected static (float Start, float Length) Fit(float start, float span, float length, LayoutAlign how)
    {
        if (how == LayoutAlign.Fill || length <= 0f)
        {
            return (start, span);
        }

        return how switch
        {
            LayoutAlign.Center => (start + ((span - length) / 2f), length),
            LayoutAlign.End => (start + span - length, length),
            _ => (start, length),
        };
    }

    // Where this object's top-left corner sits in its parent, in the units the items beside it are laid out in.
    private Vector2 OffsetInParent(RectTransform own, RectF rect, float scale)
    {
        var parentRect = own.SceneObject.Parent?.GetComponent<RectTransform>() is { } parent ? parent.Rect : new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        return new Vector2((rect.X - parentRect.X) / scale, (rect.Y - parentRect.Y) / scale);
    }

    // Which items take part, as bits, and how many there are: a change in either moves the rest.
    private long ChildSignature()
    {
        long bits = ItemCount;
        for (var i = 0; i < ItemCount; i++)
        {
            if (Takes(ItemAt(i)))
            {
                bits ^= 1L << (8 + (i % 56));
            }
        }

        return bits;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            changed = true;
        }
    }
}
