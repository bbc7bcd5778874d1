using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>The parchment-map look of the level and weapon selections: aged paper, leather, ink and gold.</summary>
internal static class MapLook
{
    public static readonly Color Leather = new(58, 38, 26);
    public static readonly Color Paper = new(246, 234, 206);
    public static readonly Color PaperShade = new(214, 186, 138);
    public static readonly Color Ink = new(52, 34, 20);
    public static readonly Color InkFaint = new(52, 34, 20, 90);
    public static readonly Color Gold = new(222, 176, 74);
    public static readonly Color WaxRed = new(170, 48, 36);
    public static readonly Color LockShade = new(36, 28, 22, 190);
    public static readonly Color SideShade = new(24, 18, 14, 210);

    public static readonly Sprite Sheet = new("MapSheet", SpriteShape.Gradient) { SecondColor = PaperShade, Roundness = 0.03f };
    public static readonly Sprite Card = new("MapCard", SpriteShape.Gradient) { SecondColor = new Color(226, 204, 160), Roundness = 0.08f };
    public static readonly Sprite LevelDefault = new("LevelDefault", SpriteShape.Gradient) { SecondColor = PaperShade, Roundness = 1f };
    public static readonly Sprite LevelSelected = new("LevelSelected", SpriteShape.Gradient) { SecondColor = WaxRed, Roundness = 1f };
    public static readonly Sprite RingTrack = new("LoadingTrack", SpriteShape.Ring) { Thickness = 12f };
    public static readonly Sprite RingFill = new("LoadingRing", SpriteShape.Ring) { Thickness = 12f };
}
