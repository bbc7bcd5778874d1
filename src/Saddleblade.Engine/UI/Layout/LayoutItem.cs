using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI.Layout;

/// <summary>
/// The size an element asks of the group it sits in, in canvas units; without one the group's
/// <see cref="LayoutGroup.ItemSize"/> is used. A zero along the group's axis shares the room left;
/// a zero across it follows the group's cross alignment.
/// </summary>
public sealed class LayoutItem : Component
{
    public float Width { get; set; }

    public float Height { get; set; }
}
