/*
 * Guards the rule that a UI screen on which nothing changes makes no garbage. Each test builds a
 * scene, steps it so that lists and caches are filled, and then compares the thread's allocated
 * byte count before and after the UI calls. The first test measures drawing alone on a screen with
 * many kinds of widget, and the second adds event processing.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class AllocationTests
{
    [Fact]
    public void Building_an_idle_screen_again_allocates_nothing()
    {
        using var f = UiFixture.Create(canvas =>
        {
            var menu = UiFactory.Panel(canvas, "Menu", new RectF(240, 80, 800, 560));
            UiFactory.Label(menu, "Title", new RectF(0, 10, 800, 60), "Saddleblade", UiTheme.TitleSize);
            var story = UiFactory.Label(menu, "Story", new RectF(20, 80, 760, 120), "A long line of story text that has to wrap over more than one line of the panel", UiTheme.BodySize);
            story.Wrap = true;
            UiFactory.Button(menu, "Play", new RectF(300, 220, 200, 64), "Play", icon: UiIcon.Play);
            UiFactory.IconButton(menu, "Settings", new RectF(20, 480, 64, 64), UiIcon.Gear);
            UiFactory.Toggle(menu, "Sound", new RectF(100, 320, 300, 40), "Sound", true, style: ToggleStyle.Switch);
            UiFactory.Toggle(menu, "Music", new RectF(100, 370, 300, 40), "Music", true);
            UiFactory.Slider(menu, "Sensitivity", new RectF(100, 420, 400, 40), 1, 10, 5, true);
            UiFactory.InputField(menu, "Name", new RectF(420, 320, 340, 56), "Your name").Text = "Zoë";
            var timer = UiFactory.Icon(menu, "Timer", new RectF(700, 480, 64, 64), UiIcon.Star);
            timer.FillMethod = FillMethod.Radial360;
            timer.FillAmount = 0.5f;
        });

        // Type into the field so that its caret is drawn too.
        f.ClickOn(f.Canvas.Find("Menu/Name")!);
        f.Step(3);
        // Makes sure that the click really started text entry; without it the caret would be
        // absent and its drawing would go unmeasured.
        Assert.True(f.Ui.IsTextEntryActive);
        // A first build outside the measured span, so that one-time growth of buffers isn't
        // counted against the second.
        f.Ui.BuildFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Ui.BuildFrame();
        var after = GC.GetAllocatedBytesForCurrentThread();

        // Keeps the zero below meaningful, since an empty draw list would also allocate nothing.
        Assert.True(f.Ui.CanvasDrawList.Count > 30);
        Assert.Equal(0, after - before);
    }

    [Fact]
    public void Stepping_an_idle_screen_allocates_nothing_in_the_ui()
    {
        using var f = UiFixture.Create(canvas =>
        {
            UiFactory.Button(canvas, "Play", new RectF(540, 330, 200, 60), "Play");
            UiFactory.Slider(canvas, "Volume", new RectF(340, 450, 600, 40), 0, 1, 0.5f);
        });
        f.Tap(Key.Down);
        f.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the two UI stages directly instead of stepping the host, so allocations made
        // elsewhere in a frame don't enter the count.
        f.Ui.ProcessEvents();
        f.Ui.BuildFrame();
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
    }
}
