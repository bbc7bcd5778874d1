using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Menu;

public static partial class MenuScene
{
    private static readonly string[] MainMenuPages =
    [
        "Welcome, rider! Press Play to pick your first level.",
        "Weapons opens the armoury: buy a blade with coins and choose it.",
        "Settings holds sound, music, quality and the camera. Good hunting!",
    ];

    private static readonly string[] WeaponPages =
    [
        "Use the arrows to look through the weapons.",
        "Buy a weapon with your coins, then press Choose.",
        "Pick a skin below to change how it looks.",
    ];

    private static readonly string[] LevelPages =
    [
        "Pick an unlocked level on the map.",
        "The card shows the objective and the reward.",
        "Press Play to ride out!",
    ];

    // Each panel's tutorial is its last child ("Tutorial/Page1".."Page3"), so it is drawn over the
    // panel; it takes no clicks, so the panel stays usable under it.
    private static void BuildTutorials(SceneObject mainMenu, SceneObject weaponPanel, SceneObject levelPanel, SceneObject namePanel)
    {
        // The main menu's title sits where the other panels show their hints, so its card goes lower left.
        AddTutorial(mainMenu, WhichTutorial.MainMenu, MainMenuPages, namePanel, new RectF(24, 300, 450, 110));
        AddTutorial(weaponPanel, WhichTutorial.WeaponSelection, WeaponPages, null, WeaponHintRect);
        var levelTutorial = AddTutorial(levelPanel, WhichTutorial.LevelSelection, LevelPages, null, LevelHintRect);
        if (levelPanel.GetComponent<LevelSelect>() is { } select)
        {
            select.tutorial = levelTutorial;
        }
    }

    // Under the heading, never over it: below the weapon's name in the middle column, and below the
    // story's name left of the level card (whose level name would be covered further right).
    private static readonly RectF WeaponHintRect = new(350, 160, 580, 70);
    private static readonly RectF LevelHintRect = new(330, 156, 500, 70);

    private static SceneObject AddTutorial(SceneObject panel, WhichTutorial stage, string[] texts, SceneObject? waitWhileOpen, RectF rect)
    {
        var host = UiFactory.Create(panel, "Tutorial", rect);
        var pages = new SceneObject[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            var page = UiFactory.Create(host, "Page" + (i + 1), new RectF(0, 0, rect.Width, rect.Height));
            UiFactory.Image(page, "Card", new RectF(0, 0, rect.Width, rect.Height), UiTheme.PanelDark, rect.Height > 80 ? UiTheme.PanelSprite : UiTheme.PillSprite).RaycastTarget = false;
            UiFactory.Icon(page, "Hint", new RectF(18, (rect.Height - 40) / 2, 40, 40), UiIcon.Star, UiTheme.Gold);
            UiFactory.Label(page, "Text", new RectF(70, 0, rect.Width - 90, rect.Height), texts[i], UiTheme.BodySize, TextAlign.Left).Wrap = true;
            pages[i] = page;
        }

        host.AddComponent(new Tutorial { tutorials = pages, type = stage });
        host.SetActive(false);
        panel.AddComponent(new MenuTutorialGate { tutorial = host, stage = stage, waitWhileOpen = waitWhileOpen });
        return host;
    }
}
