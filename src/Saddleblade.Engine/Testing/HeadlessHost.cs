using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Testing;

/// <summary>
/// A host without a window for tests, benches and tools: a scripted input, frames of a chosen
/// length and, when asked, one loaded scene to put objects in. Clicks and keys go through the
/// input pipeline as a player's would.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 30f;

    private readonly ManualLocalClock? frameClock;

    /// <param name="options">The host's seed, data folder and clock.</param>
    /// <param name="frameSeconds">The length of one <see cref="Step"/>.</param>
    /// <param name="clockFollowsFrames">Moves a manual clock of <paramref name="options"/> on with every frame.</param>
    public HeadlessHost(GameHostOptions? options = null, float frameSeconds = DefaultFrameSeconds, bool clockFollowsFrames = false)
    {
        frameClock = clockFollowsFrames ? options?.Clock as ManualLocalClock : null;
        Host = new GameHost(options);
        Host.Input.AddSource(Input);
        FrameSeconds = frameSeconds;
    }

    public GameHost Host { get; }

    public ScriptedInput Input { get; } = new();

    public float FrameSeconds { get; set; }

    public Scene Scene => Host.Scenes.ActiveScene;

    public UiSystem Ui => Host.Ui;

    public EngineLog Log => Host.Log;

    /// <summary>
    /// A host with one loaded scene: <paramref name="beforeLoad"/> prepares the host,
    /// <paramref name="build"/> fills the scene while it loads, then one frame of
    /// <paramref name="firstFrameSeconds"/> (none by default) makes it the active scene.
    /// </summary>
    public static HeadlessHost WithScene(
        string name = "Test",
        Action<Scene>? build = null,
        GameHostOptions? options = null,
        float frameSeconds = DefaultFrameSeconds,
        float firstFrameSeconds = 0f,
        Action<GameHost>? beforeLoad = null)
    {
        var headless = new HeadlessHost(options, frameSeconds);
        beforeLoad?.Invoke(headless.Host);
        headless.Host.Scenes.AddToBuild(SceneDefinition.FromAction(name, s => build?.Invoke(s)));
        headless.Host.Scenes.LoadScene(headless.Host.Scenes.SceneCountInBuildSettings - 1);
        headless.Host.Step(firstFrameSeconds);
        return headless;
    }

    /// <summary>Steps frames of <see cref="FrameSeconds"/>; a frame clock moves with them.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (frameClock is not null)
            {
                frameClock.LocalNowTicks += (long)(FrameSeconds * TimeSpan.TicksPerSecond);
            }

            Host.Step(FrameSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds) => Step((int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f));

    /// <summary>Steps until the condition holds; false if it did not within the time given.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>
    /// Points at the widget as the window shows it and clicks, as a player would: the pointer
    /// moves in one frame, the button goes down and up in the next, and a frame lets the click
    /// land. True when the widget was usable and on top under the pointer as the button went down.
    /// </summary>
    public bool Click(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _ = target.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"\"{target.Name}\" is not a widget.");
        Input.MoveMouse(Host.Ui.WindowCenterOf(target));
        Step();
        var clickable = Host.Ui.IsClickable(target, out var blocker);
        MissedClick = clickable ? null
            : blocker is not null ? $"{target.Path} is covered by {blocker.Path}"
            : $"{target.Path} is hidden, disabled or not a control";
        Input.Click();
        Step(2);
        return clickable;
    }

    /// <summary>Why the last <see cref="Click"/> did not land on its widget, for assertion messages; null when it did.</summary>
    public string? MissedClick { get; private set; }

    public void TapKey(Key key)
    {
        Input.Tap(key);
        Step();
    }

    /// <summary>Taps a pad button (down one frame, up the next) and steps past it.</summary>
    public void TapPad(GamepadButton button)
    {
        Input.TapPad(button);
        Step(2);
    }

    /// <summary>Warnings and errors of the log, one per line, for assertion messages.</summary>
    public string Problems()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var e in Log.Entries)
        {
            if (e.Level != LogLevel.Info)
            {
                sb.Append(e.Level).Append(": ").AppendLine(e.Message);
            }
        }

        return sb.ToString();
    }

    public void Dispose() => Host.Dispose();
}
