using System.Numerics;

namespace Saddleblade.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units (1280x720 reference frame, y down).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public RectF Inset(float d) => new(X + d, Y + d, Width - (2 * d), Height - (2 * d));
}
