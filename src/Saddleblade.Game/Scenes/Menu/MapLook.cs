/*
 * Gives the map screens their colours, taken from UiTheme, and the shared sprites built from them;
 * the sprites are single static objects, so a change to one shows wherever it is drawn.
 */
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>The parchment-map look of the level and weapon selections: aged paper, leather, ink and gold.</summary>
internal static class MapLook
{
    // The colours are the palette's; these names are the map's words for them.
    public static readonly Color Leather = UiTheme.MapLeather;
    public static readonly Color Paper = UiTheme.MapPaper;
    public static readonly Color PaperShade = UiTheme.MapPaperShade;
    public static readonly Color Ink = UiTheme.MapInk;
    public static readonly Color InkFaint = UiTheme.MapInkFaint;
    public static readonly Color Gold = UiTheme.Gold;
    public static readonly Color WaxRed = UiTheme.WaxRed;
    public static readonly Color LockShade = UiTheme.LockShade;
    public static readonly Color SideShade = UiTheme.SideShade;

    /// <summary>
    /// Static fields are set from top to bottom, so the sprites must stay below PaperShade and
    /// WaxRed, or they would read those colours before they are set.
    /// </summary>
    public static readonly Sprite Sheet = new("MapSheet", SpriteShape.Gradient) { SecondColor = PaperShade, Roundness = 0.03f };
    public static readonly Sprite Card = new("MapCard", SpriteShape.Gradient) { SecondColor = UiTheme.MapCardShade, Roundness = 0.08f };
    public static readonly Sprite LevelDefault = new("LevelDefault", SpriteShape.Gradient) { SecondColor = PaperShade, Roundness = 1f };
    public static readonly Sprite LevelSelected = new("LevelSelected", SpriteShape.Gradient) { SecondColor = WaxRed, Roundness = 1f };
    /// <summary>
    /// The track and the fill share one thickness so that the fill covers the track exactly; change
    /// both together.
    /// </summary>
    public static readonly Sprite RingTrack = new("LoadingTrack", SpriteShape.Ring) { Thickness = 12f };
    public static readonly Sprite RingFill = new("LoadingRing", SpriteShape.Ring) { Thickness = 12f };
}
