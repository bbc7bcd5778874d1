namespace Saddleblade.Desktop.CommandLine;

/// <summary>Save frame <see cref="Frame"/> (counted from 1) as a PNG file.</summary>
public readonly record struct ScreenshotRequest(int Frame, string Path);
