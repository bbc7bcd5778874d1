/*
 * Checks the settings store against real files and raw bytes: loading, saving, and what happens to
 * a file that can't be read. Most tests put a file at FilePath, call Load and look at three things
 * together: the values returned, what is left on disk and what the log holds. The range test calls
 * Parse on bytes directly, so it touches no disk. Each test has its own folder, removed by
 * Dispose.
 */
using System.Text;
using Saddleblade.Desktop.Settings;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Tests.Settings;

public sealed class DesktopSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a name until a test or the store creates it. xUnit builds a new instance for each test
    /// case, so the Guid keeps cases from seeing each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sb-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, DesktopSettingsStore.FileName);

    public void Dispose()
    {
        // The missing-file and range tests never create the folder, and Directory.Delete throws on
        // a path that does not exist.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Missing_file_gives_defaults_quietly()
    {
        var log = new EngineLog();

        var s = DesktopSettingsStore.Load(FilePath, log);

        Assert.Equal((WindowMode.Windowed, 1280, 720, 1f), (s.WindowMode, s.Width, s.Height, s.MasterVolume));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read_not_set_aside()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ \"width\": 1600, \"height\": 900 }", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var log = new EngineLog();

        var s = DesktopSettingsStore.Load(FilePath, log);

        Assert.Equal((1600, 900), (s.Width, s.Height));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Saved_settings_come_back_and_no_temporary_file_is_left()
    {
        var log = new EngineLog();
        // Every value differs from its default. The 0 matters most: it must come back as silence,
        // not be taken for a missing volume, which would read as 1.
        var saved = new DesktopSettings { WindowMode = WindowMode.Borderless, Width = 1600, Height = 900, MasterVolume = 0.25f, MusicVolume = 0.5f, EffectsVolume = 0f };

        // The folder does not exist yet, so Save has to create it to succeed.
        Assert.True(DesktopSettingsStore.Save(FilePath, saved, log));
        var loaded = DesktopSettingsStore.Load(FilePath, log);

        Assert.Equal(WindowMode.Borderless, loaded.WindowMode);
        Assert.Equal((1600, 900), (loaded.Width, loaded.Height));
        Assert.Equal((0.25f, 0.5f, 0f), (loaded.MasterVolume, loaded.MusicVolume, loaded.EffectsVolume));
        Assert.Equal([FilePath], Directory.GetFiles(folder));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The cases fail at different depths: broken syntax, a root that is not an object, an unknown
    /// mode name, text where a number belongs, and a file with no content.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"windowMode\": \"sideways\"}")]
    [InlineData("{\"width\": \"wide\"}")]
    [InlineData("")]
    public void UnreadableFileIsKeptAsideAndDefaultsAreUsed(string content)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, content);
        var log = new EngineLog();

        var s = DesktopSettingsStore.Load(FilePath, log);

        Assert.Equal((WindowMode.Windowed, 1280, 720), (s.WindowMode, s.Width, s.Height));
        Assert.False(File.Exists(FilePath));
        var aside = FilePath + ".unreadable";
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Entries);
        Assert.Contains(aside, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_unreadable_file_does_not_overwrite_the_first()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "first");
        DesktopSettingsStore.Load(FilePath, new EngineLog());
        File.WriteAllText(FilePath, "second");
        DesktopSettingsStore.Load(FilePath, new EngineLog());

        // The first file set aside keeps the plain suffix and the next gets "-2", so both contents
        // survive.
        Assert.Equal("first", File.ReadAllText(FilePath + ".unreadable"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".unreadable-2"));
    }

    [Fact]
    public void Out_of_range_values_are_brought_into_range_and_unknown_names_ignored()
    {
        var json = "{\"width\": 10, \"height\": 999999, \"masterVolume\": 3.5, \"musicVolume\": -1, \"keyBindings\": {}}";

        var s = DesktopSettingsStore.Parse(Encoding.UTF8.GetBytes(json));

        // Width 10 rises to 320 and height 999999 drops to 16384; below, 3.5 becomes 1 and -1
        // becomes 0, while the effects volume, absent from the JSON, takes its default of 1.
        Assert.Equal((320, 16384), (s.Width, s.Height));
        Assert.Equal((1f, 0f, 1f), (s.MasterVolume, s.MusicVolume, s.EffectsVolume));
    }
}
