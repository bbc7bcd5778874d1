using System.Numerics;

namespace Saddleblade.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the keys and buttons held now, the pointer, the
/// gamepad, and the text typed since the last frame. Sources fill it; <see cref="InputSystem"/>
/// compares it with the previous frame.
/// </summary>
public sealed class InputState
{
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[3];
    public readonly bool[] PadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] PadAxes = new float[(int)GamepadAxis.Count];

    /// <summary>Keys pressed during the frame, even if released again before it ended (quick taps).</summary>
    public readonly List<Key> PressedThisFrame = new(8);

    /// <summary>Characters typed since the last frame, as UTF-32 code points.</summary>
    public readonly List<int> TypedChars = new(8);

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 MousePosition;

    public Vector2 MouseDelta;
    public float MouseWheel;
    public bool GamepadConnected;

    /// <summary>The connected pad's name as its driver reports it; empty when unknown.</summary>
    public string PadName = string.Empty;
    public bool HasFocus = true;

    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
        Array.Copy(other.PadAxes, PadAxes, PadAxes.Length);
        MousePosition = other.MousePosition;
        MouseDelta = other.MouseDelta;
        MouseWheel = other.MouseWheel;
        GamepadConnected = other.GamepadConnected;
        PadName = other.PadName;
        HasFocus = other.HasFocus;
        PressedThisFrame.Clear();
        TypedChars.Clear();
    }
}

/// <summary>Fills the input state once a frame (the window, or a script).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}

/// <summary>Sees each frame's input once it is read.</summary>
public interface IInputObserver
{
    void FrameRead(InputSystem input);
}
