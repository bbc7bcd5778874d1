using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The root of a UI tree. It covers the whole window: the 1280x720 reference frame is scaled to fit
/// the window and sits centred in it, and the canvas reaches past it to the window's edges (wider on
/// 21:9, taller on 16:10). See <see cref="AnchorFrame"/> for which of the two an element is placed on.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases of higher order are drawn later, above the others, and get the pointer first.</summary>
    public int SortOrder { get; set; }

    protected internal override void OnEnable() => SceneObject.Host?.Ui.Register(this);

    protected internal override void OnDisable() => SceneObject.Host?.Ui.Unregister(this);
}
