using System.Globalization;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Persistence;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Menu;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing.Autopilot;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Testing.Soak;

/// <summary>
/// One randomized session of the real game, headless, from a fresh data folder: random keys, pad
/// buttons, typing and clicks on whatever widgets are live, a level entered and partly played by
/// the autopilot, and ads that fail as a random ads.json says. Afterwards the saved state must
/// load and hold sensible values, and the log must have no error. Every frame is 1/30 s and the
/// frames are bounded, so a session takes a fraction of a second. The game keeps process-wide
/// statics, so sessions in one process run one after another.
/// </summary>
public static class SoakSession
{
    public const float Frame = 1f / 30f;
    private const int MaxEnergy = 10;

    // What one free-coins video pays on every panel that offers it.
    private const int FreeCoinsVideo = 100;

    private static readonly string[] Typed = ["Kai", "Zoë", "Ж", "龍の騎士", " ", "x1"];

    public static SoakResult Run(int seed, string workFolder)
    {
        var folder = Path.Combine(workFolder, "session-" + seed.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        var random = new RandomSource(seed);
        File.WriteAllText(Path.Combine(folder, AdsSettingsFile.FileName), RandomAdsJson(random));
        GameStatics.Reset();
        var state = new SessionState();
        string? failure;
        try
        {
            using (var game = new HeadlessGame(folder, seed: seed, frameSeconds: Frame))
            {
                game.Log.AddSink(state.Watch);
                failure = Play(game, random, state);
                failure ??= state.Watch.FirstError is { } error ? "error in the log: " + FirstLine(error) : null;

                // Disabling every object lets components leave the process-wide events they joined.
                LetGo(game.Host);
            }

            failure ??= state.Watch.FirstError is { } late ? "error in the log at quit: " + FirstLine(late) : null;
            failure ??= CheckSavedState(folder, state);
        }
        catch (Exception ex)
        {
            failure = $"{ex.GetType().Name}: {ex.Message} {FirstFrame(ex)}";
        }
        finally
        {
            GameStatics.Reset();
            TryDelete(folder);
        }

        return new SoakResult(seed, failure, state.Frames, state.EnteredLevel, state.CompletedLevel, state.RewardsEarned);
    }

    private sealed class SessionState
    {
        public SoakWatch Watch { get; } = new();

        public long PaidIn { get; set; }

        public int Frames { get; set; }

        public bool EnteredLevel { get; set; }

        public bool CompletedLevel { get; set; }

        public bool StartMoneySeen { get; set; }

        public int RewardsEarned { get; set; }

        public bool ClickNext { get; set; }

        public AdsManager? Ads { get; set; }

        public HashSet<GameStateManager> PaidLevels { get; } = new(ReferenceEqualityComparer.Instance);

        public GameStateManager? LastLevel { get; set; }

        public Action? OnReward { get; set; }
    }

    private static string? Play(HeadlessGame game, RandomSource random, SessionState state)
    {
        if (!RunUntil(game, state, () => game.ActiveScene.Name == GameBoot.MenuSceneName, 900, out var failure))
        {
            return failure ?? "the menu never came up";
        }

        // Most players give a name when the game first asks; the rest poke at the panel at random.
        failure = random.Value < 0.8f ? GiveName(game, random, state) : null;
        if (failure is not null || game.Host.Platform.QuitRequested)
        {
            return failure;
        }

        failure = Wander(game, random, state, random.Range(240, 900));
        if (failure is not null || game.Host.Platform.QuitRequested)
        {
            return failure;
        }

        if (random.Value < 0.75f && TryEnterLevel(game))
        {
            if (!RunUntil(game, state, () => game.ActiveScene.Name == GameBoot.LevelSceneName, 600, out failure))
            {
                // Not enough energy, or the press did not land: the menu stays, which is fine.
                return failure ?? (game.Host.Platform.QuitRequested ? null : Wander(game, random, state, random.Range(60, 200)));
            }

            state.EnteredLevel = true;
            if (!RunUntil(game, state, () => game.IsActive(LevelPaths.Skip), 900, out failure))
            {
                return failure ?? (game.Host.Platform.QuitRequested ? null : "the level never offered to go on");
            }

            game.Press(LevelPaths.Skip);
            failure = Autoplay(game, random, state, random.Range(150, 900));
            if (failure is not null || game.Host.Platform.QuitRequested)
            {
                return failure;
            }
        }

        return Wander(game, random, state, random.Range(60, 300));
    }

    private static string? GiveName(HeadlessGame game, RandomSource random, SessionState state)
    {
        const string Field = MenuPaths.NamePanelInput;
        if (!RunUntil(game, state, () => game.IsActive(Field), 150, out var failure))
        {
            return failure;
        }

        var field = game.Find(Field)!;
        game.Input.MoveMouse(game.Host.Ui.WindowCenterOf(field));
        failure = Step(game, state);
        game.Input.Click();
        failure ??= Step(game, state);
        game.Input.Type(Typed[random.Range(0, 4)]);
        failure ??= Step(game, state);
        game.Press(MenuPaths.NamePanelOk);
        return failure ?? Step(game, state);
    }

    private static bool TryEnterLevel(HeadlessGame game)
    {
        if (game.ActiveScene.Name != GameBoot.MenuSceneName)
        {
            return false;
        }

        game.Press(MenuPaths.MainMenuPlay);
        game.Step();
        return game.Press(MenuPaths.LevelSelectionPlay);
    }

    /// <summary>Random keys, pad buttons, typing and clicks for some frames.</summary>
    private static string? Wander(HeadlessGame game, RandomSource random, SessionState state, int frames)
    {
        var buttons = new List<Selectable>();
        var idle = 0;
        var overlayShown = false;
        var watching = false;
        for (var i = 0; i < frames && !game.Host.Platform.QuitRequested; i++)
        {
            // Most players watch an ad that comes up to its end; some close it or press on.
            var overlay = game.Host.Ui.CapturingOverlay is not null;
            if (overlay != overlayShown)
            {
                watching = overlay && random.Value < 0.8f;
                overlayShown = overlay;
            }

            if (state.ClickNext)
            {
                // The pointer reached the widget last frame; the press lands now, as a hand's would.
                state.ClickNext = false;
                game.Input.Click();
            }

            var roll = idle > 0 || (overlay && watching) ? 1f : random.Value;
            idle = Math.Max(0, idle - 1);
            if (roll < 0.02f)
            {
                // A player who stops to watch: long enough for a video to play to its end.
                idle = random.Range(60, 240);
            }
            else if (roll < 0.08f)
            {
                game.Input.Tap((Key)random.Range(1, (int)Key.Count));
            }
            else if (roll < 0.11f)
            {
                game.Input.TapPad((GamepadButton)random.Range(0, (int)GamepadButton.Count));
            }
            else if (roll < 0.18f)
            {
                state.ClickNext = PointAtSomething(game, random, buttons);
            }
            else if (roll < 0.19f)
            {
                game.Input.Type(Typed[random.Range(0, Typed.Length)]);
            }

            if (Step(game, state) is { } failure)
            {
                return failure;
            }
        }

        return null;
    }

    /// <summary>The autopilot plays the level, with now and then a key of the player's own.</summary>
    private static string? Autoplay(HeadlessGame game, RandomSource random, SessionState state, int frames)
    {
        var pilot = new LevelAutopilot(game.Host, game.Input, fight: random.Value < 0.8f);
        for (var i = 0; i < frames && !game.Host.Platform.QuitRequested && game.ActiveScene.Name == GameBoot.LevelSceneName; i++)
        {
            pilot.Tick(Frame);
            if (random.Value < 0.01f)
            {
                game.Input.Tap((Key)random.Range(1, (int)Key.Count));
            }

            if (Step(game, state) is { } failure)
            {
                return failure;
            }

            if (pilot.Outcome != LevelAutopilotOutcome.Playing)
            {
                state.CompletedLevel |= pilot.Outcome == LevelAutopilotOutcome.Completed;
                break;
            }
        }

        game.Input.SetAxis(GamepadAxis.LeftX, 0f);
        game.Input.SetAxis(GamepadAxis.LeftY, 0f);
        for (var b = 0; b < (int)GamepadButton.Count; b++)
        {
            game.Input.ReleasePad((GamepadButton)b);
        }

        return null;
    }

    private static bool PointAtSomething(HeadlessGame game, RandomSource random, List<Selectable> buttons)
    {
        buttons.Clear();
        game.Host.Scenes.FindObjectsOfType(buttons);
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            // What a player can reach: live, and not under a dialog or another panel.
            if (!buttons[i].IsUsable || !game.Host.Ui.IsClickable(buttons[i].SceneObject, out _))
            {
                buttons.RemoveAt(i);
            }
        }

        if (buttons.Count == 0)
        {
            return false;
        }

        var target = buttons[random.Range(0, buttons.Count)].SceneObject;

        // Offers of a rewarded video are a few buttons among many; a player takes them often.
        if (random.Value < 0.4f)
        {
            for (var i = 0; i < buttons.Count; i++)
            {
                var path = buttons[i].SceneObject.Path;
                if ((path.Contains("FreeCoins", StringComparison.Ordinal) || path.Contains("DoubleReward", StringComparison.Ordinal) || path.Contains("SkipLevel", StringComparison.Ordinal))
                    && buttons[i] is Button offer)
                {
                    // Taken from the keyboard (focus and Enter), the other way a player presses it.
                    offer.Press();
                    return false;
                }
            }
        }

        game.Input.MoveMouse(game.Host.Ui.WindowCenterOf(target));
        return true;
    }

