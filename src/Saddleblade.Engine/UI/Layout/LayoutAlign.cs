namespace Saddleblade.Engine.UI.Layout;

/// <summary>Where items sit along an axis of their group when they leave room over.</summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,

    /// <summary>Across the group's axis: the item takes the whole span. Along it: as <see cref="Start"/>.</summary>
    Fill,
}
