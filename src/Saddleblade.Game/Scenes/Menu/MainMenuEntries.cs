using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// One button of the main menu's bottom row: its name (the last part of its path), label and icon,
/// and either what it does or the page it opens. A page's builder makes the page hidden under the
/// menu canvas (see <see cref="MenuPage"/>); the button hides the main menu and shows it.
/// </summary>
public sealed record MainMenuEntry(string Name, string Label, UiIcon Icon, Action<MainMenu, MenuSceneContext>? Run = null, Func<MenuSceneContext, SceneObject>? Page = null);

/// <summary>The main menu's bottom row, left to right. A new page is one more line here; the row makes room.</summary>
public static class MainMenuEntries
{
    public static readonly IReadOnlyList<MainMenuEntry> BottomRow =
    [
        new("FreeCoins", "Free coins", UiIcon.Video, (menu, _) => menu.GetFreeCoins()),
        new("Rate", "Rate us", UiIcon.Star, (menu, context) => MenuScene.ToggleNamed(menu, context, MenuPaths.RatePromptName)),
        new("MoreGames", "More games", UiIcon.Trophy, (menu, _) => menu.MoreGames()),
        new("Social", "Follow us", UiIcon.Horse, (menu, _) => menu.SocialPage()),
        new("Privacy", "Privacy", UiIcon.Lock, (menu, context) => MenuScene.ToggleNamed(menu, context, MenuPaths.PrivacyName)),
        new("Exit", "Exit", UiIcon.Close, (menu, _) => menu.Exit()),
    ];
}
