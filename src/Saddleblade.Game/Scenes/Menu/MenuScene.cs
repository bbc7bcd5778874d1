using System.Collections;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Audio;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// The menu scene: the main menu, the top bar, the level and weapon selections, settings, name
/// entry, tutorials, the rating prompt, the privacy notice and the message dialog, with the click
/// sound, the menu music and the energy meter. It is built in chunks so that its asynchronous load
/// spreads over frames. The paths of its objects are in <see cref="MenuPaths"/>.
/// </summary>
public static partial class MenuScene
{
    // Nested canvases: the bar above every panel, dialogs above the bar, the message above all.
    private const int TopBarOrder = 5;
    private const int DialogOrder = 20;
    private const int MessageOrder = 40;

    public static SceneDefinition Create() => new(GameBoot.MenuSceneName, Build, estimatedSteps: 8);

    private static IEnumerable Build(Scene scene)
    {
        var content = GameContent.For(scene.Host!) ?? throw new InvalidOperationException("The menu scene needs the game's content.");
        var canvas = UiFactory.Canvas(scene).SceneObject;
        var scenery = BuildBackground(canvas);
        var sounds = BuildSounds(scene);
        yield return null;

        var topBar = BuildTopBar(canvas);
        var info = BuildInfoDialog(canvas);
        var context = new MenuSceneContext(scene, canvas, content.Data, content.Links, topBar, info, sounds.Click);
        yield return null;

        var weaponPanel = WeaponSelectionPanel.Build(context);

        // The weapon on show is drawn in the 3D view behind the canvas; the dusk scenery would hide it.
        weaponPanel.AddComponent(new HidesWhileOpen { target = scenery });

        // The still steppe behind the main menu and the level selection; off, camera and all, while the weapons show.
        weaponPanel.AddComponent(new HidesWhileOpen { target = MenuBackdrop.Build(scene, scenery) });
        yield return null;

        var levelPanel = LevelSelectionPanel.Build(context, weaponPanel);
        yield return null;

        var settings = BuildSettings(context, sounds);
        var mainMenu = BuildMainMenu(context, settings, weaponPanel, levelPanel);
        yield return null;

        var namePanel = BuildNamePanel(context);
        BuildRatePrompt(context);
        BuildPrivacy(context, mainMenu);
        mainMenu.quitPrompt = BuildQuitPrompt(context, mainMenu);
        // After the panels' own back keys, so a panel over the menu closes first. The dialogs topmost
        // first: the message over everything, then those built later drawn above the earlier.
        mainMenu.SceneObject.AddComponent(new BackKeyHandler
        {
            closes =
            [
                info.infoDialogeMenu,
                mainMenu.quitPrompt,
                scene.FindRequired(MenuPaths.Privacy),
                scene.FindRequired(MenuPaths.RatePrompt),
                namePanel,
            ],
            closeSound = sounds.Click,
            otherwise = mainMenu.AskToQuit,
        });
        yield return null;

        BuildTutorials(mainMenu.SceneObject, weaponPanel, levelPanel, namePanel);
        yield return null;

        // The dialogs come first in the tree but are drawn above, by their canvas order.
        info.infoDialogeMenu.SetActive(false);
        namePanel.SetActive(PlayerPrefsManager.GetIsPlayerNameSet() != 3);

        var meter = new SceneObject(MenuPaths.EnergyBar);
        meter.AddComponent(new EnergyBar());
        scene.Add(meter);
        var diagnostics = new SceneObject("TimeTesting");
        diagnostics.AddComponent(new TimeTesting());
        scene.Add(diagnostics);
        FrameRateSwitch.AddTo(scene);
        SceneWiring.Check(scene);
        yield return null;
    }

    private static (AudioSource Click, AudioSource Music) BuildSounds(Scene scene)
    {
        var click = new SceneObject("ClickSound");
        var clickSource = ClickSound.AddTo(click);
        click.AddComponent<UiSounds>();
        scene.Add(click);

        var music = new SceneObject("MenuMusic");
        // The source holds the music's volume and switch; the composed theme plays beside it.
        var musicSource = music.AddComponent(new AudioSource { PlayOnAwake = false, Group = AudioGroup.Music, Volume = 0.6f });
        music.AddComponent(new MusicPlayer { score = MusicComposer.Menu() });
        scene.Add(music);
        return (clickSource, musicSource);
    }

    private static SceneObject BuildBackground(SceneObject canvas)
    {
        // The dusk fills the whole window, whatever its shape.
        var scenery = new SceneObject("Scenery", canvas);
        scenery.AddComponent<RectTransform>().Stretch().ScaleRole = UiScaleRole.Fixed;
        var background = new SceneObject("Background", scenery);
        background.AddComponent<RectTransform>().Stretch();
        background.AddComponent(new Image
        {
            Color = UiTheme.DuskTop,
            Sprite = new Sprite("MenuDusk", SpriteShape.Gradient) { SecondColor = UiTheme.DuskBottom, Roundness = 0f },
            RaycastTarget = false,
        });

        // A low sun and a line of hills give the dusk its steppe.
        UiFactory.ToWindowEdges(UiFactory.Image(scenery, "Sun", new RectF(840, 300, 260, 260), UiTheme.Sun.WithAlpha((byte)70), UiTheme.CircleSprite)).RaycastTarget = false;
        UiFactory.ToWindowEdges(UiFactory.Image(scenery, "FarHills", new RectF(-80, 470, 1440, 320), UiTheme.FarHills, new Sprite("Hills", SpriteShape.Rounded) { Roundness = 1f })).RaycastTarget = false;
        UiFactory.ToWindowEdges(UiFactory.Image(scenery, "NearHills", new RectF(-200, 560, 1000, 260), UiTheme.NearHills, new Sprite("NearHills", SpriteShape.Rounded) { Roundness = 1f })).RaycastTarget = false;
        return scenery;
    }

    /// <summary>A nested canvas over the menu canvas, drawn by its own order.</summary>
    private static SceneObject Layer(SceneObject canvas, string name, int order)
    {
        var obj = UiFactory.Create(canvas, name, new RectF(0, 0, 1280, 720));
        obj.AddComponent(new Canvas { SortOrder = order });
        return obj;
    }
}
