/*
 * Follows a level from scene load to the start of play: when the objective screen opens, when Skip
 * appears, when the player is created and which parts of the display are shown. Most tests use
 * Load, which stops before play, and then move time on by frames or seconds. Times are checked
 * from both sides, a little before and a little after the expected moment. The level indexes are
 * chosen for their shipped settings, so a change to those level files can change the results here.
 */
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelSetUpTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void The_first_level_opens_its_objective_screen_eight_seconds_after_the_scene_starts()
    {
        level.Load(0);

        // 7.8 s and then 0.4 s more bracket the eight seconds: closed at 7.8, open by 8.2.
        level.Game.RunFor(7.8f);
        Assert.False(level.IsActive(LevelPaths.Objective));

        level.Game.RunFor(0.4f);
        Assert.True(level.IsActive(LevelPaths.Objective));
        Assert.Equal(level.Gsm.gameData!.levelObjectives[0], level.Text(LevelPaths.ObjectiveText));
    }

    /// <summary>
    /// A spread of levels without a cut scene to wait for: the player is there and Skip is offered
    /// in the first frame.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(19)]
    public void Any_other_level_opens_it_on_its_first_frame_with_the_player_already_there(int index)
    {
        level.Load(index);
        level.Game.Step();

        Assert.True(level.IsActive(LevelPaths.Objective));
        Assert.True(level.IsActive(LevelPaths.Skip));
        Assert.Equal(level.Gsm.gameData!.levelHints[index], level.Text(LevelPaths.ObjectiveHint));
        Assert.NotNull(level.Gsm.player);

        // Going on starts play without a second player.
        var player = level.Gsm.player;
        Assert.True(level.Game.Click(LevelPaths.Skip), level.Game.MissedClick);
        // Compares the object itself, so a player replaced by an equal one would fail too.
        Assert.Same(player, level.Gsm.player);
        Assert.False(level.IsActive(LevelPaths.Objective));
        Assert.True(level.IsActive(LevelPaths.Pause));
        Assert.True(GameStateManager.isGameRunning);
    }

    [Fact]
    public void An_optional_cut_scene_offers_going_on_after_its_skip_time_and_the_player_comes_with_play()
    {
        level.Load(2);
        level.Game.Step();
        Assert.True(level.IsActive(LevelPaths.Objective));
        // Unlike the levels above, this one has no player while its cut scene runs; the click on
        // Skip below creates it.
        Assert.Null(level.Gsm.player);

        // The skip time is about 4 s: Skip is hidden after 3.8 s and shown after 4.2 s.
        level.Game.RunFor(3.8f);
        Assert.False(level.IsActive(LevelPaths.Skip));
        level.Game.RunFor(0.4f);
        Assert.True(level.IsActive(LevelPaths.Skip));

        Assert.True(level.Game.Click(LevelPaths.Skip), level.Game.MissedClick);
        Assert.NotNull(level.Gsm.player);
        Assert.False(level.IsActive("LevelLoader/Level03/CutScene"));
    }

    [Fact]
    public void A_cut_scene_that_ends_early_offers_going_on_at_once_and_only_once_per_activation()
    {
        level.Load(2);
        level.Game.Step(2);
        Assert.False(level.IsActive(LevelPaths.Skip));

        // Reports the end after two frames, long before the skip time could have shown the button.
        level.Gsm.CutSceneCompleted();
        Assert.True(level.IsActive(LevelPaths.Skip));

        // Hidden by hand, so that a second report would give itself away by showing it again.
        level.Gsm.skipButton!.SetActive(false);
        level.Gsm.CutSceneCompleted();
        Assert.False(level.IsActive(LevelPaths.Skip));
    }

    [Fact]
    public void A_mandatory_cut_scene_holds_going_on_back_until_it_reports_its_end()
    {
        level.Load(3);
        // At 4.6 s the skip time that frees the optional cut scene would be over, so Skip still
        // being hidden shows that it does not apply here.
        level.Game.RunFor(4.6f);
        Assert.True(level.IsActive(LevelPaths.Objective));
        Assert.False(level.IsActive(LevelPaths.Skip));

        // Its fly-over lasts five seconds and then reports the end itself.
        level.Game.RunFor(0.6f);
        Assert.True(level.IsActive(LevelPaths.Skip));
    }

    [Fact]
    public void A_horse_level_spawns_a_horse_for_every_marker_and_shows_the_clock_and_the_minimap_in_play()
    {
        level.Play(3);
        level.Game.Step();

        // Spawned horses are recognised by name, so each template is built once just to learn what
        // its horses are called.
        var names = level.Gsm.gameData!.horseTemplates.Select(t => t.Build().Name).ToHashSet();
        var horses = 0;
        var scene = level.Game.ActiveScene;
        // Looks only at the scene's root objects; a horse placed under another object would not be
        // counted.
        for (var i = 0; i < scene.RootCount; i++)
        {
            if (names.Contains(scene.GetRoot(i).Name))
            {
                horses++;
            }
        }

        // Has to match the number of horse markers in this level's file.
        Assert.Equal(3, horses);
        Assert.Equal("WarriorWithHorse", level.Gsm.player!.Name);
        Assert.True(level.IsActive(LevelPaths.TimeBar));
        Assert.True(level.IsActive(LevelPaths.MiniMap));
    }

    [Fact]
    public void A_level_with_a_clock_and_no_minimap_shows_only_the_clock()
    {
        // Index 1 has a clock but no minimap, unlike index 3 above, which has both.
        level.Play(1);
        level.Game.Step();

        Assert.True(level.IsActive(LevelPaths.TimeBar));
        Assert.False(level.IsActive(LevelPaths.MiniMap));
    }

    [Fact]
    public void Without_a_story_no_level_comes_up()
    {
        level.Load(0, map: 0);
        // Longer than the eight seconds level 0 takes to open its screen, so a closed screen is
        // not merely a late one.
        level.Game.RunFor(9f);

        Assert.False(level.IsActive(LevelPaths.Objective));
        Assert.Null(level.Gsm.player);
    }
}
