/*
 * Keeps one focused control per UiSystem and works it from the navigate, next-control and confirm
 * actions. ProcessEvents must refill hits with CollectHits before calling ValidateFocus, since
 * every search here reads that list, its draw order and its canvas indices. ValidateFocus drops a
 * focus that can no longer be reached; ProcessNavigation then moves or activates it, unless an
 * overlay captures input or a text edit that was already open continues. TopNavigableCanvas picks
 * the canvas, IsNavigable filters its controls, and Nearest or the reading-order searches choose
 * among them.
 */
using System.Numerics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus: the navigate actions move it among the usable controls of the
/// top-most canvas that has any; confirm uses it, the first press already (with nothing focused
/// yet it goes to the first control in reading order).
/// </summary>
public sealed partial class UiSystem
{
    private const float StickThreshold = 0.5f;
    /// <summary>
    /// Largest vertical distance between two centres, in canvas units, at which the controls still
    /// count as one row.
    /// </summary>
    private const float RowTolerance = 12f;

    /// <summary>
    /// Shared with the pointer code, which sets it on a left press, and with Forget, which clears
    /// it when the control goes away.
    /// </summary>
    private Selectable? focused;
    /// <summary>
    /// Separate from focused: moving the mouse hides the frame but keeps the control, so the next
    /// navigate key moves on from there.
    /// </summary>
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

        // An unusable control clears the focus, just as null does.
        focused = selectable is { IsUsable: true } ? selectable : null;
    }

    private void ValidateFocus()
    {
        // A control also loses focus when another canvas with reachable controls appears above its
        // own, even if it is still usable itself.
        if (focused is not null && !IsNavigable(focused, TopNavigableCanvas()))
        {
            var lost = focused;
            // Cleared before EndEdit runs, hence the copy in lost for the comparison.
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
        var up = repeatUp.Fire(input.Held(GameAction.NavigateUp), input.Pressed(GameAction.NavigateUp), now);
        var down = repeatDown.Fire(input.Held(GameAction.NavigateDown), input.Pressed(GameAction.NavigateDown), now);
        var left = repeatLeft.Fire(input.Held(GameAction.NavigateLeft), input.Pressed(GameAction.NavigateLeft), now);
        var right = repeatRight.Fire(input.Held(GameAction.NavigateRight), input.Pressed(GameAction.NavigateRight), now);
        var tab = repeatTab.Fire(input.Held(GameAction.NextControl), input.Pressed(GameAction.NextControl), now);
        var activate = input.Pressed(GameAction.Confirm);
        var padActivate = activate && input.Actions.DeviceOf(GameAction.Confirm) == InputDevice.Gamepad;

        // With nothing focused, the first key only lands on a control; it takes a second one to
        // move or to step a slider.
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
                // Left and right change the slider's value, so the focus leaves a slider only by
                // up, down or tab.
                slider.Step(right ? 1 : -1);
            }
            else if (tab)
            {
                var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
                // Null means no other control is reachable, and the focus stays where it is.
                focused = NextInReadingOrder(focused, canvas, back) ?? focused;
            }
            else
            {
                // One direction per frame: up wins over down, then left, then right. Canvas Y
                // grows downwards, so up is -1.
                var dir = up ? new Vector2(0, -1) : down ? new Vector2(0, 1) : left ? new Vector2(-1, 0) : new Vector2(1, 0);
                focused = Nearest(focused, canvas, dir) ?? focused;
            }
        }

        if (activate && focused is null)
        {
            focused = FirstInReadingOrder(TopNavigableCanvas());
        }

        if (activate && focused is { IsUsable: true } target)
        {
            focusVisible = true;
            // Confirm is consumed only when a usable control takes it; otherwise the press is left
            // as it was.
            input.Consume(GameAction.Confirm);
            target.Activate(this, padActivate);
        }
    }

    /// <summary>Index of the top-most canvas with a usable, uncovered control; -1 if none.</summary>
    private int TopNavigableCanvas()
    {
        // Hits are in draw order, so walking backwards meets the top-most canvas first.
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
        // Index -1 from TopNavigableCanvas fails here, so callers can pass it on unchecked.
        if (canvasIndex < 0 || !s.IsUsable || !s.Navigable)
        {
            return false;
        }

        var index = -1;
        for (var i = 0; i < hits.Count; i++)
        {
            // Graphics inside a control carry the same Target, so IsControl singles out the entry
            // holding the control's own rectangle.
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
        // Compares targets, not indices: a label or icon drawn over its own control still routes
        // to it and does not count as cover.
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
            // Skips controls behind the origin or level with it, within half a unit.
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

            // Since dir has length one, this is the sideways distance, and it counts double.
            // Moving right, offsets (100, 60) and (150, 20) score 220 and 190, so the second wins
            // although it is further along.
            var across = MathF.Abs((offset.X * dir.Y) - (offset.Y * dir.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = e.Target;
            }
        }

        // An aligned control wins at any distance; best matters only when no control is aligned.
        return aligned ?? best;
    }

    /// <summary>
    /// Moving sideways compares vertical spans, moving up or down horizontal ones. Edges that
    /// merely touch do not overlap.
    /// </summary>
    private static bool OverlapsAcross(RectF a, RectF b, Vector2 dir) => dir.X != 0
        ? a.Y < b.Bottom && b.Y < a.Bottom
        : a.X < b.Right && b.X < a.Right;

    private Selectable? FirstInReadingOrder(int canvas)
    {
        Selectable? best = null;
        for (var i = 0; i < hits.Count; i++)
        {
            var e = hits[i];
            if (e.IsControl && e.Target is not null && IsNavigable(e.Target, canvas))
            {
                // FocusFirst beats position; if several controls have it, the earliest in draw
                // order is taken.
                if (e.Target.FocusFirst)
                {
                    return e.Target;
                }

                if (best is null || ReadingCompare(e.Rect, best.Rect) < 0)
                {
                    best = e.Target;
                }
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

            // Flipping the sign reverses the order, so one loop serves both directions.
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
                // Collects the furthest control on the other side for wrapping round. With A, B, C
                // in a row, going forwards from C finds nothing after it and returns A; going
                // backwards from A returns C.
                wrap = e.Target;
            }
        }

        return best ?? wrap;
    }

    /// <summary>Rows from the top, then left to right within a row.</summary>
    private static int ReadingCompare(RectF a, RectF b)
    {
        var dy = a.Center.Y - b.Center.Y;
        // Centres at Y 100 and 110 share a row and are ordered by X; at 100 and 113 the upper one
        // comes first.
        if (MathF.Abs(dy) > RowTolerance)
        {
            return dy < 0 ? -1 : 1;
        }

        var dx = a.Center.X - b.Center.X;
        return dx < 0 ? -1 : dx > 0 ? 1 : 0;
    }
}
