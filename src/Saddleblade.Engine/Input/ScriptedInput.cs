using System.Numerics;

namespace Saddleblade.Engine.Input;

/// <summary>
/// An input source driven by code: tests and the script runner hold keys, tap them, move the
/// pointer and type text, and the host reads it like a real device.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] mouse = new bool[3];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly float[] axes = new float[(int)GamepadAxis.Count];
    private readonly List<Key> taps = new();
    private readonly List<int> typed = new();
    private readonly List<MouseButton> clicks = new();
    private readonly List<GamepadButton> padTaps = new();
    private Vector2 mousePosition;
    private Vector2 mouseDelta;
    private bool mouseMoved;
    private bool hasPointed;
    private bool? focus;

    public bool GamepadConnected { get; set; }

    /// <summary>The name the scripted pad reports (its family decides the prompts' faces).</summary>
    public string PadName { get; set; } = string.Empty;

    public void Hold(Key key) => keys[(int)key] = true;

    public void Release(Key key) => keys[(int)key] = false;

    /// <summary>Down for one frame, then up on the next.</summary>
    public void Tap(Key key) => taps.Add(key);

    public void HoldPad(GamepadButton button) => pad[(int)button] = true;

    public void ReleasePad(GamepadButton button) => pad[(int)button] = false;

    public void TapPad(GamepadButton button) => padTaps.Add(button);

    public void SetAxis(GamepadAxis axis, float value) => axes[(int)axis] = value;

    public void MoveMouse(Vector2 windowPosition)
    {
        mouseDelta += windowPosition - mousePosition;
        mousePosition = windowPosition;
        mouseMoved = true;
    }

    public void MoveMouseBy(Vector2 delta)
    {
        mouseDelta += delta;
        mousePosition += delta;
        mouseMoved = true;
    }

    /// <summary>Press a mouse button for one frame at the pointer.</summary>
    public void Click(MouseButton button = MouseButton.Left) => clicks.Add(button);

    public void Type(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                typed.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                typed.Add(text[i]);
            }
        }
    }

    public void SetFocus(bool hasFocus) => focus = hasFocus;

    public void Poll(InputState state)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            state.Keys[i] |= keys[i];
        }

        // A tap is down for exactly one frame.
        for (var i = 0; i < taps.Count; i++)
        {
            state.Keys[(int)taps[i]] = true;
            state.PressedThisFrame.Add(taps[i]);
        }

        taps.Clear();

        for (var i = 0; i < pad.Length; i++)
        {
            state.PadButtons[i] |= pad[i];
        }

        for (var i = 0; i < padTaps.Count; i++)
        {
            state.PadButtons[(int)padTaps[i]] = true;
        }

        padTaps.Clear();
        for (var i = 0; i < axes.Length; i++)
        {
            if (axes[i] != 0)
            {
                state.PadAxes[i] = axes[i];
            }
        }

        state.GamepadConnected |= GamepadConnected;
        if (PadName.Length > 0)
        {
            state.PadName = PadName;
        }

        for (var i = 0; i < mouse.Length; i++)
        {
            state.MouseButtons[i] |= mouse[i];
        }

        for (var i = 0; i < clicks.Count; i++)
        {
            state.MouseButtons[(int)clicks[i]] = true;
        }

        clicks.Clear();

        // Once a script has pointed somewhere the pointer stays there, even when a real pointer
        // source reports its own position in the same frame, so a click's release lands too.
        if (mouseMoved)
        {
            state.MouseDelta += mouseDelta;
            mouseDelta = Vector2.Zero;
            mouseMoved = false;
            hasPointed = true;
        }

        if (hasPointed)
        {
            state.MousePosition = mousePosition;
        }

        state.TypedChars.AddRange(typed);
        typed.Clear();
        if (focus is bool f)
        {
            state.HasFocus = f;
        }
    }

    public void HoldMouse(MouseButton button) => mouse[(int)button] = true;

    public void ReleaseMouse(MouseButton button) => mouse[(int)button] = false;
}
