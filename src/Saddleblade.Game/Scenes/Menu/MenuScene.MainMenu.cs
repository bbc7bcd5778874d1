/*
 * Builds the main menu's panel: the title, a column of four buttons, the bottom row made from
 * MainMenuEntries, the tips and the save notice. The weapon panel, the level panel and the
 * settings must exist beforehand, because the buttons capture them. The dialogs are looked up on
 * the canvas by name at the click, so they can be built later. BottomRowButton turns each entry
 * into a button, and ToggleNamed is what entries call to open or close a dialog.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Engine.UI.Layout;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Menu;

public static partial class MenuScene
{
    public const string CannotSaveText = "Your saved game could not be read: progress cannot be saved this time.";

    // Paths below "Canvas/MainMenu": "Title", "Play", "Weapons", "Settings", "Name", "FreeCoins",
    // "Rate", "MoreGames", "Social", "Privacy", "Exit", "AdTest", "Tip", "SaveNotice/Text" and
    // "Tutorial/Page1".."Page3".
    private static MainMenu BuildMainMenu(MenuSceneContext context, Settings settings, SceneObject weaponPanel, SceneObject levelPanel)
    {
        var panel = UiFactory.Create(context.Canvas, MenuPaths.MainMenuName, new RectF(0, 0, 1280, 720));
        // Created ahead of the buttons because their actions call it, but attached to the panel
        // only at the end, when exitButton has been filled in too.
        var menu = new MainMenu
        {
            buttonAudioSource = context.ButtonAudio,
            mainMenuScreen = panel,
            levelSelection = levelPanel,
            topBar = context.TopBar,
            settings = settings,
            infoDialoge = context.InfoDialoge,
        };

        var title = UiFactory.Label(panel, "Title", new RectF(290, 100, 700, 90), "Saddleblade", 72f);
        title.Color = UiTheme.GoldLight;
        SceneFonts.Heading(title);
        UiFactory.Label(panel, "Subtitle", new RectF(290, 182, 700, 32), "Ride out, blade in hand", UiTheme.BodySize, TextAlign.Center, UiTheme.ParchmentMuted);

        // The main column: Play a little taller than the rest.
        var play = UiFactory.Button(panel, "Play", new RectF(490, 230, 300, 70), "Play", () =>
        {
            panel.SetActive(false);
            levelPanel.SetActive(true);
        }, UiIcon.Play);
        play.FocusFirst = true;
        // Play's own size overrides the column's common 300 by 64.
        play.SceneObject.AddComponent(new LayoutItem { Width = 300, Height = 70 });
        // Looked up once, so the component must already be on the weapon panel at this point.
        // Without it the panel still opens, only with no reference handed over.
        var gear = weaponPanel.GetComponent<CharacterSelection>();
        // The main menu's panel is handed over before the weapon panel is activated, so
        // CharacterSelection already has it when it is enabled.
        var weapons = UiFactory.Button(panel, "Weapons", new RectF(490, 316, 300, 64), "Weapons", () =>
        {
            menu.CharacterSelection();
            gear?.TakeMyReference(panel);
            weaponPanel.SetActive(true);
        }, UiIcon.Sword);
        var settingsButton = UiFactory.Button(panel, "Settings", new RectF(490, 396, 300, 64), "Settings", () =>
        {
            panel.SetActive(false);
            settings.SceneObject.SetActive(true);
        }, UiIcon.Gear);
        // The main menu stays active behind this dialog, and a missing name panel makes the click
        // do nothing.
        var nameButton = UiFactory.Button(panel, "Name", new RectF(490, 476, 300, 64), "Your name", () =>
        {
            context.Canvas.Find(MenuPaths.NamePanelName)?.SetActive(true);
        }, UiIcon.Star);
        // The heights fill the column exactly: 70 + 3 × 64 + 3 × 16 = 310. Another button or a
        // taller one needs a taller rectangle, and the save notice starts just below, at 542.
        UiFactory.Column(panel, "MainColumn", new RectF(490, 230, 300, 310), 16f, new Vector2(300, 64))
            .Arranges(play.SceneObject, weapons.SceneObject, settingsButton.SceneObject, nameButton.SceneObject).Arrange();

        // The bottom row: its buttons stay children of the panel (their paths are scripts'), the row
        // only places them, and shrinks them alike when another entry would not fit.
        var entries = MainMenuEntries.BottomRow;
        var rowButtons = new SceneObject[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            rowButtons[i] = BottomRowButton(menu, context, panel, entries[i]).SceneObject;
        }

        // Six entries fill the row exactly: 6 × 184 + 5 × 16 = 1184. A seventh would need 1384, so
        // each button would shrink to (1184 - 96) / 7, about 155.
        UiFactory.Row(panel, "BottomRow", new RectF(52, 580, 1184, 54), 16f, new Vector2(184, 54)).Arranges(rowButtons).Arrange();

        UiFactory.Button(panel, "AdTest", new RectF(1168, 660, 96, 40), "Ads", menu.ShowAdTestSuite).Clicks = false;
        var tip = UiFactory.Label(panel, "Tip", new RectF(240, 650, 800, 40), " ", UiTheme.SmallSize, TextAlign.Center, UiTheme.ParchmentMuted);
        tip.SceneObject.AddComponent(new Tips { tips = ["{navigateUp} {navigateDown} {navigateLeft} {navigateRight} move between buttons, {confirm} presses one.", "{back} closes a window; on the main menu it asks whether to quit."] });

        // The saved game is there but could not be read: the player plays on, and should know
        // that nothing of this session will be kept.
        var notice = UiFactory.Panel(panel, "SaveNotice", new RectF(250, 542, 780, 32), UiTheme.Danger);
        UiFactory.Label(notice, "Text", new RectF(0, 0, 780, 32), CannotSaveText, UiTheme.SmallSize, TextAlign.Center, UiTheme.Parchment);
        // Read once while the menu is built; a later change of CannotSave does not show or hide
        // the notice.
        notice.SetActive(context.Scene.Host.Prefs.CannotSave);

        panel.AddComponent(menu);
        return menu;
    }

    /// <summary>
    /// An entry's Page wins over its Run when both are given. An entry with neither throws while
    /// the menu is being built, not when it is clicked.
    /// </summary>
    private static Button BottomRowButton(MainMenu menu, MenuSceneContext context, SceneObject panel, MainMenuEntry entry)
    {
        Action onClick;
        if (entry.Page is { } build)
        {
            // The page is built once, here, and each click shows the same object again. Its
            // builder must leave it hidden, or it would show along with the main menu.
            var page = build(context);
            onClick = () =>
            {
                panel.SetActive(false);
                page.SetActive(true);
            };
        }
        else
        {
            var run = entry.Run ?? throw new InvalidOperationException($"The main menu entry \"{entry.Name}\" neither runs anything nor opens a page.");
            onClick = () => run(menu, context);
        }

        // The x of 0 is only provisional: the row places the button when it is arranged.
        var button = UiFactory.Button(panel, entry.Name, new RectF(0, 580, 184, 54), entry.Label, onClick, entry.Icon);
        // Matched by the entry's name, so renaming that entry in MainMenuEntries means changing
        // this text too, or exitButton stays unset.
        if (entry.Name == "Exit")
        {
            menu.exitButton = button.SceneObject;
        }

        return button;
    }

    /// <summary>
    /// The name is looked up directly from the canvas at each call, and an unknown one is ignored
    /// without an error.
    /// </summary>
    internal static void ToggleNamed(MainMenu menu, MenuSceneContext context, string name)
    {
        if (context.Canvas.Find(name) is { } target)
        {
            menu.ToggleObject(target);
        }
    }
}
