using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using EngineColor = Saddleblade.Engine.Rendering.Color;

namespace Saddleblade.Desktop.Graphics;

/// <summary>What a frame takes, as <see cref="StillFrameCache.Next"/> decides.</summary>
internal enum StillFrameStep
{
    /// <summary>New since the last frame: drawn straight to the screen.</summary>
    Draw,

    /// <summary>The same as the frame before, to be painted again with no texture holding it: drawn straight, then copied into the texture.</summary>
    Keep,

    /// <summary>The same as the frame in the texture, to be painted again: shown from it.</summary>
    Show,

    /// <summary>The same as the frame on the screen: nothing is drawn or presented.</summary>
    Skip,
}

/// <summary>
/// Tells a frame that is the same as the one on the screen: the same window, background, UI draw
/// lists and, behind them, the same still 3D view. Such a frame is not drawn or presented at all,
/// so a still menu costs its game logic and nothing else. When the screen must be painted again
/// anyway (see <see cref="ScreenRefresh"/>), the picture is drawn once more and copied into a
/// texture, and later repaints are copied from that. A screen that changes every frame is drawn
/// straight, without the texture pass and the copy. When only the UI changes over a still 3D view,
/// the view is kept in a texture of its own and only the UI is drawn on it again.
/// </summary>
internal sealed class StillFrameCache : IDisposable
{
    private readonly Snapshot canvas = new();
    private readonly Snapshot screen = new();
    private readonly Snapshot overlay = new();
    private readonly KeptPicture frame = new();
    private readonly KeptPicture worldLayer = new();
    private bool taken;
    private bool worldKept;
    private bool kept;
    private int width;
    private int height;
    private float scale;
    private Vector2 offset;
    private EngineColor background;
    private bool withWorld;
    private RenderWorldStamp worldStamp;

    /// <summary>This frame's 3D view is the kept copy (<see cref="ShowWorld"/>), not drawn again.</summary>
    public bool WorldFromLayer { get; private set; }

    /// <summary>This frame's 3D view is to be kept (<see cref="CaptureWorld"/>) once drawn, before the UI.</summary>
    public bool CaptureWorldLayer { get; private set; }

    /// <summary>
    /// Compares this frame with the last one and says how to draw it; a new frame is remembered. A
    /// frame with a 3D view is the same when nothing in the render world moved or changed (its
    /// stamp) and nothing in it moves by itself; a shaking camera is never still. A frame the same
    /// as the last is skipped unless <paramref name="repaint"/> asks for it on the screen again.
    /// </summary>
    public StillFrameStep Next(GameHost host, Vector2 shake, int windowWidth, int windowHeight, bool repaint)
    {
        var world = host.Rendering;
        var ui = host.Ui;
        var hasWorld = world.MainCamera is not null;
        WorldFromLayer = false;
        CaptureWorldLayer = false;
        if (hasWorld && (shake != Vector2.Zero || world.MovesOnItsOwn))
        {
            Invalidate();
            return StillFrameStep.Draw;
        }

        var clear = world.FallbackClearColor;
        var stamp = hasWorld ? world.Stamp() : default;
        var sameWorld = taken && windowWidth == width && windowHeight == height && clear == background &&
            hasWorld == withWorld && stamp == worldStamp;
        if (sameWorld &&
            ui.CanvasScale == scale && ui.CanvasOffset == offset &&
            canvas.Matches(ui.CanvasDrawList) && screen.Matches(ui.ScreenDrawList) && overlay.Matches(ui.OverlayDrawList))
        {
            if (!repaint)
            {
                return StillFrameStep.Skip;
            }

            if (kept)
            {
                return StillFrameStep.Show;
            }

            // The caller copies a frame it keeps into the texture (Capture) before the next.
            kept = true;
            WorldFromLayer = worldKept;
            return StillFrameStep.Keep;
        }

        // Only the UI changed over a 3D view that holds still (a menu's backdrop under a tween or a
        // hover): the view is drawn once more and kept, and later frames draw only the UI on its copy.
        // The caller copies a view it is to keep (CaptureWorld) before it draws the UI.
        var stillWorld = sameWorld && hasWorld;
        WorldFromLayer = stillWorld && worldKept;
        CaptureWorldLayer = stillWorld && !worldKept;
        worldKept = stillWorld;

        taken = true;
        kept = false;
        width = windowWidth;
        height = windowHeight;
        background = clear;
        withWorld = hasWorld;
        worldStamp = stamp;
        scale = ui.CanvasScale;
        offset = ui.CanvasOffset;
        canvas.Take(ui.CanvasDrawList);
        screen.Take(ui.ScreenDrawList);
        overlay.Take(ui.OverlayDrawList);
        return StillFrameStep.Draw;
    }

    /// <summary>Copies what was just drawn on the screen into the texture.</summary>
    public void Capture() => frame.Capture(width, height);

    /// <summary>The next frame counts as new (after a frame drawn another way).</summary>
    public void Invalidate()
    {
        taken = false;
        kept = false;
        worldKept = false;
    }

    /// <summary>Puts the kept frame on the screen, pixel for pixel.</summary>
    public void Show() => frame.Show();

    /// <summary>Copies the 3D view just drawn, before any UI on it, for the frames after.</summary>
    public void CaptureWorld() => worldLayer.Capture(width, height);

    /// <summary>Puts the kept 3D view on the screen, for this frame's UI to be drawn on.</summary>
    public void ShowWorld() => worldLayer.Show();

    public void Dispose()
    {
        frame.Dispose();
        worldLayer.Dispose();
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
