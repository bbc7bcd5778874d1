using System.Collections;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Content;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Menu;

/// <summary>
/// A menu-like scene with the real level and weapon selections, a main-menu object, a top bar, a
/// message dialog and an ad service, on a headless game with the real build list and content.
/// </summary>
public sealed class LevelSelectTestScene : IDisposable
{
    public const string SceneName = "PanelTest";
    public const string Panel = MenuPaths.LevelSelection;
    public const string Weapons = MenuPaths.WeaponSelection;

    public LevelSelectTestScene(int levelButtons = 20, int progress = 1, bool withAds = true)
    {
        Game = new HeadlessGame(boot: false);
        PlayerPrefsManager.Bind(Game.Prefs);
        var content = GameContent.Load(GameContent.DefaultDirectory);
        GameContent.Install(Game.Host, content);
        GameScenes.Register(Game.Host.Scenes);
        Game.Host.Scenes.AddToBuild(new SceneDefinition(SceneName, scene => Build(scene, content.Data, levelButtons, withAds)));

        // The first-run values that matter here.
        PlayerPrefsManager.SetLevelsOfStory_One(progress);
        PlayerPrefsManager.SetSMap(1);
        PlayerPrefsManager.SetUnlockPlayer(0, 3);
        PlayerPrefsManager.SetCurrentlySelectedPlayer(0);
        Game.Host.Scenes.LoadScene(SceneName);
        Game.Step();
    }

    public HeadlessGame Game { get; }

    public GameData Data => GameContent.For(Game.Host)!.Data;

    public LevelSelect Select => Game.Find<LevelSelect>(Panel)!;

    public CharacterSelection Gear => Game.Find<CharacterSelection>(Weapons)!;

    public AdsManager? Ads { get; private set; }

    /// <summary>Opens the level selection as the main menu does, and lets its first frame run.</summary>
    public void OpenLevelSelection()
    {
        Game.Find(MenuPaths.MainMenu)!.SetActive(false);
        Game.Find(Panel)!.SetActive(true);
        Game.Step();
    }

    public SceneObject LevelButton(int number) => Game.Find($"{Panel}/Pages/Page{((number - 1) / 5) + 1}/Level{number}")!;

    /// <summary>The page objects that are on show, by number.</summary>
    public List<int> ShownPages()
    {
        var pages = Game.Find(Panel + "/Pages")!;
        var shown = new List<int>();
        for (var i = 0; i < pages.ChildCount; i++)
        {
            if (pages.GetChild(i).ActiveSelf)
            {
                shown.Add(i + 1);
            }
        }

        return shown;
    }

    /// <summary>Numbers of the level buttons that show the selected sprite.</summary>
    public List<int> Highlighted()
    {
        var shown = new List<int>();
        var levels = Select.levelsOfStoryOne;
        for (var i = 0; i < levels.Length; i++)
        {
            if (ReferenceEquals(levels[i].GetComponent<Image>()!.Sprite, Select.selectedImg))
            {
                shown.Add(i + 1);
            }
        }

        return shown;
    }

    /// <summary>What the ad service does when the player has earned a reward: run every subscriber once, then empty the list.</summary>
    public void EarnReward() => Ads!.OnUserEarnedReward();

    public void Dispose() => Game.Dispose();

    private IEnumerable Build(Scene scene, GameData data, int levelButtons, bool withAds)
    {
        var canvas = UiFactory.Canvas(scene).SceneObject;
        var mainMenu = new SceneObject("MainMenu", canvas);
        mainMenu.AddComponent<RectTransform>().Stretch();
        var bar = new SceneObject(MenuPaths.TopBarName, canvas);
        var topBar = bar.AddComponent(new TopBarScript
        {
            nameText = new SceneObject("Name", bar).AddComponent<Text>(),
            cashText = new SceneObject("Cash", bar).AddComponent<Text>(),
            energyBar = new SceneObject("Fill", bar).AddComponent<Image>(),
        });
        var infoObject = new SceneObject(ScenePaths.MessageDialogName, canvas);
        var info = infoObject.AddComponent(new InfoDialoge { infoText = new SceneObject("Message", infoObject).AddComponent<Text>(), infoDialogeMenu = infoObject });
        var audio = new SceneObject("ButtonAudio", canvas).AddComponent(new AudioSource { PlayOnAwake = false, Clip = StockSounds.Click() });
        var context = new MenuSceneContext(scene, canvas, data, GameContent.For(scene.Host)!.Links, topBar, info, audio);
        var weapons = WeaponSelectionPanel.Build(context);
        LevelSelectionPanel.Build(context, weapons, levelButtons);
        if (withAds)
        {
            var service = new SceneObject("AdService");
            Ads = service.AddComponent<AdsManager>();
            scene.Add(service);
            AdsManager.instance ??= Ads;
        }

        yield return null;
    }
}
