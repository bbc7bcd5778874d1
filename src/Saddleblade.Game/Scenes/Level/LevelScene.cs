using System.Collections;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Audio;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The level scene of story one: the controller with its sounds, the HUD and screens, and one level
/// object per level index under the loader. Only the level about to be played is built, with its
/// world; the others are empty stand-ins that keep the loader's list whole (going on to another
/// level loads the scene again). The build is not paced by the frame rate.
/// </summary>
public static class LevelScene
{
    public static SceneDefinition Create() =>
        new(GameBoot.LevelSceneName, Build, estimatedSteps: 7) { SpreadOverFrames = false };

    private static IEnumerable Build(Scene scene)
    {
        var host = scene.Host;
        LevelWarmUp.WaitFor(host);
        var gameData = GameContent.For(host)?.Data ?? throw new InvalidOperationException("The level scene needs the game's content.");
        var catalog = LevelCatalog.For(host);
        var sounds = LevelSounds.For(host);
        yield return null;

        var controller = new SceneObject(LevelPaths.Controller);
        controller.AddComponent(new AudioSource { PlayOnAwake = false });
        new SceneObject("InterfaceAudio", controller).AddComponent<UiSounds>();
        var buttonAudio = ClickSound.AddTo(new SceneObject("ButtonAudio", controller), sounds.Click);
        // The source holds the music's volume and switch; the level's composed piece plays beside it.
        var music = new SceneObject("Music", controller).AddComponent(new AudioSource { PlayOnAwake = false, Group = AudioGroup.Music, Volume = 0.45f });
        music.SceneObject.AddComponent(new MusicPlayer { followsLevel = true });
        var gsm = new GameStateManager
        {
            buttonAudioSource = buttonAudio,
            bgMusicAudioSource = music,
            gameData = gameData,
            winEffect = sounds.Win,
            loseEffect = sounds.Lose,
            alarm = sounds.Alarm,
            horseClip = sounds.Waypoint,
        };
        scene.Add(controller);

        scene.CreateObject(LevelPaths.EnemyManager).AddComponent<EnemyManager>();
        SlowMotionFinisher.AddTo(scene);
        FrameRateSwitch.AddTo(scene);
        QualityProbe.AddTo(scene);
        yield return null;

        var canvas = UiFactory.Canvas(scene).SceneObject;
        var ui = new LevelUi();
        var loader = new LevelLoader { levelNumber = 1 };
        LevelHud.Build(canvas, gsm, ui, () => GoOn(gsm, loader));
        yield return null;

        LevelScreens.BuildPause(canvas, gsm, ui);
        LevelScreens.BuildCompleted(canvas, gsm, ui);
        LevelScreens.BuildFailed(canvas, gsm, ui);
        yield return null;

        gsm.gameRateScreen = LevelPrompts.BuildRatePrompt(canvas, gsm, ui);
        gsm.loading = LevelPrompts.BuildLoading(canvas);
        gsm.infoDialoge = LevelPrompts.BuildDialog(canvas, ui);
        controller.AddComponent(gsm);
        canvas.AddComponent(new LevelKeys
        {
            dialog = gsm.infoDialoge.infoDialogeMenu,
            dialogOk = scene.FindRequired<Button>(LevelPaths.DialogOk),
            objectiveScreen = gsm.levelObjectiveScreen,
            goOn = scene.FindRequired<Button>(LevelPaths.Skip),
            objectiveBack = scene.FindRequired<Button>(LevelPaths.ObjectiveBack),
            pause = scene.FindRequired<Button>(LevelPaths.Pause),
            pauseScreen = gsm.gamePauseScreen,
            resume = scene.FindRequired<Button>(LevelPaths.Resume),
            completedScreen = gsm.levelCompletedScreen,
            next = scene.FindRequired<Button>(LevelPaths.Next),
            home = scene.FindRequired<Button>(LevelPaths.Home),
            completedBack = scene.FindRequired<Button>(LevelPaths.CompletedLevels),
            failedScreen = gsm.levelFailScreen,
            retry = scene.FindRequired<Button>(LevelPaths.FailedRetry),
            failedBack = scene.FindRequired<Button>(LevelPaths.FailedLevels),
        });
        yield return null;

        var loaderObject = new SceneObject(LevelPaths.Loader);
        var levels = new SceneObject[catalog.Count];
        var expected = NextLevel();
        for (var i = 0; i < levels.Length; i++)
        {
            if (i != expected)
            {
                levels[i] = new SceneObject(LevelPaths.LevelName(i), loaderObject);
                levels[i].SetActive(false);
                continue;
            }

            levels[i] = catalog.Get(i) is { } data
                ? LevelObjects.Build(loaderObject, i, data)
                : LevelObjects.BuildFaulty(loaderObject, i, catalog.FaultOf(i)?.Message ?? "The level has no data.", gsm.infoDialoge, gsm.levelFailScreen);
        }

        loader.levels = levels;
        loaderObject.AddComponent(loader);
        scene.Add(loaderObject);
        yield return null;

        // The level about to be played gets its world now rather than on its first frame.
        if (expected >= 0 && expected < levels.Length && levels[expected].GetComponent<LevelWorld>() is { } world)
        {
            world.Prepare(levels[expected]);
        }

        SceneWiring.Check(scene);
        yield return null;
    }

    /// <summary>The level index the saved state says is played next, of the story chosen.</summary>
    internal static int NextLevel() =>
        PlayerPrefsManager.GetMap() == 2 ? PlayerPrefsManager.GetCurrentLevelOfStoryTwo() : PlayerPrefsManager.GetCurrentLevelOfStoryOne();

    // The objective screen's going-on control: it ends a cut-scene that is still playing, then starts play.
    private static void GoOn(GameStateManager gsm, LevelLoader loader)
    {
        for (var i = 0; i < loader.levels.Length; i++)
        {
            var level = loader.levels[i];
            if (level.ActiveSelf && level.GetComponent<LevelManager>() is { haveCutScene: true })
            {
                gsm.SkipCutScene();
                break;
            }
        }

        gsm.OkButton();
    }
}
