/*
 * Covers the level scene as a whole: a stretch of play without problems, the timing and contents
 * of a background load, and the handling of a refused level file. The tests go in by three routes:
 * Play for a level under way, LoadSceneAsync on the host to count frames, and Load with a catalog
 * that has a fault in one slot. What the scene built is then read from the scene tree, the
 * loader's list, the log and the dialog.
 */
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Game.Boot;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.StartUp;

namespace Saddleblade.Game.Tests.Level;

public sealed class LevelSceneTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    /// <summary>
    /// The rows differ in how they open: 0 shows its objective screen late, 2 has an optional cut
    /// scene, and 3 a mandatory one and horses.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_level_runs_300_frames_of_play_with_a_quiet_log(int index)
    {
        level.Play(index);
        level.Game.Step(300);

        Assert.Equal(GameBoot.LevelSceneName, level.Game.ActiveScene.Name);
        // Problems returns text that is empty when all went well, so it also serves as the failure
        // message.
        Assert.True(level.Game.Problems().Length == 0, level.Game.Problems());
        Assert.NotNull(level.Game.Find("LevelLoader/" + LevelPaths.LevelName(index) + "/" + LevelWorld.WorldName + "/Terrain"));
    }

    [Fact]
    public void A_background_load_builds_only_the_level_to_play_and_takes_two_frames_at_any_rate()
    {
        // The scene is loaded without LevelGame's help here, so the story and the level it reads
        // have to be saved first.
        PlayerPrefsManager.SetSMap(1);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(1);
        var load = level.Game.Host.Scenes.LoadSceneAsync(GameBoot.LevelSceneName)!;
        var frames = 0;
        // The limit of 100 frames turns a load that never finishes into a failed test instead of a
        // hang.
        while (!load.IsDone && frames < 100)
        {
            level.Game.Step();
            frames++;
        }

        // Built in the frame it was asked for, shown in the next: the frame rate does not pace it.
        Assert.True(load.IsDone);
        Assert.Equal(2, frames);
        var loader = level.Game.Host.Scenes.FindObjectOfType<LevelLoader>()!;
        Assert.Equal(LevelCatalog.StoryOneLevelCount, loader.levels.Length);
        for (var i = 0; i < loader.levels.Length; i++)
        {
            // The others are empty stand-ins that keep the loader's list whole.
            Assert.Equal(i == 1, loader.levels[i].GetComponent<LevelManager>() is not null);
            Assert.Equal(LevelPaths.LevelName(i), loader.levels[i].Name);
        }

        // The load being done does not yet mean the level is shown; it is checked as active one
        // frame later.
        level.Game.Step();
        Assert.True(loader.levels[1].ActiveSelf);
        Assert.Matches("^Scene \"StoryOne_Levels\" loaded in [0-9]+ ms\\.$", level.Game.Log.Entries.Last(e => e.Message.StartsWith("Scene \"StoryOne", StringComparison.Ordinal)).Message);
    }

    [Fact]
    public void A_level_whose_file_was_refused_is_not_started_and_the_refusal_is_logged_and_shown()
    {
        // Takes the shipped levels and spoils only index 5, so the fault is the one difference.
        var good = LevelCatalog.Load(LevelCatalog.DefaultDirectory);
        var levels = new LevelData?[good.Count];
        var faults = new Saddleblade.Game.Content.ContentException?[good.Count];
        for (var i = 0; i < good.Count; i++)
        {
            levels[i] = good.Get(i);
        }

        const string json = """{ "level": 6, "levelType": "WarriorWithoutHorse", "markers": { "horses": [] }, "world": { "seed": 3 } }""";
        // The JSON has no "player" marker. Keeping the parser's own exception means that the file
        // and marker names looked for below come from the real message.
        faults[5] = Assert.Throws<Saddleblade.Game.Content.ContentException>(() => LevelDataLoader.Parse(json, "level06.json", 5));
        // A refused level is an empty data slot with its fault at the same index.
        levels[5] = null;
        LevelCatalog.Install(level.Game.Host, new LevelCatalog(levels, faults));

        level.Load(5);
        level.Game.Step(2);

        Assert.False(level.IsActive(LevelPaths.Objective));
        Assert.Null(level.Gsm.player);
        Assert.Contains(level.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("level06.json", StringComparison.Ordinal) && e.Message.Contains("\"player\"", StringComparison.Ordinal));
        Assert.Contains("level06.json", level.DialogText(), StringComparison.Ordinal);
        // The player is still offered a retry, although no level came up.
        Assert.True(level.IsActive(LevelPaths.FailedRetry));
    }
}
