using Saddleblade.Engine.Input;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// Says when the window must be painted again although its picture did not change. A still frame
/// is not presented at all, but the desktop may have lost what was shown: the window was restored
/// or resized, or another window lay over it on a desktop that keeps no copy. So a frame is painted
/// again on any input (the player is there to look), and at a slow safety tick for a loss nothing
/// told the game about.
/// </summary>
internal sealed class ScreenRefresh
{
    /// <summary>The longest a still picture goes without being presented again, in seconds.</summary>
    public const double SafetyInterval = 0.5;

    private double paintedAt = double.NegativeInfinity;
    private bool wasMinimized;

    /// <summary>Whether the frame at <paramref name="now"/> (seconds, unscaled) must reach the screen whatever it shows.</summary>
    public bool Due(InputSystem input, double now, bool minimized, bool resized)
    {
        var restored = wasMinimized && !minimized;
        wasMinimized = minimized;
        return restored || resized || now - paintedAt >= SafetyInterval || AnyInput(input);
    }

    /// <summary>A frame reached the screen at <paramref name="now"/>.</summary>
    public void Painted(double now) => paintedAt = now;

    // Anything the devices reported that differs from the frame before, focus included.
    private static bool AnyInput(InputSystem input)
    {
        var now = input.Current;
        var before = input.Previous;
        return now.PressedThisFrame.Count > 0 || now.TypedChars.Count > 0 ||
            now.MouseDelta != System.Numerics.Vector2.Zero || now.MouseWheel != 0f ||
            now.MousePosition != before.MousePosition || now.HasFocus != before.HasFocus ||
            now.GamepadConnected != before.GamepadConnected ||
            !now.Keys.AsSpan().SequenceEqual(before.Keys) ||
            !now.MouseButtons.AsSpan().SequenceEqual(before.MouseButtons) ||
            !now.PadButtons.AsSpan().SequenceEqual(before.PadButtons) ||
            !now.PadAxes.AsSpan().SequenceEqual(before.PadAxes);
    }
}
