/*
 * Builds the parts of the level-selection panel that the player presses or waits on, and hands
 * back the objects LevelSelect has to drive. Build calls these methods while its LevelSelect is
 * still unfilled, so they only store callbacks on it; its fields are assigned once they have all
 * returned. Page contents are positioned relative to the Pages root at (40, 150), whereas
 * NodeCentre and the other controls use panel coordinates. Object names serve as lookup paths, so
 * renaming one can break a Find elsewhere.
 */
using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Engine.UI.Layout;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>The pages of level seals, the story tabs, the actions and the loading ring.</summary>
public static partial class LevelSelectionPanel
{
    /// <summary>
    /// Full side of a seal, not its radius; NodeCentre steps 150 across, which leaves 46 between
    /// neighbours horizontally.
    /// </summary>
    private const float NodeSize = 104f;

    /// <summary>
    /// Returns the pages and one flat array of buttons in level order, whatever page they sit on.
    /// Every page is left active; Build then hides all but the first. levelCount must not be
    /// negative, which Build ensures by clamping.
    /// </summary>
    private static (SceneObject[] Pages, SceneObject[] Levels) BuildPages(SceneObject panel, LevelSelect select, int levelCount)
    {
        // Rounds up: 20 levels give 24 / 5 = 4 pages and 21 give 5. With no levels the result
        // would be 0, so Max keeps one empty page for Build to show.
        var pageCount = Math.Max(1, (levelCount + LevelsPerPage - 1) / LevelsPerPage);
        var root = UiFactory.Create(panel, "Pages", new RectF(40, 150, 780, 440));
        var pages = new SceneObject[pageCount];
        var levels = new SceneObject[levelCount];
        for (var p = 0; p < pageCount; p++)
        {
            var page = new SceneObject(MenuPaths.LevelPageName(p), root);
            page.AddComponent<RectTransform>().Stretch();
            pages[p] = page;
            var caption = UiFactory.Label(page, "Caption", new RectF(0, 380, 780, 40), "Page " + (p + 1).ToString(CultureInfo.InvariantCulture) + " of " + pageCount.ToString(CultureInfo.InvariantCulture), UiTheme.SmallSize);
            caption.Color = MapLook.Ink;
            caption.ShadowColor = Engine.Rendering.Color.Transparent;
            for (var slot = 0; slot < LevelsPerPage; slot++)
            {
                var index = (p * LevelsPerPage) + slot;
                // Only the last page can run short: with 7 levels, page two stops at slot 2.
                if (index >= levelCount)
                {
                    break;
                }

                // A road leads back to the previous slot, so a page's first seal has none and no
                // road crosses pages.
                if (slot > 0)
                {
                    BuildRoad(page, slot);
                }

                levels[index] = BuildLevelButton(page, select, index, slot);
            }
        }

        return (pages, levels);
    }

    // Dotted ink between two seals: the road of the campaign.
    private static void BuildRoad(SceneObject page, int slot)
    {
        // Takes off the Pages root's position to get page coordinates: slot 0 goes from (110, 330)
        // to (70, 180). The same offset is used in BuildLevelButton, so moving the root means
        // changing both.
        var from = NodeCentre(slot - 1) - new System.Numerics.Vector2(40f, 150f);
        var to = NodeCentre(slot) - new System.Numerics.Vector2(40f, 150f);
        for (var d = 1; d <= 4; d++)
        {
            // Fractions 0.2 to 0.8 keep dots off both seal centres; between (70, 180) and (220,
            // 300) the first lands at (100, 204).
            var p = System.Numerics.Vector2.Lerp(from, to, d / 5f);
            UiFactory.Image(page, "Road", new RectF(p.X - 5f, p.Y - 5f, 10f, 10f), MapLook.InkFaint, UiTheme.CircleSprite).RaycastTarget = false;
        }
    }

    private static SceneObject BuildLevelButton(SceneObject page, LevelSelect select, int index, int slot)
    {
        var centre = NodeCentre(slot) - new System.Numerics.Vector2(40f, 150f);
        var level = UiFactory.Create(page, MenuPaths.LevelButtonName(index), new RectF(centre.X - (NodeSize / 2f), centre.Y - (NodeSize / 2f), NodeSize, NodeSize));
        level.AddComponent(new Image { Sprite = MapLook.LevelDefault, Color = MapLook.Paper });
        var button = level.AddComponent(new Button());
        // index is a parameter, so each listener keeps its own value. It counts from zero, while
        // the label shows index + 1.
        button.AddListener(() => select.LoadLevel(index));

        // First child: the number; second child: the lock overlay. LevelSelect relies on this order.
        var number = UiFactory.Label(level, "Number", new RectF(0, 0, NodeSize, NodeSize), (index + 1).ToString(CultureInfo.InvariantCulture), UiTheme.HeadingSize + 4f);
        number.Color = MapLook.Ink;
        number.ShadowColor = Engine.Rendering.Color.Transparent;
        var shade = UiFactory.Image(level, "Lock", new RectF(0, 0, NodeSize, NodeSize), MapLook.LockShade, UiTheme.CircleSprite);
        // The shade covers the whole button, so it must let presses through to the listener
        // beneath.
        shade.RaycastTarget = false;
        // A child of the shade, so hiding the shade hides the padlock too, and the level keeps
        // just two direct children.
        UiFactory.Icon(shade.SceneObject, "Icon", new RectF(NodeSize * 0.28f, NodeSize * 0.26f, NodeSize * 0.44f, NodeSize * 0.44f), UiIcon.Lock, MapLook.PaperShade);
        return level;
    }

