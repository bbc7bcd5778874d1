/*
 * Builds the three cards that can cover a level: paused, completed and failed. Each method gets a
 * screen and card from LevelUi.Screen, fills the card at fixed positions measured from its corner,
 * and wires the buttons straight to GameStateManager methods. The parts that change during play
 * are stored in fields of that manager, which is the state shared between these builders and the
 * game. Each method ends by storing the screen there and switching it off, so a level starts with
 * its screens hidden and the manager holds the references needed to show them.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The pause, completed and failed screens.</summary>
internal static class LevelScreens
{
    public static void BuildPause(SceneObject canvas, GameStateManager gsm, LevelUi ui)
    {
        const float w = 560f;
        var (screen, card) = LevelUi.Screen(canvas, "PauseScreen", w, 620);
        LevelUi.Title(card, "Paused", w);
        const float left = 60f;
        // Leaves 60 at each side: 560 - 120 = 440. Paired controls are 440 / 2 - 6 = 214 wide, the
        // right one starting at 60 + 220 + 6 = 286, so there is a gap of 12 and the pair ends at
        // 500 like the full-width buttons.
        const float bw = w - 120f;
        ui.Button(card, "Resume", new RectF(left, 96, bw, 58), "Resume", gsm.ResumeGame, UiIcon.Play);
        ui.Button(card, "Retry", new RectF(left, 166, (bw / 2f) - 6f, 52), "Retry", gsm.RetryButton, UiIcon.Retry);
        ui.Button(card, "Levels", new RectF(left + (bw / 2f) + 6f, 166, (bw / 2f) - 6f, 52), "Levels", gsm.LevelsButton, UiIcon.ArrowLeft);
        ui.Button(card, "MainMenu", new RectF(left, 230, bw, 52), "Main Menu", gsm.MainMenuButton, UiIcon.Home);
        var skip = ui.Button(card, "SkipLevel", new RectF(left, 294, bw, 52), "Skip Level", gsm.SkipLevelWatchVideo, UiIcon.Video);
        // Recolours the button's own Image to mark it as an offer; a button built without an Image
        // on its own object would throw here.
        skip.SceneObject.GetComponent<Image>()!.Color = LevelLook.Offer;

        var sound = UiFactory.Toggle(card, "Sound", new RectF(left, 372, (bw / 2f) - 6f, 44), "Sound", false, null, ToggleStyle.Switch);
        // The listener drops the switch's new value and calls the manager without arguments; the
        // switch itself is handed over below.
        sound.AddListener(_ => gsm.Set_AmbientSound());
        var music = UiFactory.Toggle(card, "Music", new RectF(left + (bw / 2f) + 6f, 372, (bw / 2f) - 6f, 44), "Music", false, null, ToggleStyle.Switch);
        music.AddListener(_ => gsm.Set_AmbientMusic());
        gsm.ambientSound = sound;
        gsm.ambientMusic = music;

        UiFactory.Label(card, "SensitivityLabel", new RectF(left, 440, bw, 32), "Camera sensitivity", UiTheme.SmallSize, TextAlign.Left, LevelLook.Muted);
        var slider = UiFactory.Slider(card, "Sensitivity", new RectF(left, 478, bw, 40), 1f, 10f, 5f);
        // The settings component sits on the slider's own object and holds the slider, because the
        // listener calls Test without passing the new value.
        var sensitivity = slider.SceneObject.AddComponent(new SenstivitySettings { slider = slider });
        slider.AddListener(_ => sensitivity.Test());
        gsm.sensitivity = sensitivity;
        UiFactory.Label(card, "Keys", new RectF(0, 560, w, 30), "{pause} resume", UiTheme.SmallSize, TextAlign.Center, LevelLook.Muted);

        gsm.gamePauseScreen = screen;
        screen.SetActive(false);
    }

    public static void BuildCompleted(SceneObject canvas, GameStateManager gsm, LevelUi ui)
    {
        const float w = 620f;
        var (screen, card) = LevelUi.Screen(canvas, "Completed", w, 560);
        UiFactory.Icon(card, "Trophy", new RectF((w / 2f) - 36f, 22, 72, 72), UiIcon.Trophy, UiTheme.Gold);
        // The trophy takes up 22 to 94 from the card's top, so the title is moved down to 96 from
        // its default of 22.
        SceneFonts.Heading(LevelUi.Title(card, "Level Complete", w, 96));
        gsm.currentEarnedCash = UiFactory.Label(card, "Cash", new RectF(40, 160, 360, 52), GameStateManager.CashEarnedText, UiTheme.HeadingSize, TextAlign.Right, LevelLook.Body);

        // Beside the sum, the coins tally up in steps while the screen is up.
        UiFactory.Icon(card, "Coin", new RectF(412, 168, 36, 36), UiIcon.Coin, UiTheme.Gold);
        // The row is laid out by hand: the sum is right-aligned and ends at 400, the coin covers
        // 412 to 448 and the tally starts at 456. Moving one means moving the others.
        var tally = UiFactory.Label(card, "CoinCount", new RectF(456, 160, 124, 52), string.Empty, UiTheme.HeadingSize, TextAlign.Left, UiTheme.Gold);
        // The counter and its sound both hold this one label, so it has to exist before either is
        // added.
        tally.SceneObject.AddComponent(new CoinCounter { iterationText = tally });
        tally.SceneObject.AddComponent(new Audio.CoinTallySound { tally = tally });

        var offer = UiFactory.Create(card, "DoubleReward", new RectF(60, 226, w - 120, 60));
        // Placed relative to the offer's holder, not the card, hence the 0, 0. The manager gets
        // both the holder and the button's object, so it can address them separately.
        var watch = ui.Button(offer, "Watch", new RectF(0, 0, w - 120, 60), "Double Reward", gsm.DoubleRewardVideo, UiIcon.Video);
        watch.SceneObject.GetComponent<Image>()!.Color = LevelLook.Offer;
        gsm.doubleReward = offer;
        gsm.doubleRewardBtn = watch.SceneObject;

        var story = UiFactory.Label(card, "StoryEnd", new RectF(40, 296, w - 80, 40), "The raids are over. You have finished the story!", UiTheme.BodySize, TextAlign.Center, LevelLook.Title);
        SceneFonts.Heading(story);
        gsm.levelCompleteText = story.SceneObject;
        // Hidden from the start; the manager holds the object and can switch it on.
        story.SceneObject.SetActive(false);

        const float bw = (w - 120f - 12f) / 2f;
        gsm.nextButton = ui.Button(card, "Next", new RectF(60, 346, w - 120, 60), "Next Level", gsm.NextButton, UiIcon.ArrowRight).SceneObject;
        // Lies on exactly the same rectangle as Next, so the two must not be shown together. Home
        // starts hidden and Next visible; whoever shows one has to hide the other.
        var home = ui.Button(card, "Home", new RectF(60, 346, w - 120, 60), "Main Menu", gsm.MainMenuButton, UiIcon.Home);
        gsm.homeButton = home.SceneObject;
        home.SceneObject.SetActive(false);
        // With w = 620, bw is (620 - 132) / 2 = 244, so Levels starts at 316 and ends at 560,
        // level with the right edge of the wide button above.
        ui.Button(card, "Retry", new RectF(60, 420, bw, 52), "Retry", gsm.RetryButton, UiIcon.Retry);
        ui.Button(card, "Levels", new RectF(60 + bw + 12f, 420, bw, 52), "Levels", gsm.LevelsButton, UiIcon.ArrowLeft);
        UiFactory.Label(card, "Keys", new RectF(0, 500, w, 30), "{confirm} go on    {back} levels", UiTheme.SmallSize, TextAlign.Center, LevelLook.Muted);

        gsm.levelCompletedScreen = screen;
        screen.SetActive(false);
    }

    public static void BuildFailed(SceneObject canvas, GameStateManager gsm, LevelUi ui)
    {
        const float w = 600f;
        var (screen, card) = LevelUi.Screen(canvas, "Failed", w, 500);
        var title = SceneFonts.Heading(LevelUi.Title(card, "Level Failed", w, 30));
        // Heading returns the text it was given, so the colour set by Title can be replaced
        // afterwards.
        title.Color = LevelLook.Danger;
        // Starts empty, so the failed screen shows no reason until text is put in through the
        // manager's field.
        gsm.timesUpText = UiFactory.Label(card, "TimesUp", new RectF(0, 96, w, 44), string.Empty, UiTheme.HeadingSize, TextAlign.Center, LevelLook.Body);
        gsm.timesUpText.SceneObject.AddComponent(new Blink());
        const float bw = (w - 120f - 12f) / 2f;
        ui.Button(card, "Retry", new RectF(60, 160, w - 120, 60), "Retry", gsm.RetryButton, UiIcon.Retry);
        ui.Button(card, "MainMenu", new RectF(60, 232, bw, 52), "Main Menu", gsm.MainMenuButton, UiIcon.Home);
        ui.Button(card, "Levels", new RectF(60 + bw + 12f, 232, bw, 52), "Levels", gsm.LevelsButton, UiIcon.ArrowLeft);
        var offer = UiFactory.Create(card, "SkipLevel", new RectF(60, 304, w - 120, 60));
        var watch = ui.Button(offer, "Watch", new RectF(0, 0, w - 120, 60), "Skip Level", gsm.SkipLevelWatchVideo, UiIcon.Video);
        watch.SceneObject.GetComponent<Image>()!.Color = LevelLook.Offer;
        // Here the manager gets just the holder; the Watch button is its child and is reached
        // through it.
        gsm.skipLevel = offer;
        UiFactory.Label(card, "Keys", new RectF(0, 440, w, 30), "{confirm} retry    {back} levels", UiTheme.SmallSize, TextAlign.Center, LevelLook.Muted);

        gsm.levelFailScreen = screen;
        screen.SetActive(false);
    }
}
