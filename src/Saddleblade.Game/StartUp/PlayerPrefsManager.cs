using System.Globalization;
using Saddleblade.Engine.Persistence;

namespace Saddleblade.Game.StartUp;

/// <summary>
/// The one place that knows the saved keys. Every other component reads and writes saved values
/// through these operations. Until the game binds it to a host's store, getters return their
/// defaults and setters do nothing.
/// </summary>
public static class PlayerPrefsManager
{
    /// <summary>How many levels story one has.</summary>
    public const int LevelsInStoryOne = 20;

    private const string FirstRunPref = "FirstRun";
    private const string IsGDPRSetPref = "IsGDPRSet";
    private const string GDPRValuePref = "GDPRValue";
    private const string AmbientSoundPref = "AmbientSound";
    private const string AmbientMusicPref = "AmbientMusic";
    private const string AmbientColorPref = "AmbientColor";
    private const string QualityPref = "Quality";
    private const string ResolutionPref = "Resolution";
    private const string IsPlayerNameSetPref = "IsPlayerNameSet";
    private const string PlayerNamePref = "PlayerName";
    private const string CashPref = "Cash";
    private const string HeadshotPref = "Headshot";
    private const string MapPref = "Map";
    private const string CurrentLevelOfStoryOnePref = "CurrentLevelOfStoryOne";
    private const string CurrentLevelOfStoryTwoPref = "CurrentLevelOfStoryTwo";
    private const string LevelsOfStory_OnePref = "LevelsOfStory_One";
    private const string LevelsOfStory_TwoPref = "LevelsOfStory_Two";
    private const string NightModePref = "NightMode";
    private const string CurrentlySelectedPlayerPref = "CurrentlySelectedPlayer";
    private const string CurrentlySelectedSkinPref = "CurrentlySelectedSkin";
    private const string UnlockPlayerPref = "UnlockPlayer";
    private const string RateGamePref = "RateGame";
    private const string SensitivityPref = "Sensitivity";
    private const string EnemyKilledPred = "EnemyKilled";
    private const string TutorialPref = "SwipeTut";
    private const string NextPref = "Next";
    private const string EnergyPref = "Energy";
    private const string LastChestOpenPref = "LastChestOpen";
    private const string OfferPref = "Offer";

    private static PreferenceStore? store;

    /// <summary>Points every operation at a host's saved state; null unbinds.</summary>
    public static void Bind(PreferenceStore? preferenceStore) => store = preferenceStore;

    /// <summary>The store the operations use, or null while unbound.</summary>
    public static PreferenceStore? BoundStore => store;

    public static int GetFirstRun() => GetInt(FirstRunPref);

    public static void SetFirstRun(int value) => SetInt(FirstRunPref, value);

    public static int GetIsGDPRSet() => GetInt(IsGDPRSetPref);

    public static void SetIsGDPRSet(int value) => SetInt(IsGDPRSetPref, value);

    public static int GetGDPRValue() => GetInt(GDPRValuePref);

    public static void SetGDPRValue(int value) => SetInt(GDPRValuePref, value);

    public static void SetAmbientSound(int value) => SetInt(AmbientSoundPref, value);

    public static int GetAmbientSound() => GetInt(AmbientSoundPref);

    public static void SetAmbientMusic(int value) => SetInt(AmbientMusicPref, value);

    public static int GetAmbientMusic() => GetInt(AmbientMusicPref);

    public static void SetAmbientColor(int value) => SetInt(AmbientColorPref, value);

    public static int GetAmbientColor() => GetInt(AmbientColorPref);

    public static void SetQuality(int value) => SetInt(QualityPref, value);

    public static int GetQuality() => GetInt(QualityPref);

    public static void SetResolution(int value) => SetInt(ResolutionPref, value);

    public static int GetResolution() => GetInt(ResolutionPref);

    public static int GetIsPlayerNameSet() => GetInt(IsPlayerNameSetPref);

    public static void SetIsPlayerNameSet(int value) => SetInt(IsPlayerNameSetPref, value);

    public static void SetPlayerName(string value) => store?.SetString(PlayerNamePref, value ?? string.Empty);

    public static string GetPlayerName() => store?.GetString(PlayerNamePref, string.Empty) ?? string.Empty;

    public static int GetCash() => GetInt(CashPref);

    /// <summary>Adds <paramref name="value"/> to the saved value; a negative value lowers it.</summary>
    public static void SetCash(int value) => SetInt(CashPref, Saturated(GetInt(CashPref), value));

    /// <summary>Subtracts <paramref name="value"/> from the saved cash; the buyer checks the price first, so it may go below 0.</summary>
    public static void DeductCash(int value) => SetInt(CashPref, Saturated(GetInt(CashPref), -(long)value));

    public static int GetHeadshot() => GetInt(HeadshotPref);

