/*
 * Kills combatants in real levels and checks the registry, the pending completion and the screen
 * that follows. Level 2 completes some time after its last enemy dies, level 3 fails after the
 * player or the companion dies, and level 19 waits for the player to stand in the closing scene.
 * Deaths come from CharacterHealth.Kill or straight from the registry's EnemyKilled. Delays are
 * checked from both sides: the screen must still be down shortly before the time is up, and up
 * shortly after.
 */
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Level;

public sealed class CombatantsTests : IDisposable
{
    private readonly CombatantsGame game = new();

    private LevelGame Level => game.Level;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_bow_levels_enemies_register_and_the_last_ones_death_completes_four_seconds_later()
    {
        Level.Play(2);
        Level.Game.Step(2);
        game.WithoutSlowMotion();
        // A copy, because the kills below take enemies out of the registry's own list.
        var enemies = game.Registry.currentEnemies.ToArray();
        Assert.Equal(4, enemies.Length);
        var raised = 0;
        EnemyManager.onEnemyDead += () => raised++;

        for (var i = 0; i < enemies.Length - 1; i++)
        {
            enemies[i].GetComponent<CharacterHealth>()!.Kill();
        }

        // Three of four are dead: the registry has shrunk, but neither the event nor the
        // completion has come.
        Assert.Single(game.Registry.currentEnemies);
        Assert.False(game.CompletionPending);
        Assert.Equal(0, raised);

        enemies[^1].GetComponent<CharacterHealth>()!.Kill();
        Assert.Empty(game.Registry.currentEnemies);
        Assert.Equal(1, raised);
        // The level clock stops with the kill itself, before the completed screen shows.
        Assert.False(Level.Gsm.IsClockRunning);
        // 3.8 seconds and then 0.4 more make 4.2, which puts the 4 second delay between the two
        // checks.
        Level.Game.RunFor(3.8f);
        Assert.False(Level.IsActive(LevelPaths.Completed));
        Level.Game.RunFor(0.4f);
        Assert.True(Level.IsActive(LevelPaths.Completed));
    }

    [Fact]
    public void The_death_of_an_enemy_that_is_not_registered_changes_nothing_while_registered_ones_remain()
    {
        Level.Play(2);
        Level.Game.Step(2);
        // Never given to AddEnemy, so the registry has nothing to remove for it.
        var stranger = new SceneObject("Stranger");

        game.Registry.EnemyKilled(stranger);

        Assert.Equal(4, game.Registry.currentEnemies.Count);
        Assert.False(game.CompletionPending);
        Assert.True(Level.Gsm.IsClockRunning);
    }

    [Theory]
    [InlineData("companion")]
    [InlineData("player")]
    public void A_companions_or_the_players_death_hides_the_controls_at_once_and_fails_three_seconds_later(string who)
    {
        Level.Play(3);
        Level.Game.Step(2);
        Assert.Single(game.Registry.currentCompanion);
        var victim = who == "player" ? Level.Gsm.player! : game.Registry.currentCompanion[0];
        Assert.True(Level.IsActive(LevelPaths.Gameplay));

        victim.GetComponent<CharacterHealth>()!.Kill();

        // No frame has been stepped since the kill, so the controls are hidden within the call.
        Assert.False(Level.IsActive(LevelPaths.Gameplay));
        // 2.8 and then 3.2 seconds, either side of the 3 second delay.
        Level.Game.RunFor(2.8f);
        Assert.False(Level.IsActive(LevelPaths.Failed));
        Level.Game.RunFor(0.4f);
        Assert.True(Level.IsActive(LevelPaths.Failed));
        // Unlike an enemy, a dead companion stays in its list.
        Assert.Single(game.Registry.currentCompanion);
    }

    [Fact]
    public void On_the_final_level_the_closing_scene_acts_once_when_the_player_stands_in_it_after_the_last_kill()
    {
        Level.Play(19);
        Level.Game.Step(2);
        game.WithoutSlowMotion();
        var closing = game.Placed(19, "ClosingScene")!;
        // The glow is taken by position, so it must remain the first child of the closing scene.
        var glow = closing.GetChild(0);

        // The level's own guard is taken off the registry; one guard of the test's stands for them.
        game.Registry.currentEnemies.Clear();
        var gate = closing.Find(LevelPlacementGoals.GateName)!.GetComponent<Animator>()!;
        var captive = closing.Find(LevelPlacementGoals.CaptiveName)!.GetComponent<Animator>()!;
        Assert.False(glow.ActiveSelf);
        var guard = new SceneObject("Guard");
        // With the list emptied first, this guard is the only enemy and its death is the last
        // kill.
        game.Registry.AddEnemy(guard);

        // Standing there while an enemy lives does nothing.
        Level.Gsm.player!.Transform.Position = closing.Transform.Position;
        Level.Game.RunFor(1f);
        Assert.Equal(0, gate.GetTriggerCount(FinalCutScene.OpenTrigger));
        Assert.False(game.CompletionPending);

        // The last kill lights the glow and asks for nothing; the next step of the stay acts.
        game.Registry.EnemyKilled(guard);
        Assert.True(glow.ActiveSelf);
        Level.Game.Step();
        Assert.Equal(1, gate.GetTriggerCount(FinalCutScene.OpenTrigger));
        Assert.Equal(1, captive.GetTriggerCount(FinalCutScene.OutTrigger));
        Assert.True(game.CompletionPending);
        // Counted once the completion is waiting, to show below that a longer stay in the volume
        // queues nothing more.
        var pending = Level.Game.Host.DelayedCalls.Count;

        // The completion falls between 6.5 and 7.1 seconds after the scene acts, later than the 4
        // seconds of an ordinary level.
        Level.Game.RunFor(6.5f);
        Assert.Equal(1, gate.GetTriggerCount(FinalCutScene.OpenTrigger));
        Assert.Equal(pending, Level.Game.Host.DelayedCalls.Count);
        Assert.False(Level.IsActive(LevelPaths.Completed));
        Level.Game.RunFor(0.6f);
        Assert.True(Level.IsActive(LevelPaths.Completed));
    }

    [Fact]
    public void The_last_kill_on_the_final_level_does_not_complete_it()
    {
        Level.Play(19);
        Level.Game.Step(2);
        game.Registry.currentEnemies.Clear();
        var guard = new SceneObject("Guard");
        game.Registry.AddEnemy(guard);

        game.Registry.EnemyKilled(guard);
        // Longer than the 4 seconds in which level 2 completes, so a completion started by the
        // kill would show. The player is never moved into the closing scene here.
        Level.Game.RunFor(5f);

        Assert.False(game.CompletionPending);
        Assert.False(Level.IsActive(LevelPaths.Completed));
    }
}
