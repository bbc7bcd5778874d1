/*
 * Counts the click sounds that controls start when pressed, and compares them with a table kept by
 * place and path. Reach starts a new game and walks it to a named place, handing level places on
 * to ReachLevel; Controls lists what can be pressed there, and Press clicks one control while a
 * CountingOutput stands in as the audio output. The main test runs this for each name in Places
 * and checks the table both ways: pressed but not listed, and listed but not found. A new place
 * therefore needs its name in Places, a route in Reach or ReachLevel, and its rows in Expected. A
 * second test follows the sound switch through several presses in one game.
 */
using System.Text;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Tests.Story;

namespace Saddleblade.Game.Tests.Audio;

/// <summary>
/// Which controls click, pressed as a player does (pointed at and clicked through the input), on
/// every menu page, the level's screens and the dialogs. Every control on top of a place is found
/// and pressed in a fresh game, so a control added to a place must be listed here with its clicks.
/// </summary>
public sealed class ControlClickTests
{
    /// <summary>
    /// Compared with AudioClip.Name in CountingOutput.Play. If the clip's name and this text
    /// differ, every count is 0, and the rows that expect 1 fail.
    /// </summary>
    private const string ClickName = "Click";

    // How to get to each place from a fresh game, through the player's own clicks.
    public static TheoryData<string> Places() => new()
    {
        "name prompt", "name typed", "main menu", "settings", "settings keys", "levels", "weapons", "quit prompt",
        "privacy", "rate prompt", "name panel", "free coins", "level objective", "level hud", "level pause", "level failed",
        "level completed", "level skip offer", "weapons next", "weapons need cash", "last level hud",
    };

