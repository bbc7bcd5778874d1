using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The default look of the widgets: dark slate panels, gold accents and parchment text, sized to be
/// legible on the 1280x720 canvas. The palette is constant; widgets read it when they draw.
/// </summary>
public static class UiTheme
{
    public static readonly Color PanelDark = new(28, 32, 40, 240);
    public static readonly Color Panel = new(44, 50, 62, 245);
    public static readonly Color PanelLight = new(64, 72, 88, 255);
    public static readonly Color Backdrop = new(8, 10, 14, 170);
    public static readonly Color Gold = new(222, 176, 74);
    public static readonly Color GoldLight = new(246, 214, 128);
    public static readonly Color GoldDark = new(150, 104, 36);
    public static readonly Color Parchment = new(242, 228, 196);
    public static readonly Color ParchmentMuted = new(176, 164, 140);
    public static readonly Color Ink = new(40, 28, 18);
    public static readonly Color Danger = new(196, 64, 52);
    public static readonly Color Success = new(92, 170, 88);
    public static readonly Color Shadow = new(0, 0, 0, 150);
    public static readonly Color Focus = new(255, 226, 140);

    public const float Roundness = 0.3f;
    public const float TitleSize = 44f;
    public const float HeadingSize = 32f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;

    public static readonly Sprite RoundedSprite = new("Rounded", SpriteShape.Rounded) { Roundness = Roundness };
    public static readonly Sprite PillSprite = new("Pill", SpriteShape.Rounded) { Roundness = 1f };
    public static readonly Sprite CircleSprite = new("Circle", SpriteShape.Circle);

    /// <summary>The gold button face: light at the top, darker at the bottom.</summary>
    public static readonly Sprite ButtonSprite = new("Button", SpriteShape.Gradient) { SecondColor = new Color(206, 150, 58), Roundness = 0.4f };

    public static readonly Sprite PanelSprite = new("Panel", SpriteShape.Gradient) { SecondColor = new Color(30, 34, 44, 245), Roundness = 0.08f };
}
