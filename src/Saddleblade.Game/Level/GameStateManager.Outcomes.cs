using System.Globalization;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Level;

/// <summary>The clock, the information strip and the level's outcomes.</summary>
public sealed partial class GameStateManager
{
    public const string TimeOverText = "Time Over.";
    public const string ZeroTimeText = "00:00";
    public const string CashEarnedText = "Cash earned : ";

    /// <summary>The last level of a story.</summary>
    public const int LastLevelIndex = 19;

    /// <summary>A frozen world after an outcome; not 0, so the screens still animate.</summary>
    public const float OutcomeTimeScale = 0.0000001f;

    // The read-out changes once a second: its pieces come from a table, and the text is only
    // rebuilt when the shown value changes.
    private const int CachedClockMinutes = 10;
    private static readonly string[] TwoDigits = MakeTwoDigits();
    private static readonly string[] ClockTexts = MakeClockTexts();
    private int shownMinutes = int.MinValue;
    private bool completed;
    private int shownSeconds = int.MinValue;

    // Made with the level: the outcomes and a hint shown in play are scheduled without making
    // a delegate in the frame.
    private readonly Action hideGameplayInfo;
    private readonly Action levelCompleted;
    private readonly Action levelFailed;

    public GameStateManager()
    {
        hideGameplayInfo = HideGameplayInfo;
        levelCompleted = LevelCompleted;
        levelFailed = LevelFailed;
    }

    public void TimeDown()
    {
        if (!timeCheck)
        {
            return;
        }

        if (seconds > 0f)
        {
            seconds -= Time.DeltaTime;
            ShowClock();
        }
        else
        {
            seconds = 59f;
            if (minutes >= 1f)
            {
                minutes -= 1f;
            }
            else
            {
                seconds = 0f;
                minutes = 0f;
            }
        }

        if (minutes <= 0f && seconds <= 10f && !alarmCheck)
        {
            alarmCheck = true;
            source?.PlayOneShot(alarm);
        }

        if (minutes <= 0f && seconds <= 0f)
        {
            source?.PlayOneShot(loseEffect);
            TimeFailed();
        }
    }

    public void TimeFailed()
    {
        Time.TimeScale = 1f;
        timeCheck = false;
        levelFailScreen.SetActive(true);
        miniMapObject.SetActive(false);
        FailReason = LevelFailReason.TimeOver;
        timesUpText.SceneObject.SetActive(true);
        timesUpText.Value = FailReasonText(LevelFailReason.TimeOver);

        SetClockText(ZeroTimeText);
    }

    public void LevelCompleted(float time)
    {
        StopClockAndMusic();
        Invoke(levelCompleted, time);
    }

    public void LevelFailed(float time)
    {
        StopClockAndMusic();
        Invoke(levelFailed, time);
    }

    /// <summary>Fails the level after <paramref name="time"/> seconds; the failed screen names <paramref name="reason"/>.</summary>
    public void LevelFailed(float time, LevelFailReason reason)
    {
        // The first way of losing is the one told: a companion falling after the player is not news.
        if (FailReason == LevelFailReason.None)
        {
            FailReason = reason;
        }

        LevelFailed(time);
    }

    /// <summary>Why the level was lost, once it was; None before.</summary>
    public LevelFailReason FailReason { get; private set; }

    /// <summary>The failed screen's line for a reason, from the game data (the built-in line for time over when none is loaded).</summary>
    public string FailReasonText(LevelFailReason reason)
    {
        var texts = gameData.failReasonTexts;
        if (texts is not null && (int)reason < texts.Length)
        {
            return texts[(int)reason];
        }

        return reason == LevelFailReason.TimeOver ? TimeOverText : string.Empty;
    }

    public void LevelFailed()
    {
        StopClockAndMusic();
        isGameRunning = false;
        if (AnalyticsScript.instance is { } analytics)
        {
            analytics.AddCustomEvent("level_fail", LevelIndexParameter());
            analytics.AddNamedEvent("LevelFailed");
        }

        levelFailScreen.SetActive(true);
        miniMapObject.SetActive(false);
        Time.TimeScale = OutcomeTimeScale;
        var reason = FailReasonText(FailReason);
        timesUpText.SceneObject.SetActive(reason.Length > 0);
        timesUpText.Value = reason;
    }

