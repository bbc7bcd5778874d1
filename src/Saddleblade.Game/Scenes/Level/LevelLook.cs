/*
 * Gives the level's screens their colours and sprites by role, taking every colour from UiTheme so
 * that a change to the theme reaches these screens too.
 */
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The colours and sprites of the level's screens: dark slate cards, gold trim, parchment text.</summary>
internal static class LevelLook
{
    public static readonly Color Card = UiTheme.CardSlate;
    public static readonly Color Strip = UiTheme.Strip;
    public static readonly Color Title = UiTheme.GoldLight;
    public static readonly Color Body = UiTheme.Parchment;
    public static readonly Color Muted = UiTheme.ParchmentMuted;
    public static readonly Color Offer = UiTheme.Success;
    public static readonly Color Danger = UiTheme.Danger;
    public static readonly Color Opaque = UiTheme.Opaque;

    /// <summary>
    /// One instance serves every user of the field, so changing its properties at run time would
    /// alter all the cards together.
    /// </summary>
    public static readonly Sprite CardSprite = new("LevelCard", SpriteShape.Gradient) { SecondColor = UiTheme.CardSlateShade, Roundness = 0.12f };
    public static readonly Sprite StripSprite = new("LevelStrip", SpriteShape.Rounded) { Roundness = 1f };
}
