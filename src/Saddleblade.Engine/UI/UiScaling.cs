using System.Numerics;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The player's UI scale applied to one element placed on a canvas. The element grows or shrinks
/// about the edge or centre of its frame (the 1280x720 layout frame, or the window for an element
/// pinned to the window's edges) it sits nearest (a corner button stays in its corner), and it never
/// grows past the frame: a screen laid out over the whole frame can shrink but not grow.
/// </summary>
public static class UiScaling
{
    public const float Min = 0.8f;
    public const float Max = 1.5f;

    public static float Clamp(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, Min, Max) : 1f;

    /// <summary>The element's rectangle under the scale, and the scale it got.</summary>
    public static RectF ScaleOnCanvas(RectF rect, RectF frame, float uiScale, out float scale)
    {
        var pinY = Pin(rect.Y - frame.Y, rect.Bottom - frame.Y, frame.Height, out var limitY);

        // A small thing centred on a top or bottom edge (the clock) sides with one half, so it
        // grows away from its neighbours on that edge instead of into them.
        var centredOnEdge = pinY != frame.Height / 2f && rect.Width < frame.Width * 0.4f;
        var pinX = Pin(rect.X - frame.X, rect.Right - frame.X, frame.Width, out var limitX, centredOnEdge);
        scale = uiScale <= 1f ? uiScale : MathF.Max(1f, MathF.Min(uiScale, MathF.Min(limitX, limitY)));
        var at = new Vector2(frame.X + pinX + ((rect.X - frame.X - pinX) * scale), frame.Y + pinY + ((rect.Y - frame.Y - pinY) * scale));
        return new RectF(at.X, at.Y, rect.Width * scale, rect.Height * scale);
    }

    // Where on one axis the element is held, and how far it may grow before it leaves the frame.
    private static float Pin(float start, float end, float size, out float limit, bool halves = false)
    {
        var centre = (start + end) / 2f;
        var leftEdge = halves ? centre <= size / 2f : centre < size / 3f;
        var rightEdge = halves ? centre > size / 2f : centre > size * 2f / 3f;
        if (end - start < size * 0.8f && leftEdge)
        {
            limit = end > 0f ? size / end : 1f;
            return 0f;
        }

        if (end - start < size * 0.8f && rightEdge)
        {
            limit = start < size ? size / (size - start) : 1f;
            return size;
        }

        var half = size / 2f;
        var reach = MathF.Max(half - start, end - half);
        limit = reach > 0f ? half / reach : 1f;
        return half;
    }
}
