/*
 * Runs a typewriter component on a headless host and checks how its text grows as frames pass.
 * Tests take a fresh host, typer and text from Create, start a line with Type, advance time with
 * Run or Step, and read the text's Value. Time moves only when a test steps the host, so letter
 * counts follow from frame lengths and the interval given to Type.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;
using Saddleblade.Kits.Text;
using UiText = Saddleblade.Engine.UI.Text;

namespace Saddleblade.Kits.Tests.Text;

public sealed class TypewriterTextTests
{
    // "Cafe" with a combining acute accent, then a thumbs-up emoji (a surrogate pair): six text elements.
    private const string Message = "Cafe\u0301 \U0001F44D";

    private static (GameHost Host, TypewriterText Typer, UiText Text) Create()
    {
        var host = HeadlessHost.WithScene("Text").Host;
        var obj = host.Scenes.ActiveScene.CreateObject("Objective");
        var text = obj.AddComponent(new UiText { Value = "old" });
        var typer = obj.AddComponent<TypewriterText>();
        return (host, typer, text);
    }

    /// <summary>
    /// Counting chars would go wrong here: after four intervals the text is five chars long,
    /// because the accent must arrive together with its "e". The 9 row runs past the end, where the
    /// text stays whole and typing stays over.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "C")]
    [InlineData(4, "Cafe\u0301")]
    [InlineData(5, "Cafe\u0301 ")]
    [InlineData(6, Message)]
    [InlineData(9, Message)]
    public void Types_one_text_element_per_interval(int intervals, string shown)
    {
        var (host, typer, text) = Create();
        typer.Type(Message, 0.1f);
        Assert.Equal(string.Empty, text.Value);

        // Four frames of 0.025 s make one interval.
        host.Run((intervals * 4) + 1, 0.025f);

        Assert.Equal(shown, text.Value);
        Assert.Equal(intervals < 6, typer.IsTyping);
    }

    /// <summary>
    /// Nine frames of 0.025 s are 0.225 s, so two letters at 0.1 s each. Stop must hold through
    /// another full second of frames without raising onTypingFinished; only the second line, which
    /// runs to its end, raises it.
    /// </summary>
    [Fact]
    public void Stop_leaves_what_was_typed_and_Type_starts_again_from_the_beginning()
    {
        var (host, typer, text) = Create();
        var finished = 0;
        typer.onTypingFinished += () => finished++;
        typer.Type("Ride on", 0.1f);
        host.Run(9, 0.025f);
        Assert.Equal("Ri", text.Value);

        typer.Stop();
        host.Run(40, 0.025f);
        Assert.Equal("Ri", text.Value);
        Assert.False(typer.IsTyping);
        Assert.Equal(0, finished);

        typer.Type("Go");
        Assert.Equal(string.Empty, text.Value);
        host.Run(20, 0.025f);
        Assert.Equal("Go", text.Value);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Typing_counts_scaled_time_so_a_pause_freezes_it()
    {
        var (host, typer, text) = Create();
        typer.Type("Pause", 0.1f);
        host.Run(5, 0.025f);
        Assert.Equal("P", text.Value);

        host.Time.TimeScale = 0f;
        host.Run(40, 0.025f);
        Assert.Equal("P", text.Value);

        host.Time.TimeScale = 1f;
        host.Run(4, 0.025f);
        Assert.Equal("Pa", text.Value);
    }

    /// <summary>
    /// One frame of 0.16 s holds three whole intervals of 0.05 s, so three letters land together.
    /// </summary>
    [Fact]
    public void ShowAll_finishes_at_once_and_a_long_frame_types_several_elements()
    {
        var (host, typer, text) = Create();
        typer.Type("Saddle", 0.05f);
        host.Step(0.16f);
        Assert.Equal("Sad", text.Value);

        typer.ShowAll();
        Assert.Equal("Saddle", text.Value);
        Assert.False(typer.IsTyping);
    }

    [Fact]
    public void Typing_a_line_makes_no_garbage_letter_by_letter()
    {
        var (host, typer, text) = Create();
        // Frames run before the measurement let one-time work in the host happen outside the
        // count.
        host.Run(5, 0.025f);
        typer.Type("Ride to the mill before the sun sets", 0.05f);

        // A letter every other frame, each frame measured on its own.
        var bytes = 0L;
        // The 36 letters need about 72 frames at two a letter, so the cap of 100 only stops a
        // typer that never finishes.
        for (var i = 0; i < 100 && typer.IsTyping; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(0.025f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal("Ride to the mill before the sun sets", text.Value);
        Assert.Equal(0, bytes);
    }
}