    /// <summary>Adds <paramref name="value"/> to the saved value; a negative value lowers it.</summary>
    public static void SetHeadshot(int value) => SetInt(HeadshotPref, Saturated(GetInt(HeadshotPref), value));

    public static int GetMap() => GetInt(MapPref);

    public static void SetSMap(int value) => SetInt(MapPref, value);

    /// <summary>The level index to play, kept within the twenty levels whatever the file says.</summary>
    public static int GetCurrentLevelOfStoryOne() => Math.Clamp(GetInt(CurrentLevelOfStoryOnePref), 0, LevelsInStoryOne - 1);

    public static void SetCurrentLevelOfStoryOne(int value) => SetInt(CurrentLevelOfStoryOnePref, value);

    public static int GetCurrentLevelOfStoryTwo() => GetInt(CurrentLevelOfStoryTwoPref);

    public static void SetCurrentLevelOfStoryTwo(int value) => SetInt(CurrentLevelOfStoryTwoPref, value);

    public static int GetLevelsOfStory_One() => GetInt(LevelsOfStory_OnePref);

    /// <summary>
    /// The progress through story one as the menus and levels use it: 1 (level 1 open) to one past
    /// the last level (all done), whatever the file says; the saved value itself is left as it is.
    /// </summary>
    public static int GetStoryOneProgress(int levels = LevelsInStoryOne) => Math.Clamp(GetLevelsOfStory_One(), 1, Math.Max(1, levels) + 1);

    public static void SetLevelsOfStory_One(int value) => SetInt(LevelsOfStory_OnePref, value);

    public static int GetLevelsOfStory_Two() => GetInt(LevelsOfStory_TwoPref);

    public static void SetLevelsOfStory_Two(int value) => SetInt(LevelsOfStory_TwoPref, value);

    public static int GetNightMode() => GetInt(NightModePref);

    public static void SetNightMode(int value) => SetInt(NightModePref, value);

    public static int GetCurrentlySelectedPlayer() => GetInt(CurrentlySelectedPlayerPref);

    public static void SetCurrentlySelectedPlayer(int value) => SetInt(CurrentlySelectedPlayerPref, value);

    public static int GetCurrentlySelectedSkinPref() => GetInt(CurrentlySelectedSkinPref);

    public static void SetCurrentlySelectedSkinPref(int value) => SetInt(CurrentlySelectedSkinPref, value);

    /// <summary>The owned flag of a weapon, on the key "UnlockPlayer" followed by the index.</summary>
    public static int GetUnlockPlayer(int index) => GetInt(UnlockKey(index));

    public static void SetUnlockPlayer(int index, int value) => SetInt(UnlockKey(index), value);

    public static int GetRateGame() => GetInt(RateGamePref);

    public static void SetRateGame(int value) => SetInt(RateGamePref, value);

    public static float GetSensitivity() => store?.GetFloat(SensitivityPref, 0f) ?? 0f;

    public static void SetSensitivity(float value) => store?.SetFloat(SensitivityPref, value);

    public static int GetEnemyKilled() => GetInt(EnemyKilledPred);

    /// <summary>Adds <paramref name="value"/> to the saved value; a negative value lowers it.</summary>
    public static void SetEnemyKilled(int value) => SetInt(EnemyKilledPred, Saturated(GetInt(EnemyKilledPred), value));

    public static int GetTutorials() => GetInt(TutorialPref);

    public static void SetTutorials(int value) => SetInt(TutorialPref, value);

    public static int GetNext() => GetInt(NextPref);

    public static void SetNext(int value) => SetInt(NextPref, value);

    public static int GetEnergy() => GetInt(EnergyPref);

    public static void SetEnergy(int value) => SetInt(EnergyPref, value);

    /// <summary>The moment of the last energy refill step as decimal local ticks; "0" when never written.</summary>
    public static string GetLastChestOpen() => store?.GetString(LastChestOpenPref, "0") ?? "0";

    public static void SetLastChestOpen(string value) => store?.SetString(LastChestOpenPref, value ?? string.Empty);

    public static int GetOffer() => GetInt(OfferPref);

    public static void SetOffer(int value) => SetInt(OfferPref, value);

    /// <summary>Removes every saved key, including keys this class does not know.</summary>
    public static void DeleteAllData() => store?.DeleteAll();

    private static string UnlockKey(int index) => UnlockPlayerPref + index.ToString(CultureInfo.InvariantCulture);

    private static int GetInt(string key) => store?.GetInt(key, 0) ?? 0;

    private static void SetInt(string key, int value) => store?.SetInt(key, value);

    // Counts stop at the ends of an int instead of wrapping round to the other sign.
    private static int Saturated(int current, long change) => (int)Math.Clamp(current + change, int.MinValue, int.MaxValue);
}
