/*
 * Each test damages something outside the program, runs it headless as a separate process and
 * reads the exit code, standard error and log files. Content is damaged in a private copy of the
 * build; saved state and logs are damaged in a temporary data folder.
 */
using Saddleblade.Desktop.CommandLine;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>How the real executable reports what goes wrong around it: damaged files, old logs, a full disk.</summary>
public sealed class FaultReportingTests
{
    /// <summary>
    /// The first case puts a minus sign before the first "cash" number, the second changes a
    /// level's name, and the third swaps the link's https for ftp. The last two values are what the
    /// error line must mention.
    /// </summary>
    [Theory]
    [InlineData("gamedata.json", "\"cash\": ", "\"cash\": -", "levels[0]", "cash")]
    [InlineData("gamedata.json", "\"name\": \"The Burned Farm\"", "\"name\": \"The Orchard Rearguard\"", "levels[1]", "name")]
    [InlineData("links.json", "https://social.example.com", "ftp://social.example.com", "", "socialPage")]
    public void A_refused_content_file_exits_with_the_content_code_naming_file_entry_and_field(string file, string find, string replace, string entry, string field)
    {
        // The copy is needed because the content files lie beside the executable, and editing
        // those in place would break the other tests that run it.
        using var copy = new TempFolder();
        using var data = new TempFolder();
        var dll = GameProcess.CopyTo(copy.Path);
        var content = Path.Combine(copy.Path, "Content", file);
        var text = File.ReadAllText(content);
        // Guards the test itself: if the content no longer holds the text, this fails clearly,
        // where IndexOf would return -1 and the splice below would throw.
        Assert.Contains(find, text, StringComparison.Ordinal);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        // Only the first occurrence is replaced, which is why the cash case expects levels[0].
        File.WriteAllText(content, string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length)));

        var run = GameProcess.RunDll(dll, null, "--headless", "--frames", "5", "--data-dir", data.Path);

        Assert.True(run.ExitCode == ExitCodes.BadContent, $"exit {run.ExitCode}: {run.Error}");
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file, line, StringComparison.Ordinal);
        Assert.Contains(entry, line, StringComparison.Ordinal);
        Assert.Contains(field, line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_file_holds_what_the_saved_state_said_at_start_and_the_next_run_keeps_it_as_log_1()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);
        // The damaged preferences must be there before the first run, since the message about them
        // is produced while the game starts.
        File.WriteAllText(data.File("prefs.json"), "{ not json");

        var first = GameProcess.Run(null, "--headless", "--frames", "10", "--data-dir", data.Path);
        Assert.True(first.ExitCode == 0, first.Error);
        var firstLog = File.ReadAllText(data.File("saddleblade.log"));
        Assert.Contains("prefs.json.broken-", firstLog, StringComparison.Ordinal);

        var second = GameProcess.Run(null, "--headless", "--frames", "10", "--data-dir", data.Path);
        Assert.True(second.ExitCode == 0, second.Error);
        // The whole text must match, so the old log is moved and not rewritten or cut.
        Assert.Equal(firstLog, File.ReadAllText(data.File("saddleblade.log.1")));
        // The first run already set the damaged file aside, so the second has nothing to report;
        // finding the text here would mean the old log had been carried on.
        Assert.DoesNotContain("prefs.json.broken-", File.ReadAllText(data.File("saddleblade.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Log_and_analytics_files_on_a_full_disk_are_one_line_each_on_standard_error_and_the_game_exits_cleanly()
    {
        // On Linux, /dev/full can be opened but each write to it fails with "no space left", which
        // imitates a full disk without filling one.
        Assert.True(File.Exists("/dev/full"), "this machine has /dev/full");
        using var data = new TempFolder();
        Directory.CreateDirectory(data.Path);

        // Both files are links to a device that is always full; the previous log cannot be moved
        // aside onto a folder, so the link is opened as the new log.
        File.CreateSymbolicLink(data.File("saddleblade.log"), "/dev/full");
        Directory.CreateDirectory(data.File("saddleblade.log.1"));
        File.CreateSymbolicLink(data.File("analytics.jsonl"), "/dev/full");

        // Starting a level writes its analytics event.
        var script = data.File("play.script");
        // Each line is a time, a command and its arguments. The script enters a player name, since
        // the data folder holds no saved one, then starts a level. The run has no --frames, so the
        // quit line is what ends it.
        File.WriteAllText(script, """
            0 wait 30 Canvas/NamePanel/Ok
            0.3 click Canvas/NamePanel/Input
            0.5 type Kai
            0.7 click Canvas/NamePanel/Ok
            8 click Canvas/MainMenu/Play
            9 click Canvas/LevelSelection/Play
            15 quit
            """);

        var run = GameProcess.Run(null, "--headless", "--data-dir", data.Path, "--script", script);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single with a condition wants exactly one matching line: none would mean the
        // failure went unreported, and several that each failed write repeats the message. Other
        // lines are allowed.
        Assert.Single(lines, l => l.Contains("cannot write", StringComparison.Ordinal) && l.Contains("saddleblade.log", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("analytics log cannot be written", StringComparison.Ordinal));
        // The .NET runtime prints "Unhandled exception" when one escapes, so this catches a crash
        // that the other checks might not name.
        Assert.DoesNotContain("Unhandled", run.Error, StringComparison.Ordinal);
    }
}
