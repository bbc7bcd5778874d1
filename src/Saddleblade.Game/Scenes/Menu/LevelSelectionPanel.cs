using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Text;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// Builds the level-selection panel of the menu scene: a campaign map with the levels of story one
/// as seals along a road, five a page, the selected level's card, and the play, weapons, free-coins
/// and back controls. Paths below "Canvas/LevelSelection": "Pages/Page1/Level1" .. "Pages/Page4/Level20",
/// "Previous", "Next", "Latest", "Story1", "Story2", "StoryLabel", "Card/Name", "Card/Objective",
/// "Card/Exp", "Card/Reward", "Card/Energy", "Play", "Weapons", "FreeCoins", "Back",
/// "Loading/Radial", "Loading/Percent". Controls stay below the top bar's strip (y 90).
/// </summary>
public static partial class LevelSelectionPanel
{
    public const int LevelsPerPage = 5;

    /// <summary>Builds the panel under the menu canvas, inactive; returns its scene object (it carries LevelSelect).</summary>
    public static SceneObject Build(MenuSceneContext context, SceneObject weaponSelectionPanel) =>
        Build(context, weaponSelectionPanel, context?.GameData.levelName.Length ?? 0);

    /// <summary>The same with a chosen number of level buttons (story one has one per level of the game data).</summary>
    public static SceneObject Build(MenuSceneContext context, SceneObject weaponSelectionPanel, int levelButtonCount)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(weaponSelectionPanel);
        var gear = weaponSelectionPanel.GetComponent<CharacterSelection>()
            ?? throw new ArgumentException("The weapon-selection panel carries no CharacterSelection.", nameof(weaponSelectionPanel));

        var panel = new SceneObject(MenuPaths.LevelSelectionName, context.Canvas);
        panel.AddComponent<RectTransform>().Stretch();
        panel.SetActive(false);

        var select = new LevelSelect();
        BuildBackground(panel);
        var objective = BuildCard(panel, context.GameData);
        var (pages, levels) = BuildPages(panel, select, Math.Max(0, levelButtonCount));
        var mapText = BuildStoryControls(panel, context, select);
        var loading = BuildLoading(panel, out var radial, out var percent);
        var play = BuildActions(panel, context, select);

        select.gameData = context.GameData;
        select.selectButton = play.SceneObject;
        select.gearSelection = gear;
        select.lvlObjective = objective;
        select.levelsPage = pages;
        select.levelsOfStoryOne = levels;
        select.selectedImg = MapLook.LevelSelected;
        select.defaultImg = MapLook.LevelDefault;
        select.mapText = mapText;
        select.topBar = context.TopBar;
        select.Loading = loading;
        select.loadingRadial = radial;
        select.loadingText = percent;
        select.infoDialoge = context.InfoDialoge;
        panel.AddComponent(select);
        panel.AddComponent(new LevelReseter { levelSel = select });
        panel.AddComponent(new BackKeyHandler { backButtons = [panel.Find("Back")!.GetComponent<Button>()!] });

        // The first page is the one on show until a page control or InitializeLevels moves it.
        for (var i = 1; i < pages.Length; i++)
        {
            pages[i].SetActive(false);
        }

        return panel;
    }

    private static void BuildBackground(SceneObject panel)
    {
        var frame = new SceneObject("Frame", panel);
        frame.AddComponent<RectTransform>().Stretch();
        // See-through, so the menu's steppe shows around the map.
        frame.AddComponent(new Image { Color = MapLook.Leather.WithAlpha((byte)110) });
        UiFactory.Image(panel, "Trim", new RectF(14, 86, 1252, 620), MapLook.Gold, UiTheme.RoundedSprite).RaycastTarget = false;
        UiFactory.Image(panel, "Map", new RectF(20, 92, 1240, 608), MapLook.Paper, MapLook.Sheet).RaycastTarget = false;

        // Faint contour lines and a compass rose give the sheet its map feel.
        for (var i = 0; i < 4; i++)
        {
            var ring = UiFactory.Image(panel, "Contour" + i, new RectF(520 - (i * 60), 230 - (i * 40), 240 + (i * 120), 160 + (i * 80)), MapLook.InkFaint.WithAlpha((byte)(34 - (i * 6))), new Sprite("Contour", SpriteShape.Ring) { Thickness = 2f });
            ring.RaycastTarget = false;
        }

        UiFactory.Icon(panel, "Compass", new RectF(40, 600, 70, 70), UiIcon.Star, MapLook.InkFaint);
    }

    private static LevelObjective BuildCard(SceneObject panel, GameData data)
    {
        var card = UiFactory.Image(panel, "Card", new RectF(840, 150, 396, 440), MapLook.Paper, MapLook.Card).SceneObject;
        UiFactory.Image(card, "Seal", new RectF(16, 16, 12, 408), MapLook.Gold, UiTheme.PillSprite).RaycastTarget = false;
        var name = Ink(UiFactory.Label(card, "Name", new RectF(40, 14, 340, 52), string.Empty, UiTheme.HeadingSize, TextAlign.Left));
        name.Wrap = true;
        var objectiveText = Ink(UiFactory.Label(card, "Objective", new RectF(40, 76, 340, 200), string.Empty, UiTheme.SmallSize + 2f, TextAlign.TopLeft));
        objectiveText.Wrap = true;
        var typewriter = objectiveText.SceneObject.AddComponent(new TypewriterText { text = objectiveText });

        UiFactory.Icon(card, "ExpIcon", new RectF(40, 300, 32, 32), UiIcon.Star, MapLook.Gold);
        var exp = Ink(UiFactory.Label(card, "Exp", new RectF(80, 298, 300, 36), string.Empty, UiTheme.BodySize, TextAlign.Left));
        UiFactory.Icon(card, "RewardIcon", new RectF(40, 344, 32, 32), UiIcon.Coin, MapLook.Gold);
        var reward = Ink(UiFactory.Label(card, "Reward", new RectF(80, 342, 300, 36), string.Empty, UiTheme.BodySize, TextAlign.Left));
        UiFactory.Icon(card, "EnergyIcon", new RectF(40, 388, 32, 32), UiIcon.Bolt, MapLook.Gold);
        var energy = Ink(UiFactory.Label(card, "Energy", new RectF(80, 386, 300, 36), string.Empty, UiTheme.BodySize, TextAlign.Left));

        return card.AddComponent(new LevelObjective
        {
            missionCounterText = name,
            objectiveText = typewriter,
            expText = exp,
            levelCashText = reward,
            energyCost = energy,
            gameData = data,
        });
    }

    private static Text Ink(Text text)
    {
        text.Color = MapLook.Ink;
        text.ShadowColor = Engine.Rendering.Color.Transparent;
        return text;
    }

    private static Vector2 NodeCentre(int slot) => new(110f + (slot * 150f), slot % 2 == 0 ? 330f : 450f);
}
