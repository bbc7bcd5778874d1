using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.Input;
using PadAxis = Saddleblade.Engine.Input.GamepadAxis;
using RlMouseButton = Raylib_cs.MouseButton;
using RlPadAxis = Raylib_cs.GamepadAxis;

namespace Saddleblade.Desktop.InputDevices;

/// <summary>Reads the keyboard, mouse and first gamepad from the window once a frame.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;
    private bool firstFrame = true;
    private bool cursorWasHidden;
    private int settleFrames;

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
            var key = KeyMap.FromRaylibKey(code);
            if (key != Key.None)
            {
                state.Keys[(int)key] = true;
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

        if (Raylib.IsGamepadAvailable(Pad))
        {
            state.GamepadConnected = true;
            for (var b = 0; b < KeyMap.PadButtonCount; b++)
            {
                state.PadButtons[b] |= Raylib.IsGamepadButtonDown(Pad, KeyMap.ToRaylibButton((Saddleblade.Engine.Input.GamepadButton)b));
            }

            var left = StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.LeftY)));
            var right = StickDeadZone.Apply(new Vector2(Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.RightX), Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.RightY)));
            state.PadAxes[(int)PadAxis.LeftX] = left.X;
            state.PadAxes[(int)PadAxis.LeftY] = left.Y;
            state.PadAxes[(int)PadAxis.RightX] = right.X;
            state.PadAxes[(int)PadAxis.RightY] = right.Y;
            state.PadAxes[(int)PadAxis.LeftTrigger] = StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.LeftTrigger));
            state.PadAxes[(int)PadAxis.RightTrigger] = StickDeadZone.Trigger(Raylib.GetGamepadAxisMovement(Pad, RlPadAxis.RightTrigger));
        }

        state.HasFocus = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
    }
}
