/*
 * Checks how a slider's value changes through input and through direct assignment. The two input
 * tests build a canvas with UiFixture, focus the slider and then tap keys or a pad button, since
 * the taps are meant for whatever holds the focus. The theory needs no host and sets Value on a
 * bare Slider.
 */
using Saddleblade.Engine.Input;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

public sealed class SliderTests
{
    [Fact]
    public void Left_and_right_adjust_a_focused_slider_by_whole_steps_and_up_down_still_navigate()
    {
        var values = new List<float>();
        using var f = UiFixture.Create(canvas =>
        {
            UiFactory.Slider(canvas, "Sensitivity", new RectF(340, 300, 600, 40), 1, 10, 5, wholeNumbers: true, values.Add);
            UiFactory.Button(canvas, "Back", new RectF(540, 420, 200, 60), "Back");
        });
        var slider = f.Canvas.Find("Sensitivity")!.GetComponent<Slider>()!;
        f.Ui.SetFocus(slider);

        f.Tap(Key.Right);
        f.Tap(Key.Right);
        f.Tap(Key.Left);
        f.TapPad(GamepadButton.DpadRight);
        // Steps of 1 from the start value 5 give 6, 7, 6 and 7. The list must match exactly, so
        // neither building nor focusing the slider may call the callback.
        Assert.Equal(new[] { 6f, 7f, 6f, 7f }, values);

        for (var i = 0; i < 6; i++)
        {
            f.Tap(Key.Right);
        }

        // Six more steps from 7 would reach 13, so the value has to stop at the maximum.
        Assert.Equal(10f, slider.Value);

        f.Tap(Key.Down);
        Assert.Equal("Back", f.Ui.FocusedSelectable?.SceneObject.Name);
    }

    [Theory]
    [InlineData(0f, 10f, true, 4.4f, 4f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, false, 4.4f, 4.4f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 5.5f, true, 5.5f, 5f)] // rounding stays inside a range whose end is not whole
    [InlineData(1f, 10f, true, float.NaN, 1f)]
    public void Values_are_clamped_and_rounded_when_whole(float min, float max, bool whole, float set, float expected)
    {
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole };
        // Plain rounding would take 5.5 to 6, past the maximum of 5.5, so 5 is expected; NaN has
        // to land on the minimum.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_fractional_slider_steps_by_a_twentieth_of_its_range()
    {
        using var f = UiFixture.Create(canvas => UiFactory.Slider(canvas, "Volume", new RectF(340, 300, 600, 40), 0, 1, 0.5f));
        var slider = f.Canvas.Find("Volume")!.GetComponent<Slider>()!;
        f.Ui.SetFocus(slider);

        f.Tap(Key.Left);

        // One step is (1 - 0) / 20 = 0.05, so 0.5 goes down to 0.45.
        Assert.Equal(0.45f, slider.Value, 4);
    }
}
