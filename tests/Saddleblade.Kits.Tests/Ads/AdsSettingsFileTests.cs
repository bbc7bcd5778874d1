/*
 * Checks how ads.json is read: created when missing, parsed field by field, and replaced by the
 * defaults with a warning when it is bad. Load works on a folder and a log, while Parse takes the
 * text alone and is used where the values themselves matter. xUnit makes a new instance of the
 * class for every test case, so each one has an empty folder and an empty log.
 */
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Kits.Tests.Ads;

public sealed class AdsSettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-adsjson-").FullName;
    private readonly EngineLog log = new();

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void A_missing_file_is_created_with_the_defaults_and_reads_back_as_them()
    {
        var settings = AdsSettingsFile.Load(folder, log);

        // Load hands back the shared default object itself, so identity can be checked here and
        // for a bad file.
        Assert.Same(AdsSettings.Default, settings);
        // Parsing the written text separately shows that the file on disk holds the defaults,
        // which the returned object alone would not prove.
        var written = AdsSettingsFile.Parse(File.ReadAllText(Path.Combine(folder, AdsSettingsFile.FileName)));
        Assert.Equal(AdsSettings.Default.Adapters, written.Adapters);
        Assert.Equal(AdsSettings.Default.LoadDelayMilliseconds, written.LoadDelayMilliseconds);
        Assert.Equal(AdsSettings.Default.FillRate, written.FillRate);
        Assert.Equal(FormatFailures.None, written.FailuresOf(AdFormat.Rewarded));
        Assert.Equal(0, log.WarningCount);
    }

    [Fact]
    public void Every_field_is_read()
    {
        // The text also holds a comment and a trailing comma, which strict JSON forbids and the
        // parser must accept. Adapter A has no ready field and is expected to come out as ready.
        var s = AdsSettingsFile.Parse("""
            {
              // testers annotate the file
              "adapters": [ { "name": "B", "ready": false }, { "name": "A" } ],
              "initDelayMs": 5, "loadDelayMs": 7, "fillRate": 0.25, "seed": 9,
              "failures": { "rewarded": { "failToShow": true, "closeEarly": true }, "appOpen": { "failToLoad": true } },
              "inspectorFailsToOpen": true,
            }
            """);

        Assert.Equal([new AdapterSetting("B", false), new AdapterSetting("A", true)], s.Adapters);
        Assert.Equal((5, 7, 0.25, 9L, true), (s.InitDelayMilliseconds, s.LoadDelayMilliseconds, s.FillRate, s.Seed, s.InspectorFailsToOpen));
        // The three flags stand for failing to load, failing to show and closing early, in that
        // order. Those missing from the file read as false.
        Assert.Equal(new FormatFailures(false, true, true), s.FailuresOf(AdFormat.Rewarded));
        Assert.Equal(new FormatFailures(true, false, false), s.FailuresOf(AdFormat.AppOpen));
        // Banner has no entry in the failures block, and a format left out gets None.
        Assert.Equal(FormatFailures.None, s.FailuresOf(AdFormat.Banner));
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[]", "must be a JSON object")]
    [InlineData("""{ "fillRate": 1.5 }""", "fillRate")]
    [InlineData("""{ "loadDelayMs": -1 }""", "loadDelayMs")]
    [InlineData("""{ "loadDelay": 10 }""", "\"loadDelay\" is not a known field")]
    [InlineData("""{ "failures": { "rewarded": { "failToLoad": "yes" } } }""", "failures.rewarded.failToLoad")]
    [InlineData("""{ "failures": { "video": {} } }""", "failures.video")]
    [InlineData("""{ "adapters": [ { "ready": true } ] }""", "adapters[0].name")]
    public void A_bad_file_is_one_log_line_and_the_defaults(string text, string named)
    {
        // Each row is a whole file with one mistake: broken syntax, a wrong root, a value out of
        // range, an unknown name, a wrong type or a missing name.
        File.WriteAllText(Path.Combine(folder, AdsSettingsFile.FileName), text);

        var settings = AdsSettingsFile.Load(folder, log);

        Assert.Same(AdsSettings.Default, settings);
        // Single also proves that a bad file does not fill the log with several lines.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(AdsSettingsFile.FileName, line.Message, StringComparison.Ordinal);
        // The line must point to the faulty part by its path, such as adapters[0].name, so that
        // whoever edits the file can find it.
        Assert.Contains(named, line.Message, StringComparison.Ordinal);
    }
}
