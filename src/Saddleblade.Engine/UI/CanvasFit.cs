using System.Numerics;

namespace Saddleblade.Engine.UI;

/// <summary>
/// How a window of a size maps to the canvas: the 1280x720 layout frame scaled to fit and centred
/// (<see cref="Scale"/> pixels a unit, its corner at <see cref="Offset"/>), and the whole window in
/// canvas units (<see cref="Visible"/>), which the canvas covers.
/// </summary>
public readonly record struct CanvasFit(float Scale, Vector2 Offset, RectF Visible)
{
    public static CanvasFit For(int width, int height)
    {
        var scale = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        var offset = new Vector2((width - (Canvas.ReferenceWidth * scale)) / 2f, (height - (Canvas.ReferenceHeight * scale)) / 2f);
        return new CanvasFit(scale, offset, new RectF(-offset.X / scale, -offset.Y / scale, width / scale, height / scale));
    }
}
