/*
 * Pins down the command line at two levels. The parser tests hand argument arrays to
 * CommandLineParser.Parse and read its result: Options when IsValid is true, otherwise an Error
 * that names the offending argument. The remaining tests go through DesktopApp.Run with
 * StringWriters standing in for the console, so the exit code and both streams can be checked
 * without starting a process. The files and folders those runs name lie under the temp folder,
 * with a GUID or a generated suffix in their names to keep runs apart.
 */
using Saddleblade.Desktop.CommandLine;
using Saddleblade.Desktop.Hosting;

namespace Saddleblade.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    [Fact]
    public void No_arguments_give_defaults()
    {
        var result = CommandLineParser.Parse([]);

        Assert.True(result.IsValid);
        var o = result.Options!;
        Assert.False(o.ShowHelp);
        Assert.False(o.Headless);
        // An option that was not given stays recognisable: the window mode reads Saved and the
        // numbers are null instead of a made-up value. Code that reads the options can therefore
        // tell "not given" from an explicit value such as a frame cap of 0.
        Assert.Equal(WindowModeChoice.Saved, o.WindowMode);
        Assert.Null(o.Width);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedDelta);
        Assert.Null(o.FrameCap);
        Assert.Null(o.DataDirectory);
        Assert.Empty(o.Screenshots);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Mixes both spellings on purpose: the value as the next argument, and the value after an
        // equals sign. The -7 must be taken as the seed although it starts with a dash, while
        // BadArgumentsAreNamed expects --headless to be refused as the value of --frames.
        var result = CommandLineParser.Parse(
        [
            "--data-dir", "/tmp/sb", "--fullscreen", "--size", "1600x900", "--seed", "-7", "--frames", "120",
            "--fixed-dt", "0.05", "--screenshot", "10:a.png", "--screenshot=100:/x/b.PNG", "--script", "run.txt", "--fps", "0",
            "--audio-out", "run.wav",
        ]);

        Assert.True(result.IsValid, result.Error);
        var o = result.Options!;
        Assert.Equal("/tmp/sb", o.DataDirectory);
        Assert.Equal(WindowModeChoice.Fullscreen, o.WindowMode);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal(0.05f, o.FixedDelta);
        // A repeated --screenshot adds to the list in the order given. Each value is a frame
        // number, a colon and a path, and .PNG in capitals is accepted. Both frames lie within the
        // 120 of --frames, which matters because a shot after the last frame is refused.
        Assert.Equal([new ScreenshotRequest(10, "a.png"), new ScreenshotRequest(100, "/x/b.PNG")], o.Screenshots);
        Assert.Equal("run.txt", o.ScriptPath);
        // Zero is a valid cap and must arrive as 0, not as the null of an absent option.
        Assert.Equal(0, o.FrameCap);
        Assert.Equal("run.wav", o.AudioOutPath);
    }

    [Theory]
    [InlineData("--windowed", WindowModeChoice.Windowed)]
    [InlineData("--fullscreen", WindowModeChoice.Fullscreen)]
    public void WindowModes(string arg, WindowModeChoice expected)
    {
        Assert.Equal(expected, CommandLineParser.Parse([arg]).Options!.WindowMode);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string arg)
    {
        Assert.True(CommandLineParser.Parse([arg]).Options!.ShowHelp);
    }

    [Fact]
    public void Headless_takes_the_fixed_delta_or_thirtieth_of_a_second()
    {
        var o = CommandLineParser.Parse(["--headless", "--frames=30"]).Options!;
        Assert.True(o.Headless);
        Assert.Equal(30, o.Frames);
        // The parser does not fill in the headless step. FixedDelta stays null and the thirtieth
        // of a second is a separate constant, so whoever runs the options has to apply it.
        Assert.Null(o.FixedDelta);
        Assert.Equal(1f / 30f, CommandLineOptions.DefaultHeadlessDelta);
    }

    /// <summary>
    /// Each row pairs arguments with the text its error must contain. Besides missing and malformed
    /// values, the rows hold limits (99999999999 does not fit a 32-bit integer), a decimal comma
    /// that must fail whatever the machine's culture, a flag given a value, and options that are
    /// valid alone but clash: --windowed with --fullscreen, --screenshot with --headless, or a shot
    /// at frame 11 of a 10-frame run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "play" }, "play")]
    [InlineData(new[] { "--headless", "analytics" }, "analytics")]
    [InlineData(new[] { "--arena", "--enemies", "many" }, "--enemies")]
    [InlineData(new[] { "--arena", "--enemies", "500" }, "--enemies")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed")]
    [InlineData(new[] { "--size", "1280" }, "--size")]
    [InlineData(new[] { "--size", "x720" }, "--size")]
    [InlineData(new[] { "--size", "100x100" }, "--size")]
    [InlineData(new[] { "--size", "99999x720" }, "--size")]
    [InlineData(new[] { "--fixed-dt", "0" }, "--fixed-dt")]
    [InlineData(new[] { "--fixed-dt", "-0.1" }, "--fixed-dt")]
    [InlineData(new[] { "--fixed-dt", "NaN" }, "--fixed-dt")]
    [InlineData(new[] { "--fixed-dt", "2" }, "--fixed-dt")]
    [InlineData(new[] { "--fixed-dt", "0,05" }, "--fixed-dt")]
    [InlineData(new[] { "--write-icon" }, "--write-icon")]
    [InlineData(new[] { "--write-icon", " " }, "--write-icon")]
    [InlineData(new[] { "--screenshot", "shot.png" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "0:shot.png" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "5:" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "5:shot.jpg" }, "--screenshot")]
    [InlineData(new[] { "--frames", "10", "--screenshot", "11:shot.png" }, "--screenshot")]
    [InlineData(new[] { "--headless", "--screenshot", "1:shot.png" }, "--screenshot")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "--windowed")]
    [InlineData(new[] { "--data-dir" }, "--data-dir")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir")]
    [InlineData(new[] { "--script" }, "--script")]
    [InlineData(new[] { "--audio-out" }, "--audio-out")]
    [InlineData(new[] { "--audio-out=" }, "--audio-out")]
    [InlineData(new[] { "--headless=yes" }, "--headless")]
    [InlineData(new[] { "--fps" }, "--fps")]
    [InlineData(new[] { "--fps", "-1" }, "--fps")]
    [InlineData(new[] { "--fps", "30.5" }, "--fps")]
    [InlineData(new[] { "--fps", "5000" }, "--fps")]
    public void BadArgumentsAreNamed(string[] args, string named)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.IsValid);
        Assert.Contains(named, result.Error, StringComparison.Ordinal);
        // The message has to stay on one line, because the run prints it as a single line of error
        // output.
        Assert.DoesNotContain('\n', result.Error!);
    }

    [Fact]
    public void Bad_arguments_exit_with_code_two_and_one_line()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = DesktopApp.Run(["--size", "huge"], output, error);

        Assert.Equal(ExitCodes.BadArguments, code);
        // The literal pins the number a calling shell sees; the comparison with the constant alone
        // would still pass if the constant were renumbered.
        Assert.Equal(2, code);
        // Dropping empty entries keeps the newline that ends the message from counting as a second
        // line.
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("--size", lines[0], StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    [Fact]
    public void Missing_script_file_is_a_bad_argument()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The GUID makes sure no such file exists. The arguments themselves are well formed, so
        // the refusal comes from looking for the file.
        var missing = Path.Combine(Path.GetTempPath(), "sb-no-such-script-" + Guid.NewGuid().ToString("N") + ".txt");

        var code = DesktopApp.Run(["--headless", "--script", missing], output, error);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("--script", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = DesktopApp.Run(["--help"], output, error);

        Assert.Equal(0, code);
        // The list is kept by hand, so a new option is covered only once it is added here. The
        // last entry is not spelled as an option, but the help has to mention it too.
        foreach (var option in new[] { "--data-dir", "--windowed", "--fullscreen", "--size", "--seed", "--frames", "--fixed-dt", "--screenshot", "--headless", "--script", "--audio-out", "--help", "SADDLEBLADE_DATA_DIR" })
        {
            Assert.Contains(option, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_audio_file_that_cannot_be_written_is_a_bad_argument()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        // The folder is what is missing, not just the file, so the WAV cannot be created there.
        var nowhere = Path.Combine(Path.GetTempPath(), "sb-no-such-folder-" + Guid.NewGuid().ToString("N"), "run.wav");

        var code = DesktopApp.Run(["--headless", "--frames", "1", "--audio-out", nowhere], output, error);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("--audio-out", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_writes_as_much_sound_as_its_frames_took()
    {
        // The saved state and the sound both go into this folder, and the finally block removes it
        // even when an assertion fails.
        var folder = Directory.CreateTempSubdirectory("sb-audio-out-").FullName;
        try
        {
            using var output = new StringWriter();
            using var error = new StringWriter();
            var wav = Path.Combine(folder, "run.wav");

            var code = DesktopApp.Run(["--headless", "--frames", "90", "--fixed-dt", "0.05", "--data-dir", folder, "--audio-out", wav], output, error);

            Assert.Equal(0, code);
            var bytes = File.ReadAllBytes(wav);
            // In a WAV file with the plain 44-byte header, the data size is the 32-bit number at
            // byte 40. Dividing by 4 bytes, which fits 16-bit stereo, gives the sample frames.
            var frames = BitConverter.ToInt32(bytes, 40) / 4;
            // 90 frames of 0.05 s make 4.5 s, or 198450 sample frames at 44100 a second; one frame
            // either way is allowed for rounding.
            Assert.Equal(90 * 0.05 * 44100, frames, 1.0);
            // The size in the header must match the bytes that really follow it.
            Assert.Equal(bytes.Length - 44, frames * 4);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
