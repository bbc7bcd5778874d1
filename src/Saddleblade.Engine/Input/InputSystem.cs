using System.Numerics;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.Input;

/// <summary>
/// The host's input for the current frame: keys, mouse and gamepad held, pressed this frame and
/// released this frame, and the text typed. Pointer positions are also given in the 1280x720 canvas.
/// </summary>
public sealed class InputSystem
{
    private readonly InputState current = new();
    private readonly InputState previous = new();
    private readonly List<IInputSource> sources = new();
    private readonly ActionReader actions;
    private string? padFamilyOf;

    public InputSystem() => actions = new ActionReader(this);

    /// <summary>The player's bindings; a change applies from the next frame.</summary>
    public ActionBindings Bindings { get; } = new();

    /// <summary>Mouse and stick sensitivity, inverted look, hold or toggle for aim and zoom.</summary>
    public LookSettings Look { get; } = new();

    /// <summary>The actions as the bindings read them this frame.</summary>
    public ActionReader Actions => actions;

    /// <summary>Maps window pixels to canvas units; set by the UI from the window size.</summary>
    public Func<Vector2, Vector2> WindowToCanvas { get; set; } = p => p;

    public InputDevice LastDevice { get; private set; }

    /// <summary>How the connected pad labels its buttons, read from its name.</summary>
    public PadFamily PadFamily { get; private set; }

    /// <summary>Set when the player has said which face labels their pad has; wins over the name.</summary>
    public PadFamily? PadFamilyChoice { get; set; }

    /// <summary>The family prompts draw: the player's choice, else the one read from the name.</summary>
    public PadFamily ShownPadFamily => PadFamilyChoice ?? PadFamily;

    public void AddSource(IInputSource source) => sources.Add(source);

    public void RemoveSource(IInputSource source) => sources.Remove(source);

    internal void BeginFrame()
    {
        previous.CopyFrom(current);
        current.PressedThisFrame.Clear();
        current.TypedChars.Clear();
        current.MouseDelta = Vector2.Zero;
        current.MouseWheel = 0;

        // Sources report what is held now; several sources (window and script) add up.
        Array.Clear(current.Keys);
        Array.Clear(current.MouseButtons);
        Array.Clear(current.PadButtons);
        Array.Clear(current.PadAxes);
        current.GamepadConnected = false;
        current.PadName = string.Empty;
        for (var i = 0; i < sources.Count; i++)
        {
            sources[i].Poll(current);
        }

        if (!ReferenceEquals(current.PadName, padFamilyOf))
        {
            padFamilyOf = current.PadName;
            PadFamily = PadFamilies.FromName(current.PadName);
        }

        TrackDevice();
        actions.Evaluate();
        Observer?.FrameRead(this);
    }

    /// <summary>Told once a frame, after the devices and the actions are read (a recording).</summary>
    public IInputObserver? Observer { get; set; }

    private void TrackDevice()
    {
        for (var i = 0; i < current.PadButtons.Length; i++)
        {
            if (current.PadButtons[i] && !previous.PadButtons[i])
            {
                LastDevice = InputDevice.Gamepad;
                return;
            }
        }

        if (MathF.Abs(current.PadAxes[(int)GamepadAxis.LeftX]) > 0.5f || MathF.Abs(current.PadAxes[(int)GamepadAxis.LeftY]) > 0.5f)
        {
            LastDevice = InputDevice.Gamepad;
            return;
        }

        if (current.PressedThisFrame.Count > 0 || current.MouseDelta != Vector2.Zero || current.MouseButtons[0])
        {
            LastDevice = InputDevice.KeyboardMouse;
        }
    }

    public InputState Current => current;

    /// <summary>What the devices reported last frame.</summary>
    public InputState Previous => previous;

    public bool HasFocus => current.HasFocus;

    public bool GetKey(Key key) => current.Keys[(int)key];

    /// <summary>True in the frame the key went down (also for a tap shorter than a frame).</summary>
    public bool GetKeyDown(Key key) =>
        (current.Keys[(int)key] && !previous.Keys[(int)key]) || current.PressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    public bool GetMouseButton(MouseButton button) => current.MouseButtons[(int)button];

    public bool GetMouseButtonDown(MouseButton button) =>
        current.MouseButtons[(int)button] && !previous.MouseButtons[(int)button];

    public bool GetMouseButtonUp(MouseButton button) =>
        !current.MouseButtons[(int)button] && previous.MouseButtons[(int)button];

    public Vector2 MousePosition => current.MousePosition;

    public Vector2 MouseCanvasPosition => WindowToCanvas(current.MousePosition);

    public Vector2 MouseDelta => current.MouseDelta;

    public float MouseWheel => current.MouseWheel;

    public bool GamepadConnected => current.GamepadConnected;

    public bool GetPadButton(GamepadButton button) => current.PadButtons[(int)button];

    public bool GetPadButtonDown(GamepadButton button) =>
        current.PadButtons[(int)button] && !previous.PadButtons[(int)button];

    public bool GetPadButtonUp(GamepadButton button) =>
        !current.PadButtons[(int)button] && previous.PadButtons[(int)button];

    public float GetPadAxis(GamepadAxis axis) => current.PadAxes[(int)axis];

    /// <summary>True while any binding of the action is held.</summary>
    public bool Held(GameAction action) => actions.Held(action);

    /// <summary>True in the frame the action went down.</summary>
    public bool Pressed(GameAction action) => actions.Pressed(action);

    /// <summary>Takes this frame's press of the action: later readers see no press.</summary>
    public void Consume(GameAction action) => actions.Consume(action);

    /// <summary>True in the frame the action was let go.</summary>
    public bool Released(GameAction action) => actions.Released(action);

    /// <summary>
    /// The first key or mouse button (or pad button, trigger included) that went down this frame,
    /// for the settings to bind; false when none did.
    /// </summary>
    public bool TryGetNewPress(InputDevice device, out InputControl control)
    {
        if (device == InputDevice.Gamepad)
        {
            for (var b = 0; b < (int)GamepadButton.Count; b++)
            {
                var c = InputControl.Of((GamepadButton)b);
                if (actions.ValueOf(c) >= ActionReader.HeldThreshold && !WasDown(c))
                {
                    control = c;
                    return true;
                }
            }
        }
        else
        {
            if (current.PressedThisFrame.Count > 0)
            {
                control = InputControl.Of(current.PressedThisFrame[0]);
                return true;
            }

            for (var k = 1; k < (int)Key.Count; k++)
            {
                if (current.Keys[k] && !previous.Keys[k])
                {
                    control = InputControl.Of((Key)k);
                    return true;
                }
            }

            for (var m = 0; m < current.MouseButtons.Length; m++)
            {
                if (current.MouseButtons[m] && !previous.MouseButtons[m])
                {
                    control = InputControl.Of((MouseButton)m);
                    return true;
                }
            }
        }

        control = InputControl.None;
        return false;
    }

    private bool WasDown(InputControl control) =>
        control.Kind == ControlKind.PadButton && (previous.PadButtons[control.Code]
            || (control.Code == (int)GamepadButton.LeftTrigger && previous.PadAxes[(int)GamepadAxis.LeftTrigger] >= ActionReader.HeldThreshold)
            || (control.Code == (int)GamepadButton.RightTrigger && previous.PadAxes[(int)GamepadAxis.RightTrigger] >= ActionReader.HeldThreshold));

    /// <summary>Code points typed this frame.</summary>
    public IReadOnlyList<int> TypedChars => current.TypedChars;
}
