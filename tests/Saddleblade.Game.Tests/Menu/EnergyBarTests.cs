/*
 * Starts the energy meter from a saved energy and a saved time stamp and checks what it writes
 * back to the preferences. Make saves both before the scene loads, because the refill for the time
 * away is worked out from them at the start, and then steps the game twice. Stamps are tick counts
 * written as text and measured against the fixed start of the headless clock, so the results do
 * not depend on the real time.
 */
using System.Globalization;
using Saddleblade.Game.Menu;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Menu;

public sealed class EnergyBarTests
{
    private const long Now = HeadlessGame.DefaultClockTicks;

    private static MainMenuTestScene Make(int energy, string stamp, float secondsToWait = 5f)
    {
        var scene = new MainMenuTestScene(
            s => MainMenuTestScene.Add(s, "EnergyBar").AddComponent(new EnergyBar { secondsToWait = secondsToWait }),
            beforeLoad: () =>
            {
                PlayerPrefsManager.SetEnergy(energy);
                PlayerPrefsManager.SetLastChestOpen(stamp);
            });
        scene.Game.Step(2);
        return scene;
    }

    /// <summary>
    /// A negative span gives a stamp in the future: -60 minutes becomes Now plus one hour.
    /// </summary>
    private static string Ago(TimeSpan span) => (Now - span.Ticks).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each whole hour away adds one unit, up to 10: 230 minutes are 3 whole hours, so 4 becomes 7,
    /// while 2 + 11 stops at 10. With 30 minutes nothing is added and the stamp stays, so the time
    /// already waited is not lost. The interval of 1,000,000 s keeps the running clock from adding
    /// units of its own.
    /// </summary>
    [Theory]
    [InlineData(4, 30, 4, false)]
    [InlineData(4, 230, 7, true)]
    [InlineData(2, 660, 10, true)]
    [InlineData(8, 300, 10, true)]
    [InlineData(5, 600, 10, true)]
    public void The_return_refill_counts_whole_hours(int energy, int minutesClosed, int expected, bool stampMoves)
    {
        var stamp = Ago(TimeSpan.FromMinutes(minutesClosed));
        using var scene = Make(energy, stamp, secondsToWait: 1_000_000f);

        Assert.Equal(expected, PlayerPrefsManager.GetEnergy());
        var saved = ulong.Parse(PlayerPrefsManager.GetLastChestOpen(), CultureInfo.InvariantCulture);
        if (stampMoves)
        {
            // The clock has moved on a few steps since the load, so the new stamp is checked
            // against a range and not an exact value.
            Assert.InRange(saved, (ulong)Now, (ulong)scene.Game.Clock.LocalNowTicks);
        }
        else
        {
            Assert.Equal(stamp, PlayerPrefsManager.GetLastChestOpen());
        }
    }

    [Theory]
    [InlineData("not a number")]
    [InlineData("-5")]
    [InlineData("")]
    public void A_stamp_that_does_not_parse_reads_as_0_and_fills_the_meter(string stamp)
    {
        using var scene = Make(3, stamp, secondsToWait: 1_000_000f);

        Assert.Equal(10, PlayerPrefsManager.GetEnergy());
        Assert.True(ulong.Parse(PlayerPrefsManager.GetLastChestOpen(), CultureInfo.InvariantCulture) >= (ulong)Now);
    }

    [Fact]
    public void The_fixed_step_clock_grants_one_unit_per_interval_up_to_full()
    {
        using var scene = Make(7, Now.ToString(CultureInfo.InvariantCulture));
        var game = scene.Game;

        game.RunFor(4.8f);
        Assert.Equal(7, PlayerPrefsManager.GetEnergy());
        game.RunFor(0.4f);
        Assert.Equal(8, PlayerPrefsManager.GetEnergy());
        var renewed = ulong.Parse(PlayerPrefsManager.GetLastChestOpen(), CultureInfo.InvariantCulture);
        // The grant renews the stamp, so the next interval counts from about 5 s after Now and not
        // from the old stamp.
        Assert.True(renewed > (ulong)Now + (4 * TimeSpan.TicksPerSecond));

        // 20 s hold several intervals, yet the meter stops at 10; from then on the stamp must stay
        // as it is as well.
        game.RunFor(20f);
        Assert.Equal(10, PlayerPrefsManager.GetEnergy());
        var stampWhenFull = PlayerPrefsManager.GetLastChestOpen();
        game.RunFor(20f);
        Assert.Equal(10, PlayerPrefsManager.GetEnergy());
        Assert.Equal(stampWhenFull, PlayerPrefsManager.GetLastChestOpen());
    }

    /// <summary>
    /// Ten minutes hold 120 intervals of 5 s, yet only one unit is granted, since the overdue stamp
    /// is renewed with it. Neither row has a whole hour away to add to that.
    /// </summary>
    [Theory]
    [InlineData(10)]
    [InlineData(-60)]
    public void A_stamp_older_than_the_interval_or_in_the_future_grants_a_unit_at_the_first_step(int minutesAgo)
    {
        using var scene = Make(7, Ago(TimeSpan.FromMinutes(minutesAgo)));

        Assert.Equal(8, PlayerPrefsManager.GetEnergy());
    }

    /// <summary>
    /// In the first row 7200 - 0.3 = 7199.7 s remain: 1 hour and 59 minutes after truncation, and
    /// 59.7 s rounded to 60 without a carry into the minutes. In the last, 3725.4 s leave 5.4 s,
    /// shown as 05.
    /// </summary>
    [Theory]
    [InlineData(7200f, 300, " 1 h 59 m 60 s ")]
    [InlineData(60f, 400, " 0 h 0 m 60 s ")]
    [InlineData(3730f, 4600, " 1 h 2 m 05 s ")]
    public void TimeRemaining_rounds_the_seconds_and_truncates_hours_and_minutes(float secondsToWait, int elapsedMs, string expected)
    {
        using var scene = Make(9, Now.ToString(CultureInfo.InvariantCulture), secondsToWait);
        var game = scene.Game;

        // Put the local clock exactly where the meter should read, then let one fixed step run.
        game.Clock.LocalNowTicks = Now + (elapsedMs * TimeSpan.TicksPerMillisecond);
        game.Host.Step(0.02f);

        Assert.Equal(expected, EnergyBar.instance!.TimeRemaining());
    }

    [Fact]
    public void A_second_meter_removes_itself_and_the_first_outlives_scene_loads()
    {
        using var menu = new MainMenuGame();
        var game = menu.Game;
        var first = EnergyBar.instance!;

        game.Host.Scenes.LoadScene("Menus");
        game.Step(3);

        // The newcomer has to give way, not the first meter, so identity is checked as well as the
        // count.
        Assert.Same(first, EnergyBar.instance);
        Assert.False(first.IsDestroyed);
        var meters = new List<EnergyBar>();
        game.Host.Scenes.FindObjectsOfType(meters);
        Assert.Single(meters);
    }
}
