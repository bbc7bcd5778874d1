/*
 * Runs the start-up scene once or twice on the same data folder and compares the whole preferences
 * file left behind. Each launch is disposed before the next one starts or the file is read, so the
 * second launch sees only what was saved. The comparisons cover the full set of keys, so a
 * missing, extra or changed one fails. Between them the tests show that FirstRun alone decides
 * whether the first values are written, while Next is reset on each launch.
 */
using Saddleblade.Engine.Platform;
using Saddleblade.Game.Boot;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Tests.Fixtures;

namespace Saddleblade.Game.Tests.StartUp;

public sealed class SplashLaunchTests : IDisposable
{
    /// <summary>
    /// Two different launch times, so the saved LastChestOpen tells which launch wrote the first
    /// values.
    /// </summary>
    private const long FirstTicks = 639_159_120_000_000_000;
    private const long SecondTicks = 639_160_000_000_000_000;

    private readonly TempFolder data = new();

    public void Dispose()
    {
        GameStatics.Reset();
        data.Dispose();
    }

    /// <summary>
    /// Each value is the file's section name, a colon and the JSON value, so a number saved under
    /// the wrong type is caught as well. Only LastChestOpen depends on the launch.
    /// </summary>
    private static Dictionary<string, string> FirstRunFile(long ticks) => new(StringComparer.Ordinal)
    {
        ["FirstRun"] = "ints:3",
        ["IsGDPRSet"] = "ints:3",
        ["AmbientSound"] = "ints:3",
        ["AmbientMusic"] = "ints:3",
        ["Quality"] = "ints:0",
        ["PlayerName"] = "strings:\"Varazide\"",
        ["IsPlayerNameSet"] = "ints:1",
        ["LevelsOfStory_One"] = "ints:1",
        ["LevelsOfStory_Two"] = "ints:1",
        ["Map"] = "ints:1",
        ["UnlockPlayer0"] = "ints:3",
        ["CurrentlySelectedPlayer"] = "ints:0",
        ["Sensitivity"] = "floats:5.0",
        ["Energy"] = "ints:10",
        ["SwipeTut"] = "ints:3",
        ["LastChestOpen"] = $"strings:\"{ticks}\"",
        ["Cash"] = "ints:100",
        ["Next"] = "ints:0",
    };

    [Fact]
    public void First_launch_writes_exactly_the_first_run_values()
    {
        using (var launch = new Launch(data.Path, FirstTicks))
        {
            // Set to 0 beforehand, so the 1 checked below must have been put back by the launch
            // itself.
            launch.Host.Time.TimeScale = 0f;
            launch.Step(2);

            Assert.Equal(1f, launch.Host.Time.TimeScale);
            Assert.Equal(PlatformServices.NeverSleep, launch.Host.Platform.SleepTimeout);
            Assert.Equal(GameBoot.StartUpSceneName, launch.ActiveSceneName);
        }

        // Equal dictionaries mean no key beyond these was written either.
        Assert.Equal(FirstRunFile(FirstTicks), Launch.ReadPrefsFile(data.Path));
    }

    [Fact]
    public void Second_launch_keeps_what_changed_and_only_resets_Next()
    {
        using (var first = new Launch(data.Path, FirstTicks))
        {
            first.Step(2);
            first.Host.Prefs.SetInt("Cash", 250);
            first.Host.Prefs.SetString("PlayerName", "Ayla");
            first.Host.Prefs.SetFloat("Sensitivity", 2.5f);
            first.Host.Prefs.SetInt("Energy", 4);
            first.Host.Prefs.SetInt("LevelsOfStory_One", 7);
            first.Host.Prefs.SetInt("IsPlayerNameSet", 3);
            // The one change that must not last: the expected values below leave Next at 0.
            first.Host.Prefs.SetInt("Next", 3);
            first.Step();
        }

        using (var second = new Launch(data.Path, SecondTicks))
        {
            second.Step(2);
        }

        // Starts from the first launch's ticks, because the second launch must leave LastChestOpen
        // alone.
        var expected = FirstRunFile(FirstTicks);
        expected["Cash"] = "ints:250";
        expected["PlayerName"] = "strings:\"Ayla\"";
        expected["Sensitivity"] = "floats:2.5";
        expected["Energy"] = "ints:4";
        expected["LevelsOfStory_One"] = "ints:7";
        expected["IsPlayerNameSet"] = "ints:3";
        Assert.Equal(expected, Launch.ReadPrefsFile(data.Path));
    }

    [Fact]
    public void DeleteAllWhenStart_clears_the_store_and_writes_the_first_run_values_again()
    {
        using (var first = new Launch(data.Path, FirstTicks))
        {
            first.Step(2);
            first.Host.Prefs.SetInt("Cash", 999);
            // Neither this key nor "Stray" belongs to the first values, so overwriting the known
            // keys without clearing the store would leave them in the file.
            first.Host.Prefs.SetInt("UnlockPlayer2", 3);
            first.Host.Prefs.SetString("Stray", "left over");
            first.Step();
        }

        using (var second = new Launch(data.Path, SecondTicks, new GameBootOptions { DeleteAllWhenStart = true }))
        {
            second.Step(2);
        }

        Assert.Equal(FirstRunFile(SecondTicks), Launch.ReadPrefsFile(data.Path));
    }

    [Fact]
    public void After_DeleteAllData_the_next_launch_is_a_first_launch()
    {
        using (var first = new Launch(data.Path, FirstTicks))
        {
            first.Step(2);
            PlayerPrefsManager.SetCash(400);
            // Removes FirstRun along with the cash, which is what makes the next launch write
            // everything again.
            PlayerPrefsManager.DeleteAllData();
            first.Step();
        }

        using (var second = new Launch(data.Path, SecondTicks))
        {
            second.Step(2);
        }

        Assert.Equal(FirstRunFile(SecondTicks), Launch.ReadPrefsFile(data.Path));
    }

    /// <summary>
    /// Imitates a launch that stopped after saving its first key. FirstRun at 3 is enough to skip
    /// the first values, so cash stays 0 and the name empty instead of being filled in later, and
    /// only Next is added.
    /// </summary>
    [Fact]
    public void A_launch_cut_off_after_FirstRun_does_not_start_over()
    {
        using (var first = new Launch(data.Path, FirstTicks))
        {
            first.Step(2);
            first.Host.Prefs.DeleteAll();
            first.Host.Prefs.SetInt("FirstRun", 3);
            first.Step();
        }

        using (var second = new Launch(data.Path, SecondTicks))
        {
            second.Step(2);
            Assert.Equal(0, PlayerPrefsManager.GetCash());
            Assert.Equal(string.Empty, PlayerPrefsManager.GetPlayerName());
        }

        Assert.Equal(
            new Dictionary<string, string> { ["FirstRun"] = "ints:3", ["Next"] = "ints:0" },
            Launch.ReadPrefsFile(data.Path));
    }
}
