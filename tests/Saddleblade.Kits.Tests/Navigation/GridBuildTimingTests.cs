using System.Numerics;

namespace Saddleblade.Kits.Tests.Navigation;

public sealed class GridBuildTimingTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void The_grid_is_built_the_frame_after_the_level_starts_not_in_its_first()
    {
        var world = new NavWorld();
        world.Box("Rock", Vector3.Zero, new Vector3(2f, 2f, 2f));

        world.Host.Step(Frame);
        Assert.False(world.Navigation.IsBuilt, "the level's first frame does not wait on the grid");

        world.Host.Step(Frame);
        Assert.True(world.Navigation.IsBuilt);
        Assert.False(world.Navigation.Grid.IsWalkable(Vector3.Zero), "the rock is on it");
    }

    [Fact]
    public void A_path_asked_for_in_the_first_frame_builds_the_grid_then_and_only_once()
    {
        var world = new NavWorld();
        world.WallWithDoor();
        world.Host.Step(Frame);

        var path = new List<Vector3>();
        Assert.False(world.Navigation.Pathfinder.FindPath(new Vector3(0f, 0f, -8f), new Vector3(0f, 0f, 8f), path), "the closed door is on the grid");
        var grid = world.Navigation.Grid;
        var version = grid.Version;

        world.Host.Step(Frame);
        world.Host.Step(Frame);
        Assert.Same(grid, world.Navigation.Grid);
        Assert.Equal(version, grid.Version);
    }
}