    // Today's clicks of each control: place, path, clicks per press.
    private static readonly (string Place, string Path, int Clicks)[] Expected =
    [
        ("name prompt", "Canvas/NamePanel/Input", 0),
        ("name prompt", "Canvas/NamePanel/Ok", 1),
        ("name prompt", "Canvas/NamePanel/Close", 1),
        ("name typed", "Canvas/NamePanel/Input", 0),
        ("name typed", "Canvas/NamePanel/Ok", 1),
        ("name typed", "Canvas/NamePanel/Close", 1),
        ("main menu", "Canvas/MainMenu/Play", 1),
        ("main menu", "Canvas/MainMenu/Weapons", 1),
        ("main menu", "Canvas/MainMenu/Settings", 1),
        ("main menu", "Canvas/MainMenu/Name", 1),
        ("main menu", "Canvas/MainMenu/FreeCoins", 1),
        ("main menu", "Canvas/MainMenu/Rate", 1),
        ("main menu", "Canvas/MainMenu/MoreGames", 1),
        ("main menu", "Canvas/MainMenu/Social", 1),
        ("main menu", "Canvas/MainMenu/Privacy", 1),
        ("main menu", "Canvas/MainMenu/Exit", 1),
        ("main menu", "Canvas/MainMenu/AdTest", 0),
        ("settings", "Canvas/Settings/Back", 1),
        ("settings", "Canvas/Settings/Sound", 0),
        ("settings", "Canvas/Settings/Music", 1),
        ("settings", "Canvas/Settings/ColorEffect", 1),
        ("settings", "Canvas/Settings/Quality/Low", 0),
        ("settings", "Canvas/Settings/Quality/Medium", 1),
        ("settings", "Canvas/Settings/Quality/High", 1),
        ("settings", "Canvas/Settings/Sensitivity", 0),
        ("settings", "Canvas/Settings/Hud/Small", 0),
        ("settings", "Canvas/Settings/Hud/Medium", 0),
        ("settings", "Canvas/Settings/Hud/Large", 0),
        ("settings", "Canvas/Settings/HudOpacity", 0),
        ("settings", "Canvas/Settings/WindowMode", 0),
        ("settings", "Canvas/Settings/MasterVolume", 0),
        ("settings", "Canvas/Settings/MusicVolume", 0),
        ("settings", "Canvas/Settings/EffectsVolume", 0),
        ("settings", "Canvas/Settings/UiScale", 0),
        ("settings", "Canvas/Settings/FrameCap", 0),
        ("settings", "Canvas/Settings/VSync", 0),
        ("settings", "Canvas/Settings/FieldOfView", 0),
        ("settings", "Canvas/Settings/ShowFps", 1),
        ("settings", "Canvas/Settings/KeysButton", 1),
        ("settings keys", "Canvas/Settings/Keys/moveForward/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/moveForward/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/moveBack/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/moveBack/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/moveLeft/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/moveLeft/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/moveRight/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/moveRight/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/run/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/run/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/jump/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/jump/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/attack/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/attack/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/block/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/block/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/aim/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/aim/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/zoom/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/zoom/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/use/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/use/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/mount/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/mount/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/unarmed/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/unarmed/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon1/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon1/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon2/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon2/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon3/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon3/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon4/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon4/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon5/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/weapon5/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/nextWeapon/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/nextWeapon/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/previousWeapon/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/previousWeapon/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/pause/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/pause/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/back/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/back/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/confirm/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/confirm/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateUp/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateUp/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateDown/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateDown/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateLeft/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateLeft/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateRight/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/navigateRight/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/nextControl/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/nextControl/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/erase/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/erase/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/finishTyping/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/finishTyping/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/letterPage/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/letterPage/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/frameRate/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/frameRate/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/fullScreen/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/fullScreen/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/lockOn/Key", 1),
        ("settings keys", "Canvas/Settings/Keys/lockOn/Pad", 1),
        ("settings keys", "Canvas/Settings/Keys/InvertY", 0),
        ("settings keys", "Canvas/Settings/Keys/HoldToAim", 0),
        ("settings keys", "Canvas/Settings/Keys/HoldToZoom", 0),
        ("settings keys", "Canvas/Settings/Keys/MouseSensitivity", 0),
        ("settings keys", "Canvas/Settings/Keys/StickSensitivity", 0),
        ("settings keys", "Canvas/Settings/Keys/Reset", 1),
        ("settings keys", "Canvas/Settings/Keys/Close", 1),
        ("levels", "Canvas/LevelSelection/Pages/Page1/Level1", 1),
        ("levels", "Canvas/LevelSelection/Story1", 1),
        ("levels", "Canvas/LevelSelection/Story2", 1),
        ("levels", "Canvas/LevelSelection/Previous", 1),
        ("levels", "Canvas/LevelSelection/Next", 1),
        ("levels", "Canvas/LevelSelection/Latest", 1),
        ("levels", "Canvas/LevelSelection/Back", 1),
        ("levels", "Canvas/LevelSelection/FreeCoins", 1),
        ("levels", "Canvas/LevelSelection/Weapons", 1),
        ("levels", "Canvas/LevelSelection/Play", 0),
        ("weapons", "Canvas/WeaponSelection/Skins/Weapon1/Skin1", 1),
        ("weapons", "Canvas/WeaponSelection/Skins/Weapon1/Skin2", 1),
        ("weapons", "Canvas/WeaponSelection/Skins/Weapon1/Skin3", 1),
        ("weapons", "Canvas/WeaponSelection/Previous", 1),
        ("weapons", "Canvas/WeaponSelection/Next", 1),
        ("weapons", "Canvas/WeaponSelection/Choose", 1),
        ("weapons", "Canvas/WeaponSelection/FreeCoins", 1),
        ("weapons", "Canvas/WeaponSelection/Back", 1),
        ("quit prompt", "Canvas/QuitPrompt/Yes", 1),
        ("quit prompt", "Canvas/QuitPrompt/No", 1),
        ("privacy", "Canvas/Privacy/Online", 1),
        ("privacy", "Canvas/Privacy/Close", 1),
        ("rate prompt", "Canvas/RatePrompt/Like/Yes", 1),
        ("rate prompt", "Canvas/RatePrompt/Like/No", 1),
        ("name panel", "Canvas/NamePanel/Input", 0),
        ("name panel", "Canvas/NamePanel/Ok", 1),
        ("name panel", "Canvas/NamePanel/Close", 1),
        ("free coins", "Canvas/InfoDialog/Close", 0),
        ("level objective", "Canvas/Objective/Levels", 1),
        ("level objective", "Canvas/Objective/Skip", 1),
        ("level hud", "Canvas/Pause", 1),
        ("level hud", "Canvas/Gameplay/ThirdPerson/Joystick", 0),
        ("level pause", "Canvas/PauseScreen/Card/Resume", 1),
        ("level pause", "Canvas/PauseScreen/Card/Retry", 1),
        ("level pause", "Canvas/PauseScreen/Card/Levels", 1),
        ("level pause", "Canvas/PauseScreen/Card/MainMenu", 1),
        ("level pause", "Canvas/PauseScreen/Card/SkipLevel", 1),
        ("level pause", "Canvas/PauseScreen/Card/Sound", 0),
        ("level pause", "Canvas/PauseScreen/Card/Music", 1),
        ("level pause", "Canvas/PauseScreen/Card/Sensitivity", 0),
        ("level failed", "Canvas/Failed/Card/Retry", 1),
        ("level failed", "Canvas/Failed/Card/MainMenu", 1),
        ("level failed", "Canvas/Failed/Card/Levels", 1),
        ("level failed", "Canvas/Failed/Card/SkipLevel/Watch", 1),
        ("level completed", "Canvas/Completed/Card/DoubleReward/Watch", 1),
        ("level completed", "Canvas/Completed/Card/Next", 1),
        ("level completed", "Canvas/Completed/Card/Retry", 1),
        ("level completed", "Canvas/Completed/Card/Levels", 1),
        ("level skip offer", "Canvas/InfoDialog/Dialog/Card/Ok", 1),
        ("weapons next", "Canvas/WeaponSelection/Skins/Weapon2/Skin1", 1),
        ("weapons next", "Canvas/WeaponSelection/Skins/Weapon2/Skin2", 1),
        ("weapons next", "Canvas/WeaponSelection/Skins/Weapon2/Skin3", 1),
        ("weapons next", "Canvas/WeaponSelection/Previous", 1),
        ("weapons next", "Canvas/WeaponSelection/Next", 1),
        ("weapons next", "Canvas/WeaponSelection/Buy", 1),
        ("weapons next", "Canvas/WeaponSelection/FreeCoins", 1),
        ("weapons next", "Canvas/WeaponSelection/Back", 1),
        ("weapons need cash", "Canvas/WeaponSelection/NeedCash/Dialog/Close", 1),
        ("weapons need cash", "Canvas/WeaponSelection/NeedCash/Dialog/FreeCoins", 1),
        ("last level hud", "Canvas/Pause", 1),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Joystick", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Combat", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Combat2", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Jump", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Zoom", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Weapon0", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Weapon1", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Weapon2", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Weapon3", 0),
        ("last level hud", "Canvas/Gameplay/ThirdPerson/Weapon4", 0),
    ];

