/*
 * Turns script text into the ordered list that ScriptRunner plays. Parse hands each line to
 * ParseLine, which uses Split to cut off the time and then the verb, and checks the arguments that
 * verb needs. A bad line comes back as null with a reason; Parse adds the source name and line
 * number to it and stops there. Script mistakes are thus reported through the error text, not
 * thrown.
 */
using System.Globalization;

namespace Saddleblade.Engine.Scripting;

/// <summary>
/// Reads scripts of timed lines <c>SECONDS VERB ARGS</c>. Blank lines and lines starting with '#'
/// are skipped; times may not go backwards.
/// </summary>
public static class ScriptParser
{
    /// <param name="canTakeScreenshots">False for a run without a window, where a screenshot line could never be kept.</param>
    public static IReadOnlyList<ScriptLine> Parse(string text, string sourceName, out string? error, bool canTakeScreenshots = true)
    {
        // On an error the lines read so far are still returned, so a caller has to look at error
        // and not at the list.
        var lines = new List<ScriptLine>();
        error = null;
        var number = 0;
        var last = 0.0;
        using var reader = new StringReader(text);
        for (var raw = reader.ReadLine(); raw is not null; raw = reader.ReadLine())
        {
            // Counts skipped lines too, so messages match the line numbers an editor shows.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var parsed = ParseLine(line, number, canTakeScreenshots, out var why);
            if (parsed is null)
            {
                error = $"{sourceName} line {number}: {why} (\"{line}\")";
                return lines;
            }

            // Equal times are fine and run in written order. The runner stops at the first line
            // that is not yet due, so an earlier time placed after a later one would be held back
            // until then.
            if (parsed.Seconds < last)
            {
                error = $"{sourceName} line {number}: the time {parsed.Seconds.ToString(CultureInfo.InvariantCulture)} is earlier than the line before it";
                return lines;
            }

            last = parsed.Seconds;
            lines.Add(parsed);
        }

        return lines;
    }

