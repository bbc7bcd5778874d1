namespace Saddleblade.Desktop.Settings;

public enum WindowMode
{
    Windowed,

    /// <summary>A borderless window that covers the whole monitor.</summary>
    Borderless,

    /// <summary>Exclusive full screen at the chosen resolution.</summary>
    Fullscreen,
}
