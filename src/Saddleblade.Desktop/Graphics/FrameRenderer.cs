using Raylib_cs;
using Saddleblade.Desktop.UiDrawing;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// Draws a whole frame in the window: the 3D view, the UI, then any screenshot asked for. The 3D
/// renderer (its shaders) is made with the first frame that has a world camera, so a start on a
/// screen of UI alone does not wait for shader compiles.
/// </summary>
internal sealed class FrameRenderer : IRenderer, IDisposable
{
    private readonly EngineLog log;
    private readonly UiRenderer ui;
    private readonly CameraShake shake;
    private readonly StillFrameCache still = new();
    private readonly ScreenRefresh refresh = new();
    private SceneRenderer? scene;

    public FrameRenderer(EngineLog log, UiRenderer ui, CameraShake shake)
    {
        this.log = log;
        this.ui = ui;
        this.shake = shake;
    }

    /// <summary>Raised just after a frame went to the screen; a frame the same as the one shown does not go.</summary>
    public event Action? Presented;

    public void Render(GameHost host)
    {
        if (host.Rendering.HoldPicture)
        {
            still.Invalidate();
            return;
        }

        var offset = shake.Update(host.Time.UnscaledDeltaTime);
        var now = host.Time.UnscaledTimeAsDouble;
        var repaint = refresh.Due(host.Input, now, Raylib.IsWindowMinimized(), Raylib.IsWindowResized()) || host.Platform.ScreenshotRequested;
        var step = still.Next(host, offset, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), repaint);
        if (step == StillFrameStep.Skip)
        {
            return;
        }

        Raylib.BeginDrawing();
        if (step == StillFrameStep.Show)
        {
            still.Show();
        }
        else
        {
            Draw(host, offset);
            if (step == StillFrameStep.Keep)
            {
                still.Capture();
            }
        }

        while (host.Platform.TryTakeScreenshotRequest(out var path))
        {
            ScreenshotWriter.Save(path, host.Log);
        }

        // Presented without raylib's frame end: the window loop paces the frames and reads the input.
        Rlgl.DrawRenderBatchActive();
        Raylib.SwapScreenBuffer();
        refresh.Painted(now);
        Presented?.Invoke();
    }

    private void Draw(GameHost host, System.Numerics.Vector2 offset)
    {
        var world = host.Rendering;
        if (world.MainCamera is not null && still.WorldFromLayer)
        {
            still.ShowWorld();
        }
        else if (world.MainCamera is { } camera)
        {
            var sky = SceneRenderer.BackdropColor(world, camera);
            Raylib.ClearBackground(sky);
            scene ??= new SceneRenderer(log);
            scene.Draw(host, camera, offset, sky);
            if (still.CaptureWorldLayer)
            {
                still.CaptureWorld();
            }
        }
        else
        {
            var c = world.FallbackClearColor;
            Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, (byte)255));
        }

        ui.Draw(host.Ui);
    }

    public void Dispose()
    {
        still.Dispose();
        scene?.Dispose();
        ui.Dispose();
    }
}
