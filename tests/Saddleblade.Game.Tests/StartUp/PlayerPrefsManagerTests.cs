/*
 * Checks the static PlayerPrefsManager against an in-memory store: key names, defaults, limits at
 * the ends of an int, and its behaviour with no store bound. The constructor binds a new store for
 * each test and Dispose resets the statics, so no value passes from one test to the next. Many
 * tests write through one side and read through the other, manager or raw store, which tells a
 * wrong key or a limited value from a correct one.
 */
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Persistence;
using Saddleblade.Game.Boot;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.StartUp;

public sealed class PlayerPrefsManagerTests : IDisposable
{
    private readonly PreferenceStore store = PreferenceStore.InMemory(new EngineLog());

    /// <summary>
    /// The manager is static, so binding has to come before any call a test makes; without it the
    /// getters would return defaults and the setters would do nothing.
    /// </summary>
    public PlayerPrefsManagerTests() => PlayerPrefsManager.Bind(store);

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Getters that must read 0 from an empty store. GetUnlockPlayer takes an index, so it is
    /// wrapped for index 0. A new int getter is covered by the default checks only once it is
    /// listed here.
    /// </summary>
    private static readonly Func<int>[] IntGetters =
    [
        PlayerPrefsManager.GetFirstRun, PlayerPrefsManager.GetIsGDPRSet, PlayerPrefsManager.GetGDPRValue,
        PlayerPrefsManager.GetAmbientSound, PlayerPrefsManager.GetAmbientMusic, PlayerPrefsManager.GetAmbientColor,
        PlayerPrefsManager.GetQuality, PlayerPrefsManager.GetResolution, PlayerPrefsManager.GetIsPlayerNameSet,
        PlayerPrefsManager.GetCash, PlayerPrefsManager.GetHeadshot, PlayerPrefsManager.GetMap,
        PlayerPrefsManager.GetCurrentLevelOfStoryOne, PlayerPrefsManager.GetCurrentLevelOfStoryTwo,
        PlayerPrefsManager.GetLevelsOfStory_One, PlayerPrefsManager.GetLevelsOfStory_Two, PlayerPrefsManager.GetNightMode,
        PlayerPrefsManager.GetCurrentlySelectedPlayer, PlayerPrefsManager.GetCurrentlySelectedSkinPref,
        PlayerPrefsManager.GetRateGame, PlayerPrefsManager.GetEnemyKilled, PlayerPrefsManager.GetTutorials,
        PlayerPrefsManager.GetNext, PlayerPrefsManager.GetEnergy, PlayerPrefsManager.GetOffer,
        () => PlayerPrefsManager.GetUnlockPlayer(0),
    ];

    /// <summary>
    /// Shared by the never written, cleared and unbound cases, which must look alike to a caller.
    /// The last chest time defaults to the text "0", while the player name defaults to empty text.
    /// A failure names the getter by its position in the array.
    /// </summary>
    private static void AssertAllDefaults()
    {
        for (var i = 0; i < IntGetters.Length; i++)
        {
            Assert.True(IntGetters[i]() == 0, $"int getter #{i} did not read 0");
        }

        Assert.Equal(0f, PlayerPrefsManager.GetSensitivity());
        Assert.Equal(string.Empty, PlayerPrefsManager.GetPlayerName());
        Assert.Equal("0", PlayerPrefsManager.GetLastChestOpen());
    }

    [Fact]
    public void A_store_that_was_never_written_reads_the_defaults()
    {
        AssertAllDefaults();
    }