    private static ScriptLine? ParseLine(string line, int number, bool canTakeScreenshots, out string why)
    {
        var (timeText, rest) = Split(line);
        // NaN slips past the test for negative numbers, and would slip past the order check in
        // Parse too, so IsFinite is needed to refuse it along with infinity.
        if (!double.TryParse(timeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
        {
            why = "a line starts with the time in seconds";
            return null;
        }

        // A line with nothing but a time gives an empty verb and ends in the default case.
        var (verbText, args) = Split(rest);
        why = string.Empty;
        switch (verbText.ToLowerInvariant())
        {
            case "click":
                return RequireOne(number, seconds, ScriptVerb.Click, args, "click needs a widget path", out why);
            case "key":
                return RequireKey(number, seconds, ScriptVerb.Key, args, out why);
            case "down":
                return RequireKey(number, seconds, ScriptVerb.Down, args, out why);
            case "up":
                return RequireKey(number, seconds, ScriptVerb.Up, args, out why);
            case "type":
                if (args.Length == 0)
                {
                    why = "type needs some text";
                    return null;
                }

                // The text goes into Argument, which is what the runner types. Split has trimmed
                // its ends, but spaces inside it stay.
                return new ScriptLine(number, seconds, ScriptVerb.Type, string.Empty, args);
            case "pad":
                if (args.Length == 0)
                {
                    why = "pad needs the pad's name, or none";
                    return null;
                }

                return new ScriptLine(number, seconds, ScriptVerb.Pad, string.Empty, args);
            case "screenshot":
                // Refused while reading, so the run fails at its start and not when the line falls
                // due.
                if (!canTakeScreenshots)
                {
                    why = "screenshot needs a window, so it cannot be used with --headless";
                    return null;
                }

                // An empty name is let through here so that RequireOne can give its own message.
                if (args.Length > 0 && !args.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    why = $"screenshot saves PNG files only; the file name must end in .png, not \"{args}\"";
                    return null;
                }

                return RequireOne(number, seconds, ScriptVerb.Screenshot, args, "screenshot needs a file name", out why);
            case "expect":
                {
                    // The path ends at the first space and the rest is the text: "Menu/Title New
                    // Game" expects "New Game" at Menu/Title. The text may be empty, to expect an
                    // empty label.
                    var (path, expected) = Split(args);
                    if (path.Length == 0)
                    {
                        why = "expect needs a widget path and the text";
                        return null;
                    }

                    return new ScriptLine(number, seconds, ScriptVerb.Expect, path, expected);
                }

            case "expect-active":
                {
                    var (path, value) = Split(args);
                    // The case has to match exactly, because the runner compares the value with
                    // "true" and takes anything else as false.
                    if (path.Length == 0 || (value != "true" && value != "false"))
                    {
                        why = "expect-active needs a path and true or false";
                        return null;
                    }

                    return new ScriptLine(number, seconds, ScriptVerb.ExpectActive, path, value);
                }

            case "wait":
                {
                    // wait LIMIT PATH: the time limit first, so a path may hold spaces.
                    var (limitText, path) = Split(args);
                    // For "5 Menu/Start Button" the limit is 5 and the path is "Menu/Start
                    // Button".
                    if (!TryLimit(limitText, out var limit) || path.Length == 0)
                    {
                        why = "wait needs a time limit in seconds and a path";
                        return null;
                    }

                    return new ScriptLine(number, seconds, ScriptVerb.Wait, path, string.Empty, limit);
                }

            case "play":
                {
                    var (limitText, playArgs) = Split(args);
                    // What follows the limit may be empty; it is passed as it stands to the
                    // autopilot's Begin.
                    if (!TryLimit(limitText, out var limit))
                    {
                        why = "play needs a time limit in seconds";
                        return null;
                    }

                    return new ScriptLine(number, seconds, ScriptVerb.Play, string.Empty, playArgs, limit);
                }

            case "quit":
                return new ScriptLine(number, seconds, ScriptVerb.Quit, string.Empty, string.Empty);
            default:
                why = $"unknown verb \"{verbText}\" (click, key, down, up, type, screenshot, expect, expect-active, wait, play, quit)";
                return null;
        }
    }

    /// <summary>
    /// Takes the whole remainder as the path, spaces included, so nothing can follow it on the
    /// line.
    /// </summary>
    private static ScriptLine? RequireOne(int number, double seconds, ScriptVerb verb, string args, string message, out string why)
    {
        if (args.Length == 0)
        {
            why = message;
            return null;
        }

        why = string.Empty;
        return new ScriptLine(number, seconds, verb, args, string.Empty);
    }

    /// <summary>
    /// Looks the name up now, so an unknown key fails before any line has run. The runner then acts
    /// on Key or PadButton; the written name is only kept as the path.
    /// </summary>
    private static ScriptLine? RequireKey(int number, double seconds, ScriptVerb verb, string args, out string why)
    {
        if (!KeyNames.TryParse(args, out var key, out var pad))
        {
            why = $"unknown key \"{args}\"";
            return null;
        }

        why = string.Empty;
        return new ScriptLine(number, seconds, verb, args, string.Empty) { Key = key, PadButton = pad };
    }

    /// <summary>
    /// A limit must be above zero and finite, so a line that holds the script can run out of time.
    /// NaN fails the comparison with zero.
    /// </summary>
    private static bool TryLimit(string text, out double limit) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out limit) && limit > 0 && double.IsFinite(limit);

    /// <summary>
    /// Cuts at the first space and trims both ends, so extra spaces between parts do no harm: "1.5
    /// click  A B" gives "1.5" and "click  A B". Without a space the tail is empty, which callers
    /// use to spot a missing argument.
    /// </summary>
    private static (string Head, string Tail) Split(string s)
    {
        s = s.Trim();
        var i = s.IndexOf(' ', StringComparison.Ordinal);
        return i < 0 ? (s, string.Empty) : (s[..i], s[(i + 1)..].Trim());
    }
}
