/*
 * Times path searches over two levels without terrain and the rebuild of a third, hilly one, all
 * held in a single scene of one GameHost. Setup has to run first: it loads the scene, builds the
 * three levels as objects in it and keeps their pathfinders and navigation in fields. The timed
 * methods then only query or rebuild what Setup made. Cleanup disposes the host at the end.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Bench;

/// <summary>
/// Path queries on a level-sized grid (160 m at half-metre cells): across open ground as the
/// baseline (one line test), and round three 100 m walls reaching in from alternate sides. Both
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class NavigationBenchmarks
{
    private static readonly Vector3 From = new(-70f, 0f, -70f);
    private static readonly Vector3 To = new(70f, 0f, 70f);

    /// <summary>
    /// Both searches write into this one list, so no run pays for creating its own.
    /// </summary>
    private readonly List<Vector3> path = new(64);
    private GameHost host = null!;
    private NavPathfinder open = null!;
    private NavPathfinder maze = null!;
    private LevelNavigation hills = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new GameHost(new GameHostOptions { Seed = 1 });
        // The scene's own action does nothing, and as the sole build entry it is index 0. It must
        // be loaded before the levels are made, since Hills and Level add their objects to
        // ActiveScene.
        host.Scenes.AddToBuild(SceneDefinition.FromAction("Bench", _ => { }));
        host.Scenes.LoadScene(0);
        host.Step(0.016f);
        open = Level("Open", false).Pathfinder;
        hills = Hills();
        maze = Level("Maze", true).Pathfinder;

        // Grow the buffers once, as the first query in a level does.
        if (!open.FindPath(From, To, path) || !maze.FindPath(From, To, path))
        {
            // Without this stop, a blocked level would be timed as a failed search and the figure
            // would say nothing about finding a path.
            throw new InvalidOperationException("the bench's levels must have a way through");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Baseline = true)]
    public bool OpenGround() => open.FindPath(From, To, path);

    [Benchmark]
    public bool RoundThreeWalls() => maze.FindPath(From, To, path);

    /// <summary>Marking a whole level again, as a patch switch does: rolling terrain and 200 props.</summary>
    [Benchmark]
    public void RebuildHillsWith200Props()
    {
        hills.RequestRebuild();
        hills.RebuildNow();
    }

    private LevelNavigation Hills()
    {
        var level = host.Scenes.ActiveScene.CreateObject("Hills");
        var field = new HeightField(100, 100, 160f, 160f);
        field.Fill((x, z) => 3f * MathF.Sin(x * 0.07f) * MathF.Cos(z * 0.05f));
        var terrain = new SceneObject("Terrain", level);
        terrain.Transform.Position = new Vector3(-80f, 0f, -80f);
        terrain.AddComponent(new TerrainCollider { Field = field });
        for (var i = 0; i < 200; i++)
        {
            var prop = new SceneObject("Prop", level);
            // 37 and 53 share no factor with 150, so the props scatter the same way in each run,
            // with x and z from -75 to 74. Prop 10 gets 370 % 150 = 70 and 530 % 150 = 80, so x =
            // -5 and z = 5.
            prop.Transform.Position = new Vector3(((i * 37) % 150) - 75f, 1f, ((i * 53) % 150) - 75f);
            prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.4f);
            prop.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 2f, 1f) });
        }

        var navigation = level.AddComponent(new LevelNavigation());
        // The value is dropped; the read counts only for what the getter does, which then happens
        // in setup and not in the timed rebuild.
        _ = navigation.Grid;
        return navigation;
    }

    private LevelNavigation Level(string name, bool walls)
    {
        var level = host.Scenes.ActiveScene.CreateObject(name);
        if (walls)
        {
            for (var i = 0; i < 3; i++)
            {
                var wall = new SceneObject("Wall", level);
                // Walls stand at z = -40, 0 and 40. Even ones span x from -70 to 30 and odd ones
                // from -30 to 70, so within bounds of -80 to 80 the wide gap changes sides each
                // time.
                wall.Transform.Position = new Vector3(i % 2 == 0 ? -20f : 20f, 1.5f, -40f + (i * 40f));
                wall.AddComponent(new BoxCollider { Size = new Vector3(100f, 3f, 0.5f) });
            }
        }

        return level.AddComponent(new LevelNavigation { boundsMin = new Vector3(-80f, 0f, -80f), boundsMax = new Vector3(80f, 0f, 80f) });
    }
}
