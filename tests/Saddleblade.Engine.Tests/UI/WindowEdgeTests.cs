using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

/// <summary>The canvas covers windows of any shape: edge pieces reach the window's edges, backdrops cover it.</summary>
public sealed class WindowEdgeTests
{
    private const float Tolerance = 0.05f;

    // 16:9, 16:10 and 21:9: where a corner button, a top-centre clock and a bottom-left stick land in
    // window pixels. The margins are the 16:9 layout's, scaled with the window.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1280, 800, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1920, 1200, 1.5f)]
    public void Pinned_parts_keep_their_margins_to_the_window_edges(int w, int h, float scale)
    {
        using var f = UiFixture.Create(Build, w, h);

        var pause = f.Ui.WindowRectOf(f.Canvas.Find("Pause")!);
        Assert.Equal(w - (16f * scale), pause.Right, Tolerance);
        Assert.Equal(16f * scale, pause.Y, Tolerance);
        Assert.Equal(68f * scale, pause.Width, Tolerance);

        var clock = f.Ui.WindowRectOf(f.Canvas.Find("Clock")!);
        Assert.Equal(w / 2f, clock.Center.X, Tolerance);
        Assert.Equal(16f * scale, clock.Y, Tolerance);

        var stick = f.Ui.WindowRectOf(f.Canvas.Find("Stick")!);
        Assert.Equal(20f * scale, stick.X, Tolerance);
        Assert.Equal(h - (20f * scale), stick.Bottom, Tolerance);

        // A bar across the whole frame reaches across the window.
        var bar = f.Ui.WindowRectOf(f.Canvas.Find("Bar")!);
        Assert.Equal(0f, bar.X, Tolerance);
        Assert.Equal(w, bar.Width, Tolerance);

        // What is not pinned stays on the centred 16:9 frame.
        var card = f.Ui.WindowRectOf(f.Canvas.Find("Card")!);
        Assert.Equal(w / 2f, card.Center.X, Tolerance);
        Assert.Equal(h / 2f, card.Center.Y, Tolerance);
        var corner = f.Ui.WindowRectOf(f.Canvas.Find("FrameCorner")!);
        Assert.Equal(f.Ui.CanvasOffset.X, corner.X, Tolerance);
        Assert.Equal(f.Ui.CanvasOffset.Y, corner.Y, Tolerance);
    }

    [Fact]
    public void Pinning_moves_nothing_on_a_16_9_window()
    {
        RectF[] rects = [new(1196, 16, 68, 68), new(540, 16, 200, 60), new(20, 580, 120, 120), new(290, 92, 700, 64), new(-80, 470, 1440, 320), new(0, 0, 1280, 86), new(600, 680, 80, 40)];
        using var f = UiFixture.Create(canvas =>
        {
            for (var i = 0; i < rects.Length; i++)
            {
                UiFactory.Create(canvas, "P" + i, rects[i]).GetComponent<RectTransform>()!.PinToWindowEdges();
            }
        });

        for (var i = 0; i < rects.Length; i++)
        {
            var rect = UiSystem.RectOf(f.Canvas.Find("P" + i)!);
            Assert.Equal((rects[i].X, rects[i].Y, rects[i].Width, rects[i].Height), (rect.X, rect.Y, rect.Width, rect.Height), new Near());
        }
    }

    // A dimming layer straight on the canvas, one inside a full-window screen and one on a nested
    // canvas laid over the frame all darken the whole window, side bands included.
    [Theory]
    [InlineData(1280, 800)]
    [InlineData(2560, 1080)]
    [InlineData(1000, 700)]
    public void Backdrops_cover_the_whole_window(int w, int h)
    {
        using var f = UiFixture.Create(
            canvas =>
            {
                UiFactory.Backdrop(canvas, "Plain");
                var screen = new SceneObject("Screen", canvas);
                screen.AddComponent<RectTransform>().Stretch();
                UiFactory.Backdrop(screen, "InScreen");
                var layer = UiFactory.Create(canvas, "Layer", new RectF(0, 0, 1280, 720));
                layer.AddComponent(new Canvas { SortOrder = 5 });
                UiFactory.Backdrop(layer, "OnLayer");
            },
            w,
            h);

        foreach (var path in new[] { "Plain", "Screen/InScreen", "Layer/OnLayer" })
        {
            var rect = f.Ui.WindowRectOf(f.Canvas.Find(path)!);
            Assert.Equal((0f, 0f, (float)w, (float)h), (rect.X, rect.Y, rect.Width, rect.Height), new Near());
        }
    }

