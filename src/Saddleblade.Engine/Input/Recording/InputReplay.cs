/*
 * Load reads the whole file and takes the seed and clock from its first line. For each frame,
 * TryNextFrame must run before the input system's BeginFrame: it parses the next line into the
 * shared frame state and the expected action mask. BeginFrame then calls Poll, which hands that
 * state over, evaluates the actions, and calls FrameRead on its observer, where the result is held
 * against the mask. Without a new TryNextFrame, Poll gives the same frame again.
 */
using System.Globalization;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.Input.Recording;

/// <summary>
/// Plays a recording back: it is the only input source, gives each frame the recorded device state
/// and frame time, and checks that the actions read from it are the recorded ones.
/// </summary>
public sealed class InputReplay : IInputSource, IInputObserver
{
    private readonly string[] lines;
    private readonly InputState frame = new();
    private readonly EngineLog log;
    private int next = 1;
    private ulong expectedActions;
    private int frameNumber;

    private InputReplay(string[] lines, int seed, long clockTicks, EngineLog log)
    {
        this.lines = lines;
        Seed = seed;
        ClockTicks = clockTicks;
        this.log = log;
    }

    public int Seed { get; }

    public long ClockTicks { get; }

    /// <summary>Frames whose actions came out other than recorded; 0 for an exact replay.</summary>
    public int Divergences { get; private set; }

    public static InputReplay Load(string path, EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || !lines[0].StartsWith(InputFrameText.Header, StringComparison.Ordinal))
        {
            throw new FormatException($"{path} is not an input recording (it should start with \"{InputFrameText.Header}\")");
        }

        int? seed = null;
        long? clock = null;
        // Parts may come in either order and unknown ones are skipped. A value that does not parse
        // leaves its variable null, which the check below reports. The seed may have a leading
        // minus; the clock must be digits only.
        foreach (var part in lines[0][InputFrameText.Header.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.StartsWith("seed=", StringComparison.Ordinal) && int.TryParse(part[5..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
            {
                seed = s;
            }
            else if (part.StartsWith("clock=", StringComparison.Ordinal) && long.TryParse(part[6..], NumberStyles.None, CultureInfo.InvariantCulture, out var c))
            {
                clock = c;
            }
        }

        if (seed is null || clock is null)
        {
            throw new FormatException($"{path}: the first line lacks the random seed or the clock");
        }

        return new InputReplay(lines, seed.Value, clock.Value, log);
    }

    /// <summary>Moves to the next recorded frame; false when the recording has run out.</summary>
    public bool TryNextFrame(out float delta)
    {
        // Blank lines, such as one at the end of the file, are passed over and do not count as
        // frames.
        while (next < lines.Length && lines[next].Length == 0)
        {
            next++;
        }

        if (next >= lines.Length)
        {
            delta = 0;
            return false;
        }

        if (!InputFrameText.TryRead(lines[next], frame, out delta, out expectedActions, out var why))
        {
            // The index counts from 0, so adding 1 gives the line as a text editor numbers it.
            throw new FormatException($"line {next + 1} of the recording: {why}");
        }

        next++;
        frameNumber++;
        return true;
    }

    /// <summary>
    /// Overwrites the state where ScriptedInput merges into it, so input from a source polled
    /// earlier in the frame is lost. Arrays and lists are copied by element, which keeps later
    /// changes to the state out of the recorded frame.
    /// </summary>
    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        Array.Copy(frame.Keys, state.Keys, state.Keys.Length);
        Array.Copy(frame.MouseButtons, state.MouseButtons, state.MouseButtons.Length);
        Array.Copy(frame.PadButtons, state.PadButtons, state.PadButtons.Length);
        Array.Copy(frame.PadAxes, state.PadAxes, state.PadAxes.Length);
        state.PressedThisFrame.Clear();
        state.PressedThisFrame.AddRange(frame.PressedThisFrame);
        state.TypedChars.Clear();
        state.TypedChars.AddRange(frame.TypedChars);
        state.MousePosition = frame.MousePosition;
        state.MouseDelta = frame.MouseDelta;
        state.MouseWheel = frame.MouseWheel;
        state.HasFocus = frame.HasFocus;
        state.GamepadConnected = frame.GamepadConnected;
        state.PadName = frame.PadName;
    }

    public void FrameRead(InputSystem input)
    {
        ArgumentNullException.ThrowIfNull(input);
        // Must number the bits as InputFrameText.Write does, or every frame with an action held
        // could count as a divergence.
        ulong held = 0;
        for (var a = 0; a < (int)GameAction.Count && a < 64; a++)
        {
            if (input.Held((GameAction)a))
            {
                held |= 1UL << a;
            }
        }

        if (held != expectedActions)
        {
            // Only the first difference is logged, since one changed binding can upset many
            // frames; the count still covers the rest.
            if (Divergences == 0)
            {
                log.Warning($"Replay: the actions of frame {frameNumber} differ from the recording (bindings changed since?).");
            }

            Divergences++;
        }
    }
}