    /// <summary>Steps until the condition holds; false when it never did, with the failure if a frame broke something.</summary>
    private static bool RunUntil(HeadlessGame game, SessionState state, Func<bool> condition, int frames, out string? failure)
    {
        failure = null;
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            failure = Step(game, state);
            if (failure is not null || game.Host.Platform.QuitRequested)
            {
                return false;
            }
        }

        return condition();
    }

    /// <summary>One frame, then the checks that hold after every frame.</summary>
    private static string? Step(HeadlessGame game, SessionState state)
    {
        game.Step();
        state.Frames++;
        HookRewards(game.Host, state);
        // A completed level pays its total once, whichever story it belongs to. The level may have
        // been left in the same frame (its completion ran before the scene load), so the level of
        // the frame before is looked at too; its completed screen's own switch tells.
        CountCompletion(state, state.LastLevel);
        CountCompletion(state, GameStateManager.instance);
        state.LastLevel = GameStateManager.instance;

        var prefs = game.Host.Prefs;
        if (!prefs.HasKey("Cash"))
        {
            return null;
        }

        var cash = PlayerPrefsManager.GetCash();
        if (!state.StartMoneySeen)
        {
            // The first value written is the start money of a first run.
            state.StartMoneySeen = true;
            state.PaidIn += cash;
        }

        if (cash < 0)
        {
            return $"cash went negative: {cash} (frame {state.Frames})";
        }

        if (cash > state.PaidIn)
        {
            return $"cash {cash} is more than was paid in ({state.PaidIn}) (frame {state.Frames})";
        }

        var energy = PlayerPrefsManager.GetEnergy();
        return energy is < 0 or > MaxEnergy ? $"energy {energy} is outside 0..{MaxEnergy} (frame {state.Frames})" : null;
    }

    private static void CountCompletion(SessionState state, GameStateManager? gsm)
    {
        if (gsm is not null && !state.PaidLevels.Contains(gsm) && gsm.levelCompletedScreen is { ActiveSelf: true })
        {
            state.PaidLevels.Add(gsm);
            state.PaidIn += Math.Max(0, gsm.GetTotalCash());
        }
    }

    /// <summary>Every earned reward pays at most one offer: 100 coins in the menus, the level's payout in a level.</summary>
    private static void HookRewards(GameHost host, SessionState state)
    {
        if (state.Ads is not null || AdsManager.LiveIn(host) is not { } ads)
        {
            return;
        }

        state.Ads = ads;
        state.OnReward = () =>
        {
            state.RewardsEarned++;
            state.PaidIn += GameStateManager.instance is { IsDestroyed: false } gsm && host.Scenes.ActiveScene.Name == GameBoot.LevelSceneName
            ? Math.Max(0, gsm.GetTotalCash())
            : FreeCoinsVideo;
        };
        ads.OnUserEarnedRewardEvent += state.OnReward;
    }

    private static string? CheckSavedState(string folder, SessionState state)
    {
        var path = Path.Combine(folder, PreferenceStore.FileName);
        if (!File.Exists(path))
        {
            return "no prefs.json after the session";
        }

        var log = new EngineLog();
        var store = PreferenceStore.Open(path, log);
        if (log.WarningCount + log.ErrorCount > 0)
        {
            return "prefs.json does not load cleanly: " + log.Entries[0].Message;
        }

        var progress = store.GetInt("LevelsOfStory_One");
        if (progress is < 1 or > PlayerPrefsManager.LevelsInStoryOne + 1)
        {
            return $"saved progress {progress} is outside 1..{PlayerPrefsManager.LevelsInStoryOne + 1}";
        }

        var cash = store.GetInt("Cash");
        if (cash < 0 || cash > state.PaidIn)
        {
            return $"saved cash {cash} is outside 0..{state.PaidIn} (what was paid in)";
        }

        var energy = store.GetInt("Energy");
        return energy is < 0 or > MaxEnergy ? $"saved energy {energy} is outside 0..{MaxEnergy}" : null;
    }

    private static string RandomAdsJson(RandomSource random)
    {
        string[] formats = ["banner", "interstitial", "rewarded", "rewardedInterstitial", "appOpen"];
        var failures = new List<string>();
        foreach (var format in formats)
        {
            failures.Add(string.Create(
                CultureInfo.InvariantCulture,
                $"\"{format}\": {{ \"failToLoad\": {Flag(random, 0.15f)}, \"failToShow\": {Flag(random, 0.15f)}, \"closeEarly\": {Flag(random, 0.3f)} }}"));
        }

        // The SDK's delays are real time and a session runs about a hundred times faster than
        // real time, so a few milliseconds here are a few hundred for a player.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{ \"initDelayMs\": {random.Range(0, 5)}, \"loadDelayMs\": {random.Range(0, 8)}, \"fillRate\": {random.Range(0.5f, 1f):0.00}, \"seed\": {random.Range(1, 1_000_000)}, \"failures\": {{ {string.Join(", ", failures)} }} }}");
    }

    private static string Flag(RandomSource random, float chance) => random.Value < chance ? "true" : "false";

    private static void LetGo(GameHost host)
    {
        Scene[] scenes = [host.Scenes.ActiveScene, host.Scenes.PersistentScene];
        foreach (var scene in scenes)
        {
            for (var i = 0; i < scene.RootCount; i++)
            {
                scene.GetRoot(i).SetActive(false);
            }
        }
    }

    private static string FirstLine(string text)
    {
        var end = text.IndexOf('\n', StringComparison.Ordinal);
        return end < 0 ? text : text[..end].TrimEnd();
    }

    private static string FirstFrame(Exception ex) => ex.StackTrace is { } trace ? "at " + FirstLine(trace).Trim() : string.Empty;

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
