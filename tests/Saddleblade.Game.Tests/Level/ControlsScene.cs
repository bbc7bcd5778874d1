/*
 * Builds a small headless scene for tests of the play controls. The constructor resets the game
 * statics, starts the host with the chosen level in the prefs, hangs an inactive GameStateManager
 * in the static slot, adds a player if asked, builds the controls panel last and runs one frame.
 * Tests then drive it through Input, Step and RunFor and read the result from Panel and Items.
 * Because it relies on process-wide statics, a scene must be disposed before the next one is made.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Testing;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Level;

/// <summary>A bare scene with the play controls on a canvas and, optionally, a warrior as the player.</summary>
public sealed class ControlsScene : IDisposable
{
    public const float Frame = 1f / 30f;

    public ControlsScene(int levelIndex, bool withPlayer = true, bool withItemManager = true, bool withRider = false)
    {
        GameStatics.Reset();
        Headless = HeadlessHost.WithScene("Controls", frameSeconds: Frame, beforeLoad: h =>
        {
            // Runs before the scene loads, so the level index is already in the prefs when the
            // first component looks for it.
            PlayerPrefsManager.Bind(h.Prefs);
            PlayerPrefsManager.SetCurrentLevelOfStoryOne(levelIndex);
        });
        var scene = Host.Scenes.ActiveScene;

        // The controller stays asleep: only its player reference is wanted here.
        var holder = new SceneObject("GameStateManager");
        holder.SetActive(false);
        scene.Add(holder);
        GameStateManager.instance = holder.AddComponent(new GameStateManager());
        if (withPlayer)
        {
            // Without an item manager the player is a bare object.
            var warrior = withItemManager ? CharacterPrefabs.BuildWarrior() : new SceneObject("Player");
            warrior.AddComponent<PlayerControlsBridge>();
            if (withRider)
            {
                warrior.AddComponent<Saddleblade.Kits.Horse.RiderMountInput>();
            }

            Player = scene.Add(warrior);
            GameStateManager.instance.player = Player;
        }

        var canvas = UiFactory.Canvas(scene);
        Gameplay = new SceneObject("Gameplay", canvas.SceneObject);
        Gameplay.AddComponent<RectTransform>().Stretch();
        Panel = LevelControls.Build(Gameplay);
        // One frame lets the new components start before a test reads them.
        Step();
    }

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public ScriptedInput Input => Headless.Input;

    public SceneObject? Player { get; }

    public SceneObject Gameplay { get; }

    public PlayerUIManager Panel { get; }

    /// <summary>
    /// Needs a scene built with both withPlayer and withItemManager; without a player it throws,
    /// and a bare player has no ItemManager to return.
    /// </summary>
    public ItemManager Items => Player!.GetComponent<ItemManager>()!;

    public Button[] Weapons => Panel.weaponButtons;

    public SceneObject Find(string pathUnderGameplay) => Gameplay.Find(pathUnderGameplay) ?? throw new InvalidOperationException("No " + pathUnderGameplay);

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    public void RunFor(float seconds) => Host.RunFor(seconds, Frame);

    public bool AllWeapons(bool interactable) => Array.TrueForAll(Weapons, b => b.Interactable == interactable);

    public void Dispose()
    {
        // The host goes down first, so anything its teardown writes to the statics is cleared by
        // the reset after it.
        Headless.Dispose();
        GameStatics.Reset();
    }
}
