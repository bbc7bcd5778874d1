using System.Numerics;
using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus: arrows, Tab, the D-pad and the left stick move it among the usable
/// controls of the top-most canvas that has any; Enter, Space or the pad's South button use it.
/// </summary>
public sealed partial class UiSystem
{
    private const float StickThreshold = 0.5f;
    private const float RowTolerance = 12f;

    private Selectable? focused;
    private bool focusVisible;
    private KeyRepeat repeatUp;
    private KeyRepeat repeatDown;
    private KeyRepeat repeatLeft;
    private KeyRepeat repeatRight;
    private KeyRepeat repeatTab;

    /// <summary>The control that keys and the gamepad act on.</summary>
    public Selectable? FocusedSelectable => focused;

    /// <summary>True while the focus is shown (after keys or the gamepad moved it; the mouse hides it).</summary>
    public bool FocusVisible => focusVisible;

    /// <summary>Moves the focus to a control (or clears it); an edit elsewhere ends.</summary>
    public void SetFocus(Selectable? selectable)
    {
        if (editing is not null && !ReferenceEquals(editing, selectable))
        {
            EndEdit();
        }

        focused = selectable is { IsUsable: true } ? selectable : null;
    }

    private void ValidateFocus()
    {
        if (focused is not null && !IsNavigable(focused, TopNavigableCanvas()))
        {
            var lost = focused;
            focused = null;
            if (ReferenceEquals(editing, lost))
            {
                EndEdit();
            }
        }

        // A player on keys or a pad keeps a focus when a screen changes under it.
        if (focused is null && focusVisible)
        {
            focused = FirstInReadingOrder(TopNavigableCanvas());
        }
    }

    private void ProcessNavigation(InputSystem input)
    {
        var now = host.Time.UnscaledTime;
        var stickX = input.GetPadAxis(GamepadAxis.LeftX);
        var stickY = input.GetPadAxis(GamepadAxis.LeftY);
        var up = repeatUp.Fire(input.GetKey(Key.Up) || input.GetPadButton(GamepadButton.DpadUp) || stickY < -StickThreshold, input.GetKeyDown(Key.Up) || input.GetPadButtonDown(GamepadButton.DpadUp), now);
        var down = repeatDown.Fire(input.GetKey(Key.Down) || input.GetPadButton(GamepadButton.DpadDown) || stickY > StickThreshold, input.GetKeyDown(Key.Down) || input.GetPadButtonDown(GamepadButton.DpadDown), now);
        var left = repeatLeft.Fire(input.GetKey(Key.Left) || input.GetPadButton(GamepadButton.DpadLeft) || stickX < -StickThreshold, input.GetKeyDown(Key.Left) || input.GetPadButtonDown(GamepadButton.DpadLeft), now);
        var right = repeatRight.Fire(input.GetKey(Key.Right) || input.GetPadButton(GamepadButton.DpadRight) || stickX > StickThreshold, input.GetKeyDown(Key.Right) || input.GetPadButtonDown(GamepadButton.DpadRight), now);
        var tab = repeatTab.Fire(input.GetKey(Key.Tab), input.GetKeyDown(Key.Tab), now);
        var padActivate = input.GetPadButtonDown(GamepadButton.South);
        var keyActivate = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);

        if (up || down || left || right || tab)
        {
            focusVisible = true;
            var canvas = TopNavigableCanvas();
            if (focused is null)
            {
                focused = FirstInReadingOrder(canvas);
            }
            else if (focused is Slider slider && (left || right) && !tab)
            {
                slider.Step(right ? 1 : -1);
            }
            else if (tab)
            {
                var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
                focused = NextInReadingOrder(focused, canvas, back) ?? focused;
            }
            else
            {
                var dir = up ? new Vector2(0, -1) : down ? new Vector2(0, 1) : left ? new Vector2(-1, 0) : new Vector2(1, 0);
                focused = Nearest(focused, canvas, dir) ?? focused;
            }
        }

