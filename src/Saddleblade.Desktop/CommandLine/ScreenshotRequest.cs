namespace Saddleblade.Desktop.CommandLine;

/// <summary>Save frame <see cref="Frame"/> (counted from 1) as a PNG file.</summary>
/// <remarks>
/// A class, not a struct: the options' list of it is made before the window opens, and the
/// precompiled list of references serves it where a list of a struct waited on the JIT.
/// </remarks>
public sealed record ScreenshotRequest(int Frame, string Path);
