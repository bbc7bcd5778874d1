using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>A visible UI element: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Catches the pointer, so clicks do not reach what is beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => SceneObject.GetComponent<RectTransform>();

    /// <summary>The control whose state tints this graphic (set through <see cref="Selectable.TargetGraphic"/>).</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>The rectangle in canvas units: its RectTransform's, or the parent's when it has none.</summary>
    public RectF Rect => UiSystem.RectOf(SceneObject);

    /// <summary>The colour as drawn this frame, after the tint of the control that owns it.</summary>
    public Color DrawColor
    {
        get
        {
            var source = TintSource ?? ImplicitTintSource();
            return source is null ? Color : source.Tint(Color);
        }
    }

    /// <summary>Adds this graphic's drawing to the frame's list, in canvas units; it must not allocate.</summary>
    protected internal virtual void Draw(UiDrawList list, UiSystem ui)
    {
    }

    private Selectable? ImplicitTintSource()
    {
        // A control without a target graphic is tinted through the image on its own object.
        if (this is not Image)
        {
            return null;
        }

        var s = SceneObject.GetComponent<Selectable>();
        return s is not null && s.TargetGraphic is null ? s : null;
    }
}
