/*
 * Places a group's items in a line in two passes: the first adds up the lengths asked for, the
 * second hands out positions from the resulting shrink factor and share. Both passes skip the same
 * items and share one axis-neutral calculation; the row and column classes only choose the axis.
 */
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI.Layout;

/// <summary>
/// Items one after another along an axis, <see cref="LayoutGroup.Spacing"/> apart. Items that do
/// not fit shrink alike until they do, so a row never runs off its group; items without a length
/// share the room left over.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    private protected abstract bool Horizontal { get; }

    private protected override void Place(RectF area)
    {
        var along = Horizontal ? area.Width : area.Height;
        var count = 0;
        var fixedLength = 0f;
        var flexible = 0;
        for (var i = 0; i < ItemCount; i++)
        {
            var child = ItemAt(i);
            if (!Takes(child))
            {
                continue;
            }

            count++;
            var length = Length(child);
            if (length > 0f)
            {
                fixedLength += length;
            }
            else
            {
                flexible++;
            }
        }

        if (count == 0)
        {
            return;
        }

        // Gaps keep their size and only items shrink. Lengths 200 and 200 in 310 with spacing 10
        // leave room 300, so shrink is 0.75 and each gets 150. Lengths 100, 0 and 0 in 300 leave
        // room 280, so the two without a length get 90 each.
        var gaps = Spacing * (count - 1);
        var room = MathF.Max(0f, along - gaps);
        var shrink = fixedLength > room ? room / fixedLength : 1f;
        var share = flexible > 0 ? MathF.Max(0f, room - (fixedLength * shrink)) / flexible : 0f;
        var used = (fixedLength * shrink) + (share * flexible) + gaps;
        // With flexible items the room is normally used up, so Align shows only when each item has
        // a fixed length.
        var (at, _) = Fit(Horizontal ? area.X : area.Y, along, used, Align == LayoutAlign.Fill ? LayoutAlign.Start : Align);
        for (var i = 0; i < ItemCount; i++)
        {
            var child = ItemAt(i);
            if (!Takes(child))
            {
                continue;
            }

            var length = Length(child);
            length = length > 0f ? length * shrink : share;
            var preferred = Preferred(child);
            if (Horizontal)
            {
                // A cross size of zero makes Fit return the whole span, whatever CrossAlign says;
                // a larger one is capped to the area first.
                var (y, h) = Fit(area.Y, area.Height, MathF.Min(preferred.Y, area.Height), CrossAlign);
                Put(child, at, y, length, h);
            }
            else
            {
                var (x, w) = Fit(area.X, area.Width, MathF.Min(preferred.X, area.Width), CrossAlign);
                Put(child, x, at, w, length);
            }

            at += length + Spacing;
        }
    }

    private float Length(SceneObject child)
    {
        var preferred = Preferred(child);
        return Horizontal ? preferred.X : preferred.Y;
    }
}

/// <summary>Items left to right.</summary>
public sealed class RowLayout : LinearLayout
{
    private protected override bool Horizontal => true;
}

/// <summary>Items top to bottom.</summary>
public sealed class ColumnLayout : LinearLayout
{
    private protected override bool Horizontal => false;
}
