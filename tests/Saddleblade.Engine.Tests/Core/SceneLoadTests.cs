/*
 * Covers how a GameHost changes scenes, both at once and asynchronously. Scenes are registered
 * with AddToBuild, requested by name or index, and take effect only while Step runs. An
 * asynchronous load reports its progress, stops at 0.9 when the scene is built, and swaps it in
 * only if AllowSceneActivation permits. BuildInChunks supplies a builder that can pause after each
 * object, and HostWithScenes gives most tests a host that already shows its first scene.
 */
using System.Collections;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Tests.Core;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Each yield is a point where a paced load may pause until a later frame. The object is made
    /// before the yield, so finding the last chunk proves that the iterator ran to its end.
    /// </summary>
    private static IEnumerable BuildInChunks(Scene scene, int chunks)
    {
        for (var i = 0; i < chunks; i++)
        {
            scene.CreateObject("Chunk" + i);
            yield return null;
        }
    }

    private static GameHost HostWithScenes(int chunks)
    {
        var host = new GameHost();
        host.Scenes.AddToBuild(SceneDefinition.FromAction("First", s => s.CreateObject("Start")));
        host.Scenes.AddToBuild(new SceneDefinition("Second", s => BuildInChunks(s, chunks), chunks));
        host.Scenes.LoadScene(0);
        // A requested scene becomes active only during a step, so without this one the tests would
        // begin with First still pending.
        host.Step(0.02f);
        return host;
    }

    [Fact]
    public void An_asynchronous_load_spreads_its_work_and_holds_at_point_nine_until_allowed()
    {
        var host = HostWithScenes(5);
        var load = host.Scenes.LoadSceneAsync("Second")!;
        // Must be cleared before the first Step, or the scene could be swapped in as soon as it is
        // built.
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        // Twelve frames are more than five chunks need, so the later ones show the load waiting at
        // 0.9.
        for (var i = 0; i < 12; i++)
        {
            host.Step(0.02f);
            progress.Add(load.Progress);
        }

        Assert.Equal("First", host.Scenes.ActiveScene.Name);
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, load.Progress);
        Assert.True(progress[0] < progress[3], "progress moves while the scene is built");
        // Index 4 is the fifth frame, so 0.9 may not be reported sooner. IndexOf gives -1 if the
        // value never occurs exactly, which fails here too.
        Assert.True(progress.IndexOf(0.9f) >= 4, "the work took several frames");

        load.AllowSceneActivation = true;
        host.Step(0.02f);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Second", host.Scenes.ActiveScene.Name);
        Assert.Equal(1, host.Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(host.Scenes.ActiveScene.Find("Chunk4"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_that_is_not_paced_is_built_in_the_frame_of_its_request_and_shown_in_the_next(bool allowAtOnce)
    {
        var host = new GameHost();
        host.Scenes.AddToBuild(SceneDefinition.FromAction("First", s => s.CreateObject("Start")));
        // With pacing off, all 30 chunks must be built within one Step even though the builder
        // yields after each.
        host.Scenes.AddToBuild(new SceneDefinition("Second", s => BuildInChunks(s, 30), 30) { SpreadOverFrames = false });
        host.Scenes.LoadScene(0);
        host.Step(0.02f);

        var load = host.Scenes.LoadSceneAsync("Second")!;
        load.AllowSceneActivation = allowAtOnce;
        host.Step(0.02f);
        // Holds for both values of allowAtOnce: permission given early does not let the new scene
        // appear in the frame that builds it, so the old Start object can still be found.
        Assert.Equal(0.9f, load.Progress);
        Assert.NotNull(host.Scenes.FindByPath("Start"));
        host.Step(0.02f);
        if (!allowAtOnce)
        {
            // Built in one go, then held like any load until allowed.
            Assert.Equal(0.9f, load.Progress);
            Assert.Equal("First", host.Scenes.ActiveScene.Name);
            load.AllowSceneActivation = true;
            host.Step(0.02f);
        }

        Assert.True(load.IsDone);
        Assert.Equal("Second", host.Scenes.ActiveScene.Name);
        Assert.NotNull(host.Scenes.ActiveScene.Find("Chunk29"));
        // Earlier log lines may name the scene too, so only the last one counts. The time varies
        // from run to run and is matched as any whole number.
        Assert.Matches("^Scene \"Second\" loaded in [0-9]+ ms\\.$", host.Log.Entries.Last(e => e.Message.Contains("Second", StringComparison.Ordinal)).Message);
    }

    [Fact]
    public void A_synchronous_load_takes_effect_at_the_end_of_the_frame()
    {
        var host = HostWithScenes(3);
        host.Scenes.LoadScene(1);
        // LoadScene only files the request; the next Step builds all three chunks and swaps the
        // scene in, with no pause at the yields.
        Assert.Equal("First", host.Scenes.ActiveScene.Name);
        host.Step(0.02f);
        Assert.Equal("Second", host.Scenes.ActiveScene.Name);
        Assert.NotNull(host.Scenes.ActiveScene.Find("Chunk2"));
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line()
    {
        var host = HostWithScenes(1);
        host.Scenes.LoadScene("Nowhere");
        // The list holds indices 0 and 1, so 7 is out of range. The asynchronous call answers with
        // null instead of throwing, so callers have to check for it.
        Assert.Null(host.Scenes.LoadSceneAsync(7));
        host.Step(0.02f);
        Assert.Equal("First", host.Scenes.ActiveScene.Name);
        Assert.True(host.Log.Contains("\"Nowhere\" is not in the build list"));
    }
}
