/*
 * Checks the short slow-motion shot that follows the last kill of a level. Each test plays a
 * level, kills all enemies through their CharacterHealth, and then watches the time scale, the
 * main camera and the finisher as time runs on. They cover the normal course, a pause in the
 * middle and leaving the level. All go through one CombatantsGame, which is disposed after each
 * test.
 */
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Tests.Level;
using Saddleblade.Game.Utilities;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class SlowMotionFinisherTests : IDisposable
{
    private readonly CombatantsGame game = new();

    private LevelGame Level => game.Level;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// For tests that need nothing from before the kills; the first test starts the level itself
    /// because it must note the normal camera first.
    /// </summary>
    private (SlowMotionFinisher Finisher, Camera Shot) KillEveryEnemy()
    {
        Level.Play(2);
        Level.Game.Step(2);
        return KillEveryEnemyInPlay();
    }

    [Fact]
    public void The_last_kill_is_shown_closer_in_slow_motion_for_a_moment_and_the_level_still_completes()
    {
        Level.Play(2);
        Level.Game.Step(2);
        var view = Level.Game.Host.Rendering.MainCamera!;
        var (_, shot) = KillEveryEnemyInPlay();

        // No frame has been stepped since the kills, so slow motion and the camera change must
        // begin within the last kill itself.
        Assert.Equal(CustomActionCamera.SlowMotionTimeScale, Level.TimeScale);
        Assert.Same(shot, Level.Game.Host.Rendering.MainCamera);
        // The shot is taken from the same place and looks closer only through a narrower view: 60
        // degrees would become 45.
        Assert.Equal(view.FieldOfView * 0.75f, shot.FieldOfView, 3);
        Assert.Equal(view.Transform.Position, shot.Transform.Position);

        // The shot has to end between 1.4 and 1.6 s after the kill, even though game time is
        // slowed meanwhile.
        Level.Game.RunFor(1.4f);
        Assert.Equal(CustomActionCamera.SlowMotionTimeScale, Level.TimeScale);
        Level.Game.RunFor(0.2f);
        Assert.Equal(1f, Level.TimeScale);
        Assert.False(shot.SceneObject.ActiveSelf);
        Assert.Same(view, Level.Game.Host.Rendering.MainCamera);
        Assert.True(game.CompletionPending);

        // This makes 5.1 s since the kill and the next run 5.6 s; the completed screen must come
        // up between the two.
        Level.Game.RunFor(3.5f);
        Assert.False(Level.IsActive(LevelPaths.Completed));
        Level.Game.RunFor(0.5f);
        Assert.True(Level.IsActive(LevelPaths.Completed));
    }

    [Fact]
    public void A_pause_during_the_shot_stays_a_pause_and_the_resume_ends_the_shot()
    {
        var (finisher, shot) = KillEveryEnemy();
        Level.Game.Step(3);
        Level.Gsm.PauseGame();

        // Three seconds is longer than the whole shot, so a finisher that ended during the pause
        // would show up here by no longer running.
        Level.Game.RunFor(3f);
        Assert.Equal(0f, Level.TimeScale);
        Assert.True(finisher.Running);

        Level.Gsm.ResumeGame();
        Level.Game.Step();
        Assert.Equal(1f, Level.TimeScale);
        Assert.False(finisher.Running);
        Assert.False(shot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_level_during_the_shot_leaves_full_speed_and_no_error()
    {
        KillEveryEnemy();
        Level.Game.Step(2);

        Level.Game.Host.Scenes.LoadScene(GameBoot.MenuSceneName);
        Assert.True(Level.Game.RunUntilScene(GameBoot.MenuSceneName, 10f));
        Level.Game.Step(2);

        Assert.Equal(1f, Level.TimeScale);
        Assert.DoesNotContain("Error", Level.Game.Problems(), StringComparison.Ordinal);
    }

    private (SlowMotionFinisher Finisher, Camera Shot) KillEveryEnemyInPlay()
    {
        var finisher = Level.Game.Find<SlowMotionFinisher>(SlowMotionFinisher.ObjectName)!;
        var shot = finisher.actionCamera!.GetComponent<Camera>()!;
        // The loop runs over a copy, so a kill that takes an enemy out of currentEnemies cannot
        // disturb it.
        foreach (var enemy in game.Registry.currentEnemies.ToArray())
        {
            enemy.GetComponent<CharacterHealth>()!.Kill();
        }

        return (finisher, shot);
    }
}
