using Raylib_cs;
using Saddleblade.Desktop.UiDrawing;
using Saddleblade.Game.Scenes;

namespace Saddleblade.Desktop.Windowing;

/// <summary>
/// The window's first frame, presented the moment it opens: the title's backdrop alone, drawn as
/// the title scene draws it, so the title's emblem and name then appear on it without a flash.
/// The title scene wakes and draws from the next frame; nothing waits for it meanwhile.
/// </summary>
internal static class StartUpBackdrop
{
    public static void Present()
    {
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
    }

    /// <summary>The backdrop, between raylib's BeginDrawing and EndDrawing.</summary>
    public static void Draw()
    {
        Raylib.ClearBackground(new Color(StartUpScene.BackdropTop.R, StartUpScene.BackdropTop.G, StartUpScene.BackdropTop.B, (byte)255));
        UiRenderer.DrawBackdrop(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), StartUpScene.BackdropTop, StartUpScene.BackdropBottom);
    }
}
