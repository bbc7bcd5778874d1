using Saddleblade.Engine.Input;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Services;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Testing;

namespace Saddleblade.Game.Tests.Level;

/// <summary>Level 1 played as a player would: from a fresh data folder, through the menus, running to the banner.</summary>
public sealed class LevelOnePlayThroughTests : IDisposable
{
    private readonly HeadlessGame game;

    public LevelOnePlayThroughTests()
    {
        // The rating prompt opens at every second completion of a process: this run starts on the first, as a fresh game does.
        game = new HeadlessGame();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Running_to_the_banner_completes_level_one_and_saves_cash_and_progress()
    {
        var runner = game.RunScript("""
            4.0 click Canvas/NamePanel/Close
            4.5 click Canvas/MainMenu/Play
            5.5 click Canvas/LevelSelection/Pages/Page1/Level1
            6.0 click Canvas/LevelSelection/Play
            16.0 expect-active Canvas/Objective true
            16.2 click Canvas/Objective/Skip
            16.6 expect-active Canvas/Objective false
            """, timeoutSeconds: 30f);
        Assert.True(runner.Completed && !runner.Finished, runner.FailureMessage);
        var cash = PlayerPrefsManager.GetCash();

        game.Input.Hold(Key.W);
        game.Input.Hold(Key.LeftShift);
        var gsm = GameStateManager.instance!;
        var trace = new System.Text.StringBuilder();
        var done = game.RunUntil(
            () =>
            {
                if (game.Host.Time.FrameCount % 30 == 0 && gsm.player is { } p)
                {
                    trace.Append(p.Transform.Position).Append(' ');
                }

                return game.IsActive(LevelPaths.Completed);
            },
            40f);
        game.Input.Release(Key.W);
        game.Input.Release(Key.LeftShift);

        Assert.True(done, "the warrior never reached the banner: " + trace + game.Problems());
        Assert.Equal(2, PlayerPrefsManager.GetLevelsOfStory_One());
        Assert.Equal(cash + game.Host.Scenes.ActiveScene.Find(LevelPaths.Controller)!.GetComponent<GameStateManager>()!.GetTotalCash(), PlayerPrefsManager.GetCash());
        Assert.StartsWith("Cash earned : ", game.ReadText(LevelPaths.CashEarned), StringComparison.Ordinal);

        // The saved state is on disk, not only in memory.
        var saved = File.ReadAllText(Path.Combine(game.DataDirectory, "prefs.json"));
        Assert.Contains("\"LevelsOfStory_One\": 2", saved, StringComparison.Ordinal);
        Assert.Equal(GameBoot.LevelSceneName, game.ActiveScene.Name);
    }
}