    /// <summary>
    /// The setter adds instead of replacing: 250 and -30 give 220. A sum outside the range stops at
    /// the nearest end: 2,147,483,600 + 100 would be 2,147,483,700, so it becomes 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData(null, 100, 100)]
    [InlineData(250, 100, 350)]
    [InlineData(250, -30, 220)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(2_147_483_600, 100, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void SetCash_adds_to_the_saved_cash_and_stops_at_the_ends_of_an_int(int? saved, int added, int expected)
    {
        // The null case leaves the key missing, so the 100 is added to a default of 0.
        if (saved is { } s)
        {
            store.SetInt("Cash", s);
        }

        PlayerPrefsManager.SetCash(added);

        Assert.Equal(expected, store.GetInt("Cash"));
        Assert.Equal(expected, PlayerPrefsManager.GetCash());
    }

    /// <summary>
    /// Cash may go below zero: 250 - 300 gives -50. In the last case the result would be
    /// 2,147,483,648, one more than an int holds, and negating the price first would overflow too.
    /// </summary>
    [Theory]
    [InlineData(250, 300, -50)]
    [InlineData(250, 250, 0)]
    [InlineData(int.MinValue, 1, int.MinValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    public void DeductCash_subtracts_without_a_floor_but_never_wraps(int saved, int price, int expected)
    {
        store.SetInt("Cash", saved);

        PlayerPrefsManager.DeductCash(price);

        Assert.Equal(expected, PlayerPrefsManager.GetCash());
    }

    [Fact]
    public void Headshot_and_enemy_killed_add_like_cash()
    {
        PlayerPrefsManager.SetHeadshot(2);
        PlayerPrefsManager.SetHeadshot(3);
        PlayerPrefsManager.SetEnemyKilled(4);
        PlayerPrefsManager.SetEnemyKilled(-1);

        Assert.Equal(5, store.GetInt("Headshot"));
        Assert.Equal(3, store.GetInt("EnemyKilled"));
    }

    [Fact]
    public void UnlockPlayer_uses_the_index_in_the_key()
    {
        PlayerPrefsManager.SetUnlockPlayer(3, 3);
        PlayerPrefsManager.SetUnlockPlayer(12, 3);

        Assert.Equal(3, store.GetInt("UnlockPlayer3"));
        Assert.Equal(3, store.GetInt("UnlockPlayer12"));
        Assert.Equal(3, PlayerPrefsManager.GetUnlockPlayer(3));
        Assert.Equal(0, PlayerPrefsManager.GetUnlockPlayer(4));
        // Reading index 4 must not create its key, so only the two written keys are counted.
        Assert.Equal(2, store.Count);
    }

    /// <summary>
    /// The key does not always follow the method name: SetTutorials writes "SwipeTut" and SetSMap
    /// writes "Map". The switches below pair each key with its setter and getter, and a key they do
    /// not list falls through to Next.
    /// </summary>
    [Theory]
    [InlineData("Map", 2)]
    [InlineData("SwipeTut", 3)]
    [InlineData("CurrentlySelectedSkin", 4)]
    [InlineData("Next", 3)]
    public void Setters_write_their_own_key(string key, int value)
    {
        Action<int> setter = key switch
        {
            "Map" => PlayerPrefsManager.SetSMap,
            "SwipeTut" => PlayerPrefsManager.SetTutorials,
            "CurrentlySelectedSkin" => PlayerPrefsManager.SetCurrentlySelectedSkinPref,
            _ => PlayerPrefsManager.SetNext,
        };
        Func<int> getter = key switch
        {
            "Map" => PlayerPrefsManager.GetMap,
            "SwipeTut" => PlayerPrefsManager.GetTutorials,
            "CurrentlySelectedSkin" => PlayerPrefsManager.GetCurrentlySelectedSkinPref,
            _ => PlayerPrefsManager.GetNext,
        };

        setter(value);

        Assert.Equal(value, store.GetInt(key));
        Assert.Equal(value, getter());
        // A single stored key proves that the setter touched no other.
        Assert.Equal(1, store.Count);
    }

    [Fact]
    public void Float_and_text_keys_round_trip()
    {
        PlayerPrefsManager.SetSensitivity(2.5f);
        PlayerPrefsManager.SetPlayerName("Ayla");
        PlayerPrefsManager.SetLastChestOpen("639159120000000000");

        Assert.Equal(2.5f, store.GetFloat("Sensitivity"));
        Assert.Equal("Ayla", store.GetString("PlayerName"));
        Assert.Equal("639159120000000000", PlayerPrefsManager.GetLastChestOpen());
    }

    [Fact]
    public void DeleteAllData_clears_keys_it_does_not_know_too()
    {
        PlayerPrefsManager.SetCash(100);
        store.SetString("SomethingElse", "x");

        PlayerPrefsManager.DeleteAllData();

        Assert.Equal(0, store.Count);
        AssertAllDefaults();
    }

    /// <summary>
    /// The store bound by the constructor is detached here but kept at hand, so its zero count
    /// shows that no write still reached it.
    /// </summary>
    [Fact]
    public void Unbound_getters_read_defaults_and_setters_do_nothing()
    {
        PlayerPrefsManager.Bind(null);

        PlayerPrefsManager.SetCash(100);
        PlayerPrefsManager.SetPlayerName("Ayla");
        PlayerPrefsManager.SetSensitivity(3f);
        PlayerPrefsManager.SetUnlockPlayer(1, 3);
        PlayerPrefsManager.DeleteAllData();

        AssertAllDefaults();
        Assert.Equal(0, store.Count);
    }

    /// <summary>
    /// Progress is read within 1 to 21 and the level index within 0 to 19, so 999 reads as 21 and
    /// 25 as 19. The limits apply on reading only. An index of 19 is the twentieth level, and
    /// progress may stand one past the last.
    /// </summary>
    [Theory]
    [InlineData(-3, 1, -4, 0)]
    [InlineData(0, 1, -1, 0)]
    [InlineData(999, 21, 25, 19)]
    [InlineData(6, 6, 5, 5)]
    [InlineData(21, 21, 19, 19)]
    public void Progress_and_level_index_read_within_the_twenty_levels_and_the_file_keeps_its_value(int progress, int progressRead, int index, int indexRead)
    {
        store.SetInt("LevelsOfStory_One", progress);
        store.SetInt("CurrentLevelOfStoryOne", index);

        Assert.Equal(progressRead, PlayerPrefsManager.GetStoryOneProgress());
        Assert.Equal(indexRead, PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        Assert.Equal(progress, store.GetInt("LevelsOfStory_One"));
        Assert.Equal(index, store.GetInt("CurrentLevelOfStoryOne"));
    }
}
