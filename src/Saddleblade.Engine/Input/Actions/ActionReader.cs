using System.Numerics;

namespace Saddleblade.Engine.Input.Actions;

/// <summary>
/// Reads every action once a frame from the devices through the bindings: held, pressed this frame,
/// released this frame and a value from 0 to 1 (sticks and triggers give part values). Whatever
/// wants to show the player's hands, such as an on-screen control lighting up, reads it here too.
/// </summary>
public sealed class ActionReader
{
    /// <summary>A stick or trigger counts as held past this.</summary>
    public const float HeldThreshold = 0.5f;

    private const int Count = (int)GameAction.Count;
    private readonly InputSystem input;
    private readonly bool[] held = new bool[Count];
    private readonly bool[] wasHeld = new bool[Count];
    private readonly bool[] pressed = new bool[Count];
    private readonly bool[] consumed = new bool[Count];
    private readonly float[] values = new float[Count];
    private readonly InputDevice[] devices = new InputDevice[Count];

    internal ActionReader(InputSystem input) => this.input = input;

    public bool Held(GameAction action) => held[(int)action];

    /// <summary>Down this frame, also for a key tap shorter than a frame.</summary>
    public bool Pressed(GameAction action) => !consumed[(int)action] && pressed[(int)action];

    /// <summary>
    /// Marks this frame's press as used, so later readers in the frame do not act on it too (a back
    /// press that closed a dialog must not also ask to quit under it).
    /// </summary>
    public void Consume(GameAction action) => consumed[(int)action] = true;

    public bool Released(GameAction action) => !held[(int)action] && wasHeld[(int)action];

    public float Value(GameAction action) => values[(int)action];

    /// <summary>The device whose control last held the action.</summary>
    public InputDevice DeviceOf(GameAction action) => devices[(int)action];

    /// <summary>Where to move: x right, y forward, each -1 to 1, at most 1 long.</summary>
    public Vector2 Move
    {
        get
        {
            var v = new Vector2(Value(GameAction.MoveRight) - Value(GameAction.MoveLeft), Value(GameAction.MoveForward) - Value(GameAction.MoveBack));
            return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
        }
    }

    /// <summary>The look stick as the pad reports it (x right, y down), or zero when look has no stick.</summary>
    public Vector2 LookStick
    {
        get
        {
            var bindings = input.Bindings;
            return bindings.Get(GameAction.Look, BindingSlot.Pad) == InputControl.Of(StickDirection.RightStick)
                ? new Vector2(input.GetPadAxis(GamepadAxis.RightX), input.GetPadAxis(GamepadAxis.RightY))
                : Vector2.Zero;
        }
    }

    internal void Evaluate()
    {
        Array.Copy(held, wasHeld, Count);
        Array.Clear(consumed);
        var bindings = input.Bindings;
        for (var a = 0; a < Count; a++)
        {
            var value = 0f;
            var tap = false;
            var down = false;
            for (var s = 0; s < (int)BindingSlot.Count; s++)
            {
                var control = bindings.Get((GameAction)a, (BindingSlot)s);
                if (control.IsNone)
                {
                    continue;
                }

                var v = ValueOf(control, input.Current);

                // A press of any of its controls presses the action, even while another already holds it.
                var wentDown = v >= HeldThreshold && ValueOf(control, input.Previous) < HeldThreshold;
                down |= wentDown;
                if (wentDown)
                {
                    devices[a] = control.Device;
                }

                if (v > value)
                {
                    value = v;
                    if (!down)
                    {
                        devices[a] = control.Device;
                    }
                }

                tap |= control.Kind == ControlKind.Key && input.Current.PressedThisFrame.Contains((Key)control.Code);
            }

            values[a] = value;
            held[a] = value >= HeldThreshold || tap;
            pressed[a] = down || tap;
        }
    }

    /// <summary>How far the control is pressed now, 0 to 1.</summary>
    public float ValueOf(InputControl control) => ValueOf(control, input.Current);

    private static float ValueOf(InputControl control, InputState state)
    {
        switch (control.Kind)
        {
            case ControlKind.Key:
                return state.Keys[control.Code] ? 1f : 0f;
            case ControlKind.Mouse:
                return state.MouseButtons[control.Code] ? 1f : 0f;
            case ControlKind.PadButton:
                if (state.PadButtons[control.Code])
                {
                    return 1f;
                }

                // Triggers are axes on most pads and buttons on a few.
                return control.Code switch
                {
                    (int)GamepadButton.LeftTrigger => Math.Clamp(state.PadAxes[(int)GamepadAxis.LeftTrigger], 0f, 1f),
                    (int)GamepadButton.RightTrigger => Math.Clamp(state.PadAxes[(int)GamepadAxis.RightTrigger], 0f, 1f),
                    _ => 0f,
                };
            case ControlKind.PadStick:
                return control.Code switch
                {
                    // Pads report +Y for a stick pushed down.
                    (int)StickDirection.LeftUp => Math.Max(0f, -state.PadAxes[(int)GamepadAxis.LeftY]),
                    (int)StickDirection.LeftDown => Math.Max(0f, state.PadAxes[(int)GamepadAxis.LeftY]),
                    (int)StickDirection.LeftLeft => Math.Max(0f, -state.PadAxes[(int)GamepadAxis.LeftX]),
                    (int)StickDirection.LeftRight => Math.Max(0f, state.PadAxes[(int)GamepadAxis.LeftX]),
                    (int)StickDirection.RightUp => Math.Max(0f, -state.PadAxes[(int)GamepadAxis.RightY]),
                    (int)StickDirection.RightDown => Math.Max(0f, state.PadAxes[(int)GamepadAxis.RightY]),
                    (int)StickDirection.RightLeft => Math.Max(0f, -state.PadAxes[(int)GamepadAxis.RightX]),
                    (int)StickDirection.RightRight => Math.Max(0f, state.PadAxes[(int)GamepadAxis.RightX]),
                    _ => 0f,
                };
            default:
                return 0f;
        }
    }
}
