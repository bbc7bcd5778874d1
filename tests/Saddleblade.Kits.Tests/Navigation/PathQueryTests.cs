/*
 * Runs path queries against small levels made from NavWorld's boxes, doors, rivers and terrain.
 * Obstacles are placed before the first query, since the grid is built from what stands there at
 * that time; a later change has to be requested as a rebuild. Results are judged by their end
 * points, number of corners and crossing of z = 0, and in several tests by a line-of-sight check
 * of the legs on the grid.
 */
using System.Numerics;
using Saddleblade.Engine.Physics;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Kits.Tests.Navigation;

public sealed class PathQueryTests
{
    private static readonly Vector3 South = new(0f, 0f, -8f);
    private static readonly Vector3 North = new(0f, 0f, 8f);

    public enum Layout
    {
        WallWithGapsAtItsEnds,
        ClosedDoor,
        OpenedDoor,
        DeepRiverSwimmingAllowed,
        DeepRiverNoSwimming,
        ShallowStreamNoSwimming,
        StartInsideARock,
    }

    // From south of z = 0 to north of it, with the layout standing between.
    public static TheoryData<Layout, bool> Cases => new()
    {
        { Layout.WallWithGapsAtItsEnds, true },
        { Layout.ClosedDoor, false },
        { Layout.OpenedDoor, true },
        { Layout.DeepRiverSwimmingAllowed, true },
        { Layout.DeepRiverNoSwimming, false },
        { Layout.ShallowStreamNoSwimming, true },
        { Layout.StartInsideARock, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_path_is_found_where_a_walker_can_get_through_and_only_there(Layout layout, bool found)
    {
        var world = new NavWorld(allowSwimming: layout == Layout.DeepRiverSwimmingAllowed);
        var from = South;
        switch (layout)
        {
            case Layout.WallWithGapsAtItsEnds:
                // The wall covers x -15 to 15 in a level reaching from -20 to 20, leaving 5 m free
                // at each end.
                world.Box("Wall", Vector3.Zero, new Vector3(30f, 3f, 0.5f));
                break;
            case Layout.ClosedDoor:
                world.WallWithDoor();
                break;
            case Layout.OpenedDoor:
                world.WallWithDoor();
                world.OpenDoor();
                break;
            case Layout.DeepRiverSwimmingAllowed:
            case Layout.DeepRiverNoSwimming:
                // The same depth of 2 serves both cases, so allowSwimming alone decides whether
                // the river can be crossed.
                world.River(2f);
                break;
            case Layout.ShallowStreamNoSwimming:
                world.River(0.6f);
                break;
            case Layout.StartInsideARock:
                world.Box("Wall", Vector3.Zero, new Vector3(30f, 3f, 0.5f));
                // The rock is centred on the start point and turned 30 degrees, so the search has
                // to begin from a blocked place and find its way out.
                world.Box("Rock", South, new Vector3(2f, 1.5f, 2f), 30f);
                break;
        }

        var path = new List<Vector3>();
        // No frame has been stepped here, so the query itself has to bring about the grid build.
        var ok = world.Navigation.Pathfinder.FindPath(from, North, path);

        Assert.True(ok == found, $"{layout}: expected a path {found}, got {ok}");
        if (!found)
        {
            Assert.Empty(path);
            return;
        }

        // The end points are returned exactly as given, not moved to cell centres, even when the
        // start is inside the rock.
        Assert.Equal(from, path[0]);
        Assert.Equal(North, path[^1]);
        AssertWalkable(world, path, layout);
    }

    [Fact]
    public void A_path_round_a_wall_goes_past_its_end_and_keeps_only_the_corners()
    {
        var world = new NavWorld();
        // The wall runs from x = -16 to 8. Rounding the east end costs about 22.6 m (twice the
        // 11.3 from z = -8 to the end), against about 35.8 m by the west, so the shortest path
        // goes east.
        world.Box("Wall", new Vector3(-4f, 0f, 0f), new Vector3(24f, 3f, 0.5f));
        var path = new List<Vector3>();

        Assert.True(world.Navigation.Pathfinder.FindPath(South, North, path));

        // The way round is past the wall's east end at x = 8, and pulled straight: a couple of corners, not a cell each.
        Assert.Contains(path, p => p.X > 8f && MathF.Abs(p.Z) < 1.5f);
        // The count includes both end points, so this allows one to three corners.
        Assert.InRange(path.Count, 3, 5);
        AssertWalkable(world, path, Layout.WallWithGapsAtItsEnds);
    }

    [Fact]
    public void A_door_swinging_open_is_marked_on_the_grid_when_the_rebuild_it_asked_for_comes_due()
    {
        var world = new NavWorld();
        world.WallWithDoor();
        var path = new List<Vector3>();
        Assert.False(world.Navigation.Pathfinder.FindPath(South, North, path), "closed at first");
        var version = world.Navigation.Grid.Version;

        world.OpenDoor();
        // The area takes in the doorway, x -0.9 to 0.9, and the opened leaf, which reaches to
        // about z = -1.8. The last argument is the delay in seconds before the rebuild.
        world.Navigation.RequestRebuild(new Vector3(-3f, 0f, -2f), new Vector3(3f, 0f, 2f), 1.2f);
        world.Host.RunFor(0.6f, 1f / 30f);
        // The hinge has already turned fully, but only 0.6 s of the 1.2 s delay has passed, so the
        // grid still holds the closed door.
        Assert.False(world.Navigation.Pathfinder.FindPath(South, North, path), "the leaf is still swinging");

        // Brings the total to 1.6 s, past the delay.
        world.Host.RunFor(1f, 1f / 30f);
        Assert.True(world.Navigation.Grid.Version > version, "rebuilt");
        Assert.True(world.Navigation.Pathfinder.FindPath(South, North, path), "open after the swing");
        // The crossing must lie within the doorway, so a path through any other part of the wall
        // would fail.
        Assert.InRange(CrossingX(path), -NavWorld.DoorWidth / 2f, NavWorld.DoorWidth / 2f);
    }

    [Fact]
    public void A_platform_is_reached_up_its_steps_and_not_over_its_sides()
    {
        var world = new NavWorld();

        // A 2.4 m platform from z = -1.5 to 1.5, with seven steps of 0.3 m down its south face.
        world.Box("Top", new Vector3(0f, 0f, 0f), new Vector3(8f, 2.4f, 3f));
        for (var s = 0; s < 7; s++)
        {
            // Heights fall away from the platform: s = 0 is 2.1 high and touches the top block, s
            // = 6 is 0.3 high and ends at z = -6.4. Each rise is 0.3, including the last one onto
            // the 2.4 top.
            var rise = 0.3f * (7 - s);
            world.Box("Step", new Vector3(0f, 0f, -1.5f - (0.7f * (s + 0.5f))), new Vector3(8f, rise, 0.7f));
        }

        var top = new Vector3(0f, 2.4f, 0f);
        var path = new List<Vector3>();
        Assert.True(world.Navigation.Pathfinder.FindPath(North, top, path), "from the back, round to the steps");

        // The way up is the flight: the path comes round to the south before it climbs.
        Assert.Contains(path, p => p.Z < -5.5f);
        Assert.True(world.Navigation.Pathfinder.FindPath(top, South, path), "and down again");
        // From the top the flight leads straight south, so at most one corner is needed between
        // the end points.
        Assert.InRange(path.Count, 2, 3);
    }

    [Fact]
    public void Steep_ground_is_walked_round_through_the_pass()
    {
        var world = new NavWorld();

        // A ridge across the level, 6 m high with 60 degree flanks, cut down to the plain at x = 12.
        var field = new HeightField(81, 81, 40f, 40f);
        // Field coordinates run from 0 to 40 and are shifted by -20 in the world, so z = 20 is the
        // crest at world z = 0 and x = 32 is the pass at world x = 12. Height drops 1.8 per metre:
        // 6 at the crest, 4.2 one metre away and 0 from about 3.3 m. Within 3 m of the pass it is
        // flat.
        field.Fill((x, z) => MathF.Abs(x - 32f) < 3f ? 0f : MathF.Max(0f, 6f - (MathF.Abs(z - 20f) * 1.8f)));
        var terrain = new Saddleblade.Engine.Core.SceneObject("Terrain", world.Level);
        terrain.Transform.Position = new Vector3(-20f, 0f, -20f);
        terrain.AddComponent(new TerrainCollider { Field = field });
        var path = new List<Vector3>();

        Assert.True(world.Navigation.Pathfinder.FindPath(South, North, path));
        // The range is the width of the pass, 12 plus or minus 3.
        Assert.InRange(CrossingX(path), 9f, 15f);
        // Masked before comparing, so other flags on the cell do not matter.
        Assert.Equal(NavCell.Steep, world.Navigation.Grid.CellAt(40, 39) & NavCell.Steep);
    }

    [Fact]
    public void A_query_once_the_buffers_are_grown_allocates_nothing()
    {
        var world = new NavWorld();
        world.WallWithDoor();
        world.OpenDoor();
        var finder = world.Navigation.Pathfinder;
        var path = new List<Vector3>(64);
        // This first query pays for building the grid and growing the search buffers. The list
        // already has room for 64 points, so it need not grow in the measured loop.
        finder.FindPath(South, North, path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            // The start moves from x = 0 to 5.7 so that the searches differ instead of repeating
            // the warm-up.
            finder.FindPath(South + new Vector3(i * 0.3f, 0f, 0f), North, path);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Where the path crosses z = 0.
    private static float CrossingX(List<Vector3> path)
    {
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            // Exactly one end lies north of the line, so the two z values differ and the division
            // below cannot be by zero. A point on z = 0 counts as south.
            if ((a.Z <= 0f) != (b.Z <= 0f))
            {
                // Linear interpolation: from (2, -1) to (6, 3) in x and z gives 2 + 4 * 1 / 4 = 3.
                return a.X + ((b.X - a.X) * (0f - a.Z) / (b.Z - a.Z));
            }
        }

        // NaN fails the callers' InRange checks, so a path that does not cross is not mistaken for
        // one crossing at 0.
        return float.NaN;
    }

    // Every leg of the path lies on open cells, so a walker following it meets nothing.
    private static void AssertWalkable(NavWorld world, List<Vector3> path, Layout layout)
    {
        var grid = world.Navigation.Grid;
        // A path starting inside the rock must cross blocked cells to get out, so its first leg is
        // exempt.
        var start = layout == Layout.StartInsideARock ? 1 : 0;
        for (var i = start; i + 1 < path.Count; i++)
        {
            Assert.True(grid.LineOfSight(path[i], path[i + 1]), $"{layout}: leg {i} from {path[i]} to {path[i + 1]} crosses a blocked cell");
        }
    }
}
