using Saddleblade.Engine.UI.Layout;

namespace Saddleblade.Engine.UI;

/// <summary>The layout pass: every live layout element arranged, parents before children.</summary>
public sealed partial class UiSystem
{
    private readonly List<LayoutElement> layoutElements = new();
    private bool layoutPending;

    internal void RegisterLayout(LayoutElement element)
    {
        if (layoutElements.Contains(element))
        {
            return;
        }

        // Kept in depth order, so a group has placed an element before the element fits what it holds.
        var at = layoutElements.Count;
        while (at > 0 && layoutElements[at - 1].Depth > element.Depth)
        {
            at--;
        }

        layoutElements.Insert(at, element);
        element.MarkChanged();
        element.Pending = true;
        layoutPending = true;
    }

    internal void UnregisterLayout(LayoutElement element) => layoutElements.Remove(element);

    /// <summary>
    /// Arranges what changed since the last pass. Before drawing every element checks what it
    /// depends on; before hit testing only those that came alive since (a panel just opened), which
    /// keeps the pass to one full check a frame.
    /// </summary>
    internal void ArrangeLayouts(bool all)
    {
        if (!all && !layoutPending)
        {
            return;
        }

        layoutPending = false;
        for (var i = 0; i < layoutElements.Count; i++)
        {
            var element = layoutElements[i];
            if (element.IsDestroyed || (!all && !element.Pending))
            {
                continue;
            }

            element.Pending = false;

            try
            {
                element.ArrangeIfChanged(textMeasurer);
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }
        }
    }
}
