namespace Saddleblade.Engine.Platform;

/// <summary>How the game's window sits on the desktop.</summary>
public enum DisplayMode
{
    Windowed = 0,

    /// <summary>A borderless window that covers the whole monitor.</summary>
    Borderless = 1,

    /// <summary>The monitor itself switched to the chosen resolution, the game alone on it.</summary>
    Fullscreen = 2,
}
