/*
 * Turns the argument list into a CommandLineOptions, or into one error message for the user. Parse
 * walks the arguments once; TakeValue and NoValue settle whether an option has a value, and the
 * cases or small helpers check it and store it. The helpers share one convention: they return null
 * when all is well and the error text otherwise, which lets them be chained with ??. The first
 * error ends the parse, and only when every argument was accepted does CheckCombination look for
 * options that exclude each other.
 */
using System.Globalization;

namespace Saddleblade.Desktop.CommandLine;

/// <summary>
/// Reads the command line. Every option is one case of the switch below, so new options and
/// sub-commands go in the same place. Both "--size 1280x720" and "--size=1280x720" are accepted.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// The smallest --size accepted; a window of exactly 320x200 passes.
    /// </summary>
    public const int MinimumWidth = 320;
    public const int MinimumHeight = 200;
    /// <summary>
    /// Applies to the width and the height alike, and is itself allowed.
    /// </summary>
    public const int MaximumSide = 16384;

    /// <summary>
    /// Written by hand, so a new case in Parse needs its line here, and limits or defaults quoted
    /// in it must follow the code. The indentation of the closing quotes is cut from each line, so
    /// no line may start to the left of them.
    /// </summary>
    public const string HelpText =
        """
        Usage: saddleblade [options]
               saddleblade analytics [--data-dir DIR]   Print the level report of the analytics log.

        Options:
          --data-dir DIR        Keep the saved game, settings and logs in DIR
                                (also the SADDLEBLADE_DATA_DIR environment variable).
          --windowed            Play in a window.
          --fullscreen          Play borderless full screen.
          --size WxH            Window size in pixels, for example 1600x900.
          --seed N              Seed the game's random numbers, to repeat a run.
          --frames N            Quit cleanly after N frames.
          --fps N               Cap the frame rate at N for this run (0 = unlimited).
          --fixed-dt S          Advance every frame by exactly S seconds (for example 0.0333).
          --screenshot N:FILE   Save frame N as a PNG file; may be given more than once.
          --headless            Run without a window (frames of --fixed-dt, default 1/30 s).
          --script FILE         Drive the game from a script of timed lines.
          --audio-out FILE.wav  Write the game's sound to a WAV file (16-bit stereo, 44.1 kHz),
                                with or without a window or a sound device.
          --record FILE         Write the input and actions of every frame, with its random seed
                                and the frame times, to FILE.
          --replay FILE         Play a recording back exactly (headless or in the window);
                                the input devices are not read.
          --arena               Open the test arena of the character and horse kits
                                instead of the game (--enemies N sets how many enemies).
          --help                Show this help and exit.

        Window mode and size are remembered between runs. F11 or Alt+Enter switches
        between a window and full screen.
        """;

    /// <summary>
    /// Throws on a null list; an empty one succeeds with the defaults. Giving an option twice keeps
    /// the last value, except that screenshots add up and two different window modes are an error.
    /// Option names are case-sensitive.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Stays null when there was no "=", which differs from an empty text: "--data-dir="
            // has a value, and it is empty.
            string? inlineValue = null;
            var name = arg;
            // Only the first "=" splits, so a value may hold more of them: "--script=a=b.txt"
            // gives the name "--script" and the value "a=b.txt".
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Above 2 means that at least one character stands between the dashes and the "=".
            // "--=x" is not split and is reported whole as an unknown option, as is a short form
            // such as "-h=1".
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            // Not given a start value on purpose of the check it brings: the compiler refuses a
            // case that leaves it unset.
            string? error;
            switch (name)
            {
                case "--help":
                case "-h":
                case "-?":
                    // Parsing goes on after this, so a bad argument later in the line is still
                    // reported as an error.
                    options.ShowHelp = true;
                    error = NoValue(name, inlineValue);
                    break;
                case "--windowed":
                    // The ?? runs SetMode only when NoValue found nothing wrong, so
                    // "--windowed=yes" is refused before the mode changes.
                    error = NoValue(name, inlineValue) ?? SetMode(options, WindowModeChoice.Windowed);
                    break;
                case "--fullscreen":
                    error = NoValue(name, inlineValue) ?? SetMode(options, WindowModeChoice.Fullscreen);
                    break;
                case "--headless":
                    // Setting the option before the check does no harm, because a failure hands
                    // back only the message and not the options.
                    options.Headless = true;
                    error = NoValue(name, inlineValue);
                    break;
                case "--arena":
                    options.Arena = true;
                    error = NoValue(name, inlineValue);
                    break;
                case "--enemies":
                    error = TakeValue(args, ref i, name, inlineValue, out var enemiesText);
                    if (error is null)
                    {
                        // NumberStyles.None takes digits only, with no sign or spaces, so a
                        // negative number fails to parse and only the upper limit needs a test.
                        if (int.TryParse(enemiesText, NumberStyles.None, CultureInfo.InvariantCulture, out var enemies) && enemies <= 200)
                        {
                            options.ArenaEnemies = enemies;
                        }
                        else
                        {
                            error = $"--enemies needs a whole number from 0 to 200, not \"{enemiesText}\".";
                        }
                    }

                    break;
                case "--data-dir":
                    error = TakeValue(args, ref i, name, inlineValue, out var dir);
                    // TakeValue accepts an empty value, as in "--data-dir=", so blank names are
                    // caught here. The file options below do the same.
                    if (error is null && string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder name.";
                    }

                    options.DataDirectory = dir;
                    break;
                case "--size":
                    // ParseSize is reached only when TakeValue gave no error, and then the value
                    // is not null.
                    error = TakeValue(args, ref i, name, inlineValue, out var size) ?? ParseSize(size!, options);
                    break;
                case "--seed":
                    error = TakeValue(args, ref i, name, inlineValue, out var seedText);
                    if (error is null)
                    {
                        // A leading sign is allowed here, so "--seed -5" works: TakeValue lets a
                        // value with a single dash through. Numbers outside the int range are
                        // refused.
                        if (int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        {
                            options.Seed = seed;
                        }
                        else
                        {
                            error = $"--seed needs a whole number, not \"{seedText}\".";
                        }
                    }

                    break;
                case "--frames":
                    error = TakeValue(args, ref i, name, inlineValue, out var framesText);
                    if (error is null)
                    {
                        if (TryParsePositive(framesText!, out var frames))
                        {
                            options.Frames = frames;
                        }
                        else
                        {
                            error = $"--frames needs a whole number of at least 1, not \"{framesText}\".";
                        }
                    }

                    break;
                case "--fps":
                    error = TakeValue(args, ref i, name, inlineValue, out var fpsText);
                    if (error is null)
                    {
                        // 0 is stored as a real value meaning no cap, unlike null, which means
                        // that the option was not given.
                        if (int.TryParse(fpsText, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps <= 1000)
                        {
                            options.FrameCap = fps;
                        }
                        else
                        {
                            error = $"--fps needs a whole number from 0 (unlimited) to 1000, not \"{fpsText}\".";
                        }
                    }

                    break;
                case "--fixed-dt":
                    error = TakeValue(args, ref i, name, inlineValue, out var dtText);
                    if (error is null)
                    {
                        // The invariant culture makes the dot the decimal mark on every machine,
                        // so "0.0333" is read and "0,0333" refused. Exponents such as 5e-3 are
                        // accepted, 1 is the largest step, and 0 is refused because time would
                        // stand still.
                        if (float.TryParse(dtText, NumberStyles.Float, CultureInfo.InvariantCulture, out var dt)
                            && float.IsFinite(dt) && dt > 0f && dt <= 1f)
                        {
                            options.FixedDelta = dt;
                        }
                        else
                        {
                            error = $"--fixed-dt needs seconds above 0 and at most 1 (for example 0.0333), not \"{dtText}\".";
                        }
                    }

                    break;
                case "--screenshot":
                    // Adds to a list and does not replace, so the option can be given for several
                    // frames.
                    error = TakeValue(args, ref i, name, inlineValue, out var shot) ?? ParseScreenshot(shot!, options);
                    break;
                case "--script":
                    error = TakeValue(args, ref i, name, inlineValue, out var script);
                    if (error is null && string.IsNullOrWhiteSpace(script))
                    {
                        error = "--script needs a file name.";
                    }

                    options.ScriptPath = script;
                    break;
                case "--write-icon":
                    error = TakeValue(args, ref i, name, inlineValue, out var icon);
                    if (error is null && string.IsNullOrWhiteSpace(icon))
                    {
                        error = "--write-icon needs a file name.";
                    }

                    options.WriteIconPath = icon;
                    break;
                case "--audio-out":
                    error = TakeValue(args, ref i, name, inlineValue, out var wav);
                    if (error is null && string.IsNullOrWhiteSpace(wav))
                    {
                        error = "--audio-out needs a file name.";
                    }

                    options.AudioOutPath = wav;
                    break;
                case "--record":
                    error = TakeValue(args, ref i, name, inlineValue, out var record);
                    if (error is null && string.IsNullOrWhiteSpace(record))
                    {
                        error = "--record needs a file name.";
                    }

                    options.RecordPath = record;
                    break;
                case "--replay":
                    error = TakeValue(args, ref i, name, inlineValue, out var replay);
                    if (error is null && string.IsNullOrWhiteSpace(replay))
                    {
                        error = "--replay needs a file name.";
                    }

                    options.ReplayPath = replay;
                    break;
                // A sub-command only as the very first argument; anywhere else the word falls to
                // the default case and is reported as unexpected.
                case "analytics" when i == 0:
                    options.AnalyticsReport = true;
                    error = null;
                    break;
                default:
                    // Shows the argument as typed, with any "=value" part. The dash only chooses
                    // the wording between a mistyped option and a stray word.
                    error = arg.StartsWith('-')
                        ? $"Unknown option \"{arg}\". Run with --help to see the options."
                        : $"Unexpected argument \"{arg}\". Run with --help to see the options.";
                    break;
            }

            if (error is not null)
            {
                return CommandLineResult.Failure(error);
            }
        }

        // Has to wait until the loop is done, since options may come in any order and a clash can
        // show only with the last one.
        var combined = CheckCombination(options);
        return combined is null ? CommandLineResult.Success(options) : CommandLineResult.Failure(combined);
    }

    /// <summary>
    /// Returns the message for the first clash found, or null when the options fit together.
    /// </summary>
    private static string? CheckCombination(CommandLineOptions options)
    {
        // Testing Width covers the height as well, because ParseSize sets the two together.
        if (options.AnalyticsReport && (options.Headless || options.ScriptPath is not null || options.Frames is not null
            || options.Screenshots.Count > 0 || options.WindowMode != WindowModeChoice.Saved || options.Width is not null
            || options.Seed is not null || options.FixedDelta is not null || options.AudioOutPath is not null))
        {
            return "analytics takes only --data-dir.";
        }

        // A replay takes its input, seed and frame times from the recording, so a second source
        // for any of them would contradict it.
        if (options.ReplayPath is not null && (options.RecordPath is not null || options.ScriptPath is not null || options.Seed is not null || options.FixedDelta is not null))
        {
            return "--replay brings its own input, seed and frame times, so it takes no --record, --script, --seed or --fixed-dt.";
        }

        if (options.Headless && options.Screenshots.Count > 0)
        {
            return "--screenshot needs a window, so it cannot be used with --headless.";
        }

        // Without --frames the run has no known last frame, so screenshots are not checked against
        // one.
        if (options.Frames is int frames)
        {
            for (var i = 0; i < options.Screenshots.Count; i++)
            {
                // A screenshot of the last frame itself is allowed: with --frames 60, frame 60
                // passes and 61 fails.
                if (options.Screenshots[i].Frame > frames)
                {
                    return $"--screenshot {options.Screenshots[i].Frame}:... asks for a frame after the last one (--frames {frames}).";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Saved stands for no choice made yet. Repeating the same mode is accepted, while the other
    /// one is an error in either order.
    /// </summary>
    private static string? SetMode(CommandLineOptions options, WindowModeChoice mode)
    {
        if (options.WindowMode != WindowModeChoice.Saved && options.WindowMode != mode)
        {
            return "--windowed and --fullscreen cannot be used together.";
        }

        options.WindowMode = mode;
        return null;
    }

    /// <summary>
    /// For options that are plain switches: refuses "--headless=1" rather than ignoring the value.
    /// </summary>
    private static string? NoValue(string name, string? inlineValue) =>
        inlineValue is null ? null : $"{name} takes no value (got \"{inlineValue}\").";

    /// <summary>
    /// Gets an option's value from after the "=" or from the next argument. On null the value is
    /// set; on an error it is null. Taking the next argument moves i forward, so the loop in Parse
    /// does not read it again as an option.
    /// </summary>
    private static string? TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inlineValue, out string? value)
    {
        if (inlineValue is not null)
        {
            value = inlineValue;
            return null;
        }

        // A following argument that starts with "--" is taken for the next option, so "--script
        // --headless" reports the missing value and does not swallow the switch. A single dash, as
        // in "-5", and a bare "--" count as values. A value that really starts with two dashes has
        // to be given inline, as in "--script=--odd".
        if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
        {
            value = null;
            return $"{name} needs a value. Run with --help to see the options.";
        }

        value = args[++i];
        return null;
    }

    /// <summary>
    /// Digits only and at least 1: "0", "+5", "-5" and numbers too large for an int give false.
    /// </summary>
    private static bool TryParsePositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;

    /// <summary>
    /// Reads "1280x720" as width 1280 and height 720, and stores them only when both are valid.
    /// </summary>
    private static string? ParseSize(string text, CommandLineOptions options)
    {
        var x = text.IndexOfAny(['x', 'X']);
        // Covers a missing "x" (-1) and a missing width (0). An empty height, as in "1280x", and a
        // second "x", as in "1280x720x2", fail in the number parsing.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            return $"--size needs WIDTHxHEIGHT in pixels, for example 1280x720, not \"{text}\".";
        }

        // Separate from the format test so that a well-formed but unusable size gets a message
        // naming the limits.
        if (w < MinimumWidth || h < MinimumHeight || w > MaximumSide || h > MaximumSide)
        {
            return $"--size {text} is out of range: the window must be at least {MinimumWidth}x{MinimumHeight} and at most {MaximumSide} on a side.";
        }

        // Set as a pair, so other code may take a width as a sign that the height is there too.
        options.Width = w;
        options.Height = h;
        return null;
    }

    /// <summary>
    /// Splits "60:shot.png" into frame 60 and the file name, and adds the request to the list.
    /// </summary>
    private static string? ParseScreenshot(string text, CommandLineOptions options)
    {
        // The first colon is the separator, so the file name may hold others: "60:C:\a.png" gives
        // the path "C:\a.png".
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        // Refuses a missing colon, nothing before it (":a.png") and nothing after it ("60:").
        if (colon <= 0 || colon == text.Length - 1)
        {
            return $"--screenshot needs FRAME:FILE, for example 60:shot.png, not \"{text}\".";
        }

        if (!TryParsePositive(text[..colon], out var frame))
        {
            return $"--screenshot needs a frame number of at least 1 before the colon, not \"{text[..colon]}\".";
        }

        var path = text[(colon + 1)..];
        // The ending may be in either case, so "SHOT.PNG" passes.
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"--screenshot saves PNG files only; the file name must end in .png, not \"{path}\".";
        }

        options.Screenshots.Add(new ScreenshotRequest(frame, path));
        return null;
    }
}
