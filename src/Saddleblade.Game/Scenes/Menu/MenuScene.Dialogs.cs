/*
 * Builds four dialogs on the menu canvas: name entry, the rating prompt, the quit prompt and the
 * privacy notice. Each builder makes a layer at DialogOrder, puts a backdrop and a frame on it,
 * adds the widgets and leaves the layer inactive, so a dialog appears only once something
 * activates it. Where a dialog has a component of its own, its fields are filled before it is
 * attached. The quit and privacy builders need the MainMenu, so the main menu has to be built
 * before them.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Kits.Text;

namespace Saddleblade.Game.Scenes.Menu;

public static partial class MenuScene
{
    public const int NameCharacterLimit = 20;

    // Paths below "Canvas/NamePanel": "Prompt", "Input" (with "Input/Text", "Input/Placeholder"),
    // "Required", "Ok", "Close".
    private static SceneObject BuildNamePanel(MenuSceneContext context)
    {
        var panel = Layer(context.Canvas, MenuPaths.NamePanelName, DialogOrder);
        UiFactory.Backdrop(panel);
        UiFactory.Panel(panel, "Frame", new RectF(340, 200, 600, 330));
        // The prompt starts empty because its words come through the typewriter, which NameManager
        // receives as nameText.
        var prompt = UiFactory.Label(panel, "Prompt", new RectF(370, 220, 540, 60), string.Empty, UiTheme.HeadingSize, TextAlign.Center, UiTheme.GoldLight);
        var typewriter = prompt.SceneObject.AddComponent(new TypewriterText { text = prompt, interval = 0.05f });
        var input = UiFactory.InputField(panel, "Input", new RectF(400, 300, 480, 64), string.Empty, NameCharacterLimit);
        input.FocusFirst = true;
        var required = UiFactory.Label(panel, "Required", new RectF(400, 368, 480, 32), "Please enter a name.", UiTheme.SmallSize + 2f, TextAlign.Center, UiTheme.Danger).SceneObject;

        // The manager is made before the OK button because that button's action is the manager's
        // SetName; okButton is therefore filled in afterwards. The input field must have a
        // placeholder, since a null one would throw here.
        var manager = new NameManager
        {
            namePanel = panel,
            nameText = typewriter,
            nameInput = input.SceneObject,
            placeholderText = input.Placeholder!.SceneObject,
            required = required,
        };
        manager.okButton = UiFactory.Button(panel, "Ok", new RectF(540, 420, 200, 62), "OK", manager.SetName, UiIcon.Check).SceneObject;
        // Closing only hides the panel: SetName is not called, so what was typed is not submitted.
        UiFactory.IconButton(panel, "Close", new RectF(886, 210, 44, 44), UiIcon.Close, () =>
        {
            panel.SetActive(false);
        });
        panel.AddComponent(manager);
        panel.SetActive(false);
        return panel;
    }

    // Paths below "Canvas/RatePrompt": "Like/Question", "Like/Yes", "Like/No", "Rate/RateNow", "Rate/Later".
    private static void BuildRatePrompt(MenuSceneContext context)
    {
        var prompt = Layer(context.Canvas, MenuPaths.RatePromptName, DialogOrder);
        UiFactory.Backdrop(prompt);
        UiFactory.Panel(prompt, "Frame", new RectF(340, 210, 600, 300));
        // Made first because the button actions below capture it. Its two screens are assigned
        // after they exist, which is early enough since the actions run only on a click.
        var rate = new RateUs();

        // Both screens take the frame's rectangle, and their widgets count from the screen's own
        // corner: the question at 30, 30 appears at 370, 240 in the prompt.
        var like = UiFactory.Create(prompt, "Like", new RectF(340, 210, 600, 300));
        UiFactory.Label(like, "Question", new RectF(30, 30, 540, 110), "Are you enjoying Saddleblade?", UiTheme.HeadingSize).Wrap = true;
        var rateScreen = UiFactory.Create(prompt, "Rate", new RectF(340, 210, 600, 300));
        // Yes swaps the question for the second screen and leaves the prompt itself open.
        UiFactory.Button(like, "Yes", new RectF(70, 180, 200, 62), "Yes!", () =>
        {
            like.SetActive(false);
            rateScreen.SetActive(true);
        }, UiIcon.Check);
        // This answer calls SetRatePref before closing, while Later on the second screen closes
        // without it.
        UiFactory.Button(like, "No", new RectF(330, 180, 200, 62), "Not really", () =>
        {
            rate.SetRatePref();
            prompt.SetActive(false);
        });

        UiFactory.Label(rateScreen, "Question", new RectF(30, 30, 540, 110), "Would you rate us in the store? It helps a lot.", UiTheme.HeadingSize - 2f).Wrap = true;
        // Nothing is hidden here; what follows the click is up to RateUsButton.
        UiFactory.Button(rateScreen, "RateNow", new RectF(70, 180, 200, 62), "Rate now", () =>
        {
            rate.RateUsButton();
        }, UiIcon.Star);
        UiFactory.Button(rateScreen, "Later", new RectF(330, 180, 200, 62), "Later", () =>
        {
            prompt.SetActive(false);
        });

        rate.likeScreen = like;
        rate.rateScreen = rateScreen;
        prompt.AddComponent(rate);
        prompt.SetActive(false);
    }

    // Paths below "Canvas/QuitPrompt": "Question", "Yes", "No".
    private static SceneObject BuildQuitPrompt(MenuSceneContext context, MainMenu menu)
    {
        var prompt = Layer(context.Canvas, MenuPaths.QuitPromptName, DialogOrder);
        UiFactory.Backdrop(prompt);
        UiFactory.Panel(prompt, "Frame", new RectF(390, 250, 500, 220));
        UiFactory.Label(prompt, "Question", new RectF(410, 280, 460, 60), "Quit the game?", UiTheme.HeadingSize);
        UiFactory.Button(prompt, "Yes", new RectF(440, 380, 180, 62), "Yes", menu.Exit, UiIcon.Check);
        // No takes the focus first, so a confirm pressed as soon as the prompt opens stays in the
        // game.
        UiFactory.Button(prompt, "No", new RectF(660, 380, 180, 62), "No", menu.StayInGame, UiIcon.Close).FocusFirst = true;
        prompt.SetActive(false);
        return prompt;
    }

    // Paths below "Canvas/Privacy": "Text", "Online", "Close".
    private static void BuildPrivacy(MenuSceneContext context, MainMenu menu)
    {
        var privacy = Layer(context.Canvas, MenuPaths.PrivacyName, DialogOrder);
        UiFactory.Backdrop(privacy);
        UiFactory.Panel(privacy, "Frame", new RectF(140, 96, 1000, 610));
        SceneFonts.Heading(UiFactory.Label(privacy, "Heading", new RectF(140, 104, 1000, 54), "Privacy", UiTheme.TitleSize, TextAlign.Center, UiTheme.GoldLight));
        // The label ends at 164 + 440 = 604, which leaves 20 units above the buttons at 624. It
        // starts empty, and PrivacyPolicy is given both the label and the notice's text.
        var text = UiFactory.Label(privacy, "Text", new RectF(180, 164, 920, 440), string.Empty, UiTheme.SmallSize + 2f, TextAlign.TopLeft);
        text.Wrap = true;
        privacy.AddComponent(new PrivacyPolicy { m_Text_privacyPolicy = text, AgrementText = PrivacyNotice.Text });
        // Read once while building, so the button keeps opening this address even if the context's
        // links are replaced later.
        var privacyPage = context.Links.PrivacyPage;
        UiFactory.Button(privacy, "Online", new RectF(400, 624, 220, 60), "Read online", () => menu.OpenURL(privacyPage));
        UiFactory.Button(privacy, "Close", new RectF(660, 624, 220, 60), "Close", () =>
        {
            privacy.SetActive(false);
        }, UiIcon.Close);
        privacy.SetActive(false);
    }
}