    /// <summary>
    /// Each place is a test case of its own, so one wrong place does not hide the results of the
    /// others. A place with n controls starts n + 1 games, one to list them and one for each press:
    /// three for the quit prompt with its Yes and No.
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void Every_control_clicks_once_per_press_or_not_at_all_as_listed(string place)
    {
        List<string> paths;
        // This game only serves to list the controls. Its block ends before the first press, so it
        // is disposed before the next game starts; the paths are plain strings and outlive it.
        using (var look = Reach(place))
        {
            paths = Controls(look.Game);
        }

        var report = new StringBuilder();
        // Mismatches are gathered instead of asserted one by one, so a single run shows all that
        // differ at this place.
        var wrong = new List<string>();
        foreach (var path in paths)
        {
            // A press may leave the page, open a dialog or change a setting, so each control gets
            // a game in which nothing else was pressed at the place. The using declaration
            // disposes it at the end of each pass, before the next Reach.
            using var at = Reach(place);
            var clicks = Press(at.Game, path);
            report.Append(Row(place, path, clicks));
            // The index tells a missing row (-1) from a row that expects 0 clicks; Array.Find
            // would return a default tuple for a missing row, whose Clicks is also 0. Place and
            // path are both needed, because the same path occurs at several places, such as
            // Canvas/Pause on both level HUDs.
            var listed = Array.FindIndex(Expected, e => e.Place == place && e.Path == path);
            if (listed < 0)
            {
                wrong.Add($"{path}: not listed, clicked {clicks}");
            }
            else if (Expected[listed].Clicks != clicks)
            {
                wrong.Add($"{path}: clicked {clicks}, listed {Expected[listed].Clicks}");
            }
        }

        // The other direction: a row whose control is gone, hidden, covered or unusable would
        // otherwise go unnoticed, as the loop above only visits controls that were found.
        foreach (var e in Expected)
        {
            if (e.Place == place && !paths.Contains(e.Path))
            {
                wrong.Add($"{e.Path}: listed but not found pressable");
            }
        }

        // The message gives the mismatches first and then every press in the form of the Expected
        // table, so rows can be copied from it once the new counts are known to be wanted.
        Assert.True(wrong.Count == 0, $"{place}:\n{string.Join("\n", wrong)}\nas pressed:\n{report}");
    }

