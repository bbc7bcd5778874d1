/*
 * Pins down when the navigation grid is built: on the second frame if nobody needs it sooner, at
 * once when a path is queried, and not when a follower asks for a direction in the first frame.
 * Each test puts up the wall with its closed door, steps the host by single frames and looks at
 * IsBuilt or the grid itself.
 */
using System.Numerics;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Kits.Tests.Navigation;

public sealed class GridBuildTimingTests
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// Both points lie at x = 0, so the straight line between them runs through the closed door.
    /// </summary>
    private static readonly Vector3 South = new(0f, 0f, -8f);
    private static readonly Vector3 North = new(0f, 0f, 8f);

    [Fact]
    public void The_grid_is_built_the_frame_after_the_level_starts_not_in_its_first()
    {
        var world = new NavWorld();
        world.WallWithDoor();

        world.Host.Step(Frame);
        Assert.False(world.Navigation.IsBuilt, "the level's first frame does not wait on the grid");

        world.Host.Step(Frame);
        Assert.True(world.Navigation.IsBuilt);
        var path = new List<Vector3>();
        // The wall reaches both sides of the level, so a missing path proves the door was included
        // in the build.
        Assert.False(world.Navigation.Pathfinder.FindPath(South, North, path), "the closed door is on it");
    }

    [Fact]
    public void A_path_asked_for_in_the_first_frame_builds_the_grid_then_and_only_once()
    {
        var world = new NavWorld();
        world.WallWithDoor();
        world.Host.Step(Frame);

        var path = new List<Vector3>();
        Assert.False(world.Navigation.Pathfinder.FindPath(South, North, path), "the closed door is on the grid");
        var grid = world.Navigation.Grid;
        var version = grid.Version;

        world.Host.Step(Frame);
        world.Host.Step(Frame);
        // The same object with the same version rules out both a replaced grid and one rebuilt in
        // place.
        Assert.Same(grid, world.Navigation.Grid);
        Assert.Equal(version, grid.Version);
    }

    [Fact]
    public void A_follower_in_the_levels_first_frame_walks_straight_and_leaves_the_grid_to_the_next()
    {
        var world = new NavWorld();
        world.WallWithDoor();
        world.Host.Step(Frame);

        var follower = new NavPathFollower();
        var direction = follower.Direction(world.Navigation, South, North, Frame);
        // Both sides are normalised so that only the heading is compared, whatever the length of
        // the returned vector.
        Assert.Equal(Vector3.Normalize(North - South), Vector3.Normalize(direction));
        Assert.False(world.Navigation.IsBuilt, "a follower's first step built the grid in the level's first frame");

        world.Host.Step(Frame);
        Assert.True(world.Navigation.IsBuilt);
    }
}
