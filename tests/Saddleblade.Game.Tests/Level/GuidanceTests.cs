/*
 * Plays levels in a headless game and checks the map items and the on-screen goal marker against
 * the objects in the scene. Both tests start a level through LevelGame, let game time run so that
 * components can update, then search the scene by component type. The ring test moves along the
 * chain by calling Pass itself instead of riding.
 */
using Saddleblade.Game.Level;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Tests.Level;

/// <summary>What shows the player the way: the map's marks of the goals and the mark on screen.</summary>
public sealed class GuidanceTests : IDisposable
{
    private readonly LevelGame level = new();

    public void Dispose() => level.Dispose();

    [Fact]
    public void Each_ring_of_the_ride_is_marked_on_the_map_and_on_screen_as_it_comes_up()
    {
        level.Play(3);
        level.Game.RunFor(1f);
        var rings = new List<Waypoint>();
        level.Gsm.FindObjectsOfType(rings);
        // The data of level index 3 holds six waypoints, yet the search must find just one here;
        // later rings are reached through nextWapoint.
        Assert.Single(rings);
        var first = rings[0];
        Assert.True(first.GetComponent<MiniMapItem>()!.IsVisibleOnMap, "the first ring is not on the map");
        var marker = level.Gsm.FindObjectOfType<GoalMarker>()!;
        Assert.Same(first.Transform, marker.Goal);

        // Riding through rings brings up the next one each time; every one is marked once it shows.
        var next = first.nextWapoint!;
        // The turn with i = 0 checks ring 2, so three turns cover rings 2 to 4; a shorter chain
        // ends the loop at null.
        for (var i = 0; i < 3 && next is not null; i++)
        {
            rings[0].Pass();
            level.Game.RunFor(0.6f);
            Assert.True(next.GetComponent<MiniMapItem>()!.IsVisibleOnMap, $"ring {i + 2} is not on the map");
            Assert.Same(next.Transform, marker.Goal);
            // Slot 0 is reused for the current ring, so the next turn passes this one and not the
            // first again.
            rings[0] = next.GetComponent<Waypoint>()!;
            next = rings[0].nextWapoint;
        }
    }

    [Theory]
    [InlineData(0, MiniMapItemKind.Finish)]
    [InlineData(13, MiniMapItemKind.Finish)]
    [InlineData(13, MiniMapItemKind.Door)]
    public void Goals_and_doors_to_open_are_marked_on_the_map_from_the_start(int index, MiniMapItemKind kind)
    {
        level.Play(index);
        level.Game.RunFor(0.5f);
        var items = new List<MiniMapItem>();
        level.Gsm.FindObjectsOfType(items);
        Assert.Contains(items, i => i.kind == kind && i.IsVisibleOnMap);
    }
}
