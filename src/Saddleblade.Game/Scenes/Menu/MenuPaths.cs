using System.Globalization;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// The paths of the menu scene's objects, for builders, game code, tests and scripts. A panel's
/// name (the builder gives it) and its path are declared together; the paths below a panel are
/// built from the panel's path.
/// </summary>
public static class MenuPaths
{
    private const string Canvas = ScenePaths.Canvas + "/";

    public const string MainMenuName = "MainMenu";
    public const string MainMenu = Canvas + MainMenuName;
    public const string MainMenuTitle = MainMenu + "/Title";
    public const string MainMenuPlay = MainMenu + "/Play";
    public const string MainMenuWeapons = MainMenu + "/Weapons";
    public const string MainMenuSettings = MainMenu + "/Settings";
    public const string MainMenuFreeCoins = MainMenu + "/FreeCoins";
    public const string MainMenuRate = MainMenu + "/Rate";
    public const string MainMenuMoreGames = MainMenu + "/MoreGames";
    public const string MainMenuSocial = MainMenu + "/Social";
    public const string MainMenuPrivacy = MainMenu + "/Privacy";
    public const string MainMenuExit = MainMenu + "/Exit";
    public const string MainMenuSaveNotice = MainMenu + "/SaveNotice";
    public const string MainMenuTutorial = MainMenu + "/Tutorial";
    public const string MainMenuTutorialFirstPage = MainMenuTutorial + "/Page1";

    public const string TopBarName = "TopBar";
    public const string TopBar = Canvas + TopBarName;
    public const string TopBarNameLabel = TopBar + "/Name";
    public const string TopBarCash = TopBar + "/Cash";
    public const string TopBarEnergy = TopBar + "/Energy";
    public const string TopBarEnergyFill = TopBarEnergy + "/Fill";

    public const string SettingsName = "Settings";
    public const string Settings = Canvas + SettingsName;
    public const string SettingsShowFps = Settings + "/ShowFps";
    public const string SettingsKeysButton = Settings + "/KeysButton";
    public const string SettingsKeys = Settings + "/Keys";
    public const string SettingsKeysClose = SettingsKeys + "/Close";
    public const string SettingsBack = Settings + "/Back";

    public const string NamePanelName = "NamePanel";
    public const string NamePanel = Canvas + NamePanelName;
    public const string NamePanelInput = NamePanel + "/Input";
    public const string NamePanelOk = NamePanel + "/Ok";
    public const string NamePanelClose = NamePanel + "/Close";

    public const string RatePromptName = "RatePrompt";
    public const string RatePrompt = Canvas + RatePromptName;

    public const string QuitPromptName = "QuitPrompt";
    public const string QuitPrompt = Canvas + QuitPromptName;
    public const string QuitPromptYes = QuitPrompt + "/Yes";
    public const string QuitPromptNo = QuitPrompt + "/No";

    public const string PrivacyName = "Privacy";
    public const string Privacy = Canvas + PrivacyName;
    public const string PrivacyText = Privacy + "/Text";

    /// <summary>The message dialog, at the same path as in a level.</summary>
    public const string InfoDialog = ScenePaths.MessageDialog;
    public const string InfoDialogMessage = InfoDialog + "/Message";
    public const string InfoDialogClose = InfoDialog + "/Close";

    public const string LevelSelectionName = "LevelSelection";
    public const string LevelSelection = Canvas + LevelSelectionName;
    public const string LevelSelectionPlay = LevelSelection + "/Play";
    public const string LevelSelectionWeapons = LevelSelection + "/Weapons";
    public const string LevelSelectionFreeCoins = LevelSelection + "/FreeCoins";
    public const string LevelSelectionBack = LevelSelection + "/Back";
    public const string LevelSelectionPages = LevelSelection + "/Pages";

    public const string WeaponSelectionName = "WeaponSelection";
    public const string WeaponSelection = Canvas + WeaponSelectionName;
    public const string WeaponSelectionBack = WeaponSelection + "/Back";
    public const string WeaponSelectionFreeCoins = WeaponSelection + "/FreeCoins";
    public const string WeaponSelectionTutorial = WeaponSelection + "/Tutorial";
    public const string WeaponSelectionShowcase = WeaponSelection + "/Showcase";

    /// <summary>The root object of the energy meter.</summary>
    public const string EnergyBar = "EnergyBar";

    /// <summary>The name of a page of level buttons; page 0 is "Page1".</summary>
    public static string LevelPageName(int page) => "Page" + (page + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The name of a level button; index 0 is "Level1".</summary>
    public static string LevelButtonName(int index) => "Level" + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The path of a level button by level index (0 is the first level), on its page of <see cref="LevelSelectionPanel.LevelsPerPage"/>.</summary>
    public static string LevelButton(int index) =>
        LevelSelectionPages + "/" + LevelPageName(index / LevelSelectionPanel.LevelsPerPage) + "/" + LevelButtonName(index);

    /// <summary>The path of a weapon on the showcase by weapon index (0 is "Weapon1").</summary>
    public static string ShowcaseWeapon(int index) =>
        WeaponSelectionShowcase + "/Weapon" + (index + 1).ToString(CultureInfo.InvariantCulture);
}