    // The sound effects switch, in the menu's settings and on the level's pause screen: while it is
    // off no control clicks; turned back on, the switch itself clicks, as do the controls after it.
    [Fact]
    public void With_sound_effects_off_no_control_clicks_until_they_are_turned_on_again()
    {
        using var menu = Reach("settings");
        var game = menu.Game;
        // The initialiser runs its presses in order, and each one depends on the page the one
        // before it opened: off, back to the menu, into the levels and back, into the settings
        // again, on, back. A press whose control is not reachable fails inside Press.
        var heard = new List<int>
        {
            Press(game, MenuPaths.Settings + "/Sound"),
            Press(game, MenuPaths.SettingsBack),
            Press(game, MenuPaths.MainMenuPlay),
            Press(game, MenuPaths.LevelSelectionBack),
            Press(game, MenuPaths.MainMenuSettings),
            Press(game, MenuPaths.Settings + "/Sound"),
            Press(game, MenuPaths.SettingsBack),
        };
        // The switch is silent when it turns sound off and clicks when it turns sound on, so the
        // state after the press decides. This is also why the table lists Sound with 0: a new game
        // starts with it on.
        Assert.Equal([0, 0, 0, 0, 0, 1, 1], heard);

        using var level = Reach("level pause");
        game = level.Game;
        // The same on the pause screen, in a new game whose sound is on again. Resume closes the
        // screen that holds the switch, so Pause has to open it again before the second press of
        // Sound.
        heard =
        [
            Press(game, LevelPaths.Sound),
            Press(game, LevelPaths.Resume),
            Press(game, LevelPaths.Pause),
            Press(game, LevelPaths.Sound),
            Press(game, LevelPaths.Resume),
        ];
        Assert.Equal([0, 0, 0, 1, 1], heard);
    }

    /// <summary>
    /// Writes a row just as it stands in Expected, with indent, quotes and trailing comma, for
    /// example ("quit prompt", "Canvas/QuitPrompt/No", 1).
    /// </summary>
    private static string Row(string place, string path, int clicks) => $"        (\"{place}\", \"{path}\", {clicks}),\n";

