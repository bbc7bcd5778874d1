/*
 * Checks the cash tally that climbs on screen by stepping a scene frame by frame and reading the
 * text it writes. The total comes from the shared GameStateManager.instance, so each test installs
 * its own manager before the counter's first frame.
 */
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class CoinCounterTests : IDisposable
{
    private readonly UtilityScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(250, new[] { "0", "100", "200" })]
    [InlineData(300, new[] { "0", "100", "200", "300" })]
    [InlineData(99, new[] { "0" })]
    [InlineData(0, new[] { "0" })]
    [InlineData(-1, new string[0])]
    [InlineData(-500, new string[0])]
    public void The_count_steps_by_a_hundred_a_frame_and_stops_at_the_last_step_within_the_total(int total, string[] expected)
    {
        // For 250 the count writes 0, 100 and 200, and stops because 300 would pass the total. A
        // total of 0 still writes its "0", while a negative one is already passed at the start and
        // writes nothing.
        var gsm = new GameStateManager();
        gsm.CalculateCashForLevel(total);
        GameStateManager.instance = gsm;
        Text? text = null;
        scene.Add("Tally", o =>
        {
            text = o.AddComponent(new Text());
            o.AddComponent(new CoinCounter { iterationText = text });
        });

        // Each frame the text is cleared again, so what is left after the next frame is what that frame wrote.
        var written = new List<string>();
        // The five extra frames would catch a counter that went on writing past its last step.
        for (var frame = 0; frame < expected.Length + 5; frame++)
        {
            text!.Value = string.Empty;
            scene.Step();
            if (text.Value.Length > 0)
            {
                written.Add(text.Value);
            }
        }

        Assert.Equal(expected, written);
    }

    [Fact]
    public void The_total_is_read_on_the_first_frame_not_when_the_counter_is_made()
    {
        var gsm = new GameStateManager();
        GameStateManager.instance = gsm;
        var counter = new CoinCounter();
        Assert.Equal(10, counter.coinCount);
        // Set after the counter is constructed, so 740 can only appear if the total is read later;
        // until then the field holds its initial 10.
        gsm.CalculateCashForLevel(740);

        scene.Add("Tally", o => o.AddComponent(counter));
        scene.Step();

        Assert.Equal(740, counter.coinCount);
    }

    [Fact]
    public void The_count_runs_by_frames_while_the_world_is_nearly_frozen()
    {
        var gsm = new GameStateManager();
        gsm.CalculateCashForLevel(1000);
        GameStateManager.instance = gsm;
        scene.TimeScale = GameStateManager.OutcomeTimeScale;
        Text? text = null;
        scene.Add("Tally", o =>
        {
            text = o.AddComponent(new Text());
            o.AddComponent(new CoinCounter { iterationText = text });
        });

        // Counting 0 to 1000 by hundreds takes 11 writes, one a frame. A count that waited on
        // scaled time would fall far behind here.
        scene.Step(11);

        Assert.Equal("1000", text!.Value);
    }
}
