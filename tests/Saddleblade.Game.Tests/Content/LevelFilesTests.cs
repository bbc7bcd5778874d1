/*
 * Holds the shipped level files to the table in Levels, which says for each index how that level
 * is played. The tests share one Catalog and reach a level through Level(index), which throws the
 * loader's message if the file did not load, so one broken file can fail several tests. Theories
 * over Levels check a single level at a time. The theory over Features works the other way round:
 * it takes one feature and searches the levels for it.
 */
using System.Numerics;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Tests.Content;

/// <summary>
/// The twenty level files of story one, as shipped: each loads, fits the controls its index shows,
/// can be ended, and together they use every kind of trigger the format offers.
/// </summary>
public sealed class LevelFilesTests
{
    /// <summary>
    /// Indexes count from zero, so this is the twentieth level.
    /// </summary>
    private const int FinalLevel = 19;

    // The first ring of a ride is in sight of the start, so the rider knows where to go.
    private const float FirstRingReach = 30f;

    /// <summary>
    /// The test framework makes a new instance of the class for each test, so a static field lets
    /// the files be loaded once. A file that fails does not stop the others: its index gives null
    /// from Get and the reason from FaultOf.
    /// </summary>
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(LevelCatalog.DefaultDirectory);

    /// <summary>How a level is played, by index, as the on-screen controls of that index allow.</summary>
    public enum Play
    {
        /// <summary>On foot, no weapon shown: walk to a finish point.</summary>
        OnFootUnarmed,

        /// <summary>On foot with weapons.</summary>
        OnFootArmed,

        /// <summary>Standing on a rampart with the bow, no movement.</summary>
        StandingBow,

        /// <summary>On horseback with no weapon shown: ride.</summary>
        RidingUnarmed,
    }

    /// <summary>
    /// Rows must run from 0 upwards without gaps, since a test compares the first column with the
    /// range of story indexes. Changing a level's way of play here changes which type, enemies and
    /// endings its file must have.
    /// </summary>
    public static TheoryData<int, Play> Levels => new()
    {
        { 0, Play.OnFootUnarmed },
        { 1, Play.OnFootArmed },
        { 2, Play.StandingBow },
        { 3, Play.RidingUnarmed },
        { 4, Play.OnFootArmed },
        { 5, Play.OnFootArmed },
        { 6, Play.OnFootArmed },
        { 7, Play.OnFootArmed },
        { 8, Play.RidingUnarmed },
        { 9, Play.OnFootArmed },
        { 10, Play.RidingUnarmed },
        { 11, Play.OnFootArmed },
        { 12, Play.OnFootArmed },
        { 13, Play.OnFootArmed },
        { 14, Play.OnFootArmed },
        { 15, Play.RidingUnarmed },
        { 16, Play.OnFootArmed },
        { 17, Play.OnFootArmed },
        { 18, Play.OnFootArmed },
        { 19, Play.OnFootArmed },
    };

    /// <summary>Each kind of trigger or feature, and whether a level has it.</summary>
    public static TheoryData<string> Features => new(FeatureTests.Keys);

    /// <summary>
    /// The keys become the rows of Features and the test looks the function up again by name, so an
    /// entry added here is tested without further work. Opposites such as clock and no clock are
    /// both listed, which obliges the story to contain levels of each sort.
    /// </summary>
    private static readonly Dictionary<string, Func<LevelData, bool>> FeatureTests = new()
    {
        ["hint"] = l => l.Hints.Length > 0,
        ["door"] = l => l.Doors.Length > 0,
        ["stealth trigger"] = l => l.StealthTriggers.Length > 0,
        ["cut-scene swap"] = l => l.CutSceneSwaps.Length > 0,
        ["environment patch"] = l => l.EnvironmentPatches.Length > 0,
        ["patch trigger"] = l => l.PatchTriggers.Length > 0,
        ["look-at"] = l => l.LookAts.Length > 0,
        ["companion"] = l => l.Markers.Companion is not null,
        ["draining ring"] = l => l.DrainingRing,
        ["water"] = l => l.Water.Length > 0,
        ["climbable wall"] = l => l.ClimbWalls.Length > 0,
        ["rampart"] = l => l.Ramparts.Length > 0,
        ["finish point"] = l => l.FinishPoints.Length > 0,
        ["waypoints"] = l => l.Waypoints.Length > 0,
        ["closing scene"] = l => l.ClosingScene is not null,
        ["optional cut-scene"] = l => l.HaveCutScene && !l.MustWatchCutScene,
        ["mandatory cut-scene"] = l => l.HaveCutScene && l.MustWatchCutScene,
        ["no cut-scene"] = l => !l.HaveCutScene,
        ["clock"] = l => l.UseTime,
        ["no clock"] = l => !l.UseTime,
        ["minimap"] = l => l.UseMinimap,
        ["free horse"] = l => l.Horses.Length > 0,
    };

