/*
 * Wraps UiFactory with the look and layout shared by the level's screens. A caller first gets a
 * screen and its card from Screen, then adds a Title and buttons to the card in the card's own
 * coordinates, and switches the outer screen on or off as a whole.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>Widget helpers shared by the level's screens; their buttons click, as every control does unless told not to.</summary>
internal sealed class LevelUi
{
    public Button Button(SceneObject parent, string name, RectF rect, string label, Action onClick, UiIcon icon = UiIcon.None)
    {
        var button = UiFactory.Button(parent, name, rect, label, onClick, icon);
        return button;
    }

    public Button IconButton(SceneObject parent, string name, RectF rect, UiIcon icon, Action onClick)
    {
        var button = UiFactory.IconButton(parent, name, rect, icon, onClick);
        return button;
    }

    /// <summary>A full-window screen: a dimming layer and a centred card of the given size.</summary>
    public static (SceneObject Screen, SceneObject Card) Screen(SceneObject canvas, string name, float width, float height)
    {
        var screen = new SceneObject(name, canvas);
        screen.AddComponent<RectTransform>().Stretch();
        UiFactory.Backdrop(screen);
        // Centres the card in the canvas's reference size, not in the window's pixels.
        var card = UiFactory.Create(screen, "Card", new RectF((Canvas.ReferenceWidth - width) / 2f, (Canvas.ReferenceHeight - height) / 2f, width, height));
        card.AddComponent(new Image { Sprite = LevelLook.CardSprite, Color = LevelLook.Card });
        // Decoration inset by 24 at each side, so 512 wide on a 560 card; it is kept out of
        // pointer hits.
        UiFactory.Image(card, "Trim", new RectF(24, 6, width - 48, 4), UiTheme.Gold, UiTheme.PillSprite).RaycastTarget = false;
        return (screen, card);
    }

    /// <summary>
    /// The box is 56 high, so by default it ends at 78 and content should start below that.
    /// </summary>
    public static Text Title(SceneObject card, string text, float width, float top = 22f)
    {
        var title = UiFactory.Label(card, "Title", new RectF(0, top, width, 56), text, UiTheme.TitleSize, TextAlign.Center, LevelLook.Title);
        return title;
    }
}
