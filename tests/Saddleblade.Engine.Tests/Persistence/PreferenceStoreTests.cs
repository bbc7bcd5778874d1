/*
 * Covers PreferenceStore from typed reads and writes in memory to its file on disk: the saved
 * form, the dirty flag, and what happens when loading or saving goes wrong. Most tests write
 * through one store and open a second on the same path, so that the values checked come from the
 * file and not from memory. Damaged content is kept under a .broken- name, while a path that
 * cannot be read at all is left alone.
 */
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Persistence;

namespace Saddleblade.Engine.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each row of a theory, so each case has its own
    /// folder and an empty log. Within one case the log is shared by the stores that are given it,
    /// and its counts cover them all.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-prefs-").FullName;
    private readonly EngineLog log = new();

    private string FilePath => Path.Combine(folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_key_holds_one_value_and_a_read_of_another_type_gives_the_default()
    {
        var store = PreferenceStore.InMemory(log);
        store.SetInt("Cash", 250);
        Assert.Equal(250, store.GetInt("Cash"));
        // The stored 250 is not converted to a float or a string: a read of the wrong type behaves
        // as if the key were missing and returns the caller's default.
        Assert.Equal(-1f, store.GetFloat("Cash", -1f));
        Assert.Equal("none", store.GetString("Cash", "none"));

        store.SetString("Cash", "lots");
        Assert.Equal(7, store.GetInt("Cash", 7));
        Assert.Equal("lots", store.GetString("Cash"));
        // The string took the place of the integer under the same key, so one entry remains rather
        // than one per type.
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void Values_survive_a_reload_in_the_readable_sorted_form()
    {
        var store = PreferenceStore.Open(FilePath, log);
        // Next is set before Cash so that the order check below fails if the file follows
        // insertion order.
        store.SetInt("Next", 0);
        store.SetInt("Cash", 100);
        store.SetFloat("Sensitivity", 5f);
        store.SetFloat("Volume", 0.25f);
        store.SetString("PlayerName", "Zoë \"Ж\"");
        store.Flush();

        var text = File.ReadAllText(FilePath);
        Assert.True(text.IndexOf("\"Cash\"", StringComparison.Ordinal) < text.IndexOf("\"Next\"", StringComparison.Ordinal), "keys are sorted");
        // A whole float keeps its decimal part in the file, so it reads as a float to a person
        // too.
        Assert.Contains("\"Sensitivity\": 5.0", text, StringComparison.Ordinal);
        Assert.StartsWith("{\n  \"ints\": {", text.Replace("\r\n", "\n", StringComparison.Ordinal), StringComparison.Ordinal);

        var again = PreferenceStore.Open(FilePath, log);
        Assert.Equal(100, again.GetInt("Cash"));
        Assert.Equal(0.25f, again.GetFloat("Volume"));
        Assert.Equal("Zoë \"Ж\"", again.GetString("PlayerName"));
        Assert.Equal(0, log.WarningCount + log.ErrorCount);
    }

    [Fact]
    public void Only_a_change_marks_the_store_for_writing()
    {
        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("Energy", 10);
        store.FlushIfDirty();
        // Taken after the first flush, so the comparisons below count only later writes. Setting
        // 10 again must add none, and DeleteAll must add exactly one.
        var writes = store.WriteCount;
        store.SetInt("Energy", 10);
        store.FlushIfDirty();
        Assert.Equal(writes, store.WriteCount);
        store.DeleteAll();
        store.FlushIfDirty();
        Assert.Equal(writes + 1, store.WriteCount);
        Assert.Equal(0, PreferenceStore.Open(FilePath, log).Count);
    }

    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_file_that_cannot_be_read_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(0, store.Count);
        // The bad file is moved, not copied: its old path is free, and the full content lives on
        // under the new name, which the warning gives.
        Assert.False(File.Exists(FilePath));
        var aside = Directory.GetFiles(folder, PreferenceStore.FileName + ".broken-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(aside[0], warning.Message, StringComparison.Ordinal);

        // The game goes on and saves afresh beside the kept file.
        store.SetInt("Cash", 100);
        store.Flush();
        Assert.Equal(100, PreferenceStore.Open(FilePath, log).GetInt("Cash"));
    }

    [Fact]
    public void A_second_broken_file_does_not_overwrite_the_first_one_kept()
    {
        File.WriteAllText(FilePath, "broken one");
        // Both broken files get the same last write time, so a kept name built from that time
        // alone would be the same twice. Two files at the end prove that the second found a name
        // of its own.
        File.SetLastWriteTimeUtc(FilePath, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        PreferenceStore.Open(FilePath, log);
        File.WriteAllText(FilePath, "broken two");
        File.SetLastWriteTimeUtc(FilePath, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        PreferenceStore.Open(FilePath, log);
        Assert.Equal(2, Directory.GetFiles(folder, PreferenceStore.FileName + ".broken-*").Length);
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_the_old_file_loads()
    {
        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("Cash", 300);
        store.Flush();
        // Cut off in the middle of a key, as a process killed while writing would leave it.
        // Opening the store must take the complete file and clear this one away.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\": {\"Ca");

        var again = PreferenceStore.Open(FilePath, log);
        Assert.Equal(300, again.GetInt("Cash"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_one_log_line_leaves_no_temporary_file_and_is_tried_again_on_the_next_flush()
    {
        // A directory put where the file goes, after the store opened, makes the rename fail
        // whoever runs the test.
        var blocked = Path.Combine(folder, "blocked");
        Directory.CreateDirectory(blocked);
        var store = PreferenceStore.Open(Path.Combine(blocked, PreferenceStore.FileName), log);
        Directory.CreateDirectory(Path.Combine(blocked, PreferenceStore.FileName));
        // The directory now stands where the file should go, so this flush and the next both fail.
        // Each must leave the store dirty, or the value would be lost without another attempt.
        store.SetInt("Cash", 1);
        store.FlushIfDirty();
        Assert.False(File.Exists(Path.Combine(blocked, PreferenceStore.FileName + ".tmp")), "the failed write's temporary file is gone at once");
        store.SetInt("Cash", 2);
        store.FlushIfDirty();

        Assert.True(store.IsDirty);
        // Two flushes failed but only one error is logged, so a store that retries often does not
        // fill the log.
        Assert.Equal(1, log.ErrorCount);
        // With the obstacle gone, the next flush writes without any new Set call, and the file
        // holds 2, the latest value, not the 1 of the first attempt.
        Directory.Delete(Path.Combine(blocked, PreferenceStore.FileName));
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(2, PreferenceStore.Open(Path.Combine(blocked, PreferenceStore.FileName), log).GetInt("Cash"));
    }

    /// <summary>
    /// Each row spoils one entry with JSON that parses but does not fit its section: a quoted
    /// number, a fraction or a boolean among the ints, an object among the floats, a number among
    /// the strings. 99999999999 is above the int maximum of 2147483647, and 1e60 is above the float
    /// maximum of about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("ints", "Cash", "\"700\"")]
    [InlineData("ints", "Cash", "700.5")]
    [InlineData("ints", "Cash", "99999999999")]
    [InlineData("ints", "Cash", "true")]
    [InlineData("floats", "Sensitivity", "{}")]
    [InlineData("floats", "Sensitivity", "1e60")]
    [InlineData("strings", "LastChestOpen", "5")]
    public void One_bad_entry_is_dropped_and_named_the_rest_is_kept_and_the_original_kept_aside(string section, string key, string bad)
    {
        (string Section, string Key, string Json)[] entries =
        [
            ("ints", "Cash", "700"), ("ints", "LevelsOfStory_One", "6"), ("floats", "Sensitivity", "0.5"),
            ("strings", "PlayerName", "\"Kai\""), ("strings", "LastChestOpen", "\"12\""),
        ];
        var sections = new List<string>();
        foreach (var name in new[] { "ints", "floats", "strings" })
        {
            var pairs = new List<string>();
            foreach (var e in entries)
            {
                if (e.Section == name)
                {
                    // Only the entry named by the row gets the bad value. For ints and Cash with
                    // 700.5 the first section becomes { "Cash": 700.5, "LevelsOfStory_One": 6 },
                    // so a good neighbour sits beside the bad entry.
                    pairs.Add($"\"{e.Key}\": {(e.Section == section && e.Key == key ? bad : e.Json)}");
                }
            }

            sections.Add($"\"{name}\": {{ {string.Join(", ", pairs)} }}");
        }

        var content = "{ " + string.Join(", ", sections) + " }";
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Open(FilePath, log);

        Assert.False(store.HasKey(key), content);
        // Five entries go in and four must remain, which also shows that the other entries of the
        // same section survive.
        Assert.Equal(entries.Length - 1, store.Count);
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(section + "." + key, StringComparison.Ordinal));
        Assert.Contains("dropped", warning.Message, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(folder, PreferenceStore.FileName + ".broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The next write leaves a clean file that keeps what could be read.
        store.FlushIfDirty();
        // Opened with a log of its own, so the shared log's entries stay those of the first load.
        var again = PreferenceStore.Open(FilePath, new EngineLog());
        Assert.Equal(entries.Length - 1, again.Count);
        Assert.Equal(key == "PlayerName" ? string.Empty : "Kai", again.GetString("PlayerName"));
    }

    [Fact]
    public void A_file_that_is_there_but_cannot_be_read_is_never_written_over()
    {
        // Reading a directory fails the way a file of another user does, whoever runs the test.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside"), "the real progress");

        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("Cash", 100);
        store.SetString("PlayerName", "Varazide");
        store.FlushIfDirty();
        store.Flush();

        // The store still works in memory and reads back 100, but neither kind of flush may write,
        // and WriteCount stays 0.
        Assert.True(store.CannotSave);
        Assert.Equal(100, store.GetInt("Cash"));
        Assert.Equal(0, store.WriteCount);
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal("the real progress", File.ReadAllText(Path.Combine(FilePath, "inside")));
        // GetFiles does not look into subfolders, so the file inside the directory is not counted.
        // An empty result means that no temporary or .broken- file was left beside it.
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(FilePath, StringComparison.Ordinal));
    }
}