    // The usable controls on top at the place, by path, in the scene's order.
    private static List<string> Controls(HeadlessGame game)
    {
        var all = new List<Selectable>();
        game.Host.Scenes.FindObjectsOfType(all);
        var paths = new List<string>();
        foreach (var s in all)
        {
            // IsClickable drops what lies under something else, so with a dialog open only the
            // controls on top remain. A control without a RectTransform is skipped before it is
            // asked about, and a path shared by several objects is kept once, since presses go by
            // path.
            if (s.IsUsable && s.SceneObject.GetComponent<RectTransform>() is not null && game.Host.Ui.IsClickable(s.SceneObject, out _) && !paths.Contains(s.SceneObject.Path))
            {
                paths.Add(s.SceneObject.Path);
            }
        }

        return paths;
    }

    // The clicks heard from one press of the control and the frames after it.
    private static int Press(HeadlessGame game, string path)
    {
        // A new counter for each press starts at 0, and it is put in before the click, so sounds
        // started on the way to the place are not counted.
        var output = new CountingOutput();
        game.Host.Audio.Output = output;
        // Arguments are evaluated from left to right, so MissedClick is read after the click was
        // tried. A miss fails the test here instead of passing for a silent control.
        Assert.True(game.Click(path), game.MissedClick);
        // Clicks started in these frames count too, so a sound that comes a little late, or a
        // second one for the same press, shows in the result.
        game.Step(3);
        return output.Clicks;
    }

    /// <summary>
    /// Ties a reached place to the game it runs in. Whoever calls Reach owns the result and must
    /// dispose it, which disposes the StoryGame behind it.
    /// </summary>
    private sealed class Place(StoryGame story) : IDisposable
    {
        public HeadlessGame Game => story.Game;

        public void Dispose() => story.Dispose();
    }

    /// <summary>
    /// Starts a new game and brings it to the named place. The two name prompt places return early,
    /// with the prompt still open; the others close it first and then follow their route from the
    /// main menu or load a level.
    /// </summary>
    private static Place Reach(string place)
    {
        var story = new StoryGame();
        var game = story.Game;
        game.Step(2);

        // The first launch's name prompt settles for a moment before it takes the pointer.
        game.RunFor(2.1f);
        if (place == "name prompt")
        {
            return new Place(story);
        }

        if (place == "name typed")
        {
            // The text is set on the field directly, not typed, and the frames after it let the
            // prompt take it in. Ok is listed with one click both with and without this name.
            game.Find<InputField>(MenuPaths.NamePanelInput)!.Text = "Rider";
            game.Step(3);
            return new Place(story);
        }

        // From here on the prompt must be gone, or it would lie over the main menu and the clicks
        // below would miss.
        game.CloseNamePrompt();
        game.Step(2);
        switch (place)
        {
            case "main menu":
                break;
            case "settings":
                ClickAll(game, MenuPaths.MainMenuSettings);
                break;
            case "settings keys":
                ClickAll(game, MenuPaths.MainMenuSettings, MenuPaths.SettingsKeysButton);
                break;
            case "levels":
                ClickAll(game, MenuPaths.MainMenuPlay);
                break;
            case "weapons":
                ClickAll(game, MenuPaths.MainMenuWeapons);
                break;
            case "weapons next":
                ClickAll(game, MenuPaths.MainMenuWeapons, MenuPaths.WeaponSelection + "/Next");
                break;
            case "weapons need cash":
                // Buying the next weapon in a new game leads to the NeedCash dialog, so this route
                // relies on the starting cash being too low for it.
                ClickAll(game, MenuPaths.MainMenuWeapons, MenuPaths.WeaponSelection + "/Next", MenuPaths.WeaponSelection + "/Buy");
                break;
            case "quit prompt":
                // The quit prompt is opened with the Escape key here, not through the Exit button,
                // which has its own row under the main menu.
                game.TapKey(Engine.Input.Key.Escape);
                break;
            case "name panel":
                ClickAll(game, MenuPaths.MainMenu + "/Name");
                // Opened from the menu, the panel gets the same 2.1 seconds as the first launch's
                // prompt before its controls are looked at.
                game.RunFor(2.1f);
                break;
            case "free coins":
                ClickAll(game, MenuPaths.MainMenuFreeCoins);
                // The dialog is looked at after 8 seconds of game time; what can be pressed then
                // is its Close control, the only row for this place.
                game.RunFor(8f);
                break;
            case "privacy":
                ClickAll(game, MenuPaths.MainMenuPrivacy);
                break;
            case "rate prompt":
                ClickAll(game, MenuPaths.MainMenuRate);
                break;
            // Names without a case above are taken as level places. A misspelt menu place would
            // end up here too and load a level.
            default:
                ReachLevel(story, place);
                break;
        }

        game.Step(3);
        return new Place(story);
    }

