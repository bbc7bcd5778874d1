/*
 * Runs both rewarded offers, doubling and skipping, against an ads service set to fail every
 * rewarded show. The constructor writes the settings into a temporary folder and starts the game
 * on it; each test then asks for a video and calls Settle until the failure has reached the game.
 * The message, the hooks and the cash are read only after that.
 */
using Saddleblade.Game.Level;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Kits.Ads;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The level's rewarded offers when the video cannot be shown (ads.json fails every show).</summary>
public sealed class LevelVideoFailureTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("saddleblade-levelvideo-").FullName;
    private readonly LevelGame level;

    /// <summary>
    /// The settings file must exist before LevelGame is created on the folder. Zero delays keep the
    /// waits short.
    /// </summary>
    public LevelVideoFailureTests()
    {
        File.WriteAllText(Path.Combine(folder, AdsSettingsFile.FileName), """{ "initDelayMs": 0, "loadDelayMs": 0, "failures": { "rewarded": { "failToShow": true } } }""");
        level = new LevelGame(folder);
    }

    public void Dispose()
    {
        // The game goes first, so that it no longer uses the folder when it is deleted.
        level.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// Waits for the service to go idle, then steps a frame so that the game can act on the result.
    /// That may start new ads work, hence ten rounds; each wait fails the test after 10 s.
    /// </summary>
    private void Settle()
    {
        var sdk = AdsSdk.For(level.Game.Host);
        for (var i = 0; i < 10; i++)
        {
            Assert.True(sdk.WaitForIdle(TimeSpan.FromSeconds(10)), "the ads service stayed busy");
            level.Game.Step();
        }
    }

    [Theory]
    [InlineData("double", GameStateManager.VideoFailedText)]
    [InlineData("skip", GameStateManager.SkipVideoFailedText)]
    public void A_video_that_cannot_show_says_so_and_leaves_nothing_on_the_hook(string offer, string message)
    {
        level.Play(1);
        Settle();
        var ads = LevelGame.Ads(ready: true);
        var cash = PlayerPrefsManager.GetCash();
        if (offer == "double")
        {
            level.Gsm.LevelCompleted();
            // Read again because completion itself pays; only the failed doubling must leave the
            // cash unchanged.
            cash = PlayerPrefsManager.GetCash();
            level.Gsm.DoubleRewardVideo();
        }
        else
        {
            level.Gsm.LevelFailed();
            level.Gsm.SkipLevelWatchVideo();
        }

        Settle();

        Assert.Contains(message, level.DialogText(), StringComparison.Ordinal);
        // Both hooks must be empty, or the next video would answer this old request.
        Assert.Null(ads.rewardedSuccess);
        Assert.Null(ads.rewardedFailed);
        Assert.Equal(cash, PlayerPrefsManager.GetCash());
    }
}
