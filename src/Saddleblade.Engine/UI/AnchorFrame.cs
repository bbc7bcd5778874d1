namespace Saddleblade.Engine.UI;

/// <summary>What the anchors of an element placed on a canvas are measured on.</summary>
public enum AnchorFrame
{
    /// <summary>The 1280x720 layout frame, centred in the window: a screen laid out for 16:9 stays centred on any shape.</summary>
    Layout,

    /// <summary>The whole window: the element keeps to the window's edges on 16:10 and 21:9 screens.</summary>
    Window,
}
