using Raylib_cs;
using Saddleblade.Desktop.UiDrawing;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Desktop.Graphics;

/// <summary>Draws a whole frame in the window: the 3D view, the UI, then any screenshot asked for.</summary>
internal sealed class FrameRenderer : IRenderer, IDisposable
{
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly CameraShake shake;
    private readonly StillFrameCache still = new();

    public FrameRenderer(SceneRenderer scene, UiRenderer ui, CameraShake shake)
    {
        this.scene = scene;
        this.ui = ui;
        this.shake = shake;
    }

    /// <summary>Raised just after a frame went to the screen.</summary>
    public event Action? Presented;

    public void Render(GameHost host)
    {
        Raylib.BeginDrawing();
        var world = host.Rendering;
        var offset = shake.Update(host.Time.UnscaledDeltaTime);
        if (world.MainCamera is { } camera)
        {
            still.Invalidate();
            var sky = SceneRenderer.BackdropColor(world, camera);
            Raylib.ClearBackground(sky);
            scene.Draw(host, camera, offset, sky);
            ui.Draw(host.Ui);
        }
        else
        {
            // No world to draw: the frame is the UI alone, drawn again only when it changes.
            var c = world.FallbackClearColor;
            var w = Raylib.GetScreenWidth();
            var h = Raylib.GetScreenHeight();
            if (!still.IsCurrent(host.Ui, c, w, h))
            {
                still.Begin(host.Ui, c, w, h);
                ui.Draw(host.Ui);
                still.End();
            }

            still.Show();
        }

        while (host.Platform.TryTakeScreenshotRequest(out var path))
        {
            ScreenshotWriter.Save(path, host.Log);
        }

        Raylib.EndDrawing();
        Presented?.Invoke();
    }

    public void Dispose()
    {
        still.Dispose();
        scene.Dispose();
        ui.Dispose();
    }
}
