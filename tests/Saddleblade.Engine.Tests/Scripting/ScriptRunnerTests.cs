/*
 * Runs short text scripts against a headless scene and checks what ScriptRunner did with them. A
 * script line holds a time in seconds, a verb and its arguments. The Fixture builds a small
 * canvas, and its Run method parses the script, attaches the runner to the host and its scripted
 * input, and steps the host at 30 frames a second. The tests then read the runner's Finished,
 * Completed, ExitCode and FailureMessage, and the widgets themselves. Lines such as wait and play
 * hold up the ones after them, so several tests depend on how many frames fit in a given time.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Scripting;
using Saddleblade.Engine.Testing;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests
{
    /// <summary>
    /// Holds one host with its input and the widgets a script can name: a counter, a button that
    /// raises it, and a full-size cover and a banner that both start inactive. A test may change
    /// the widgets between construction and Run.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            // The callback fills Counter, Cover and Banner while the scene is being built, before
            // Host and Input are set. That is why those three are nullable and tests reach them
            // with the ! operator.
            var headless = HeadlessHost.WithScene("T", s =>
            {
                var canvas = UiFactory.Canvas(s).SceneObject;
                Counter = UiFactory.Label(canvas, "Count", new RectF(10, 10, 200, 40), "0");
                // The handler reads the label again at each click, so two clicks take "0" to "1"
                // to "2". Parsing and formatting both use the invariant culture, which keeps the
                // result independent of the machine's settings.
                UiFactory.Button(canvas, "Add", new RectF(500, 300, 200, 60), "Add", () => Counter!.Value = (int.Parse(Counter.Value, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Made after the button and as large as the 1280 by 720 canvas, so once activated
                // it lies over the button and takes its clicks.
                var cover = UiFactory.Panel(canvas, "Cover", new RectF(0, 0, 1280, 720), Saddleblade.Engine.Rendering.Color.Black);
                cover.SetActive(false);
                Cover = cover;
                Banner = UiFactory.Label(canvas, "Banner", new RectF(10, 60, 200, 40), "Done").SceneObject;
                Banner.SetActive(false);
            }, firstFrameSeconds: 1f / 30f);
            Host = headless.Host;
            Input = headless.Input;
        }

        public GameHost Host { get; }

        public ScriptedInput Input { get; }

        public Text? Counter { get; private set; }

        public SceneObject? Cover { get; private set; }

        public SceneObject? Banner { get; private set; }

        /// <summary>
        /// Steps until the runner finishes or the frames run out, whichever is first; the default
        /// 120 frames are 4 s. A script without a quit line uses up its frames and leaves Finished
        /// false, even when its lines have all run. The eachFrame callback gets the frame index
        /// before that frame is stepped, so it sees the result of the previous one.
        /// </summary>
        public ScriptRunner Run(string script, int frames = 120, IScriptAutopilot? autopilot = null, Action<int>? eachFrame = null)
        {
            var runner = ScriptRunner.Parse(script, "test.script");
            // Set before Attach and before the first step, so a play line finds its autopilot when
            // it comes due. Left null, such a line fails.
            runner.Autopilot = autopilot;
            runner.Attach(Host, Input);
            for (var i = 0; i < frames && !runner.Finished; i++)
            {
                eachFrame?.Invoke(i);
                Host.Step(1f / 30f);
            }

            return runner;
        }
    }

    /// <summary>Plays for a given number of frames, then reports the end it was told to.</summary>
    private sealed class CountingAutopilot(int frames, ScriptAutopilotStatus end) : IScriptAutopilot
    {
        public int Ticks { get; private set; }

        public string? Argument { get; private set; }

        public bool Stopped { get; private set; }

        public string Report => "stuck by a wall";

        public void Begin(string argument) => Argument = argument;

        public ScriptAutopilotStatus Tick(float unscaledDelta)
        {
            Ticks++;
            // The end status comes on tick number frames itself: with 60, ticks 1 to 59 report
            // Running and tick 60 reports the end.
            return Ticks >= frames ? end : ScriptAutopilotStatus.Running;
        }

        public void Stop() => Stopped = true;
    }

    /// <summary>
    /// The two clicks must pass through real pointer handling to raise the counter to 2. Two lines
    /// may share the time 1.0, and they run in written order. The quit line at 1.2 s finishes the
    /// run well inside the 120 frames and asks the platform to quit.
    /// </summary>
    [Fact]
    public void Clicks_go_through_the_pointer_and_expectations_read_the_widgets()
    {
        var f = new Fixture();
        var runner = f.Run("""
            # two clicks, then check the label
            0.1 click Canvas/Add
            0.5 click Canvas/Add
            1.0 expect Canvas/Count 2
            1.0 expect-active Canvas/Cover false
            1.2 quit
            """);

        Assert.True(runner.Finished, runner.FailureMessage);
        Assert.Equal(0, runner.ExitCode);
        Assert.Equal("2", f.Counter!.Value);
        Assert.True(f.Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("0.1 expect Canvas/Count 5", "test.script line 1 (0.1 s): expected \"5\" at \"Canvas/Count\", found \"0\"")]
    [InlineData("0.1 expect-active Canvas/Cover true", "test.script line 1 (0.1 s): expected \"Canvas/Cover\" to be active, it is inactive")]
    [InlineData("0.1 click Canvas/Missing", "test.script line 1 (0.1 s): no active widget at \"Canvas/Missing\"")]
    [InlineData("\n\nsoon click Canvas/Add", "test.script line 3: a line starts with the time in seconds (\"soon click Canvas/Add\")")]
    [InlineData("0.1 jump Canvas/Add", "test.script line 1: unknown verb \"jump\" (click, key, down, up, type, screenshot, expect, expect-active, wait, play, quit) (\"0.1 jump Canvas/Add\")")]
    [InlineData("0.1 key Hyper", "test.script line 1: unknown key \"Hyper\" (\"0.1 key Hyper\")")]
    [InlineData("1 quit\n0.5 quit", "test.script line 2: the time 0.5 is earlier than the line before it")]
    [InlineData("0.1 screenshot shot.jpg", "test.script line 1: screenshot saves PNG files only; the file name must end in .png, not \"shot.jpg\" (\"0.1 screenshot shot.jpg\")")]
    public void A_failed_expectation_or_a_bad_line_ends_with_code_3_naming_the_line(string script, string message)
    {
        var runner = new Fixture().Run(script);
        Assert.True(runner.Finished);
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal(message, runner.FailureMessage);
    }

    [Fact]
    public void A_screenshot_line_is_refused_where_no_window_can_take_it()
    {
        var runner = ScriptRunner.Parse("0.1 click Canvas/Add\n0.2 screenshot shot.png", "test.script", canTakeScreenshots: false);

        Assert.True(runner.Finished);
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal("test.script line 2: screenshot needs a window, so it cannot be used with --headless (\"0.2 screenshot shot.png\")", runner.FailureMessage);
    }

    /// <summary>
    /// Thirty frames are 1 s. A quit at 30 s is still ahead and a wait of 60 s is still within its
    /// limit, so both runs are cut short and the waiting line is named. In the last case the click
    /// at 0.1 s has run and nothing is left, so ending there is a success with no message and no
    /// logged error.
    /// </summary>
    [Theory]
    [InlineData("0.1 click Canvas/Add\n30 quit", "test.script line 2 (30 s): the frames ran out while the script waited on this line")]
    [InlineData("0.1 wait 60 Canvas/Banner\n0.2 quit", "test.script line 1 (0.1 s): the frames ran out while the script waited on this line")]
    [InlineData("0.1 click Canvas/Add", null)]
    public void A_run_that_ends_before_its_script_fails_naming_the_line_it_waited_on(string script, string? message)
    {
        var fixture = new Fixture();
        var runner = fixture.Run(script, frames: 30);
        Assert.False(runner.Finished);

        runner.RunEnded("the frames ran out");

        Assert.Equal(message, runner.FailureMessage);
        Assert.Equal(message is null ? 0 : ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal(message is null ? 0 : 1, fixture.Host.Log.ErrorCount);
    }

    [Fact]
    public void A_covered_button_is_reported_with_what_covers_it()
    {
        var f = new Fixture();
        // Activated before the run starts, so the cover is already in place when the click comes
        // due at 0.1 s. The click must fail and name the cover, not fall through to the button,
        // hence the counter still at 0.
        f.Cover!.SetActive(true);
        var runner = f.Run("0.1 click Canvas/Add");
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Contains("\"Canvas/Cover\" covers it", runner.FailureMessage, StringComparison.Ordinal);
        Assert.Equal("0", f.Counter!.Value);
    }

    /// <summary>
    /// Besides ignoring case, the parser takes short or alternative names: "esc" for Escape, a bare
    /// digit for the Alpha key and "Return" for Enter. A keyboard name leaves the gamepad result
    /// null.
    /// </summary>
    [Theory]
    [InlineData("Escape", Key.Escape)]
    [InlineData("esc", Key.Escape)]
    [InlineData("space", Key.Space)]
    [InlineData("7", Key.Alpha7)]
    [InlineData("a", Key.A)]
    [InlineData("Return", Key.Enter)]
    public void Key_names_are_read_case_insensitively(string name, Key expected)
    {
        Assert.True(KeyNames.TryParse(name, out var key, out var pad));
        Assert.Null(pad);
        Assert.Equal(expected, key);
    }

    [Fact]
    public void A_wait_holds_the_script_clock_until_the_object_shows()
    {
        var f = new Fixture();

        // The banner shows after 3 s; the click timed 0.5 s after the wait comes 0.5 s after that, not at once.
        var clickedAt = -1;
        var runner = f.Run(
            """
            0.2 wait 10 Canvas/Banner
            0.7 click Canvas/Add
            """,
            frames: 200,
            eachFrame: i =>
            {
                if (i == 90)
                {
                    f.Banner!.SetActive(true);
                }

                if (clickedAt < 0 && f.Counter!.Value == "1")
                {
                    clickedAt = i;
                }
            });

        // Completed says that the lines have all run; Finished stays false because no quit line
        // ended the run.
        Assert.True(runner.Completed && !runner.Finished, runner.FailureMessage);
        // The banner appears just before frame 90 is stepped, and 0.5 s is 15 frames, so the click
        // lands near frame 105. The range 104 to 109 leaves room for rounding and for the callback
        // seeing a click one frame late. Had the clock kept running during the wait, the click
        // timed 0.7 would have been long overdue and would have fired right after frame 90.
        Assert.InRange(clickedAt, 90 + 14, 90 + 19);
    }

    [Fact]
    public void A_wait_that_runs_out_of_time_fails_naming_the_line()
    {
        // The wait starts at 0.1 s and gives up at about 1.6 s, inside the 4 s of the run. The
        // failure ends the script, so the click at 5 s isn't reached.
        var runner = new Fixture().Run("0.1 wait 1.5 Canvas/Banner\n5 click Canvas/Add");
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal("test.script line 1 (0.1 s): \"Canvas/Banner\" did not show within 1.5 s", runner.FailureMessage);
    }

    /// <summary>
    /// The pilot needs 60 ticks, about 2 s, which is below its limit of 30 s and leaves half of the
    /// 120 frames for the click. Exactly 60 ticks shows that it isn't ticked again after Done, and
    /// Stopped shows that it is released after a success too.
    /// </summary>
    [Fact]
    public void A_play_line_ticks_the_autopilot_until_it_is_done_then_the_script_goes_on()
    {
        var f = new Fixture();
        var pilot = new CountingAutopilot(60, ScriptAutopilotStatus.Done);
        var runner = f.Run("0.1 play 30 shots/level.png\n0.2 click Canvas/Add", frames: 120, autopilot: pilot);

        Assert.True(runner.Completed && !runner.Finished, runner.FailureMessage);
        Assert.Equal(60, pilot.Ticks);
        Assert.Equal("shots/level.png", pilot.Argument);
        Assert.True(pilot.Stopped);
        Assert.Equal("1", f.Counter!.Value);
    }

    /// <summary>
    /// The first pilot fails by itself on tick 10, far inside its 30 s. The second would need 1000
    /// ticks but has a limit of 2 s, about 60 frames, so the runner gives up first. Both messages
    /// end with the pilot's own Report, and in both cases Stop must be called so that the pilot
    /// lets go of the game.
    /// </summary>
    [Theory]
    [InlineData(10, ScriptAutopilotStatus.Failed, "0.1 play 30", "test.script line 1 (0.1 s): play: stuck by a wall")]
    [InlineData(1000, ScriptAutopilotStatus.Done, "0.1 play 2", "test.script line 1 (0.1 s): play did not end within 2 s: stuck by a wall")]
    public void A_play_line_that_fails_or_runs_out_of_time_ends_the_run_and_lets_go(int frames, ScriptAutopilotStatus end, string script, string message)
    {
        var pilot = new CountingAutopilot(frames, end);
        var runner = new Fixture().Run(script + "\n1 click Canvas/Add", frames: 200, autopilot: pilot);

        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal(message, runner.FailureMessage);
        Assert.True(pilot.Stopped);
    }

    /// <summary>
    /// The first line parses but fails at its time, since Run was given no autopilot. The others
    /// are rejected while parsing, because the time limit or the path is absent.
    /// </summary>
    [Theory]
    [InlineData("0.1 play 30", "test.script line 1 (0.1 s): play needs a game that can play itself, and this one has none")]
    [InlineData("0.1 play soon", "test.script line 1: play needs a time limit in seconds (\"0.1 play soon\")")]
    [InlineData("0.1 wait 5", "test.script line 1: wait needs a time limit in seconds and a path (\"0.1 wait 5\")")]
    [InlineData("0.1 wait Canvas/Banner", "test.script line 1: wait needs a time limit in seconds and a path (\"0.1 wait Canvas/Banner\")")]
    public void Play_and_wait_lines_that_cannot_run_are_reported(string script, string message)
    {
        var runner = new Fixture().Run(script);
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal(message, runner.FailureMessage);
    }

    [Fact]
    public void Key_lines_run_without_making_garbage()
    {
        // The same lines twice: the first time fills the input's lists, the second must add nothing.
        const string Keys = "key a\n{0} down pad:South\n{0} up pad:South\n{0} key pad:East\n{0} down shift\n{0} up shift";
        var script = "0.1 " + string.Format(System.Globalization.CultureInfo.InvariantCulture, Keys, "0.1") + "\n1 " + string.Format(System.Globalization.CultureInfo.InvariantCulture, Keys, "1");
        var f = new Fixture();
        // Uses Parse and Attach directly, not Run, because the allocation counter has to be read
        // between two batches of frames.
        var runner = ScriptRunner.Parse(script, "test.script");
        runner.Attach(f.Host, f.Input);
        // Fifteen frames reach about 0.5 s, past the first group of lines at 0.1 s but short of
        // the second at 1 s. The next 30 frames reach about 1.5 s and so cover the second group,
        // which must add zero bytes.
        for (var i = 0; i < 15; i++)
        {
            f.Host.Step(1f / 30f);
        }

        var before = runner.AllocatedBytes;
        for (var i = 0; i < 30; i++)
        {
            f.Host.Step(1f / 30f);
        }

        Assert.True(runner.Completed && runner.FailureMessage is null, runner.FailureMessage);
        Assert.Equal(0, runner.AllocatedBytes - before);
    }
}
