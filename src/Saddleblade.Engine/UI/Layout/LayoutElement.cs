using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI.Layout;

/// <summary>
/// A component that places or sizes UI elements from what they hold. The UI system arranges every
/// live one before it tests the pointer and before it draws, parents before children; a builder
/// may call <see cref="Arrange"/> at once so the rectangles are right before the first frame.
/// </summary>
public abstract class LayoutElement : Component
{
    internal int Depth { get; private set; }

    /// <summary>Came alive since the last pass.</summary>
    internal bool Pending { get; set; }

    /// <summary>Lays out now, whether or not anything changed.</summary>
    public void Arrange()
    {
        MarkChanged();
        ArrangeIfChanged(SceneObject.Host?.Ui.TextMeasurer ?? UiSystem.DefaultMeasurer);
    }

    /// <summary>Asks for a new arrangement at the next pass even if the sizes look the same.</summary>
    public abstract void MarkChanged();

    /// <summary>Lays out again when what the arrangement depends on has changed.</summary>
    internal abstract void ArrangeIfChanged(ITextMeasurer measurer);

    protected internal override void OnEnable()
    {
        var depth = 0;
        for (var p = SceneObject.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        Depth = depth;
        SceneObject.Host?.Ui.RegisterLayout(this);
    }

    protected internal override void OnDisable() => SceneObject.Host?.Ui.UnregisterLayout(this);
}
