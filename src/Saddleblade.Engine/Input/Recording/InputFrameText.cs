/*
 * Turns one frame into 13 fields and back, with Write and TryRead as mirror images that must
 * change together. Field order is the format: a field is known only by its position, so adding or
 * moving one breaks recordings already made. Floats travel as the hex of their bits, which brings
 * back the exact value where decimal text might round. Button arrays travel as the indices of the
 * held entries, so renumbering an enum such as Key changes what an old recording means.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.Input.Recording;

/// <summary>
/// One frame of a recording as a line of text: the frame time, the actions held, and the device
/// state they were read from (keys, mouse, pad, typed text, focus), so a replay gives the game the
/// very same frames. Fields are separated by '|'; lists by ','.
/// </summary>
public static class InputFrameText
{
    /// <summary>
    /// InputRecorder writes this at the start of the first line and InputReplay refuses a recording
    /// that does not begin with it.
    /// </summary>
    public const string Header = "saddleblade-input 1";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static void Write(StringBuilder sb, float delta, InputState s, ActionReader actions)
    {
        ArgumentNullException.ThrowIfNull(sb);
        ArgumentNullException.ThrowIfNull(s);
        ArgumentNullException.ThrowIfNull(actions);
        sb.Append(BitConverter.SingleToInt32Bits(delta).ToString("x8", Inv)).Append('|');
        // One bit per action, numbered by its enum value: actions 0 and 3 held give binary 1001,
        // written as 9. The mask has 64 bits, so the loop stops there. InputReplay.FrameRead
        // builds the same mask to compare.
        ulong held = 0;
        for (var a = 0; a < (int)GameAction.Count && a < 64; a++)
        {
            if (actions.Held((GameAction)a))
            {
                held |= 1UL << a;
            }
        }

        sb.Append(held.ToString("x", Inv)).Append('|');
        List(sb, s.Keys);
        sb.Append('|');
        for (var i = 0; i < s.PressedThisFrame.Count; i++)
        {
            sb.Append(i == 0 ? string.Empty : ",").Append((int)s.PressedThisFrame[i]);
        }

        sb.Append('|');
        List(sb, s.MouseButtons);
        sb.Append('|');
        List(sb, s.PadButtons);
        sb.Append('|');
        for (var i = 0; i < s.PadAxes.Length; i++)
        {
            sb.Append(i == 0 ? string.Empty : ",").Append(Bits(s.PadAxes[i]));
        }

        sb.Append('|').Append(Bits(s.MousePosition.X)).Append(',').Append(Bits(s.MousePosition.Y));
        sb.Append('|').Append(Bits(s.MouseDelta.X)).Append(',').Append(Bits(s.MouseDelta.Y));
        sb.Append('|').Append(Bits(s.MouseWheel));
        sb.Append('|');
        for (var i = 0; i < s.TypedChars.Count; i++)
        {
            sb.Append(i == 0 ? string.Empty : ",").Append(s.TypedChars[i]);
        }

        sb.Append('|').Append(s.HasFocus ? '1' : '0').Append(s.GamepadConnected ? '1' : '0');
        // Escaping turns a '|' in the name into %7C, which keeps the field count at 13.
        sb.Append('|').Append(Uri.EscapeDataString(s.PadName));
    }

    /// <summary>Reads a frame line into the state; false (with the reason) when the line is not one.</summary>
    public static bool TryRead(string line, InputState s, out float delta, out ulong heldActions, out string why)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(s);
        delta = 0;
        heldActions = 0;
        var f = line.Split('|');
        if (f.Length != 13)
        {
            why = $"a frame has 13 fields, this one {f.Length}";
            return false;
        }

        // The state is filled field by field, so a failure midway leaves it partly overwritten;
        // callers must not use it after false.
        try
        {
            delta = BitConverter.Int32BitsToSingle(int.Parse(f[0], NumberStyles.HexNumber, Inv));
            heldActions = ulong.Parse(f[1], NumberStyles.HexNumber, Inv);
            Fill(f[2], s.Keys);
            s.PressedThisFrame.Clear();
            foreach (var k in Items(f[3]))
            {
                s.PressedThisFrame.Add((Key)Index(k, (int)Key.Count));
            }

            Fill(f[4], s.MouseButtons);
            Fill(f[5], s.PadButtons);
            var axes = f[6].Split(',');
            if (axes.Length != s.PadAxes.Length)
            {
                // Caught below like the parse errors, so it reaches the caller as the reason and
                // not as an exception.
                throw new FormatException("the pad axes are not all there");
            }

            for (var i = 0; i < axes.Length; i++)
            {
                s.PadAxes[i] = Float(axes[i]);
            }

            s.MousePosition = Pair(f[7]);
            s.MouseDelta = Pair(f[8]);
            s.MouseWheel = Float(f[9]);
            s.TypedChars.Clear();
            foreach (var c in Items(f[10]))
            {
                s.TypedChars.Add(int.Parse(c, Inv));
            }

            // Two characters, focus then pad: "10" is focused with no pad. A field of another
            // length reads as false for both.
            s.HasFocus = f[11].Length == 2 && f[11][0] == '1';
            s.GamepadConnected = f[11].Length == 2 && f[11][1] == '1';
            s.PadName = Uri.UnescapeDataString(f[12]);
            why = string.Empty;
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            why = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Writes the indices of the true entries: with only 1 and 4 held the field is "1,4", and with
    /// none it is empty.
    /// </summary>
    private static void List(StringBuilder sb, bool[] values)
    {
        var first = true;
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i])
            {
                sb.Append(first ? string.Empty : ",").Append(i);
                first = false;
            }
        }
    }

    /// <summary>
    /// Clears first because the field names only what is held; otherwise keys from the frame before
    /// would stay down.
    /// </summary>
    private static void Fill(string field, bool[] into)
    {
        Array.Clear(into);
        foreach (var item in Items(field))
        {
            into[Index(item, into.Length)] = true;
        }
    }

    /// <summary>
    /// Rejects an index outside the array or enum with FormatException, which TryRead turns into a
    /// reason; an IndexOutOfRangeException would escape its catch.
    /// </summary>
    private static int Index(string text, int count)
    {
        var i = int.Parse(text, Inv);
        return i >= 0 && i < count ? i : throw new FormatException($"{i} is out of range");
    }

    /// <summary>
    /// Splitting an empty string gives one empty item, which int.Parse would reject, so an empty
    /// field is handled apart as an empty list.
    /// </summary>
    private static string[] Items(string field) => field.Length == 0 ? [] : field.Split(',');

    private static string Bits(float v) => BitConverter.SingleToInt32Bits(v).ToString("x", Inv);

    /// <summary>
    /// Hex parsing takes the sign bit as it stands: bf800000 becomes a negative int whose bits are
    /// -1f.
    /// </summary>
    private static float Float(string text) => BitConverter.Int32BitsToSingle(int.Parse(text, NumberStyles.HexNumber, Inv));

    private static Vector2 Pair(string text)
    {
        var p = text.Split(',');
        return p.Length == 2 ? new Vector2(Float(p[0]), Float(p[1])) : throw new FormatException("a pair has two numbers");
    }
}
