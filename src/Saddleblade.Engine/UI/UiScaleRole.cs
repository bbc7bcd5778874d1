namespace Saddleblade.Engine.UI;

/// <summary>How the player's UI scale treats an element placed on a canvas.</summary>
public enum UiScaleRole
{
    /// <summary>Grows or shrinks with what it holds, about the frame edge it sits nearest.</summary>
    Scaled,

    /// <summary>Stays as laid out, with everything in it: scenery behind the menus.</summary>
    Fixed,

    /// <summary>A group over the whole frame whose parts are each placed as if on the canvas (a bar with things at both ends).</summary>
    Layer,
}
