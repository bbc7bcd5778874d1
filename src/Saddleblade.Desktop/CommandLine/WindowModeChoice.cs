namespace Saddleblade.Desktop.CommandLine;

/// <summary>The window mode asked for on the command line; <see cref="Saved"/> keeps the player's choice.</summary>
public enum WindowModeChoice
{
    Saved,
    Windowed,
    Fullscreen,
}
