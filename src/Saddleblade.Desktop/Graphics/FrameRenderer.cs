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
            var sky = SceneRenderer.SkyColor(camera.ClearColor, world.ColorGrade);
            Raylib.ClearBackground(sky);
            scene.Draw(host, camera, offset, sky);
        }
        else
        {
            var c = world.FallbackClearColor;
            Raylib.ClearBackground(new Raylib_cs.Color(c.R, c.G, c.B, (byte)255));
        }

        ui.Draw(host.Ui);

        while (host.Platform.TryTakeScreenshotRequest(out var path))
        {
            ScreenshotWriter.Save(path, host.Log);
        }

        Raylib.EndDrawing();
        Presented?.Invoke();
    }

    public void Dispose()
    {
        scene.Dispose();
        ui.Dispose();
    }
}
