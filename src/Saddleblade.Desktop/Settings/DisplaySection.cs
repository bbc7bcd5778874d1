using System.Globalization;
using System.Text.Json;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Settings;

/// <summary>
/// The full-screen resolution and the UI scale in settings.json. A value that cannot be read is
/// left at its default on its own, and the reason is logged; the rest of the file still counts.
/// </summary>
/// <example>"fullscreenResolution": "1920x1080", "uiScale": 1.25</example>
public static class DisplaySection
{
    public const string FullscreenResolution = "fullscreenResolution";
    public const string UiScale = "uiScale";

    public static void Read(JsonProperty property, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        try
        {
            switch (property.Name)
            {
                case FullscreenResolution:
                    settings.FullscreenResolution = ParseResolution(property.Value.GetString());
                    break;
                case UiScale:
                    var v = property.Value.GetDouble();
                    if (!double.IsFinite(v))
                    {
                        throw new FormatException($"{v} is not a number");
                    }

                    settings.UiScale = UiScaling.Clamp((float)v);
                    break;
            }
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException)
        {
            settings.Problems.Add($"\"{property.Name}\" could not be read ({ex.Message}); using its default.");
        }
    }

    public static void Write(Utf8JsonWriter writer, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(settings);
        writer.WriteString(FullscreenResolution, settings.FullscreenResolution.IsNative ? "native" : settings.FullscreenResolution.ToString());
        writer.WriteNumber(UiScale, Math.Round(settings.UiScale, 2));
    }

    /// <summary>"native", or a size such as "1920x1080" within the window sizes the game allows.</summary>
    public static ScreenResolution ParseResolution(string? text)
    {
        if (text is "native")
        {
            return ScreenResolution.Native;
        }

        var x = text?.IndexOf('x', StringComparison.Ordinal) ?? -1;
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= CommandLine.CommandLineParser.MinimumWidth and <= CommandLine.CommandLineParser.MaximumSide
            && h is >= CommandLine.CommandLineParser.MinimumHeight and <= CommandLine.CommandLineParser.MaximumSide)
        {
            return new ScreenResolution(w, h);
        }

        throw new FormatException($"\"{text}\" is neither \"native\" nor a size such as \"1920x1080\"");
    }
}
