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
}