    public void LevelCompleted()
    {
        // Two ways to end a level can both fire (the last kill, then the finish point before the
        // completion lands); the level is completed, and paid, once.
        if (completed)
        {
            return;
        }

        completed = true;
        StopClockAndMusic();
        isGameRunning = false;
        if (PlayerPrefsManager.GetRateGame() != 3 && rateScreenCounter % 2 == 0)
        {
            gameRateScreen.SetActive(true);
        }

        rateScreenCounter++;
        if (AnalyticsScript.instance is { } analytics)
        {
            analytics.AddCustomEvent("level_complete", LevelIndexParameter());
            analytics.AddNamedEvent("LevelCompleted");
        }

        var map = PlayerPrefsManager.GetMap();
        if (map == 1)
        {
            var index = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
            var progress = PlayerPrefsManager.GetStoryOneProgress();
            if (index + 1 == progress)
            {
                PlayerPrefsManager.SetLevelsOfStory_One(progress + 1);
            }

            Log.Info("Level completed: index " + index.ToString(CultureInfo.InvariantCulture));
            var last = index >= LastLevelIndex;
            nextButton.SetActive(!last);
            homeButton.SetActive(last);
            levelCompleteText.SetActive(last);
        }
        else if (map == 2)
        {
            var index = PlayerPrefsManager.GetCurrentLevelOfStoryTwo();
            if (index + 1 == PlayerPrefsManager.GetLevelsOfStory_Two())
            {
                PlayerPrefsManager.SetLevelsOfStory_Two(PlayerPrefsManager.GetLevelsOfStory_Two() + 1);
            }

            if (index >= LastLevelIndex)
            {
                nextButton.SetActive(false);
                levelCompleteText.SetActive(true);
            }
        }

        var total = GetTotalCash();
        currentEarnedCash.Value = CashEarnedText + total.ToString(CultureInfo.InvariantCulture);

        PlayerPrefsManager.SetCash(total);
        miniMapObject.SetActive(false);
        levelCompletedScreen.SetActive(true);
        source?.PlayOneShot(winEffect);
        Time.TimeScale = OutcomeTimeScale;
    }

    public void CalculateCashForLevel(int c) => cashForCurrentLevel += c;

    public int GetTotalCash() => levelCash + cashForCurrentLevel;

    public void ShowGameplayInfo(string msg, int hideTime)
    {
        gameplayInfo.SetActive(false);
        gameplayInfoText.Value = string.Empty;

        CancelInvoke(hideGameplayInfo);
        gameplayInfo.SetActive(true);
        gameplayInfoText.Value = msg;

        Invoke(hideGameplayInfo, hideTime);
    }

    private void HideGameplayInfo() => gameplayInfo.SetActive(false);

    public void HorsePointPickSound() => source?.PlayOneShot(horseClip);

    private void StopClockAndMusic()
    {
        timeCheck = false;
        bgMusicAudioSource.Volume = 0f;
    }

    private static Dictionary<string, object> LevelIndexParameter() => new()
    {
        ["level_index"] = (PlayerPrefsManager.GetCurrentLevelOfStoryOne() + 1).ToString(CultureInfo.InvariantCulture),
    };

    private void ShowClock()
    {
        // A frame that takes the clock below zero shows zero, not a negative second: the next frame
        // rolls the clock over or ends the level.
        var wholeSeconds = Math.Max(0, (int)MathF.Floor(seconds));
        var wholeMinutes = (int)minutes;
        if (wholeSeconds == shownSeconds && wholeMinutes == shownMinutes && minutes == wholeMinutes)
        {
            return;
        }

        shownSeconds = wholeSeconds;
        shownMinutes = wholeMinutes;
        SetClockText(ClockText(wholeSeconds));
    }

    // A countdown shows every value once, so the read-outs of the first ten minutes are made up front.
    private string ClockText(int wholeSeconds)
    {
        if (minutes == MathF.Floor(minutes) && minutes >= 0f && minutes < CachedClockMinutes && wholeSeconds < 60)
        {
            var slot = ((int)minutes * 60) + wholeSeconds;
            return ClockTexts[slot];
        }

        return string.Concat(MinutesText(), ":", TwoDigitText(wholeSeconds));
    }

    private string MinutesText()
    {
        if (minutes == MathF.Floor(minutes) && minutes >= 0f && minutes < TwoDigits.Length)
        {
            return TwoDigits[(int)minutes];
        }

        var text = minutes.ToString(CultureInfo.InvariantCulture);
        return minutes < 10f ? "0" + text : text;
    }

    private static string TwoDigitText(int value) =>
        value < TwoDigits.Length ? TwoDigits[value] : value.ToString(CultureInfo.InvariantCulture);

    private void SetClockText(string text)
    {
        timeText.Value = text;
    }

    private static string[] MakeClockTexts()
    {
        var table = new string[CachedClockMinutes * 60];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = (i / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (i % 60).ToString("00", CultureInfo.InvariantCulture);
        }

        return table;
    }

    private static string[] MakeTwoDigits()
    {
        var table = new string[100];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = i.ToString("00", CultureInfo.InvariantCulture);
        }

        return table;
    }
}
