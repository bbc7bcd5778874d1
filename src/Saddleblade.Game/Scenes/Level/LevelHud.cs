using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>The play HUD (clock, pause, minimap, information strip), the controls' layer and the objective screen.</summary>
internal static class LevelHud
{
    public static void Build(SceneObject canvas, GameStateManager gsm, LevelUi ui, Action goOn)
    {
        // The clock: a dark pill at the top centre.
        var timeBar = UiFactory.ToWindowEdges(UiFactory.Create(canvas, "TimeBar", new RectF(540, 16, 200, 60)));
        timeBar.AddComponent(new Image { Sprite = LevelLook.StripSprite, Color = LevelLook.Strip });
        UiFactory.Icon(timeBar, "Icon", new RectF(18, 14, 32, 32), UiIcon.Bolt, UiTheme.Gold);
        gsm.timeText = UiFactory.Label(timeBar, "Time", new RectF(50, 0, 140, 60), string.Empty, UiTheme.HeadingSize + 2f, TextAlign.Center, LevelLook.Body);
        gsm.timeBar = timeBar;

        var pause = ui.IconButton(canvas, "Pause", new RectF(1196, 16, 68, 68), UiIcon.Pause, gsm.PauseGame);
        UiFactory.ToWindowEdges(pause.SceneObject);

        // In play the arrow keys and Space steer the warrior; Escape, P and Start pause instead.
        pause.Navigable = false;
        gsm.pauseButton = pause.SceneObject;

        // The minimap: a round map in the top-left corner, inside a gold rim.
        var mapPanel = UiFactory.ToWindowEdges(UiFactory.Create(canvas, "MiniMap", new RectF(16, 16, 210, 210)));
        mapPanel.AddComponent(new Image { Sprite = UiTheme.CircleSprite, Color = LevelLook.Strip });
        var mapObject = new SceneObject("Map", mapPanel);
        mapObject.AddComponent<RectTransform>().Stretch(6f);
        gsm.miniMap = mapObject.AddComponent(new MiniMap());
        gsm.miniMapObject = mapPanel;
        mapPanel.SetActive(false);

        LevelHealthHud.Build(canvas);

        var info = UiFactory.ToWindowEdges(UiFactory.Create(canvas, "GameplayInfo", new RectF(290, 92, 700, 64)));
        info.AddComponent(new Image { Sprite = LevelLook.StripSprite, Color = LevelLook.Strip });
        gsm.gameplayInfoText = UiFactory.Label(info, "Text", new RectF(24, 0, 652, 64), string.Empty, UiTheme.BodySize, TextAlign.Center, LevelLook.Body);

        // A long hint takes a second line rather than running out of its strip.
        gsm.gameplayInfoText.Wrap = true;
        gsm.gameplayInfo = info;
        info.SetActive(false);

        // The on-screen controls of play go here.
        var gameplay = new SceneObject("Gameplay", canvas);
        gameplay.AddComponent<RectTransform>().Stretch();
        LevelControls.Build(gameplay);
        gsm.gameplayScreen = gameplay;

        BuildObjective(canvas, gsm, ui, goOn);
    }

    // A card across the lower part of the screen, so an opening cut-scene stays in view above it.
    private static void BuildObjective(SceneObject canvas, GameStateManager gsm, LevelUi ui, Action goOn)
    {
        const float width = 900f;
        var card = UiFactory.ToWindowEdges(UiFactory.Create(canvas, "Objective", new RectF((Canvas.ReferenceWidth - width) / 2f, 430, width, 260)));
        card.AddComponent(new Image { Sprite = LevelLook.CardSprite, Color = LevelLook.Card });
        UiFactory.Image(card, "Trim", new RectF(24, 6, width - 48, 4), UiTheme.Gold, UiTheme.PillSprite).RaycastTarget = false;
        UiFactory.Icon(card, "Icon", new RectF(28, 22, 36, 36), UiIcon.Sword, UiTheme.Gold);
        UiFactory.Label(card, "Title", new RectF(76, 18, 400, 44), "Objective", UiTheme.HeadingSize, TextAlign.Left, LevelLook.Title);
        var text = UiFactory.Label(card, "Text", new RectF(32, 68, width - 64, 92), string.Empty, UiTheme.BodySize + 2f, TextAlign.Left, LevelLook.Body);
        text.Wrap = true;
        var hint = UiFactory.Label(card, "Hint", new RectF(32, 160, width - 300, 84), string.Empty, UiTheme.SmallSize, TextAlign.Left, LevelLook.Muted);
        hint.Wrap = true;
        gsm.objectiveTextwithOutCutScene = text;
        gsm.hintText = hint;
        ui.Button(card, "Levels", new RectF(width - 252, 22, 220, 44), "Level Select", gsm.LevelsButton, UiIcon.ArrowLeft);
        var skip = ui.Button(card, "Skip", new RectF(width - 252, 184, 220, 56), "Continue", goOn, UiIcon.Play);
        gsm.skipButton = skip.SceneObject;
        gsm.levelObjectiveScreen = card;
        skip.SceneObject.SetActive(false);
        card.SetActive(false);
    }
}
