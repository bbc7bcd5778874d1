/*
 * Fills the engine's input state from raylib, with one Poll per frame. Keys and buttons are only
 * ever switched on here, and wheel and mouse movement are added, so what is already in the state
 * is kept; the pointer position, stick and trigger axes and focus are overwritten. Poll picks the
 * pad through ChoosePad before reading it, and both share the pad index and the flag that makes
 * the pad's name be read again. Key and button numbers go through KeyMap, and sticks and triggers
 * through StickDeadZone.
 */
using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.Input;
using PadAxis = Saddleblade.Engine.Input.GamepadAxis;
using RlMouseButton = Raylib_cs.MouseButton;
using RlPadAxis = Raylib_cs.GamepadAxis;

namespace Saddleblade.Desktop.InputDevices;

/// <summary>
/// Reads the keyboard, mouse and a gamepad from the window once a frame. Of several pads the one
/// whose button was pressed last is read, so whichever the player picks up works.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int MaxPads = 4;
    /// <summary>
    /// Index of the pad being read, or -1 while none is connected.
    /// </summary>
    private int pad = -1;
    private bool firstFrame = true;
    private bool cursorWasHidden;
    /// <summary>
    /// Frames still to pass before mouse movement counts again.
    /// </summary>
    private int settleFrames;
    private bool padWasAvailable;
    private string padName = string.Empty;

    public void Poll(InputState state)
    {
        for (var k = 1; k < (int)Key.Count; k++)
        {
            var raylibKey = KeyMap.ToRaylibKey((Key)k);
            if (raylibKey != KeyboardKey.Null && Raylib.IsKeyDown(raylibKey))
            {
                state.Keys[k] = true;
            }
        }

        // The queue keeps taps shorter than a frame that IsKeyDown never sees.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // Codes with no engine key come back as Key.None and are dropped, but the loop goes on
            // until raylib returns 0, so the queue is emptied each frame.
            var key = KeyMap.FromRaylibKey(code);
            if (key != Key.None)
            {
                state.Keys[(int)key] = true;
                // Keeps the list free of duplicates when a key is queued twice in one frame or is
                // already listed.
                if (!state.PressedThisFrame.Contains(key))
                {
                    state.PressedThisFrame.Add(key);
                }
            }
        }

        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            state.TypedChars.Add(ch);
        }

        state.MousePosition = Raylib.GetMousePosition();
        state.MouseButtons[0] |= Raylib.IsMouseButtonDown(RlMouseButton.Left);
        state.MouseButtons[1] |= Raylib.IsMouseButtonDown(RlMouseButton.Right);
        state.MouseButtons[2] |= Raylib.IsMouseButtonDown(RlMouseButton.Middle);
        state.MouseWheel += Raylib.GetMouseWheelMove();

        // The first delta is the pointer's distance from the origin, not a movement; so is the
        // jump when the cursor is locked or freed (the pointer is moved to the centre or back).
        var hidden = (bool)Raylib.IsCursorHidden();
        if (firstFrame || hidden != cursorWasHidden)
        {
            firstFrame = false;
            cursorWasHidden = hidden;
            // Movement is dropped on this frame and the next two: if the cursor is locked on frame
            // 10, frames 11 and 12 count this down to 0 and frame 13 is the first to add a delta.
            // Another change on the way starts the count again.
            settleFrames = 2;
        }
        else if (settleFrames > 0)
        {
            settleFrames--;
        }
        else
        {
            state.MouseDelta += Raylib.GetMouseDelta();
        }

        // Must run before the pad is read, since it can change the index and clear
        // padWasAvailable.
        ChoosePad();
        var available = pad >= 0 && (bool)Raylib.IsGamepadAvailable(pad);
        // An empty name is asked for again on each frame while the pad is connected.
        if (available != padWasAvailable || (available && padName.Length == 0))
        {
            // Asked once per connection: the name is a new string on every call.
            padWasAvailable = available;
            padName = available ? Raylib.GetGamepadName_(pad) ?? string.Empty : string.Empty;
        }

        if (available)
        {
            state.GamepadConnected = true;
            state.PadName = padName;
            for (var b = 0; b < KeyMap.PadButtonCount; b++)
            {
                state.PadButtons[b] |= Raylib.IsGamepadButtonDown(pad, KeyMap.ToRaylibButton((Saddleblade.Engine.Input.GamepadButton)b));
            }

            // Both axes go in as one vector because the dead zone is a circle: a deflection of
            // 0.575 becomes (0.575 - 0.15) / 0.85 = 0.5 in the same direction.
            var left = StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(pad, RlPadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, RlPadAxis.LeftY)));
            var right = StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(pad, RlPadAxis.RightX), Raylib.GetGamepadAxisMovement(pad, RlPadAxis.RightY)));
            state.PadAxes[(int)PadAxis.LeftX] = left.X;
            state.PadAxes[(int)PadAxis.LeftY] = left.Y;
            state.PadAxes[(int)PadAxis.RightX] = right.X;
            state.PadAxes[(int)PadAxis.RightY] = right.Y;
            state.PadAxes[(int)PadAxis.LeftTrigger] = StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(pad, RlPadAxis.LeftTrigger));
            state.PadAxes[(int)PadAxis.RightTrigger] = StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(pad, RlPadAxis.RightTrigger));
        }

        state.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
    }

    private void ChoosePad()
    {
        // Lowest connected index, kept as the fallback when the current pad is gone.
        var first = -1;
        for (var p = 0; p < MaxPads; p++)
        {
            if (!Raylib.IsGamepadAvailable(p))
            {
                continue;
            }

            if (first < 0)
            {
                first = p;
            }

            // The current pad is left out, so a press on another pad takes over even if both are
            // pressed in the same frame; among several others the lowest index wins.
            if (p != pad && AnyButtonPressed(p))
            {
                pad = p;
                // Makes Poll see a new connection and read the new pad's name; without it the old
                // name would stay, as both pads are available.
                padWasAvailable = false;
                return;
            }
        }

        // With no press elsewhere, a pad that is still connected is kept, even when a lower index
        // appears.
        if (pad < 0 || !Raylib.IsGamepadAvailable(pad))
        {
            if (pad != first)
            {
                padWasAvailable = false;
            }

            pad = first;
        }
    }

    private static bool AnyButtonPressed(int index)
    {
        for (var b = 0; b < KeyMap.PadButtonCount; b++)
        {
            // Asks for buttons that went down this frame, not held ones, so a button held on an
            // idle pad cannot keep taking over.
            if (Raylib.IsGamepadButtonPressed(index, KeyMap.ToRaylibButton((Saddleblade.Engine.Input.GamepadButton)b)))
            {
                return true;
            }
        }

        return false;
    }
}