    [Fact]
    public void Every_level_of_the_story_has_a_file_in_the_table()
    {
        Assert.Equal(LevelCatalog.StoryOneLevelCount, Catalog.Count);
        // Comparing the sequences catches a missing, repeated or misplaced row, which a count
        // alone would not.
        Assert.Equal(Enumerable.Range(0, LevelCatalog.StoryOneLevelCount), Levels.Select(row => (int)row[0]));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_file_loads(int index, Play play)
    {
        // The rows carry two values, so the method must accept both even though it needs only the
        // index.
        _ = play;
        // The fault is looked at before Level is called, so a failure reports the loader's own
        // message as an assertion.
        Assert.True(Catalog.FaultOf(index) is null, Catalog.FaultOf(index)?.Message);
        Assert.Equal(index, Level(index).Index);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_type_and_its_markers_fit_the_controls_of_its_index(int index, Play play)
    {
        var level = Level(index);
        var riding = play == Play.RidingUnarmed;

        Assert.Equal(riding ? LevelType.WarriorWithHorse : LevelType.WarriorWithoutHorse, level.LevelType);
        // Horses and the draining ring are thus left to the riding levels, so the features "free
        // horse" and "draining ring" can only be met by index 3, 8, 10 or 15.
        if (!riding)
        {
            Assert.Empty(level.Markers.Horses);
            Assert.Empty(level.Horses);
            Assert.False(level.DrainingRing, "the draining ring watches the saddle; a level on foot has none");
        }

        // No weapon button shows, so nothing can be fought.
        if (play is Play.OnFootUnarmed or Play.RidingUnarmed)
        {
            Assert.Empty(level.Enemies);
        }
        else
        {
            Assert.NotEmpty(level.Enemies);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_can_be_ended_in_a_way_its_controls_allow(int index, Play play)
    {
        var level = Level(index);

        switch (play)
        {
            case Play.OnFootUnarmed:
                // Unarmed levels may have no enemies, so a finish point is the one ending left
                // here.
                Assert.NotEmpty(level.FinishPoints);
                break;
            case Play.RidingUnarmed:
                Assert.True(level.Waypoints.Length > 0 || level.FinishPoints.Length > 0, "a ride ends at its last ring or at a finish point");
                break;
            default:
                // Armed levels, the standing bow among them, may end by clearing the enemies or by
                // reaching a finish point.
                Assert.True(level.Enemies.Length > 0 || level.FinishPoints.Length > 0);
                break;
        }

        if (level.Waypoints.Length > 0)
        {
            var start = level.Markers.Player.Position;
            var first = level.Waypoints[0].Position;
            // The distance is measured on the ground plane, so a difference in height does not
            // count, and exactly 30 still passes.
            Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(first.X, first.Z)) <= FirstRingReach, "the first ring is in sight of the start");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Only_the_final_level_has_a_closing_scene_and_it_has_enemies_to_clear_first(int index, Play play)
    {
        _ = play;
        var level = Level(index);

        if (index == FinalLevel)
        {
            Assert.NotNull(level.ClosingScene);
            // Without enemies there would be nothing to clear before the closing scene.
            Assert.NotEmpty(level.Enemies);
        }
        else
        {
            Assert.Null(level.ClosingScene);
        }
    }

    [Fact]
    public void The_standing_bow_level_puts_the_player_on_top_of_its_rampart()
    {
        var level = Level(2);

        // The player's height must match the rampart's top to within 0.01, and the offset along X
        // may be at most half the width: a rampart 10 wide allows 5 to either side of its centre.
        // Offsets are taken along the world axes, so the check suits a rampart whose width runs
        // along X.
        Assert.Contains(level.Ramparts, r =>
            MathF.Abs(r.Height - level.Markers.Player.Position.Y) < 0.01f
            && MathF.Abs(r.Pose.Position.X - level.Markers.Player.Position.X) <= r.Width / 2f
            && MathF.Abs(r.Pose.Position.Z - level.Markers.Player.Position.Z) <= 1.5f);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_sleeping_enemy_has_a_trigger_that_wakes_it_and_every_trigger_wakes_a_sleeper(int index, Play play)
    {
        _ = play;
        var level = Level(index);
        // Triggers name enemies by index, and the set merges several triggers for the same enemy.
        var woken = level.StealthTriggers.Select(t => t.Enemy).ToHashSet();

        for (var e = 0; e < level.Enemies.Length; e++)
        {
            if (level.Enemies[e].Stealth)
            {
                Assert.True(woken.Contains(e), $"enemy {e} sleeps but no trigger wakes it");
            }
        }

        // This is the reverse of the loop above. A level without triggers gives an empty set and
        // passes.
        Assert.All(woken, e => Assert.True(level.Enemies[e].Stealth, $"a trigger wakes enemy {e}, which is awake already"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void An_optional_cut_scene_can_be_skipped_before_its_fly_over_ends(int index, Play play)
    {
        _ = play;
        var level = Level(index);

        if (level.HaveCutScene && !level.MustWatchCutScene)
        {
            // The comparison is strict: a skip time equal to the duration would bring the control
            // just as the fly-over ends.
            Assert.True(level.SkipTime < level.CutScene!.Value.Duration, "the skip control would only come when the fly-over is over");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_cut_scene_actor_is_in_the_picture_above_the_objective_panel_and_acts_there(int index, Play play)
    {
        _ = play;
        var level = Level(index);
        if (level.CutScene is not { } cut)
        {
            return;
        }

        var framing = new CutSceneFraming(level);
        // The opening shot is not part of Shots, so it is put in front to be checked like the
        // others.
        var shots = new List<CutSceneShotData> { cut.Opening };
        shots.AddRange(cut.Shots);
        Assert.True(shots.Sum(s => s.Actors.Length) > 0, "the cut-scene has nobody acting in it");
        // Faults are gathered over the whole cut-scene, so that one failure lists them together.
        var unseen = new List<string>();
        foreach (var shot in shots)
        {
            // An opening shot that later shots replace counts only until the swap; another shot
            // counts for its glide plus a hold of 3 seconds.
            var showing = CutSceneFraming.Showing(cut, shot);
            for (var i = 0; i < shot.Actors.Length; i++)
            {
                var actor = shot.Actors[i];
                var seen = framing.TimeInView(shot, actor, 0f, showing);
                if (seen < 1.5f)
                {
                    unseen.Add($"{shot.Name} actor {i} ({actor.Kind}) is in the picture for {seen:0.0} s only");
                }

                var arrival = CutSceneFraming.Arrival(actor);
                // The action is looked for from the actor's arrival until 2 seconds later, or
                // until the shot goes if that is sooner. With a showing of 8 seconds and an
                // arrival at 7, the window is 7 to 8. An actor that arrives after the shot has
                // gone gets a time of zero and is reported.
                if (actor.Action != ActorAction.None && framing.TimeInView(shot, actor, arrival, MathF.Min(showing, arrival + 2f)) < 0.5f)
                {
                    unseen.Add($"{shot.Name} actor {i} ({actor.Kind}) plays its {actor.Action} out of the picture");
                }
            }
        }

        Assert.True(unseen.Count == 0, string.Join("; ", unseen));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_with_companions_has_the_companion_marker(int index, Play play)
    {
        _ = play;
        var level = Level(index);

        // The rule runs one way only: a marker without companions passes.
        if (level.Companions.Length > 0)
        {
            Assert.NotNull(level.Markers.Companion);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Patches_are_switched_in_play_and_each_trigger_shows_one_hidden_at_the_start(int index, Play play)
    {
        _ = play;
        var level = Level(index);

        // A single patch may stay as it is for the whole level, but with two or more something
        // must switch them.
        if (level.EnvironmentPatches.Length > 1)
        {
            Assert.NotEmpty(level.PatchTriggers);
        }

        // Index was resolved from the patch's name by the loader, so it can be used on the array
        // directly.
        Assert.All(level.PatchTriggers, t => Assert.False(level.EnvironmentPatches[t.Index].Active, $"the trigger shows {t.Patch}, which shows from the start"));
    }

    [Theory]
    [MemberData(nameof(Features))]
    public void Some_level_of_the_story_has_it(string feature)
    {
        var has = FeatureTests[feature];

        // The search ends at the first level that has the feature. Level throws for a file that
        // did not load, so a broken file met before then fails the test with its own message.
        Assert.Contains(Enumerable.Range(0, LevelCatalog.StoryOneLevelCount), i => has(Level(i)));
    }

    [Fact]
    public void The_rewards_grow_with_the_level_and_the_first_weapon_is_free()
    {
        // Rewards and prices come from the game data, not from the level files, and are matched to
        // levels by index.
        var data = GameContent.Load(GameContent.DefaultDirectory).Data;

        for (var i = 1; i < LevelCatalog.StoryOneLevelCount; i++)
        {
            Assert.True(data.levelCash[i] > data.levelCash[i - 1], $"level index {i} pays no more than the one before");
            Assert.True(data.levelExperience[i] > data.levelExperience[i - 1], $"level index {i} gives no more experience than the one before");
        }

        Assert.Equal(0, data.gunPrice[0]);
        for (var w = 1; w < data.gunPrice.Length; w++)
        {
            // Prices must rise strictly, so with the first at 0 each later weapon costs something.
            Assert.True(data.gunPrice[w] > data.gunPrice[w - 1]);
        }
    }

    /// <summary>
    /// Turns the null that Get gives for a faulty file into an exception with the loader's reason,
    /// so callers can use the result without a check.
    /// </summary>
    private static LevelData Level(int index) => Catalog.Get(index) ?? throw new InvalidOperationException(Catalog.FaultOf(index)?.Message);
}
