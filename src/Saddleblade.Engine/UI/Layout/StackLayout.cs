namespace Saddleblade.Engine.UI.Layout;

/// <summary>
/// Items laid over one another in the same area (later children drawn above), each at its size and
/// aligned by <see cref="LayoutGroup.Align"/> across and <see cref="LayoutGroup.CrossAlign"/> down;
/// <see cref="LayoutGroup.Spacing"/> insets each layer a further step from the one below, so a frame,
/// its face and its content nest without hand-made margins.
/// </summary>
public sealed class StackLayout : LayoutGroup
{
    private protected override void Place(RectF area)
    {
        var layer = 0;
        for (var i = 0; i < ItemCount; i++)
        {
            var child = ItemAt(i);
            if (!Takes(child))
            {
                continue;
            }

            var inset = Spacing * layer;
            var inner = new RectF(area.X + inset, area.Y + inset, MathF.Max(0f, area.Width - (2 * inset)), MathF.Max(0f, area.Height - (2 * inset)));
            var preferred = Preferred(child);
            var (x, w) = Fit(inner.X, inner.Width, MathF.Min(preferred.X, inner.Width), Align);
            var (y, h) = Fit(inner.Y, inner.Height, MathF.Min(preferred.Y, inner.Height), CrossAlign);
            Put(child, x, y, w, h);
            layer++;
        }
    }
}
