/*
 * Moves the player's bindings and look choices between settings.json, DesktopSettings and the
 * engine's live InputSystem. DesktopSettingsStore calls the two readers while parsing and Write
 * while serializing; ControlsPersistence calls Apply once at start and Capture before each save.
 * Each reader gathers its section into locals and copies them over only when the whole section has
 * passed, so a failure adds a line to settings.Problems instead of leaving half the values
 * changed. Reading and writing share one layout: a list per action, whose index is the BindingSlot
 * number.
 */
using System.Text.Json;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Desktop.Settings;

/// <summary>
/// The "controls" and "look" sections of settings.json. A section that cannot be read (a wrong
/// type, an unknown control, two actions sharing a control) is left at its defaults on its own,
/// so a damaged binding never costs the player their window or volumes, and the reason is logged.
/// </summary>
/// <example>
/// "controls": { "jump": ["key:Space", "none", "pad:South", "none"] },
/// "look": { "invertY": false, "mouseSensitivity": 1, "stickSensitivity": 1, "holdToAim": true, "holdToZoom": false }
/// </example>
public static class ControlsSection
{
    public const string Controls = "controls";
    public const string Look = "look";

    /// <summary>
    /// Starts from fresh default bindings and lays the listed actions over them, so an action the
    /// section leaves out keeps its default.
    /// </summary>
    public static void ReadControls(JsonElement section, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var read = new ActionBindings();
        try
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it is not an object");
            }

            foreach (var entry in section.EnumerateObject())
            {
                // Unknown names and actions that may not be rebound are skipped rather than
                // refused, so an extra name does not cost the player the other bindings.
                if (!ActionTable.TryFind(entry.Name, out var action) || !ActionTable.Get(action).Rebindable)
                {
                    continue;
                }

                // The list must have an entry for every slot, because position alone says which
                // slot a control belongs to. An empty slot is written as "none", not left out.
                if (entry.Value.ValueKind != JsonValueKind.Array || entry.Value.GetArrayLength() != (int)BindingSlot.Count)
                {
                    throw new FormatException($"\"{entry.Name}\" is not a list of {(int)BindingSlot.Count} controls");
                }

                var slot = 0;
                foreach (var item in entry.Value.EnumerateArray())
                {
                    // GetString throws on a number or an object, so an item that is not a string
                    // goes on as null and the parser's answer decides.
                    var text = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                    if (!InputControl.TryParse(text, out var control))
                    {
                        throw new FormatException($"\"{entry.Name}\" names no control: {item}");
                    }

                    // Slots from BindingSlot.Pad on take gamepad controls, and the ones before it
                    // take everything else. In ["key:Space", "none", "pad:South", "none"] each
                    // control is in a fitting place; with the first and third swapped, both would
                    // be refused. "none" fits anywhere.
                    var isPadSlot = slot >= (int)BindingSlot.Pad;
                    if (!control.IsNone && (control.Device == InputDevice.Gamepad) != isPadSlot)
                    {
                        throw new FormatException($"\"{entry.Name}\" has {control} in a {(isPadSlot ? "pad" : "keyboard")} place");
                    }

                    read.SetLoaded(action, (BindingSlot)slot, control);
                    slot++;
                }
            }

            // Clashes are looked for only after every list is in, since a control in the file can
            // also collide with the default of an action the file does not mention.
            if (read.FindClash() is { } clash)
            {
                throw new FormatException($"{clash.Control} is bound to both {ActionTable.Get(clash.First).Id} and {ActionTable.Get(clash.Second).Id}");
            }

