/*
 * Tests how a RectTransform turns anchors, pivot, size and offset into a rectangle on the canvas.
 * Each test places children in a panel of known position and size and reads the results through
 * UiSystem.RectOf. The layout cases share one panel at (100, 50), so their expected values can be
 * worked out from its edges.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class RectTransformTests
{
    public static TheoryData<string, RectF> Layouts() => new()
    {
        // A fixed rectangle from the parent's top-left corner.
        { "set-rect", new RectF(110, 70, 200, 50) },

        // Stretched with a 20 margin inside the 400x300 panel at (100, 50).
        { "stretch", new RectF(120, 70, 360, 260) },

        // Centred on the panel's bottom-right corner, moved 10 left.
        { "anchor-corner", new RectF(100 + 400 - 10 - 30, 50 + 300 - 20, 60, 40) },

        // Anchored across the top edge, 40 high, pivot at the top.
        { "top-strip", new RectF(100, 50, 400, 40) },

        // Right-aligned: anchor and pivot on the right, 16 in from the edge.
        { "right-pivot", new RectF(100 + 400 - 16 - 80, 50 + 150 - 15, 80, 30) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Child_rect_follows_anchors_pivot_size_and_offset(string layout, RectF expected)
    {
        using var f = UiFixture.Create(canvas =>
        {
            var panel = UiFactory.Create(canvas, "Panel", new RectF(100, 50, 400, 300));
            var child = new SceneObject("Child", panel);
            var rt = child.AddComponent<RectTransform>();
            switch (layout)
            {
                case "set-rect": rt.SetRect(10, 20, 200, 50); break;
                case "stretch": rt.Stretch(20); break;
                // The anchor is the panel's corner (500, 350), and the offset moves the child's
                // centre to (490, 350). Taking off half of 60x40 gives a top-left corner of (460,
                // 330).
                case "anchor-corner": rt.Anchor(Vector2.One, 60, 40, new Vector2(-10, 0)); break;
                case "top-strip":
                    rt.AnchorMin = new Vector2(0, 0);
                    rt.AnchorMax = new Vector2(1, 0);
                    rt.Pivot = new Vector2(0.5f, 0);
                    // SizeDelta is added to the span between the anchors. They lie 400 apart
                    // across and 0 apart down, so (0, 40) gives 400 by 40.
                    rt.SizeDelta = new Vector2(0, 40);
                    rt.AnchoredPosition = Vector2.Zero;
                    break;
                case "right-pivot":
                    // The anchor is the middle of the right edge, (500, 200). With the pivot on
                    // the child's own right edge, that edge lands at 484, so the child starts at
                    // 484 - 80 = 404 and its top is 200 - 15 = 185.
                    rt.AnchorMin = rt.AnchorMax = new Vector2(1, 0.5f);
                    rt.Pivot = new Vector2(1, 0.5f);
                    rt.SizeDelta = new Vector2(80, 30);
                    rt.AnchoredPosition = new Vector2(-16, 0);
                    break;
            }
        });

        var rect = UiSystem.RectOf(f.Canvas.Find("Panel/Child")!);
        Assert.Equal(expected.X, rect.X, 3);
        Assert.Equal(expected.Y, rect.Y, 3);
        Assert.Equal(expected.Width, rect.Width, 3);
        Assert.Equal(expected.Height, rect.Height, 3);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_an_object_without_a_rect_uses_its_parents()
    {
        using var f = UiFixture.Create(canvas =>
        {
            var panel = UiFactory.Create(canvas, "Panel", new RectF(100, 50, 400, 300));
            UiFactory.Create(panel, "Child", new RectF(10, 10, 50, 50));
            // Has no RectTransform of its own, so RectOf has to fall back on the panel's.
            _ = new SceneObject("Bare", panel);
        });

        var panel = f.Canvas.Find("Panel")!;
        // No step follows, so the children's rectangles must come from the parent's present place.
        // The child keeps its offset of (10, 10) and goes from (110, 60) to (310, 210).
        panel.GetComponent<RectTransform>()!.SetRect(300, 200, 400, 300);

        Assert.Equal(new RectF(310, 210, 50, 50), UiSystem.RectOf(panel.Find("Child")!));
        Assert.Equal(new RectF(300, 200, 400, 300), UiSystem.RectOf(panel.Find("Bare")!));
        Assert.Equal(new RectF(0, 0, 1280, 720), UiSystem.RectOf(f.Canvas));
    }
}
