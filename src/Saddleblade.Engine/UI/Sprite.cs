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

/// <summary>A sprite drawn from shapes, not from an image file. It does not change once made.</summary>
public sealed class Sprite
{
    private UiIcon? iconKind;

    public Sprite(string name, SpriteShape shape)
    {
        Name = name;
        Shape = shape;
    }

    public string Name { get; }

    public SpriteShape Shape { get; }

    /// <summary>Corner rounding 0..1 for rounded shapes and gradients.</summary>
    public float Roundness { get; init; } = 0.3f;

    /// <summary>Bottom colour of a gradient.</summary>
    public Color SecondColor { get; init; } = Color.White;

    /// <summary>The ring's width in canvas units.</summary>
    public float Thickness { get; init; } = 8f;

    /// <summary>The icon's name ("play", "arrow-left", ...) when <see cref="Shape"/> is <see cref="SpriteShape.Icon"/>.</summary>
    public string? Icon { get; init; }

    /// <summary>The icon drawn, parsed once from <see cref="Icon"/>; <see cref="UiIcon.None"/> for an unknown name.</summary>
    public UiIcon IconKind => iconKind ??= ParseIcon(Icon);

    public static Sprite ForIcon(UiIcon icon) => new(icon.ToString(), SpriteShape.Icon) { Icon = IconName(icon) };

    /// <summary>The icon's name as written in data: lower case, words joined by '-'.</summary>
    public static string IconName(UiIcon icon) => icon switch
    {
        UiIcon.ArrowLeft => "arrow-left",
        UiIcon.ArrowRight => "arrow-right",
        _ => icon.ToString().ToLowerInvariant(),
    };

    public static UiIcon ParseIcon(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return UiIcon.None;
        }

        var compact = name.Replace("-", string.Empty, StringComparison.Ordinal).Replace("_", string.Empty, StringComparison.Ordinal);
        return Enum.TryParse<UiIcon>(compact, ignoreCase: true, out var icon) ? icon : UiIcon.None;
    }

    public override string ToString() => Name;
}
