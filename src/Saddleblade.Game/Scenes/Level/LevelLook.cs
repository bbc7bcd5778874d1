using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The colours and sprites of the level's screens: dark slate cards, gold trim, parchment text.</summary>
internal static class LevelLook
{
    public static readonly Color Card = new(30, 34, 44, 236);
    public static readonly Color Strip = new(20, 24, 32, 210);
    public static readonly Color Title = UiTheme.GoldLight;
    public static readonly Color Body = UiTheme.Parchment;
    public static readonly Color Muted = UiTheme.ParchmentMuted;
    public static readonly Color Offer = new(92, 170, 88);
    public static readonly Color Danger = new(196, 64, 52);
    public static readonly Color Opaque = new(16, 18, 24, 255);

    public static readonly Sprite CardSprite = new("LevelCard", SpriteShape.Gradient) { SecondColor = new Color(22, 26, 34, 240), Roundness = 0.12f };
    public static readonly Sprite StripSprite = new("LevelStrip", SpriteShape.Rounded) { Roundness = 1f };
}
