/*
 * Loads the whole arena scene and checks it as one piece: that the expected cast is present and
 * runs without logged errors, and that a crowded arena stops allocating memory. Load builds the
 * host with a chosen number of enemies and a fixed seed, and All gathers the components to count.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Arena;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Kits.Tests.AI;

public sealed class ArenaTests
{
    private static GameHost Load(int enemies)
    {
        var host = new GameHost(new GameHostOptions { Seed = 11 });
        host.Scenes.AddToBuild(ArenaScene.Create(enemies));
        host.Scenes.LoadScene(ArenaScene.Name);
        // One frame is run so the requested scene is in place before a test searches it.
        host.Step(1f / 30f);
        return host;
    }

    private static List<T> All<T>(GameHost host)
        where T : class
    {
        var list = new List<T>();
        host.Scenes.FindObjectsOfType(list);
        return list;
    }

    [Fact]
    public void The_arena_holds_its_cast_and_runs_without_errors()
    {
        var host = Load(3);
        host.RunFor(5f);

        Assert.Equal(0, host.Log.ErrorCount);
        var ais = All<AIController>(host);
        Assert.Equal(3, ais.Count(a => a.role == AIRole.Enemy));
        Assert.Single(ais, a => a.role == AIRole.Companion);
        Assert.Equal(2, All<HorseMount>(host).Count);
        Assert.Single(All<ThirdPersonController>(host));
        Assert.NotNull(host.Scenes.FindObjectOfType<WaterVolume>());
        Assert.NotNull(host.Scenes.FindObjectOfType<ClimbableSurface>());
        var map = host.Scenes.FindObjectOfType<MiniMap>()!;
        Assert.Equal(6, map.MarkCount);
    }

    [Fact]
    public void Thirty_enemies_play_without_allocating_once_warmed_up()
    {
        var host = Load(30);
        Assert.Equal(30, All<AIController>(host).Count(a => a.role == AIRole.Enemy));
        // Ten seconds of play let buffers grow and first-time work finish, so it is not charged to
        // the measured frames.
        host.Run(300, 1f / 30f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Run(120, 1f / 30f);
        // The counter covers this thread only. The division is between whole numbers, so a total
        // below 120 bytes counts as zero.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(0, perFrame);
    }
}
