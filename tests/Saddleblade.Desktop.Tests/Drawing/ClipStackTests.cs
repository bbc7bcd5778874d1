/*
 * Checks that ClipStack narrows each pushed rectangle to the one below it, rounds to whole pixels
 * and stays balanced however pushes and pops fall.
 */
using Saddleblade.Desktop.UiDrawing;

namespace Saddleblade.Desktop.Tests.Drawing;

public sealed class ClipStackTests
{
    [Fact]
    public void Inner_clips_are_cut_to_the_outer_one()
    {
        var clips = new ClipStack();

        var outer = clips.Push(10.4f, 20.6f, 100f, 50f);
        var inner = clips.Push(0f, 40f, 300f, 300f);

        // Edges round outwards: 10.4 to 110.4 becomes 10 to 111, hence width 101, and 20.6 to 70.6
        // becomes 20 to 71.
        Assert.Equal((10, 20, 101, 51), outer);
        Assert.Equal((10, 40, 101, 31), inner);
        // Pop tells whether a clip is still in force afterwards, so removing the last one gives
        // false.
        Assert.True(clips.Pop());
        Assert.Equal(outer, clips.Top);
        Assert.False(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }

    [Fact]
    public void Disjoint_clip_is_empty_and_extra_pops_are_harmless()
    {
        var clips = new ClipStack();
        clips.Push(0, 0, 10, 10);

        var inner = clips.Push(50, 50, 10, 10);

        Assert.Equal(0, inner.W * inner.H);
        clips.Pop();
        clips.Pop();
        Assert.False(clips.Pop());
    }

    [Fact]
    public void Very_deep_nesting_keeps_balance()
    {
        var clips = new ClipStack();
        for (var i = 0; i < 40; i++)
        {
            clips.Push(i, i, 1000, 1000);
        }

        for (var i = 0; i < 39; i++)
        {
            Assert.True(clips.Pop());
        }

        Assert.False(clips.Pop());
    }
}
