/*
 * Carries the HUD's size and opacity between settings.json, DesktopSettings and the live
 * HudSettings. DesktopSettingsStore calls Read and Write for the JSON side, while
 * ControlsPersistence calls Apply at start and Capture before each save. Read changes the settings
 * only once the whole section has passed.
 */
using System.Text.Json;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Settings;

/// <summary>
/// The "hud" section of settings.json: the play controls' size and opacity. A section that cannot be
/// read is left at its defaults on its own, and the reason is logged.
/// </summary>
/// <example>"hud": { "size": "small", "opacity": 0.85 }</example>
public static class HudSection
{
    public const string Hud = "hud";

    public static void Read(JsonElement section, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        try
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it is not an object");
            }

            // A name missing from the section gets these values, so they must match the defaults
            // in DesktopSettings.
            var size = HudSize.Small;
            var opacity = HudSettings.DefaultOpacity;
            foreach (var p in section.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "size":
                        // Only these exact lower-case words pass. Anything else, JSON null
                        // included, throws and loses the opacity along with the size.
                        size = p.Value.GetString() switch
                        {
                            "small" => HudSize.Small,
                            "medium" => HudSize.Medium,
                            "large" => HudSize.Large,
                            var other => throw new FormatException($"size \"{other}\" is not \"small\", \"medium\" or \"large\""),
                        };
                        break;
                    case "opacity":
                        var v = p.Value.GetDouble();
                        // An opacity of 2 becomes 1 and one that is too low is raised to
                        // MinOpacity. Infinity, from a number such as 1e999, gives the default
                        // without failing the section.
                        opacity = double.IsFinite(v) ? (float)Math.Clamp(v, HudSettings.MinOpacity, 1d) : HudSettings.DefaultOpacity;
                        break;
                }
            }

            // Both are assigned after the loop, so an error in either value leaves the pair as it
            // was.
            settings.HudSize = size;
            settings.HudOpacity = opacity;
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException)
        {
            settings.Problems.Add($"the \"{Hud}\" section could not be read ({ex.Message}); using the default HUD size and opacity.");
        }
    }

    public static void Write(Utf8JsonWriter writer, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(settings);
        // Starts a named object, which is valid only while the caller's root object is open.
        writer.WriteStartObject(Hud);
        writer.WriteString("size", settings.HudSize switch
        {
            HudSize.Medium => "medium",
            HudSize.Large => "large",
            _ => "small",
        });
        // The float 0.85 widens to about 0.850000024, and rounding brings it back to 0.85 in the
        // file.
        writer.WriteNumber("opacity", Math.Round(settings.HudOpacity, 3));
        writer.WriteEndObject();
    }

    /// <summary>Puts the saved size and opacity on the host's UI.</summary>
    public static void Apply(DesktopSettings settings, HudSettings hud)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(hud);
        hud.Size = settings.HudSize;
        hud.Opacity = settings.HudOpacity;
    }

    /// <summary>Takes the host's current size and opacity into the settings, for saving.</summary>
    public static void Capture(DesktopSettings settings, HudSettings hud)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(hud);
        settings.HudSize = hud.Size;
        settings.HudOpacity = hud.Opacity;
    }
}
