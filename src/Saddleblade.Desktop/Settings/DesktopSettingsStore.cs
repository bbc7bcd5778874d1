/*
 * Turns settings.json into a DesktopSettings and back. Load reads the bytes and Parse walks the
 * top-level names, handing the display, controls, look and HUD values to their section classes.
 * Those note a bad value in settings.Problems and carry on, while a wrong type or an unknown
 * window mode met in Parse itself throws, and Load then sets the whole file aside. Save goes the
 * other way through Serialize, so a name or format changed in one direction must be changed in the
 * other too.
 */
using System.Globalization;
using System.Text.Json;
using Saddleblade.Desktop.CommandLine;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Desktop.Settings;

/// <summary>
/// Reads and writes <c>settings.json</c>. Writes go to a temporary file that is flushed and then
/// renamed over the old one, so a crash leaves the old file or the new one, never half of one. A
/// file that cannot be read is moved aside (never deleted) and the defaults are used.
/// </summary>
public static class DesktopSettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>
    /// Runs the overload below with a list of its own, then passes each collected warning to the
    /// log.
    /// </summary>
    public static DesktopSettings Load(string path, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var warnings = new List<string>();
        var settings = Load(path, warnings);
        foreach (var warning in warnings)
        {
            log.Warning(warning);
        }

        return settings;
    }

    /// <summary>Reads the settings before any log exists; what the log should warn of is added to <paramref name="warnings"/>.</summary>
    public static DesktopSettings Load(string path, List<string> warnings)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        if (!File.Exists(path))
        {
            // A missing file is not worth a warning. FromFile stays false here, which marks a
            // first launch; the defaults returned after a failed read leave it false as well.
            return new DesktopSettings();
        }

        try
        {
            var bytes = File.ReadAllBytes(path);
            var settings = Parse(bytes);
            // Problems confined to a section become warnings, but the file stays where it is and
            // its other values are used.
            foreach (var problem in settings.Problems)
            {
                warnings.Add($"Desktop settings {path}: {problem}");
            }

            return settings;
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // The file is moved before the defaults are returned, because the next Save to this
            // path would overwrite what the player had.
            var aside = MoveAside(path);
            warnings.Add(aside is null
                ? $"Desktop settings {path} could not be read ({ex.Message}); using the defaults."
                : $"Desktop settings {path} could not be read ({ex.Message}); kept it as {aside} and using the defaults.");
            return new DesktopSettings();
        }
    }

    /// <summary>Reads the settings; values out of range are brought into range, unknown names are ignored.</summary>
    public static DesktopSettings Parse(ReadOnlySpan<byte> json)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark the JSON reader refuses.
        if (json.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        // Comments and trailing commas are accepted to suit files edited by hand. Serialize writes
        // neither, so a player's comments last only until the next save.
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the file does not hold a JSON object");
        }

        var settings = new DesktopSettings { FromFile = true };
        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "windowMode":
                    // The match is exact, so "Windowed" is refused. A JSON null also lands in the
                    // last arm and throws.
                    settings.WindowMode = property.Value.GetString() switch
                    {
                        "windowed" => WindowMode.Windowed,
                        "borderless" => WindowMode.Borderless,
                        "fullscreen" => WindowMode.Fullscreen,
                        var other => throw new FormatException($"windowMode \"{other}\" is not \"windowed\", \"borderless\" or \"fullscreen\""),
                    };
                    break;
                case "width":
                    // A whole number out of range is clamped, but 1280.5 or "1280" makes GetInt32
                    // throw, and the whole file is then treated as unreadable.
                    settings.Width = Math.Clamp(property.Value.GetInt32(), CommandLineParser.MinimumWidth, CommandLineParser.MaximumSide);
                    break;
                case "height":
                    settings.Height = Math.Clamp(property.Value.GetInt32(), CommandLineParser.MinimumHeight, CommandLineParser.MaximumSide);
                    break;
                case "masterVolume":
                    settings.MasterVolume = Volume(property.Value);
                    break;
                case "musicVolume":
                    settings.MusicVolume = Volume(property.Value);
                    break;
                case "effectsVolume":
                    settings.EffectsVolume = Volume(property.Value);
                    break;
                case "antiAliasing":
                    settings.AntiAliasing = property.Value.GetBoolean();
                    break;
                case "frameCap":
                    var cap = property.Value.GetInt32();
                    // A cap that is not on the list, such as 75, falls back to Auto rather than to
                    // the nearest choice.
                    settings.FrameCap = Array.IndexOf(PlatformServices.FrameCapChoices, cap) >= 0 ? cap : PlatformServices.FrameCapAuto;
                    break;
                case "vsync":
                    settings.VSync = property.Value.GetBoolean();
                    break;
                case "fieldOfView":
                    var fov = property.Value.GetDouble();
                    // Zero, negative and infinite values all become 0, which keeps the game's own
                    // view. The clamp applies to positive values only, so a tiny positive one is
                    // raised to the minimum instead of becoming 0.
                    settings.FieldOfView = fov <= 0 || !double.IsFinite(fov) ? 0f : (float)Math.Clamp(fov, PlatformServices.MinFieldOfView, PlatformServices.MaxFieldOfView);
                    break;
                case DisplaySection.FullscreenResolution:
                case DisplaySection.UiScale:
                    DisplaySection.Read(property, settings);
                    break;
                case ControlsSection.Controls:
                    ControlsSection.ReadControls(property.Value, settings);
                    break;
                case ControlsSection.Look:
                    ControlsSection.ReadLook(property.Value, settings);
                    break;
                case HudSection.Hud:
                    HudSection.Read(property.Value, settings);
                    break;
            }
        }

        return settings;
    }

    public static byte[] Serialize(DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so its using block has to end before
        // the buffer is given its last newline and copied out.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteString("windowMode", settings.WindowMode switch
            {
                WindowMode.Borderless => "borderless",
                WindowMode.Fullscreen => "fullscreen",
                _ => "windowed",
            });
            writer.WriteNumber("width", settings.Width);
            writer.WriteNumber("height", settings.Height);
            // The volume is a float and is widened to a double here; rounding writes 0.7f as 0.7
            // rather than 0.699999988.
            writer.WriteNumber("masterVolume", Math.Round(settings.MasterVolume, 3));
            writer.WriteNumber("musicVolume", Math.Round(settings.MusicVolume, 3));
            writer.WriteNumber("effectsVolume", Math.Round(settings.EffectsVolume, 3));
            writer.WriteBoolean("antiAliasing", settings.AntiAliasing);
            writer.WriteNumber("frameCap", settings.FrameCap);
            writer.WriteBoolean("vsync", settings.VSync);
            writer.WriteNumber("fieldOfView", Math.Round(settings.FieldOfView, 1));
            // The sections write into the root object that is still open, so these calls must stay
            // before WriteEndObject.
            DisplaySection.Write(writer, settings);
            ControlsSection.Write(writer, settings);
            HudSection.Write(writer, settings);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Returns false after logging when the disk refuses the write; the previous settings file is
    /// then still in place.
    /// </summary>
    public static bool Save(string path, DesktopSettings settings, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        // The temporary file sits beside the real one, so the final move is a rename within one
        // folder and not a copy between drives.
        var temp = path + ".tmp";
        try
        {
            // GetFullPath gives a bare name such as "settings.json" a folder to create.
            // CreateDirectory does nothing when the folder is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Serializing before the temporary file is opened means an exception there leaves
            // nothing behind on disk.
            var bytes = Serialize(settings);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                // The bytes must reach the disk before the rename; otherwise a power cut could
                // leave the new name pointing at missing content.
                stream.Flush(flushToDisk: true);
            }

            // The stream is closed by now, which matters because it was opened with FileShare.None
            // and Windows will not move a file held that way.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the desktop settings to {path}: {ex.Message}");
            TryDelete(temp);
            return false;
        }
    }

    private static float Volume(JsonElement value)
    {
        var v = value.GetDouble();
        // 1.5 becomes 1 and -0.2 becomes 0, while a number too large for a double counts as full
        // volume.
        return double.IsFinite(v) ? (float)Math.Clamp(v, 0d, 1d) : 1f;
    }

    /// <summary>
    /// Returns the new name, or null when the file could not be moved. The first copy ends in
    /// ".unreadable", the second in ".unreadable-2", and so on up to 999, so earlier copies are
    /// kept.
    /// </summary>
    private static string? MoveAside(string path)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1
                ? path + ".unreadable"
                : path + ".unreadable-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                // Move does not overwrite, so a file that takes this name after the check above
                // causes an IOException and a null result, not a lost copy.
                File.Move(path, aside);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }

        return null;
    }

    /// <summary>
    /// Swallows disk errors because the failed save has already been logged. A temporary file left
    /// behind is emptied by the next Save, which opens it with FileMode.Create.
    /// </summary>
    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
