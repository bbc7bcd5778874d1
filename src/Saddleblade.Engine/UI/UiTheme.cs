using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The look of the game's screens, every colour of it defined here once: dark slate panels, gold
/// accents and parchment text for the widgets, the dusk scenery behind the menus and the start-up,
/// and the parchment map of the level and weapon selections. Sizes are legible on the 1280x720
/// canvas. The palette is constant; widgets read it when they draw.
/// </summary>
public static class UiTheme
{
    // Widgets.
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
    public static readonly Color ButtonShade = new(206, 150, 58);
    public static readonly Color PanelShade = new(30, 34, 44, 245);

    // The level's screens: slate cards over the play, a strip behind prompts, the loading black.
    public static readonly Color CardSlate = new(30, 34, 44, 236);
    public static readonly Color CardSlateShade = new(22, 26, 34, 240);
    public static readonly Color Strip = new(20, 24, 32, 210);
    public static readonly Color Opaque = new(16, 18, 24, 255);

    // Dusk over the steppe, bronze and steel: the start-up and the scenery behind the menus.
    public static readonly Color DuskTop = new(38, 30, 52);
    public static readonly Color DuskBottom = new(122, 64, 44);
    public static readonly Color FarHills = new(60, 40, 48);
    public static readonly Color NearHills = new(34, 26, 34);
    public static readonly Color Sun = new(232, 184, 92);
    public static readonly Color Bronze = new(150, 96, 48);
    public static readonly Color Steel = new(214, 220, 228);
    public static readonly Color SaddleLeather = new(92, 56, 34);
    public static readonly Color Daylight = new(246, 236, 214);
    public static readonly Color DeepShadow = new(0, 0, 0, 160);
    public static readonly Color RingTrack = new(255, 255, 255, 48);

    // The parchment map: aged paper, leather, ink and wax (gold is the widgets' own).
    public static readonly Color MapLeather = new(58, 38, 26);
    public static readonly Color MapPaper = new(246, 234, 206);
    public static readonly Color MapPaperShade = new(214, 186, 138);
    public static readonly Color MapCardShade = new(226, 204, 160);
    public static readonly Color MapInk = new(52, 34, 20);
    public static readonly Color MapInkFaint = new(52, 34, 20, 90);
    public static readonly Color WaxRed = new(170, 48, 36);
    public static readonly Color LockShade = new(36, 28, 22, 190);
    public static readonly Color SideShade = new(24, 18, 14, 210);

    public const float Roundness = 0.3f;
    public const float TitleSize = 44f;
    public const float HeadingSize = 32f;
    public const float BodySize = 24f;
    public const float SmallSize = 18f;

    public static readonly Sprite RoundedSprite = new("Rounded", SpriteShape.Rounded) { Roundness = Roundness };
    public static readonly Sprite PillSprite = new("Pill", SpriteShape.Rounded) { Roundness = 1f };
    public static readonly Sprite CircleSprite = new("Circle", SpriteShape.Circle);

    /// <summary>The gold button face: light at the top, darker at the bottom.</summary>
    public static readonly Sprite ButtonSprite = new("Button", SpriteShape.Gradient) { SecondColor = ButtonShade, Roundness = 0.4f };

    public static readonly Sprite PanelSprite = new("Panel", SpriteShape.Gradient) { SecondColor = PanelShade, Roundness = 0.08f };
}
