/*
 * Loses a level in four ways and checks the reason shown on the failed screen. Each case plays a
 * level for a second, brings about its own loss, then waits for the failed screen and reads the
 * text beside it.
 */
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Tests.Level;

/// <summary>Each way of losing a level names itself on the failed screen.</summary>
public sealed class FailReasonTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    public enum Way
    {
        PlayerKilled,
        CompanionKilled,
        OutOfTheSaddle,
        ClockRunsOut,
    }

    [Theory]
    [InlineData(Way.PlayerKilled, 1, "You were defeated.")]
    [InlineData(Way.CompanionKilled, 5, "Your companion fell.")]
    [InlineData(Way.OutOfTheSaddle, 3, "You left the ring.")]
    [InlineData(Way.ClockRunsOut, 1, "Time Over.")]
    public void The_failed_screen_names_the_way_the_level_was_lost(Way way, int index, string expected)
    {
        level.Play(index);
        level.Game.RunFor(1f);
        var player = level.Gsm.player!;
        switch (way)
        {
            case Way.PlayerKilled:
                player.GetComponent<CharacterHealth>()!.Kill();
                break;
            case Way.CompanionKilled:
                // The level of this case must have a companion, or the index throws before
                // anything is tested.
                var companion = EnemyManager.instance!.currentCompanion[0];
                companion.GetComponent<CharacterHealth>()!.Kill();

                // The player falling afterwards does not change the story told.
                level.Game.RunFor(0.5f);
                player.GetComponent<CharacterHealth>()!.Kill();
                break;
            case Way.OutOfTheSaddle:
                // Proves the ride began in the saddle, so the loss comes from the dismount.
                Assert.NotNull(HorseMount.MountedBy(player));
                player.GetComponent<RiderMountInput>()!.DismountNow();
                break;
            case Way.ClockRunsOut:
                // Nothing is done to the player here: the level's clock has to run out within the
                // 70-second wait below.
                break;
        }

        Assert.True(level.Game.RunUntil(() => level.IsActive(LevelPaths.Failed), 70f), $"{way}: the level was not lost");
        // One more frame after the screen appears, before its text is read.
        level.Game.Step();
        Assert.True(level.IsActive(LevelPaths.TimesUp), $"{way}: no reason shown");
        Assert.Equal(expected, level.Text(LevelPaths.TimesUp));
    }
}
