using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Persistence;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.Scripting;
using Saddleblade.Engine.Testing;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Menu;
using Saddleblade.Game.Testing.Autopilot;

namespace Saddleblade.Game.Testing;

/// <summary>
/// The real game in a host without a window: the real scenes, a scripted input, a manual local
/// clock and a seeded random source, stepped by frames of a chosen length. Tests click widgets by
/// their scene path and read widgets, saved values and the log. It starts and ends as a fresh
/// process would: the game's statics are reset (<see cref="GameStatics"/>) before and after.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>2026-06-01 12:00 local, a fixed moment for runs that must repeat.</summary>
    public const long DefaultClockTicks = 639_159_120_000_000_000;

    private readonly bool ownsDataDirectory;

    public HeadlessGame(string? dataDirectory = null, long clockTicks = DefaultClockTicks, int seed = 1, float frameSeconds = 1f / 30f, bool boot = true)
    {
        GameStatics.Reset();
        ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("saddleblade-test-").FullName;
        Clock = new ManualLocalClock(clockTicks);
        Headless = new HeadlessHost(new GameHostOptions { DataDirectory = DataDirectory, Seed = seed, Clock = Clock }, frameSeconds, clockFollowsFrames: true);
        if (boot)
        {
            GameBoot.Install(Host);
        }
    }

    /// <summary>The bare host under the game, for stepping, clicks and keys.</summary>
    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public ScriptedInput Input => Headless.Input;

    public ManualLocalClock Clock { get; }

    public string DataDirectory { get; }

    public float FrameSeconds
    {
        get => Headless.FrameSeconds;
        set => Headless.FrameSeconds = value;
    }

    public PreferenceStore Prefs => Host.Prefs;

    public EngineLog Log => Host.Log;

    public Scene ActiveScene => Host.Scenes.ActiveScene;

    /// <summary>Steps frames of <see cref="FrameSeconds"/>; the local clock moves with them.</summary>
    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Headless.RunFor(seconds);

    /// <summary>Steps until the condition holds; false if it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f) => Headless.RunUntil(condition, timeoutSeconds);

    /// <summary>Steps until the named scene is the active one.</summary>
    public bool RunUntilScene(string sceneName, float timeoutSeconds = 30f) =>
        RunUntil(() => Host.Scenes.ActiveScene.Name == sceneName, timeoutSeconds);

    public SceneObject? Find(string path) => Host.Scenes.FindByPath(path);

    public T? Find<T>(string path)
        where T : class => Find(path)?.GetComponent<T>();

    public bool IsActive(string path) => Find(path) is { ActiveInHierarchy: true };

    /// <summary>The text shown at a path (a text, an entry field, or a widget's label).</summary>
    public string? ReadText(string path) => Find(path) is { } o ? UiSystem.ReadText(o) : null;

    /// <summary>
    /// Points at the widget and clicks it through the input pipeline, then lets the click land;
    /// true when the widget was usable and on top under the pointer (see <see cref="HeadlessHost.Click"/>).
    /// </summary>
    public bool Click(string path) => Headless.Click(Find(path) ?? throw new InvalidOperationException($"Nothing at \"{path}\"."));

    /// <summary>Closes the first-run name prompt with its close control, as a player who names themselves later does; nothing when it is not up.</summary>
    public void CloseNamePrompt()
    {
        if (IsActive(MenuPaths.NamePanel))
        {
            Click(MenuPaths.NamePanelClose);
        }
    }

    /// <summary>Why the last click did not land on its widget, for assertion messages; null when it did.</summary>
    public string? MissedClick => Headless.MissedClick;

    /// <summary>Presses a button's handler directly, not as a player would; false if it is missing, hidden or not interactable.</summary>
    public bool Press(string path) => Find<Button>(path)?.Press() ?? false;

    public void TapKey(Key key) => Headless.TapKey(key);

    /// <summary>Taps a pad button (down one frame, up the next) and steps past it.</summary>
    public void TapPad(GamepadButton button) => Headless.TapPad(button);

    /// <summary>Runs a script to its end (or its failure) and returns the runner.</summary>
    public ScriptRunner RunScript(string text, float timeoutSeconds = 600f)
    {
        var runner = ScriptRunner.Parse(text, "script");
        runner.Autopilot = new ScriptLevelAutopilot(Host, Input);
        runner.Attach(Host, Input);
        RunUntil(() => runner.Finished || runner.Completed, timeoutSeconds);
        return runner;
    }

    /// <summary>Warnings and errors of the engine log, one per line, for assertion messages.</summary>
    public string Problems() => Headless.Problems();

    public void Dispose()
    {
        Headless.Dispose();
        GameStatics.Reset();
        if (ownsDataDirectory)
        {
            try
            {
                Directory.Delete(DataDirectory, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
