using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Testing;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

/// <summary>A headless host with one loaded scene, a canvas and a scripted input.</summary>
internal sealed class UiFixture : IDisposable
{
    public const float Frame = 1f / 30f;

    private UiFixture(HeadlessHost headless) => Headless = headless;

    public HeadlessHost Headless { get; }

    public GameHost Host => Headless.Host;

    public ScriptedInput Input => Headless.Input;

    public UiSystem Ui => Host.Ui;

    public Scene Scene => Host.Scenes.ActiveScene;

    public SceneObject Canvas => Scene.Find("Canvas")!;

    /// <summary>Builds the scene (a canvas named "Canvas" is made first) and steps one frame.</summary>
    public static UiFixture Create(Action<SceneObject>? build = null, int windowWidth = 1280, int windowHeight = 720)
    {
        var headless = HeadlessHost.WithScene(
            "Test",
            s =>
            {
                var canvas = UiFactory.Canvas(s, "Canvas");
                build?.Invoke(canvas.SceneObject);
            },
            frameSeconds: Frame,
            firstFrameSeconds: Frame,
            beforeLoad: h => h.Ui.SetWindowSize(windowWidth, windowHeight));
        return new UiFixture(headless);
    }

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>Moves the pointer to the centre of an object as the window shows it, clicks, and lets it go.</summary>
    public void ClickOn(SceneObject target) => ClickAt(Ui.WindowCenterOf(target));

    public void ClickAt(Vector2 windowPoint)
    {
        Input.MoveMouse(windowPoint);
        Input.Click();
        Step(2);
    }

    public void Tap(Key key)
    {
        Input.Tap(key);
        Step();
    }

    /// <summary>Taps a pad button and leaves a frame with it up, so that the next tap is a new press.</summary>
    public void TapPad(GamepadButton button)
    {
        Input.TapPad(button);
        Step(2);
    }

    public void Dispose() => Host.Dispose();
}
