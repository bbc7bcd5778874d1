using Raylib_cs;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Graphics;

/// <summary>Saves the frame being drawn as a PNG, at the path asked for (raylib's own screenshot drops folders).</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call inside the frame, after everything is drawn.</summary>
    public static bool Save(string path, EngineLog log)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"Cannot save the screenshot {path}: {ex.Message}");
            return false;
        }

        // raylib batches drawing; reading the screen before a flush misses the last draws.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            log.Info($"Screenshot saved to {full}");
        }
        else
        {
            log.Warning($"Could not write the screenshot {full}.");
        }

        return saved;
    }
}
