using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Scripting;
using Saddleblade.Engine.UI;

namespace Saddleblade.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests
{
    private sealed class Fixture
    {
        public Fixture()
        {
            Host = new GameHost();
            Input = new ScriptedInput();
            Host.Input.AddSource(Input);
            Host.Scenes.AddToBuild(SceneDefinition.FromAction("T", s =>
            {
                var canvas = UiFactory.Canvas(s).SceneObject;
                Counter = UiFactory.Label(canvas, "Count", new RectF(10, 10, 200, 40), "0");
                UiFactory.Button(canvas, "Add", new RectF(500, 300, 200, 60), "Add", () => Counter!.Value = (int.Parse(Counter.Value, System.Globalization.CultureInfo.InvariantCulture) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
                var cover = UiFactory.Panel(canvas, "Cover", new RectF(0, 0, 1280, 720), Saddleblade.Engine.Rendering.Color.Black);
                cover.SetActive(false);
                Cover = cover;
            }));
            Host.Scenes.LoadScene(0);
            Host.Step(1f / 30f);
        }

        public GameHost Host { get; }

        public ScriptedInput Input { get; }

        public Text? Counter { get; private set; }

        public SceneObject? Cover { get; private set; }

        public ScriptRunner Run(string script, int frames = 120)
        {
            var runner = ScriptRunner.Parse(script, "test.script");
            runner.Attach(Host, Input);
            for (var i = 0; i < frames && !runner.Finished; i++)
            {
                Host.Step(1f / 30f);
            }

            return runner;
        }
    }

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
    [InlineData("0.1 jump Canvas/Add", "test.script line 1: unknown verb \"jump\" (click, key, down, up, type, screenshot, expect, expect-active, quit) (\"0.1 jump Canvas/Add\")")]
    [InlineData("0.1 key Hyper", "test.script line 1: unknown key \"Hyper\" (\"0.1 key Hyper\")")]
    [InlineData("1 quit\n0.5 quit", "test.script line 2: the time 0.5 is earlier than the line before it")]
    public void A_failed_expectation_or_a_bad_line_ends_with_code_3_naming_the_line(string script, string message)
    {
        var runner = new Fixture().Run(script);
        Assert.True(runner.Finished);
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Equal(message, runner.FailureMessage);
    }

    [Fact]
    public void A_covered_button_is_reported_with_what_covers_it()
    {
        var f = new Fixture();
        f.Cover!.SetActive(true);
        var runner = f.Run("0.1 click Canvas/Add");
        Assert.Equal(ScriptRunner.FailureExitCode, runner.ExitCode);
        Assert.Contains("\"Canvas/Cover\" covers it", runner.FailureMessage, StringComparison.Ordinal);
        Assert.Equal("0", f.Counter!.Value);
    }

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
}
