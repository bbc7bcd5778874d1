using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>The shapes a procedural sprite can draw.</summary>
public enum SpriteShape
{
    Solid,
    Rounded,
    Circle,
    Ring,
    Gradient,
    Icon,
}

/// <summary>A sprite drawn from shapes, not from an image file.</summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner rounding 0..1 for rounded shapes.</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>Bottom colour of a gradient, or the ring's width in canvas units.</summary>
    public Color SecondColor { get; init; } = Color.White;

    public float Thickness { get; init; } = 8f;

    /// <summary>The icon's name when <see cref="Shape"/> is <see cref="SpriteShape.Icon"/>.</summary>
    public string? Icon { get; init; }

    public override string ToString() => Name;
}
