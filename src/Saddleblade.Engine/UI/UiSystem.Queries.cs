using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>Finding widgets, their text and where they are: for scripts, tests and tools.</summary>
public sealed partial class UiSystem
{
    /// <summary>An object's rectangle in canvas units: its RectTransform's, else its parent's, else the whole canvas.</summary>
    public static RectF RectOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var rt = o.GetComponent<RectTransform>();
            if (rt is not null)
            {
                return rt.Rect;
            }
        }

        return new RectF(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
    }

    /// <summary>An object's rectangle in window pixels.</summary>
    public RectF WindowRectOf(SceneObject obj) => CanvasToWindow(RectOf(obj));

    /// <summary>The centre of an object's rectangle in window pixels: where to put the pointer to click it.</summary>
    public Vector2 WindowCenterOf(SceneObject obj) => CanvasToWindow(RectOf(obj).Center);

    /// <summary>
    /// The text an object shows: its text widget's, an input field's entry, a toggle's label, or the
    /// text of its first descendant that has a text widget. Null when it shows none.
    /// </summary>
    public static string? ReadText(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<Text>() is { DrawnBy: null } text)
        {
            return text.Value;
        }

        if (obj.GetComponent<InputField>() is { } field)
        {
            return field.Text;
        }

        if (obj.GetComponent<Toggle>() is { Label.Length: > 0 } toggle)
        {
            return toggle.Label;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            var found = ReadText(obj.GetChild(i));
            if (found is not null)
            {
                return found;
            }
        }

        return obj.GetComponent<Text>()?.Value;
    }

    /// <summary>The object whose widget is top-most at a canvas point (the control it routes to, if any); null for none.</summary>
    public SceneObject? HitTest(Vector2 canvasPoint)
    {
        CollectHits();
        var index = HitIndex(canvasPoint);
        if (index < 0)
        {
            return null;
        }

        return hits[index].Target?.SceneObject ?? BlockerAt(canvasPoint);
    }

    /// <summary>
    /// Whether a click at the centre of the object would reach its control; if not, <paramref name="blocker"/>
    /// names what is in the way (null when it is simply not usable or not shown).
    /// </summary>
    public bool IsClickable(SceneObject obj, out SceneObject? blocker)
    {
        blocker = null;
        var selectable = obj.GetComponent<Selectable>();
        if (selectable is not { IsUsable: true })
        {
            return false;
        }

        var top = HitTest(RectOf(obj).Center);
        if (top is not null && ReferenceEquals(top, obj))
        {
            return true;
        }

        blocker = top;
        return false;
    }

    private SceneObject? BlockerAt(Vector2 canvasPoint)
    {
        // Walk the canvases again to name the graphic that blocks (rare: only for messages).
        SceneObject? found = null;
        for (var i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].IsActiveAndEnabled)
            {
                FindBlocker(sorted[i].SceneObject, canvasPoint, true, ref found);
            }
        }

        return found;
    }

    private static void FindBlocker(SceneObject obj, Vector2 p, bool isRoot, ref SceneObject? found)
    {
        if (!obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() is not null))
        {
            return;
        }

        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Graphic { RaycastTarget: true, Enabled: true, IsDestroyed: false } g && g.Rect.Contains(p))
            {
                found = obj;
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            FindBlocker(obj.GetChild(i), p, false, ref found);
        }
    }
}