    /// <summary>
    /// Returns the heading so Build can give it to LevelSelect as mapText. Any stored map other
    /// than 2 starts it as "Story 1".
    /// </summary>
    private static Text BuildStoryControls(SceneObject panel, MenuSceneContext context, LevelSelect select)
    {
        var label = UiFactory.Label(panel, "StoryLabel", new RectF(340, 98, 600, 52), PlayerPrefsManager.GetMap() == 2 ? "Story 2" : "Story 1", UiTheme.TitleSize);
        label.Color = MapLook.Ink;
        label.ShadowColor = MapLook.Gold.WithAlpha((byte)120);
        SceneFonts.Heading(label);
        UiFactory.Button(panel, "Story1", new RectF(40, 102, 130, 42), "Story 1", () =>
        {
            select.SetMap(1);
        });
        UiFactory.Button(panel, "Story2", new RectF(180, 102, 130, 42), "Story 2", () =>
        {
            select.SetMap(2);
        });
        UiFactory.IconButton(panel, "Previous", new RectF(30, 380, 60, 60), UiIcon.ArrowLeft, select.PreviousButton);
        UiFactory.IconButton(panel, "Next", new RectF(770, 380, 60, 60), UiIcon.ArrowRight, select.NextButton);
        UiFactory.Button(panel, "Latest", new RectF(40, 540, 200, 44), "Latest level", select.InitializeLevels, UiIcon.Star);
        return label;
    }

    private static Button BuildActions(SceneObject panel, MenuSceneContext context, LevelSelect select)
    {
        // Build finds this button by the name "Back" to wire the back key, so it must exist before
        // that lookup. If the canvas has no main menu, the panel still closes.
        UiFactory.Button(panel, "Back", new RectF(40, 624, 180, 60), "Back", () =>
        {
            select.ShowAdsOnBackButton();
            panel.SetActive(false);
            context.Canvas.Find(MenuPaths.MainMenuName)?.SetActive(true);
        }, UiIcon.ArrowLeft);
        var coins = UiFactory.Button(panel, "FreeCoins", new RectF(480, 624, 230, 60), "Free Coins", select.GetFreeCoins, UiIcon.Video);
        var weapons = UiFactory.Button(panel, "Weapons", new RectF(730, 624, 220, 60), "Weapons", () =>
        {
            select.CharacterSelection();
        }, UiIcon.Sword);
        var play = UiFactory.Button(panel, "Play", new RectF(970, 612, 266, 76), "Play", select.PlayLevel, UiIcon.Play);

        // Play goes straight on to the level's loading screen, without a click.
        play.Clicks = false;

        // Right-aligned along the bottom, centred on one line, Play the largest.
        coins.SceneObject.AddComponent(new LayoutItem { Width = 230, Height = 60 });
        weapons.SceneObject.AddComponent(new LayoutItem { Width = 220, Height = 60 });
        play.SceneObject.AddComponent(new LayoutItem { Width = 266, Height = 76 });
        // The width is an exact fit: 230 + 220 + 266 plus two gaps of 20 is 756. Widen a button or
        // add one and this must grow too.
        var row = UiFactory.Row(panel, "Actions", new RectF(480, 612, 756, 76), 20f);
        row.Align = LayoutAlign.End;
        row.CrossAlign = LayoutAlign.Center;
        row.Arranges(coins.SceneObject, weapons.SceneObject, play.SceneObject).Arrange();
        return play;
    }

    /// <summary>
    /// Made inactive, so opening the panel doesn't cover it; Build passes the overlay, ring and
    /// percent text to LevelSelect.
    /// </summary>
    private static SceneObject BuildLoading(SceneObject panel, out Image radial, out Text percent)
    {
        var loading = new SceneObject("Loading", panel);
        loading.AddComponent<RectTransform>().Stretch();
        loading.AddComponent(new Image { Color = MapLook.Leather.WithAlpha((byte)235) });
        UiFactory.Image(loading, "Track", new RectF(560, 280, 160, 160), MapLook.PaperShade.WithAlpha((byte)70), MapLook.RingTrack).RaycastTarget = false;
        // Shares the track's rectangle so the gold fill runs exactly over it; at FillAmount 0 only
        // the track shows.
        radial = UiFactory.Image(loading, "Radial", new RectF(560, 280, 160, 160), MapLook.Gold, MapLook.RingFill);
        radial.RaycastTarget = false;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0f;
        percent = UiFactory.Label(loading, "Percent", new RectF(560, 280, 160, 160), string.Empty, UiTheme.HeadingSize);
        UiFactory.Label(loading, "Caption", new RectF(340, 460, 600, 40), "Riding out...", UiTheme.BodySize, TextAlign.Center, MapLook.PaperShade);
        loading.SetActive(false);
        return loading;
    }
}
