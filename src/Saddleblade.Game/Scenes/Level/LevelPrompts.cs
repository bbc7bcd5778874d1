/*
 * Builds three overlays on the level's canvas: the rating prompt, the loading panel and the
 * message dialog. LevelScene calls the methods after the HUD and the other screens, and keeps each
 * result on the GameStateManager. Everything is built up front and starts hidden, so showing one
 * later is only a matter of switching an object on.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The rating prompt, the loading panel and the message dialog, on top of everything else.</summary>
internal static class LevelPrompts
{
    /// <summary>The rating prompt with its two screens, "Like" then "Rate".</summary>
    public static SceneObject BuildRatePrompt(SceneObject canvas, GameStateManager gsm, LevelUi ui)
    {
        const float w = 560f;
        var (screen, card) = LevelUi.Screen(canvas, "RateUs", w, 300);
        var like = new SceneObject("Like", card);
        like.AddComponent<RectTransform>().Stretch();
        UiFactory.Icon(like, "Star", new RectF((w / 2f) - 30f, 24, 60, 60), UiIcon.Star, UiTheme.Gold);
        UiFactory.Label(like, "Text", new RectF(30, 96, w - 60, 80), "Enjoying the ride?", UiTheme.HeadingSize, TextAlign.Center, LevelLook.Body);
        var rate = new SceneObject("Rate", card);
        rate.AddComponent<RectTransform>().Stretch();
        UiFactory.Label(rate, "Text", new RectF(30, 60, w - 60, 110), "Would you leave the game a rating? It helps a lot.", UiTheme.BodySize, TextAlign.Center, LevelLook.Body).Wrap = true;
        ui.Button(like, "Yes", new RectF(60, 200, 200, 56), "Yes!", () =>
        {
            gsm.SetFalse(like);
            gsm.SetTrue(rate);
        });
        // The two 200-wide buttons mirror each other on the 560-wide card: one spans 60 to 260,
        // the other 300 to 500.
        ui.Button(like, "NotNow", new RectF(w - 260, 200, 200, 56), "Not now", () => gsm.SetFalse(screen));
        // Needs both screens to exist, and must itself exist before the Rate button below, which
        // calls its method.
        var prompt = screen.AddComponent(new RateUs { likeScreen = like, rateScreen = rate });
        ui.Button(rate, "Rate", new RectF(60, 200, 200, 56), "Rate", prompt.RateUsButton, UiIcon.Star);
        ui.Button(rate, "Later", new RectF(w - 260, 200, 200, 56), "Later", () => gsm.SetFalse(screen));
        // Only the second page is switched off inside the card, so the prompt opens on "Like" when
        // its screen is first shown.
        rate.SetActive(false);
        screen.SetActive(false);
        return screen;
    }

    public static SceneObject BuildLoading(SceneObject canvas)
    {
        var loading = new SceneObject("Loading", canvas);
        loading.AddComponent<RectTransform>().Stretch();
        // An opaque image over the whole canvas hides whatever lies beneath while loading.
        loading.AddComponent(new Image { Color = LevelLook.Opaque });
        UiFactory.Label(loading, "Text", new RectF(0, 330, Canvas.ReferenceWidth, 60), "Loading...", UiTheme.TitleSize, TextAlign.Center, LevelLook.Body);
        loading.SetActive(false);
        return loading;
    }

    /// <summary>The scene's message dialog: the component stays up, its card ("Dialog") shows and hides.</summary>
    public static InfoDialoge BuildDialog(SceneObject canvas, LevelUi ui)
    {
        var obj = new SceneObject(ScenePaths.MessageDialogName, canvas);
        obj.AddComponent<RectTransform>().Stretch();
        // Made before the card because Fill takes the component as an argument; the menu is handed
        // to it afterwards, once the card exists.
        var dialog = obj.AddComponent(new InfoDialoge());
        const float w = 600f;
        var (menu, card) = LevelUi.Screen(obj, "Dialog", w, 280);
        MessageDialog.Fill(card, new RectF(0, 0, w, 280), dialog, "Ok", UiTheme.BodySize + 2f, LevelLook.Body);
        dialog.infoDialogeMenu = menu;
        // Hides the menu only. LevelScene passes this same object to LevelKeys as its dialog.
        menu.SetActive(false);
        return dialog;
    }
}
