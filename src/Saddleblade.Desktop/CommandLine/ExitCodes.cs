namespace Saddleblade.Desktop.CommandLine;

/// <summary>The process exit codes, so scripts and tests can tell the failures apart.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something outside the game is missing: a folder that cannot be made, for one.</summary>
    public const int CannotStart = 1;

    /// <summary>No display to open a window on (or no X11 library).</summary>
    public const int NoDisplay = CannotStart;

    public const int BadArguments = 2;

    /// <summary>A script's expectation failed or one of its lines could not be read.</summary>
    public const int ScriptFailed = 3;

    /// <summary>The display was there, but the window did not open on it (no OpenGL there, or the display went away).</summary>
    public const int WindowFailed = 4;

    /// <summary>A content file of the game (gamedata.json, links.json) was refused; the message names the file, the entry and the field.</summary>
    public const int BadContent = 65;

    /// <summary>The game stopped on an unexpected error.</summary>
    public const int Crashed = 70;
}
