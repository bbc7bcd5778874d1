using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.UI;

/// <summary>
/// The interface's press report, which the game's click listens to: one report a press of a
/// button (before its handlers) or a switch (after its change), none for a slider or a switch a
/// handler put back, and the control's own say on whether it clicks.
/// </summary>
public sealed class PressedTests
{
    [Fact]
    public void A_press_is_reported_once_a_button_before_its_handlers_and_a_switch_after_its_change()
    {
        var heard = new List<string>();
        Toggle? choice = null;
        using var f = UiFixture.Create(canvas =>
        {
            UiFactory.Button(canvas, "Play", new RectF(100, 100, 200, 60), "Play", () => heard.Add("play ran"));
            UiFactory.Toggle(canvas, "Sound", new RectF(100, 200, 300, 40), "Sound", true, on => heard.Add("sound " + on));
            UiFactory.Button(canvas, "Quiet", new RectF(100, 300, 200, 60), "Quiet").Clicks = false;
            UiFactory.Slider(canvas, "Volume", new RectF(100, 400, 400, 40), 0f, 1f, 0.5f);

            // A choice pressed again stays chosen: its handler puts it back.
            choice = UiFactory.Toggle(canvas, "Low", new RectF(600, 100, 200, 40), "Low", true, on =>
            {
                if (!on)
                {
                    choice!.SetIsOnWithoutNotify(true);
                }
            });
        });
        f.Ui.Pressed += control => heard.Add(control.SceneObject.Name + (control.Clicks ? " clicks" : " is quiet"));

        f.ClickOn(f.Canvas.Find("Play")!);
        f.ClickOn(f.Canvas.Find("Sound")!);
        f.ClickOn(f.Canvas.Find("Quiet")!);
        f.ClickOn(f.Canvas.Find("Volume")!);
        f.ClickOn(f.Canvas.Find("Low")!);

        Assert.Equal(["Play clicks", "play ran", "sound False", "Sound clicks", "Quiet is quiet"], heard);
    }

    [Fact]
    public void A_press_by_code_is_reported_and_an_unusable_control_reports_nothing()
    {
        var heard = 0;
        Button? play = null;
        using var f = UiFixture.Create(canvas => play = UiFactory.Button(canvas, "Play", new RectF(100, 100, 200, 60), "Play"));
        f.Ui.Pressed += _ => heard++;

        Assert.True(play!.Press());
        play.Interactable = false;
        Assert.False(play.Press());

        Assert.Equal(1, heard);
    }
}
