/*
 * Checks that SceneWiring accepts the scenes and templates as built, and that it names a reference
 * once that is emptied. Each theory case pairs the expected line of the message with the way to
 * cause it. Menu and level cases empty a reference in a finished scene and then call the check by
 * hand, while template cases are faulty from their build function, since Prefab.Build runs the
 * check itself. Each test starts its own game, so an emptied reference does not reach another
 * test.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;
using Saddleblade.Game.Tests.Fixtures;
using Saddleblade.Game.Tests.Level;
using Saddleblade.Game.Tests.Menu;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Tests.Scenes;

/// <summary>
/// The game's scenes are built with every required reference filled, and the components name the
/// ones they need: a builder that forgot one would fail the build naming the component and field.
/// </summary>
public sealed class SceneWiringTests
{
    /// <summary>
    /// The text reads component, object path, then field, with array entries named by index, as in
    /// closes[1]. The action must empty exactly what its text names.
    /// </summary>
    public static TheoryData<string, Action<Scene>> MenuCases => new()
    {
        { "MainMenu on Canvas/MainMenu: levelSelection", s => s.FindRequired<MainMenu>(MenuPaths.MainMenu).levelSelection = null! },
        { "InfoDialoge on Canvas/InfoDialog: infoText", s => s.FindRequired<InfoDialoge>(MenuPaths.InfoDialog).infoText = null! },
        { "Settings on Canvas/Settings: loadingQuality", s => s.FindRequired<Saddleblade.Game.Menu.Settings>(MenuPaths.Settings).loadingQuality = null! },
        { "NameManager on Canvas/NamePanel: okButton", s => s.FindRequired<NameManager>(MenuPaths.NamePanel).okButton = null! },
        { "RateUs on Canvas/RatePrompt: rateScreen", s => s.FindRequired<RateUs>(MenuPaths.RatePrompt).rateScreen = null! },
        { "MenuTutorialGate on Canvas/WeaponSelection: tutorial", s => s.FindRequired<MenuTutorialGate>(MenuPaths.WeaponSelection).tutorial = null! },
        { "BackKeyHandler on Canvas/LevelSelection: backButtons[0]", s => s.FindRequired<BackKeyHandler>(MenuPaths.LevelSelection).backButtons[0] = null! },
        { "BackKeyHandler on Canvas/MainMenu: closes[1]", s => s.FindRequired<BackKeyHandler>(MenuPaths.MainMenu).closes[1] = null! },
    };

    /// <summary>
    /// Several empty fields of one component share a line, separated by commas, and a field of a
    /// nested object is written with a dot, as in companion.trail.
    /// </summary>
    public static TheoryData<string, Action<Scene>> LevelCases => new()
    {
        { "GameStateManager on GameStateManager: timeText", s => s.FindRequired<GameStateManager>(LevelPaths.Controller).timeText = null! },
        { "GameStateManager on GameStateManager: gameData, infoDialoge", s =>
            {
                // Emptied in the opposite order to the expected text, so the order in the message
                // does not depend on which was emptied first.
                var gsm = s.FindRequired<GameStateManager>(LevelPaths.Controller);
                gsm.infoDialoge = null!;
                gsm.gameData = null!;
            }
        },
        { "LevelKeys on Canvas: resume", s => s.FindRequired<LevelKeys>("Canvas").resume = null! },
        { "InfoDialoge on Canvas/InfoDialog: infoDialogeMenu", s => s.FindRequired<InfoDialoge>(LevelPaths.Dialog).infoDialogeMenu = null! },
        { "HealthHud on Canvas/Health: foeName, companion.trail", s =>
            {
                // The trail belongs to the nested companion, yet it is reported under the
                // HealthHud component that holds it.
                var hud = s.FindRequired<HealthHud>(LevelHealth);
                hud.foeName = null!;
                hud.companion.trail = null!;
            }
        },
        { "HitVignette on Canvas/Health: hud", s => s.FindRequired<HitVignette>(LevelHealth).hud = null! },
    };

    // The holder of the health read-outs, above their bars.
    private const string LevelHealth = "Canvas/Health";

    [Fact]
    public void The_menu_and_a_level_are_built_with_every_required_reference()
    {
        using var menu = new MainMenuGame();
        // Check throws on a missing reference, so returning normally is the pass.
        SceneWiring.Check(menu.Game.ActiveScene);

        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        level.Load(0);
        SceneWiring.Check(level.Game.ActiveScene);
    }

    // Each level places its own doors, triggers, swaps and closing scene, so each is built once here.
    [Fact]
    public void Every_level_is_built_with_every_required_reference()
    {
        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        // The count comes from the catalogue, so a level added there is covered too; the next
        // check keeps an empty catalogue from passing unnoticed.
        var count = LevelCatalog.For(level.Game.Host).Count;
        Assert.True(count > 0);
        for (var i = 0; i < count; i++)
        {
            // One game loads the levels in turn. The log is read after each load, so the test
            // stops at the first level that caused an error.
            level.Load(i);
            SceneWiring.Check(level.Game.ActiveScene);
            Assert.DoesNotContain(level.Game.Log.Entries, e => e.Level == LogLevel.Error);
        }
    }

    [Theory]
    [MemberData(nameof(MenuCases))]
    public void A_menu_reference_left_empty_is_named(string expected, Action<Scene> leaveEmpty)
    {
        using var menu = new MainMenuGame();
        // No frame runs between emptying the reference and the check, so the component is not
        // updated with the gap in place.
        leaveEmpty(menu.Game.ActiveScene);

        var error = Assert.Throws<SceneWiringException>(() => SceneWiring.Check(menu.Game.ActiveScene));
        // The message also quotes the name of the scene, so an error can be traced to it.
        Assert.Contains("\"Menus\"", error.Message, StringComparison.Ordinal);
        // The line break added to both sides makes the expected text end where a line ends, even
        // the last one. A line going on with ", okButton" after the expected field would not
        // match.
        Assert.Contains(expected + Environment.NewLine, error.Message + Environment.NewLine, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void A_level_reference_left_empty_is_named(string expected, Action<Scene> leaveEmpty)
    {
        using var folder = new TempFolder();
        using var level = new LevelGame(folder.Path);
        level.Load(0);
        // Done after Load, because the action looks up components that exist only once the level
        // is built.
        leaveEmpty(level.Game.ActiveScene);

        var error = Assert.Throws<SceneWiringException>(() => SceneWiring.Check(level.Game.ActiveScene));
        Assert.Contains(expected + Environment.NewLine, error.Message + Environment.NewLine, StringComparison.Ordinal);
    }

    // Templates are checked as they are built, so one cloned in the middle of play fails as plainly.
    public static TheoryData<string, Prefab> TemplateCases => new()
    {
        { "MountedStart on Rider: horse", new Prefab("Rider", static () =>
            {
                // The horse is never assigned, which is the gap this case expects to be named.
                var obj = new SceneObject("Rider");
                obj.AddComponent(new MountedStart());
                return obj;
            })
        },
        { "MiniMapActivator on Marker: miniMap", new Prefab("Marker", static () =>
            {
                // Nothing sets the marker's map after AddTo, so miniMap is the empty reference
                // here.
                var obj = new SceneObject("Marker");
                MiniMapActivator.AddTo(obj, NPCType.Waypoint);
                return obj;
            })
        },
        { "HorseBody on Lame: legs[2]", new Prefab("Lame", static () =>
            {
                // The inner Build returns a complete horse. It is then renamed, so the message
                // says Lame, and loses its third leg, so only the check of the outer template
                // fails.
                var obj = HorsePrefabs.Horse(0).Build();
                obj.Name = "Lame";
                obj.GetComponent<HorseBody>()!.legs[2] = null!;
                return obj;
            })
        },
    };

    [Fact]
    public void The_start_up_scene_is_built_with_every_required_reference_and_names_one_left_empty()
    {
        using var game = new HeadlessGame();
        // The first frame brings up the start-up scene, so there is something to check.
        game.Step();
        // Checked whole first, so the exception further down can only come from the text emptied
        // in between.
        SceneWiring.Check(game.ActiveScene);

        game.Find<Splash>(StartUpPaths.Splash)!.loadingText = null!;
        var error = Assert.Throws<SceneWiringException>(() => SceneWiring.Check(game.ActiveScene));
        Assert.Contains("Splash on Splash: loadingText" + Environment.NewLine, error.Message + Environment.NewLine, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_game_template_is_built_with_every_required_reference()
    {
        var data = new GameData();
        // Fills the template fields of the game data, which the list below reads as not null.
        GameTemplates.AttachTo(data);
        Prefab[] templates =
        [
            data.warriorWithHorse!, data.warriorWithoutHorse!, data.cameraWarriorWithHorse!, data.cameraWarriorWithoutHorse!,
            .. data.horseTemplates, GameTemplates.Companion(),
        ];
        // Appends one template for each enemy variant, from 0 to EnemyVariants - 1, so a raised
        // count is covered without a change here.
        for (var variant = 0; variant < GameTemplates.EnemyVariants; variant++)
        {
            templates = [.. templates, GameTemplates.Enemy(variant)];
        }

        foreach (var template in templates)
        {
            // A missing reference makes Build itself throw, which fails the test with the
            // component and field in the message.
            Assert.NotNull(template.Build());
        }
    }

    [Theory]
    [MemberData(nameof(TemplateCases))]
    public void A_template_reference_left_empty_is_named(string expected, Prefab template)
    {
        // Build is passed as the action, since for a template the exception comes from building
        // and no separate check is called.
        var error = Assert.Throws<SceneWiringException>(template.Build);
        // The template's name is quoted in the message, as the scene's name is for a scene.
        Assert.Contains($"\"{template.Name}\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected + Environment.NewLine, error.Message + Environment.NewLine, StringComparison.Ordinal);
    }

    [Fact]
    public void The_level_scene_without_the_game_content_fails_saying_so()
    {
        // Without the boot the game's content is not set up. The level scene is then added to the
        // build list by hand and loaded as index 0.
        using var game = new HeadlessGame(boot: false);
        game.Host.Scenes.AddToBuild(LevelScene.Create());
        game.Host.Scenes.LoadScene(0);
        game.Step();

        // The failure arrives as a log entry and not as an exception from Step, and there must be
        // exactly one error.
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("The level scene needs the game's content.", error.Message, StringComparison.Ordinal);
        // No controller may be left in the active scene after the failed build.
        Assert.Null(game.ActiveScene.Find(LevelPaths.Controller));
    }
}