    /// <summary>
    /// Loads a level and brings it to the named state. The two HUD places have no case in the
    /// switch below: they are simply the level after its objective screen.
    /// </summary>
    private static void ReachLevel(StoryGame story, string place)
    {
        var game = story.Game;
        // The level at index 19 shows the fighting controls as well, so its HUD has eleven rows
        // where the one at index 0 has two.
        var index = place == "last level hud" ? 19 : 0;
        story.LoadLevel(index);
        // The Skip control shows that the objective screen is up. The wait ends as soon as it is
        // active; 40 seconds is only the limit after which the test fails.
        Assert.True(game.RunUntil(() => game.IsActive(LevelPaths.Skip), 40f), "the objective screen never showed");
        if (place == "level objective")
        {
            return;
        }

        story.SkipObjective(index);
        game.Step(5);
        switch (place)
        {
            case "level pause":
                ClickAll(game, LevelPaths.Pause);
                break;
            case "level failed" or "level skip offer":
                // The result is set through the game state manager instead of being played out.
                // Its instance must exist by now, which the loaded level provides; a null would
                // throw here.
                GameStateManager.instance!.LevelFailed(0f);
                Assert.True(game.RunUntil(() => game.IsActive(LevelPaths.Failed), 10f), "the failed screen never showed");
                if (place == "level skip offer")
                {
                    // The skip offer is reached from the failed screen, so both places share the
                    // steps above. The 8 seconds then pass before the dialog is looked at, when Ok
                    // is its one listed control.
                    ClickAll(game, LevelPaths.SkipLevelButton);
                    game.RunFor(8f);
                }

                break;
            case "level completed":
                GameStateManager.instance!.LevelCompleted(0f);
                Assert.True(game.RunUntil(() => game.IsActive(LevelPaths.Completed), 10f), "the completed screen never showed");
                break;
        }

        // Gives the screen time to settle before its controls are listed or pressed. The objective
        // place returned earlier and gets only the three frames at the end of Reach.
        game.Step(30);
    }

    /// <summary>
    /// Follows a route of clicks. The frames after each one let the next page open before its
    /// control is clicked, and a miss fails at once with the click that went wrong, not later as a
    /// wrong count.
    /// </summary>
    private static void ClickAll(HeadlessGame game, params string[] paths)
    {
        foreach (var path in paths)
        {
            Assert.True(game.Click(path), game.MissedClick);
            game.Step(3);
        }
    }

    /// <summary>Hears nothing; counts the clicks started.</summary>
    private sealed class CountingOutput : IAudioOutput
    {
        /// <summary>
        /// Counts all sounds, not just clicks, so every Play returns a handle of its own, starting
        /// at 1.
        /// </summary>
        private int handles;

        public int Clicks { get; private set; }

        public int Play(AudioClip clip, float volume, bool loop)
        {
            // Volume is not looked at, so a click played at volume 0 would still count. The zeros
            // in the sound switch test therefore mean that no click was started at all, not that
            // it was inaudible.
            if (clip.Name == ClickName)
            {
                Clicks++;
            }

            return ++handles;
        }

        public void Stop(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        /// <summary>
        /// No sound is really played, so each voice counts as finished as soon as it is asked
        /// about, looped ones included.
        /// </summary>
        public bool IsPlaying(int voice) => false;

        public void Update()
        {
        }

        public void Shutdown()
        {
        }
    }
}