        if ((padActivate || keyActivate) && focused is { IsUsable: true } target)
        {
            focusVisible = true;
            target.Activate(this, padActivate && !keyActivate);
        }
    }

    /// <summary>Index of the top-most canvas with a usable, uncovered control; -1 if none.</summary>
    private int TopNavigableCanvas()
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var e = hits[i];
            if (e.IsControl && e.Target is not null && IsNavigable(e.Target, e.CanvasIndex))
            {
                return e.CanvasIndex;
            }
        }

        return -1;
    }

    /// <summary>Usable, on the given canvas, and not covered: the pointer at its centre would reach it.</summary>
    private bool IsNavigable(Selectable s, int canvasIndex)
    {
        if (canvasIndex < 0 || !s.IsUsable || !s.Navigable)
        {
            return false;
        }

        var index = -1;
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].IsControl && ReferenceEquals(hits[i].Target, s))
            {
                index = i;
                break;
            }
        }

        if (index < 0 || hits[index].CanvasIndex != canvasIndex)
        {
            return false;
        }

        var rect = hits[index].Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return false;
        }

        var top = HitIndex(rect.Center);
        return top >= 0 && ReferenceEquals(hits[top].Target, s);
    }

    private Selectable? Nearest(Selectable from, int canvas, Vector2 dir)
    {
        var fromRect = from.Rect;
        var origin = fromRect.Center;
        Selectable? aligned = null;
        var alignedAlong = float.MaxValue;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < hits.Count; i++)
        {
            var e = hits[i];
            if (!e.IsControl || e.Target is null || ReferenceEquals(e.Target, from) || !IsNavigable(e.Target, canvas))
            {
                continue;
            }

            var offset = e.Rect.Center - origin;
            var along = Vector2.Dot(offset, dir);
            if (along <= 0.5f)
            {
                continue;
            }

            // A control in the same row (or column) wins over a nearer one off to the side.
            if (OverlapsAcross(fromRect, e.Rect, dir))
            {
                if (along < alignedAlong)
                {
                    alignedAlong = along;
                    aligned = e.Target;
                }

                continue;
            }

            var across = MathF.Abs((offset.X * dir.Y) - (offset.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = e.Target;
            }
        }

        return aligned ?? best;
    }

    private static bool OverlapsAcross(RectF a, RectF b, Vector2 dir) => dir.X != 0
        ? a.Y < b.Bottom && b.Y < a.Bottom
        : a.X < b.Right && b.X < a.Right;

    private Selectable? FirstInReadingOrder(int canvas)
    {
        Selectable? best = null;
        for (var i = 0; i < hits.Count; i++)
        {
            var e = hits[i];
            if (e.IsControl && e.Target is not null && IsNavigable(e.Target, canvas) && (best is null || ReadingCompare(e.Rect, best.Rect) < 0))
            {
                best = e.Target;
            }
        }

        return best;
    }

    private Selectable? NextInReadingOrder(Selectable from, int canvas, bool backwards)
    {
        var origin = from.Rect;
        Selectable? best = null;
        Selectable? wrap = null;
        for (var i = 0; i < hits.Count; i++)
        {
            var e = hits[i];
            if (!e.IsControl || e.Target is null || ReferenceEquals(e.Target, from) || !IsNavigable(e.Target, canvas))
            {
                continue;
            }

            var sign = backwards ? -1 : 1;
            if (sign * ReadingCompare(e.Rect, origin) > 0)
            {
                if (best is null || sign * ReadingCompare(e.Rect, best.Rect) < 0)
                {
                    best = e.Target;
                }
            }
            else if (wrap is null || sign * ReadingCompare(e.Rect, wrap.Rect) < 0)
            {
                wrap = e.Target;
            }
        }

        return best ?? wrap;
    }

    /// <summary>Rows from the top, then left to right within a row.</summary>
    private static int ReadingCompare(RectF a, RectF b)
    {
        var dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > RowTolerance)
        {
            return dy < 0 ? -1 : 1;
        }

        var dx = a.Center.X - b.Center.X;
        return dx < 0 ? -1 : dx > 0 ? 1 : 0;
    }
}
