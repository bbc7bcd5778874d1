using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>The root of a UI tree, laid out on the 1280x720 reference frame and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases of higher order are drawn later, above the others, and get the pointer first.</summary>
    public int SortOrder { get; set; }

    protected internal override void OnEnable() => SceneObject.Host?.Ui.Register(this);

    protected internal override void OnDisable() => SceneObject.Host?.Ui.Unregister(this);
}