            settings.Bindings.CopyFrom(read);
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException)
        {
            // An earlier "controls" object in the same JSON may already have been copied in, so
            // the bindings are put back to the defaults the message promises.
            settings.Bindings.ResetToDefaults();
            settings.Problems.Add($"the \"{Controls}\" section could not be read ({ex.Message}); using the default controls.");
        }
    }

    public static void ReadLook(JsonElement section, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        try
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("it is not an object");
            }

            // These starting values repeat the defaults in DesktopSettings and must change along
            // with them: a name missing from the section gets the value given here.
            var invert = false;
            var mouse = 1f;
            var stick = 1f;
            var holdAim = true;
            var holdZoom = false;
            foreach (var p in section.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "invertY":
                        // GetBoolean throws InvalidOperationException on anything but true or
                        // false, which drops the whole look section, including values already read
                        // into the locals.
                        invert = p.Value.GetBoolean();
                        break;
                    case "mouseSensitivity":
                        mouse = Sensitivity(p.Value);
                        break;
                    case "stickSensitivity":
                        stick = Sensitivity(p.Value);
                        break;
                    case "holdToAim":
                        holdAim = p.Value.GetBoolean();
                        break;
                    case "holdToZoom":
                        holdZoom = p.Value.GetBoolean();
                        break;
                }
            }

            settings.InvertY = invert;
            settings.MouseSensitivity = mouse;
            settings.StickSensitivity = stick;
            settings.HoldToAim = holdAim;
            settings.HoldToZoom = holdZoom;
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException)
        {
            settings.Problems.Add($"the \"{Look}\" section could not be read ({ex.Message}); using the default look settings.");
        }
    }

    /// <summary>
    /// Adds two named objects, so the writer must already be inside an open JSON object, as it is
    /// in DesktopSettingsStore.Serialize.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(settings);
        writer.WriteStartObject(Controls);
        foreach (var info in ActionTable.All)
        {
            if (!info.Rebindable)
            {
                continue;
            }

            writer.WriteStartArray(info.Id);
            // ReadControls casts the list index back to a BindingSlot, so the slots must be
            // written in numeric order with none skipped.
            for (var s = BindingSlot.Key; s < BindingSlot.Count; s++)
            {
                writer.WriteStringValue(settings.Bindings.Get(info.Action, s).ToString());
            }

            writer.WriteEndArray();
        }

        writer.WriteEndObject();
        writer.WriteStartObject(Look);
        writer.WriteBoolean("invertY", settings.InvertY);
        // Rounding hides the noise of widening a float to a double: 1.1f would otherwise be
        // written as 1.10000002384.
        writer.WriteNumber("mouseSensitivity", Math.Round(settings.MouseSensitivity, 3));
        writer.WriteNumber("stickSensitivity", Math.Round(settings.StickSensitivity, 3));
        writer.WriteBoolean("holdToAim", settings.HoldToAim);
        writer.WriteBoolean("holdToZoom", settings.HoldToZoom);
        writer.WriteEndObject();
    }

    /// <summary>Puts the saved controls on the host's input.</summary>
    public static void Apply(DesktopSettings settings, InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(input);
        // ControlsPersistence hooks its Save to Bindings.Changed only after this has run, so
        // putting the loaded bindings on the host does not make it write the file again.
        input.Bindings.CopyFrom(settings.Bindings);
        input.Look.InvertY = settings.InvertY;
        input.Look.MouseSensitivity = settings.MouseSensitivity;
        input.Look.StickSensitivity = settings.StickSensitivity;
        input.Look.HoldToAim = settings.HoldToAim;
        input.Look.HoldToZoom = settings.HoldToZoom;
    }

    /// <summary>Takes the host's current controls into the settings, for saving.</summary>
    public static void Capture(DesktopSettings settings, InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(input);
        settings.Bindings.CopyFrom(input.Bindings);
        settings.InvertY = input.Look.InvertY;
        settings.MouseSensitivity = input.Look.MouseSensitivity;
        settings.StickSensitivity = input.Look.StickSensitivity;
        settings.HoldToAim = input.Look.HoldToAim;
        settings.HoldToZoom = input.Look.HoldToZoom;
    }

    private static float Sensitivity(JsonElement value)
    {
        var v = value.GetDouble();
        // A number too large for a double, such as 1e999, reads as infinity and becomes 1; a
        // finite one is pulled to the nearest limit. Neither fails the section.
        return double.IsFinite(v) ? (float)Math.Clamp(v, LookSettings.MinSensitivity, LookSettings.MaxSensitivity) : 1f;
    }
}
