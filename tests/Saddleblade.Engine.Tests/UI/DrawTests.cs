/*
 * Tests what the UI draws by reading its draw lists, with no window or pixels involved. A test
 * builds a canvas through UiFixture, steps a frame where it has changed something, and then
 * inspects the kind, rectangle, colour and order of the commands. Canvas widgets land in
 * CanvasDrawList in canvas units, while immediate labels from OnGui land in ScreenDrawList in
 * window pixels.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class DrawTests
{
    /// <summary>
    /// Picks the commands of one kind and keeps their draw order, which the test of wrapped rows
    /// relies on.
    /// </summary>
    private static List<UiDrawCommand> Commands(UiDrawList list, UiDrawKind kind)
    {
        var found = new List<UiDrawCommand>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == kind)
            {
                found.Add(list[i]);
            }
        }

        return found;
    }

    /// <summary>
    /// Values outside 0 to 1 are clamped when set, infinity becomes 1 and NaN becomes 0, so a bad
    /// division can't reach the drawing. A fill of 0.25 on the 400 wide bar draws 100.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_is_clamped_and_a_horizontal_fill_draws_that_share_of_the_width(float set, float expected)
    {
        Image? bar = null;
        using var f = UiFixture.Create(canvas => bar = UiFactory.Image(canvas, "Bar", new RectF(100, 100, 400, 20), Color.Red));
        bar!.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = set;
        f.Step();

        Assert.Equal(expected, bar.FillAmount);
        var rects = Commands(f.Ui.CanvasDrawList, UiDrawKind.Rect);
        // An empty fill must give no command at all, not a rectangle of zero width.
        if (expected == 0f)
        {
            Assert.Empty(rects);
            return;
        }

        var drawn = Assert.Single(rects);
        Assert.Equal(new RectF(100, 100, 400 * expected, 20), drawn.Rect);
    }

    [Fact]
    public void Vertical_fill_grows_from_the_bottom_and_radial_fill_is_a_pie_or_a_ring()
    {
        Image? tank = null, timer = null, ring = null;
        using var f = UiFixture.Create(canvas =>
        {
            tank = UiFactory.Image(canvas, "Tank", new RectF(0, 0, 40, 100), Color.Green);
            timer = UiFactory.Image(canvas, "Timer", new RectF(100, 0, 80, 80), Color.Yellow, UiTheme.CircleSprite);
            // The sprite's shape decides the command used for a radial fill: the circle becomes a
            // Pie, while this one becomes a Ring that carries its Thickness along.
            ring = UiFactory.Image(canvas, "Ring", new RectF(200, 0, 80, 80), Color.Yellow, new Sprite("Ring", SpriteShape.Ring) { Thickness = 6 });
        });
        tank!.FillMethod = FillMethod.Vertical;
        tank.FillAmount = 0.3f;
        timer!.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.75f;
        ring!.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.5f;
        f.Step();

        var bar = Assert.Single(Commands(f.Ui.CanvasDrawList, UiDrawKind.Rect));
        // A fill of 0.3 on a tank 100 high leaves a bar of 30. Since y grows downwards, its top
        // moves to 100 - 30 = 70 and the bottom edge stays where it was.
        Assert.Equal(70f, bar.Rect.Y, 3);
        Assert.Equal(30f, bar.Rect.Height, 3);
        Assert.Equal(0.75f, Assert.Single(Commands(f.Ui.CanvasDrawList, UiDrawKind.Pie)).Fill);
        var r = Assert.Single(Commands(f.Ui.CanvasDrawList, UiDrawKind.Ring));
        Assert.Equal(0.5f, r.Fill);
        Assert.Equal(6f, r.Thickness);
    }

    [Fact]
    public void A_disabled_image_draws_nothing_and_does_not_block_the_pointer()
    {
        var clicks = 0;
        using var f = UiFixture.Create(canvas =>
        {
            UiFactory.Button(canvas, "Play", new RectF(540, 330, 200, 60), "Play", () => clicks++);
            // Added after the button, so it would lie on top and swallow the click if it were
            // enabled.
            UiFactory.Image(canvas, "Cover", new RectF(0, 0, 1280, 720), Color.Black);
        });
        var cover = f.Canvas.Find("Cover")!.GetComponent<Image>()!;
        // Turns off the Image component and leaves its object active, so both drawing and hit
        // testing have to look at the component's own flag.
        cover.Enabled = false;

        f.ClickOn(f.Canvas.Find("Play")!);

        Assert.Equal(1, clicks);
        for (var i = 0; i < f.Ui.CanvasDrawList.Count; i++)
        {
            Assert.NotEqual(new RectF(0, 0, 1280, 720), f.Ui.CanvasDrawList[i].Rect);
        }
    }

    /// <summary>
    /// The canvas created first gets the higher sort order, so creation order alone would give the
    /// wrong result. Within a tree a parent is followed by its children before the next sibling,
    /// which puts "child" ahead of "second".
    /// </summary>
    [Fact]
    public void Canvases_draw_by_sort_order_and_trees_in_hierarchy_order()
    {
        using var f = UiFixture.Create(canvas =>
        {
            canvas.GetComponent<Canvas>()!.SortOrder = 2;
            var back = UiFactory.Canvas(canvas.Scene!, "Back", sortOrder: 1);
            UiFactory.Label(back.SceneObject, "BackLabel", new RectF(0, 0, 100, 30), "back");
            var parent = UiFactory.Label(canvas, "First", new RectF(0, 0, 100, 30), "first");
            UiFactory.Label(parent.SceneObject, "Child", new RectF(0, 0, 100, 30), "child");
            UiFactory.Label(canvas, "Second", new RectF(0, 40, 100, 30), "second");
        });

        var texts = new List<string>();
        var list = f.Ui.CanvasDrawList;
        for (var i = 0; i < list.Count; i++)
        {
            // Keeps fully opaque text, so that translucent text such as a soft shadow doesn't add
            // a second entry for the same label.
            if (list[i].Kind == UiDrawKind.Text && list[i].Color.A == 255)
            {
                texts.Add(list[i].Text!);
            }
        }

        Assert.Equal(new[] { "back", "first", "child", "second" }, texts);
    }

    [Fact]
    public void Wrapped_text_breaks_at_words_to_fit_and_keeps_explicit_line_breaks()
    {
        Text? text = null;
        using var f = UiFixture.Create(canvas =>
        {
            // The estimate is 0.55 of the size per char: 10 px per char at size 20 / 1.1; 120 px fits 10.9 chars.
            text = UiFactory.Label(canvas, "Story", new RectF(0, 0, 120, 200), "ride the horse to town\nnow", 20f / 1.1f, TextAlign.TopLeft);
            // A label's shadow would be drawn as further Text commands, and the test expects
            // exactly one for each line.
            text.ShadowColor = Color.Transparent;
            text.Wrap = true;
        });

        var lines = Commands(f.Ui.CanvasDrawList, UiDrawKind.Text).ConvertAll(c => c.Text);
        // At 10 px per char "ride the" takes 80 px, while adding "horse" would make 140 and
        // overflow the 120. "horse to town" is 130, so "town" moves down too. "town now" would fit
        // at 80, so the break between them comes from the explicit newline.
        Assert.Equal(new[] { "ride the", "horse to", "town", "now" }, lines);
        Assert.Equal(4, text!.LineCount);
        var rows = Commands(f.Ui.CanvasDrawList, UiDrawKind.Text);
        Assert.True(rows[1].Rect.Y > rows[0].Rect.Y);
        // Rows are placed by their own Y, so of TopLeft the horizontal part, Left, is what
        // remains.
        Assert.All(rows, r => Assert.Equal(TextAlign.Left, r.Align));
    }

    [Fact]
    public void Icons_draw_from_shapes_and_triangles_are_wound_for_the_screen()
    {
        using var f = UiFixture.Create(canvas =>
        {
            var x = 0f;
            foreach (var icon in Enum.GetValues<UiIcon>())
            {
                UiFactory.Icon(canvas, icon.ToString(), new RectF(x, 0, 48, 48), icon);
                x += 50;
            }
        });

        var list = f.Ui.CanvasDrawList;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Kind == UiDrawKind.Triangle)
            {
                // Cross product of the two edges from P1. With y growing downwards a positive
                // value means clockwise on the screen: (0,0), (0,10), (10,0) gives -100 and
                // passes. Zero is let through for triangles without area.
                var cross = ((c.P2.X - c.P1.X) * (c.P3.Y - c.P1.Y)) - ((c.P2.Y - c.P1.Y) * (c.P3.X - c.P1.X));
                Assert.True(cross <= 0, $"triangle {i} is wound clockwise");
            }
        }

        // Shows that the icons really produced commands, since the loop above would also pass on
        // an empty list.
        Assert.True(list.Count > 40);
        Assert.Equal(UiIcon.ArrowLeft, Sprite.ParseIcon("arrow-left"));
        Assert.Equal(UiIcon.None, Sprite.ParseIcon("no-such-icon"));
        Assert.Equal("arrow-right", Sprite.ForIcon(UiIcon.ArrowRight).Icon);
    }

    [Fact]
    public void Gui_labels_go_to_the_screen_list_in_window_pixels_for_one_frame()
    {
        using var f = UiFixture.Create(windowWidth: 1920, windowHeight: 1080);
        var drawer = f.Scene.CreateObject("Fps").AddComponent(new LabelDrawer());
        f.Step();

        var label = f.Ui.ScreenDrawList[0];
        Assert.Equal(UiDrawKind.Text, label.Kind);
        // The drawer asks for 2 percent of the height in whole numbers: 1080 * 2 / 100 is 21, with
        // the fraction dropped.
        Assert.Equal(new RectF(0, 0, 1920, 21), label.Rect);
        Assert.Equal(TextAlign.Top, label.Align);

        // Immediate labels have to be issued again in each frame, so the list is empty one step
        // after the drawer is switched off.
        drawer.Enabled = false;
        f.Step();
        Assert.Equal(0, f.Ui.ScreenDrawList.Count);
    }

    private sealed class LabelDrawer : Component
    {
        protected internal override void OnGui(Gui gui) =>
            gui.Label(new RectF(0, 0, gui.ScreenWidth, gui.ScreenHeight * 2 / 100), "16.7 ms (60 fps)", gui.ScreenHeight * 4 / 100, new Color(0, 0, 127), TextAlign.Top);
    }

    /// <summary>
    /// The {confirm} mark in the text is replaced by a drawn keycap made of rectangles and
    /// outlines. With the text at alpha 102, those parts must come down to 102 or less as well.
    /// </summary>
    [Theory]
    [InlineData(255)]
    [InlineData(102)]
    public void A_control_drawn_in_a_text_fades_with_the_text(int alpha)
    {
        Text? label = null;
        using var f = UiFixture.Create(canvas => label = UiFactory.Label(canvas, "Keys", new RectF(0, 0, 400, 40), "{confirm} go on", 24f, TextAlign.Center, UiTheme.Parchment.WithAlpha((byte)alpha)));
        f.Step();

        // The keycap is drawn in its own colours, no longer than the words around it are opaque.
        var list = f.Ui.CanvasDrawList;
        var shapes = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind is UiDrawKind.Rect or UiDrawKind.RectOutline)
            {
                shapes++;
                Assert.True(list[i].Color.A <= alpha, $"a keycap part drawn at alpha {list[i].Color.A} in a text at {alpha}");
            }
        }

        // Without a keycap the loop would have checked nothing, so a missing one is reported as
        // its own failure.
        Assert.True(shapes > 0, "no keycap was drawn");
    }
}
