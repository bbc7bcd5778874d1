/*
 * Tests how layout groups place their items and how a button fits its label. Each test builds a
 * small canvas in the callback given to UiFixture.Create, keeps what it needs in captured locals,
 * then compares rectangles worked out by hand with what RectTransform reports. Where a test
 * changes the tree or a text afterwards, it calls Step before reading again, so that the new
 * layout is in place. Item makes children with a stated layout size, and Rects collects the
 * rectangles of a group's active children.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Engine.UI.Layout;

namespace Saddleblade.Engine.Tests.UI;

public sealed class LayoutTests
{
    // Three items of 100x40, 60x40 and one with no size of its own, in a 400x160 group at (100, 50)
    // with padding 10 and spacing 20; rectangles on the canvas.
    public static TheoryData<string, RectF, RectF, RectF> Arrangements() => new()
    {
        // Left to right, full height; the third takes the room left: 380 - 100 - 60 - 40 = 180.
        { "row", new RectF(110, 60, 100, 140), new RectF(230, 60, 60, 140), new RectF(310, 60, 180, 140) },

        // Top to bottom, full width; the third takes what is left of 140: 140 - 80 - 40 = 20.
        { "column", new RectF(110, 60, 380, 40), new RectF(110, 120, 380, 40), new RectF(110, 180, 380, 20) },

        // Centred both ways, each layer inset a further 20 than the one below; the third fills its inset.
        { "stack", new RectF(250, 110, 100, 40), new RectF(270, 110, 60, 40), new RectF(150, 100, 300, 60) },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void Groups_place_items_with_padding_and_spacing(string kind, RectF first, RectF second, RectF third)
    {
        // Filled inside the callback but read after it; the empty start is needed because the
        // compiler does not count an assignment made in a lambda.
        SceneObject[] items = [];
        using var f = UiFixture.Create(canvas =>
        {
            var rect = new RectF(100, 50, 400, 160);
            LayoutGroup group = kind switch
            {
                "row" => UiFactory.Row(canvas, "Group", rect, 20f),
                "column" => UiFactory.Column(canvas, "Group", rect, 20f),
                _ => UiFactory.Stack(canvas, "Group", rect, 20f),
            };
            // Padding takes 10 off each side, so the room for items starts at (110, 60) and
            // measures 380 by 140.
            group.Padding = Insets.All(10f);
            // The row and the column keep their default alignment, which fills the cross axis: A
            // asks for a height of 40 but gets 140 in the row.
            if (kind == "stack")
            {
                group.Align = LayoutAlign.Center;
                group.CrossAlign = LayoutAlign.Center;
            }

            // Creation order is placing order, and in the stack it is also the layer order: B is
            // inset 20 and C 40 on each side, which leaves C 380 - 80 = 300 by 140 - 80 = 60.
            items =
            [
                Item(group.SceneObject, "A", 100, 40),
                Item(group.SceneObject, "B", 60, 40),
                Item(group.SceneObject, "C", 0, 0),
            ];
        });

        Assert.Equal(first, items[0].GetComponent<RectTransform>()!.Rect);
        Assert.Equal(second, items[1].GetComponent<RectTransform>()!.Rect);
        Assert.Equal(third, items[2].GetComponent<RectTransform>()!.Rect);
    }

    [Fact]
    public void A_row_that_cannot_hold_its_items_shrinks_them_alike_and_closes_up_behind_a_hidden_one()
    {
        // The main menu's bottom row: 184-wide buttons 16 apart from x = 52, six filling 1184.
        RowLayout? row = null;
        using var f = UiFixture.Create(canvas =>
        {
            // The last argument is the size each item gets. Six of them take 6 * 184 + 5 * 16 =
            // 1184, exactly the row's width, so nothing has to shrink yet.
            row = UiFactory.Row(canvas, "Row", new RectF(52, 580, 1184, 54), 16f, new Vector2(184, 54));
            for (var i = 0; i < 6; i++)
            {
                UiFactory.Button(row.SceneObject, "B" + i, new RectF(0, 0, 184, 54), "Button " + i, icon: UiIcon.Star);
            }
        });

        var six = Rects(row!.SceneObject);
        Assert.Equal(new RectF(52, 580, 184, 54), six[0]);
        // Each button starts 184 + 16 = 200 after the one before, so the sixth is at 52 + 5 * 200
        // = 1052 and ends at 1236, the row's right edge.
        Assert.Equal(new RectF(1052, 580, 184, 54), six[5]);

        // Seven at full size would need 7 * 184 + 6 * 16 = 1384, which is 200 too many. The gaps
        // are kept, so the widths share 1184 - 96 = 1088, about 155.43 each.
        UiFactory.Button(row.SceneObject, "B6", new RectF(0, 0, 184, 54), "More games", icon: UiIcon.Trophy);
        f.Step();
        var seven = Rects(row.SceneObject);
        Assert.Equal(7, seven.Length);
        // Compared to three decimals, since 1088 / 7 has no exact float value and the error adds
        // up along the row.
        Assert.Equal(52f, seven[0].X, 3);
        Assert.Equal(1236f, seven[6].Right, 3);
        for (var i = 0; i < 7; i++)
        {
            Assert.Equal(seven[0].Width, seven[i].Width, 3);
            Assert.Equal(54f, seven[i].Height);
            if (i > 0)
            {
                Assert.Equal(16f, seven[i].X - seven[i - 1].Right, 3);
            }
        }

        // The button's own icon and label follow it when the row shrinks it.
        var last = row.SceneObject.GetChild(6);
        Assert.True(last.Find("Text")!.GetComponent<RectTransform>()!.Rect.Right <= seven[6].Right + 0.01f);

        // A hidden child must give up both its width and its gap. The other six then fit again at
        // 184; if it still counted, they would stay at about 155.43.
        row.SceneObject.GetChild(2).SetActive(false);
        f.Step();
        var shown = Rects(row.SceneObject);
        Assert.Equal(6, shown.Length);
        Assert.Equal(new RectF(52, 580, 184, 54), shown[0]);
        Assert.Equal(new RectF(252, 580, 184, 54), shown[1]);
    }

    [Fact]
    public void A_group_placing_its_siblings_leaves_them_where_scripts_find_them()
    {
        SceneObject? panel = null;
        using var f = UiFixture.Create(canvas =>
        {
            panel = UiFactory.Create(canvas, "Panel", new RectF(100, 100, 600, 200));
            var a = UiFactory.Button(panel, "Ok", new RectF(0, 0, 10, 10), "OK").SceneObject;
            var b = UiFactory.Button(panel, "Cancel", new RectF(0, 0, 10, 10), "Cancel").SceneObject;
            // The row's rectangle is relative to the panel at (100, 100), so it starts at (150,
            // 220). Its 200x60 item size replaces the 10x10 the buttons were made with, and the
            // second lands at 150 + 200 + 20 = 370. Arranges has to come before Arrange, as it
            // names the objects to be placed.
            UiFactory.Row(panel, "Buttons", new RectF(50, 120, 500, 60), 20f, new Vector2(200, 60)).Arranges(a, b).Arrange();
        });

        // Being arranged must not reparent the buttons, or lookups by a path such as "Panel/Ok"
        // would stop working.
        Assert.Same(panel, f.Canvas.Find("Panel/Ok")!.Parent);
        Assert.Equal(new RectF(150, 220, 200, 60), f.Canvas.Find("Panel/Ok")!.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(new RectF(370, 220, 200, 60), f.Canvas.Find("Panel/Cancel")!.GetComponent<RectTransform>()!.Rect);
        // This row hangs on the canvas while Ok hangs on the panel, so the two are not siblings
        // and the group refuses it.
        Assert.Throws<ArgumentException>(() => UiFactory.Row(f.Canvas, "Elsewhere", new RectF(0, 0, 10, 10), 0f).Arranges(f.Canvas.Find("Panel/Ok")!));
    }

    /// <summary>
    /// The flags say whether the label must drop below its full size, and whether it must also
    /// break into lines. Wrapping comes on top of shrinking, so the last case sets both.
    /// </summary>
    public static TheoryData<string, bool, bool> Labels() => new()
    {
        { "Play", false, false },
        { "More games", true, false },
        { "A label far too long for any button of the main menu's bottom row", true, true },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_button_label_fits_its_button_as_the_measurer_measures_it(string label, bool shrinks, bool wraps)
    {
        Text? text = null;
        using var f = UiFixture.Create(canvas =>
            text = UiFactory.Button(canvas, "Button", new RectF(100, 100, 184, 54), label, icon: UiIcon.Trophy).SceneObject.Find("Text")!.GetComponent<Text>());

        // The size a label gets in a button of this height when it has room to spare; "Play" keeps
        // it and "Go" returns to it below.
        var full = 27f;
        Assert.Equal(shrinks, text!.FontSize < full);
        Assert.Equal(wraps, text.Wrap);
        // The label has to stay within 12 less than the width of its own rectangle, not merely
        // inside the button.
        var room = text.Rect.Width - 12f;
        var measured = f.Ui.TextMeasurer.Measure(label, text.FontSize).X;
        if (!wraps)
        {
            Assert.True(measured <= room, $"\"{label}\" is {measured} wide at {text.FontSize}, its button has {room}");
        }
        else
        {
            // Wrapping goes with the size 12: the label is shrunk that far first, and is broken
            // into lines because it is still too wide there.
            Assert.Equal(12f, text.FontSize);
            Assert.True(text.LineCount > 1);
        }

        // A shorter label grows back to the size the button gives it.
        text.Value = "Go";
        f.Step();
        Assert.Equal(full, text.FontSize);
        Assert.False(text.Wrap);
    }

    private static SceneObject Item(SceneObject parent, string name, float width, float height)
    {
        // The 1x1 rectangle is a placeholder that the group overwrites. The size that counts is on
        // the LayoutItem, where 0 means no size of its own, so the item takes the room left over.
        var obj = UiFactory.Create(parent, name, new RectF(0, 0, 1, 1));
        obj.AddComponent(new LayoutItem { Width = width, Height = height });
        return obj;
    }

    /// <summary>
    /// Results follow child order but leave out inactive children, so an index here is not always a
    /// child index: with child 2 hidden, entry 2 is child 3.
    /// </summary>
    private static RectF[] Rects(SceneObject parent)
    {
        var rects = new List<RectF>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).ActiveSelf)
            {
                rects.Add(parent.GetChild(i).GetComponent<RectTransform>()!.Rect);
            }
        }

        return [.. rects];
    }
}
