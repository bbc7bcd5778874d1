/*
 * Checks that a recorded game can be played back, using headless runs of the real executable. One
 * run plays a script while recording its input, and a second run gets only that recording and a
 * data folder of its own. The two must then agree on their printed end line and their saved
 * preferences. A separate test feeds in a file that is no recording.
 */
namespace Saddleblade.Desktop.Tests.Window;

public sealed class RecordReplayTests
{
    [Fact]
    public void A_recorded_level_one_run_replays_headless_to_the_same_saved_game_and_last_frame()
    {
        using var recorded = new TempFolder();
        using var replayed = new TempFolder();
        using var files = new TempFolder();
        Directory.CreateDirectory(files.Path);
        var input = files.File("level-one.input");
        var script = Path.Combine(RepoRoot(), "scripts", "level-one.script");

        var record = GameProcess.Run(null, "--headless", "--data-dir", recorded.Path, "--script", script, "--record", input);
        Assert.True(record.ExitCode == 0, record.Error);
        var replay = GameProcess.Run(null, "--headless", "--data-dir", replayed.Path, "--replay", input);
        Assert.True(replay.ExitCode == 0, replay.Error);

        // The two runs announce their end with different words, so only the text after each prefix
        // is compared.
        var recordedEnd = EndLine(record.Output, "Recording ended at ");
        var replayedEnd = EndLine(replay.Output, "Replay ended at ");
        Assert.Equal(recordedEnd, replayedEnd);
        Assert.DoesNotContain("read other actions", replayedEnd, StringComparison.Ordinal);

        var prefs = File.ReadAllText(System.IO.Path.Combine(recorded.Path, "prefs.json"));
        // Guards against two runs that match only because neither got through the level.
        Assert.Contains("\"LevelsOfStory_One\": 2", prefs, StringComparison.Ordinal);
        Assert.Equal(prefs, File.ReadAllText(System.IO.Path.Combine(replayed.Path, "prefs.json")));
    }

    [Fact]
    public void A_file_that_is_no_recording_is_refused_with_its_reason()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var bad = folder.File("bad.input");
        File.WriteAllText(bad, "not a recording\n");

        var run = GameProcess.Run(null, "--headless", "--data-dir", folder.Path, "--replay", bad);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("not an input recording", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the trimmed rest of the first line that starts with the prefix. Assert.Fail throws
    /// when there is none, so the return after it only satisfies the compiler.
    /// </summary>
    private static string EndLine(string output, string prefix)
    {
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return line[prefix.Length..].Trim();
            }
        }

        Assert.Fail($"no \"{prefix}\" line in: {output}");
        return string.Empty;
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the script that the recording
    /// test needs. The loop ends at the drive's root, whose Parent is null.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "scripts", "level-one.script")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
