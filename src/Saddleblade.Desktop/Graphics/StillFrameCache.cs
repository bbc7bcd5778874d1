using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.UI;
using EngineColor = Saddleblade.Engine.Rendering.Color;

namespace Saddleblade.Desktop.Graphics;

/// <summary>What a frame with no world camera takes, as <see cref="StillFrameCache.Next"/> decides.</summary>
internal enum StillFrameStep
{
    /// <summary>New since the last frame: drawn straight to the screen.</summary>
    Draw,

    /// <summary>The same as the frame before, which was drawn straight: drawn into the texture, then shown from it.</summary>
    Keep,

    /// <summary>The same as the frame in the texture: shown from it.</summary>
    Show,
}

/// <summary>
/// A frame with no world camera (the menus) drawn once into a texture and shown again from it
/// while nothing on it changes: the same window, background and UI draw lists as last time. A
/// still menu then costs one textured quad a frame instead of every panel, gradient and glyph.
/// A frame is kept only once it has shown up twice running, so a screen that changes every frame
/// and the very first frame are drawn straight, without the texture pass and the copy.
/// </summary>
internal sealed class StillFrameCache : IDisposable
{
    private readonly Snapshot canvas = new();
    private readonly Snapshot screen = new();
    private readonly Snapshot overlay = new();
    private RenderTexture2D texture;
    private bool hasTexture;
    private bool taken;
    private bool kept;
    private int width;
    private int height;
    private float scale;
    private Vector2 offset;
    private EngineColor background;

    /// <summary>Compares this frame with the last one and says how to draw it; a new frame is remembered.</summary>
    public StillFrameStep Next(UiSystem ui, EngineColor clear, int windowWidth, int windowHeight)
    {
        if (taken && windowWidth == width && windowHeight == height && clear == background &&
            ui.CanvasScale == scale && ui.CanvasOffset == offset &&
            canvas.Matches(ui.CanvasDrawList) && screen.Matches(ui.ScreenDrawList) && overlay.Matches(ui.OverlayDrawList))
        {
            return kept ? StillFrameStep.Show : StillFrameStep.Keep;
        }

        taken = true;
        kept = false;
        width = windowWidth;
        height = windowHeight;
        background = clear;
        scale = ui.CanvasScale;
        offset = ui.CanvasOffset;
        canvas.Take(ui.CanvasDrawList);
        screen.Take(ui.ScreenDrawList);
        overlay.Take(ui.OverlayDrawList);
        return StillFrameStep.Draw;
    }

    /// <summary>Starts drawing the remembered frame into the texture; the caller draws, then calls <see cref="End"/>.</summary>
    public void Begin()
    {
        if (!hasTexture || texture.Texture.Width != width || texture.Texture.Height != height)
        {
            Release();
            texture = Raylib.LoadRenderTexture(width, height);
            hasTexture = true;
        }

        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(new Color(background.R, background.G, background.B, (byte)255));
    }

    public void End()
    {
        Raylib.EndTextureMode();
        kept = true;
    }

    /// <summary>The next frame counts as new (after a frame drawn another way).</summary>
    public void Invalidate()
    {
        taken = false;
        kept = false;
    }

    /// <summary>Puts the kept frame on the screen, pixel for pixel.</summary>
    public void Show()
    {
        // Copied as it is: blending its alpha again would darken what was drawn translucent.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, width, -height);
        Raylib.DrawTextureRec(texture.Texture, source, Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (hasTexture)
        {
            Raylib.UnloadRenderTexture(texture);
            hasTexture = false;
        }

        kept = false;
    }

    /// <summary>A copy of one draw list, kept to compare the next frame's with.</summary>
    private sealed class Snapshot
    {
        private UiDrawCommand[] items = new UiDrawCommand[256];
        private int count;

        public void Take(UiDrawList list)
        {
            if (items.Length < list.Count)
            {
                items = new UiDrawCommand[list.Count * 2];
            }

            count = list.Count;
            for (var i = 0; i < count; i++)
            {
                items[i] = list[i];
            }
        }

        public bool Matches(UiDrawList list)
        {
            if (list.Count != count)
            {
                return false;
            }

            for (var i = 0; i < count; i++)
            {
                if (!Same(in items[i], in list[i]))
                {
                    return false;
                }
            }

            return true;
        }

        private static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
            a.Kind == b.Kind && a.Rect == b.Rect && a.Color == b.Color && a.Color2 == b.Color2 &&
            a.Roundness == b.Roundness && a.Thickness == b.Thickness && a.Fill == b.Fill &&
            a.FontSize == b.FontSize && a.Align == b.Align && a.P1 == b.P1 && a.P2 == b.P2 && a.P3 == b.P3 &&
            string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font);
    }
}