    [Fact]
    public void Pointer_on_a_wide_window_reaches_the_part_at_its_edge_and_the_backdrop_takes_the_bands()
    {
        var pauses = 0;
        var behind = 0;
        using var f = UiFixture.Create(
            canvas =>
            {
                UiFactory.Button(canvas, "Behind", new RectF(0, 300, 1280, 120), "Behind", () => behind++);
                var pause = UiFactory.IconButton(canvas, "Pause", new RectF(1196, 16, 68, 68), UiIcon.Pause, () => pauses++);
                pause.SceneObject.GetComponent<RectTransform>()!.PinToWindowEdges();
            },
            2560,
            1080);

        // The pause button is drawn in the window's top-right corner, 24 px in; that is where it is hit.
        f.ClickAt(new Vector2(2560 - 24 - 10, 24 + 10));
        Assert.Equal(1, pauses);

        // Where it would sit on the centred frame there is nothing now.
        f.ClickAt(f.Ui.CanvasToWindow(new Vector2(1230, 50)));
        Assert.Equal(1, pauses);

        // A backdrop over the whole window takes a click in the side band, beyond the frame.
        var backdrop = UiFactory.Backdrop(f.Canvas, "Backdrop");
        f.Step();
        f.ClickAt(new Vector2(2560 - 100, 540));
        Assert.Equal(0, behind);
        backdrop.SetActive(false);
        f.Step();
        f.ClickAt(f.Ui.CanvasToWindow(new Vector2(640, 360)));
        Assert.Equal(1, behind);
    }

    // The player's UI scale grows a pinned corner piece about the window's corner, not the frame's.
    [Theory]
    [InlineData(1.5f)]
    [InlineData(0.8f)]
    public void Ui_scale_grows_a_pinned_part_about_the_window_corner(float uiScale)
    {
        using var f = UiFixture.Create(Build, 2560, 1080);
        f.Ui.UiScale = uiScale;

        var pause = f.Ui.WindowRectOf(f.Canvas.Find("Pause")!);
        Assert.Equal(2560f - (16f * uiScale * 1.5f), pause.Right, Tolerance);
        Assert.Equal(16f * uiScale * 1.5f, pause.Y, Tolerance);
        Assert.Equal(68f * uiScale * 1.5f, pause.Width, Tolerance);
    }

    private static void Build(SceneObject canvas)
    {
        Pin(UiFactory.IconButton(canvas, "Pause", new RectF(1196, 16, 68, 68), UiIcon.Pause).SceneObject);
        Pin(UiFactory.Create(canvas, "Clock", new RectF(540, 16, 200, 60)));
        Pin(UiFactory.Create(canvas, "Stick", new RectF(20, 580, 120, 120)));
        Pin(UiFactory.Create(canvas, "Bar", new RectF(0, 0, 1280, 86)));
        UiFactory.Create(canvas, "Card", new RectF(440, 260, 400, 200));
        UiFactory.Create(canvas, "FrameCorner", new RectF(0, 0, 10, 10));
    }

    private static void Pin(SceneObject obj) => obj.GetComponent<RectTransform>()!.PinToWindowEdges();

    private sealed class Near : IEqualityComparer<(float, float, float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < Tolerance && MathF.Abs(a.Item2 - b.Item2) < Tolerance && MathF.Abs(a.Item3 - b.Item3) < Tolerance && MathF.Abs(a.Item4 - b.Item4) < Tolerance;

        public int GetHashCode((float, float, float, float) obj) => 0;
    }
}
