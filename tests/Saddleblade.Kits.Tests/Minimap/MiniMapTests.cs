/*
 * Checks which items the minimap draws and where their marks land. The nested World puts a 200 by
 * 200 map panel on a canvas and makes it follow a player at the origin. Tests then create items,
 * show them and step a frame before reading marks, because the map's marks are brought up to date
 * by running frames.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Kits.Tests.Minimap;

public sealed class MiniMapTests
{
    private sealed class World
    {
        public World()
        {
            Host = HeadlessHost.WithScene("Map").Host;
            Scene = Host.Scenes.ActiveScene;
            var canvas = UiFactory.Canvas(Scene);
            var panel = UiFactory.Create(canvas.SceneObject, "MiniMap", new RectF(1060, 20, 200, 200));
            // A radius of 50 world units across a panel 100 pixels from centre to side gives 2
            // pixels per unit, the scale behind the expected offsets in Placements.
            Map = panel.AddComponent(new MiniMap { worldRadius = 50f });
            Player = Scene.CreateObject("Player");
            Map.SetFollowTarget(Player.Transform);
        }

        public GameHost Host { get; }

        public Scene Scene { get; }

        public MiniMap Map { get; }

        public SceneObject Player { get; }

        /// <summary>
        /// The item is returned unshown; callers must call ShowItem before a mark can appear.
        /// </summary>
        public MiniMapItem Item(string name, MiniMapItemKind kind, Vector3 at)
        {
            var obj = Scene.CreateObject(name);
            obj.Transform.Position = at;
            return obj.AddComponent(new MiniMapItem { kind = kind });
        }

        public void Frame() => Host.Step(1f / 30f);
    }

    [Fact]
    public void Only_shown_items_of_live_objects_are_drawn()
    {
        var world = new World();
        var enemy = world.Item("Enemy", MiniMapItemKind.Enemy, new Vector3(0, 0, 10));
        var horse = world.Item("Horse", MiniMapItemKind.Horse, new Vector3(5, 0, 0));
        world.Frame();
        // Both items lie well inside the radius, so the count is zero purely because neither has
        // been shown.
        Assert.Equal(0, world.Map.MarkCount);

        enemy.ShowItem();
        horse.ShowItem();
        world.Frame();
        Assert.True(world.Map.HasMark(enemy));
        Assert.True(world.Map.HasMark(horse));

        horse.HideItem();
        world.Frame();
        Assert.False(world.Map.HasMark(horse));
        Assert.True(world.Map.HasMark(enemy));

        world.Host.Destroy(enemy.SceneObject);
        world.Frame();
        Assert.Equal(0, world.Map.MarkCount);
    }

    [Fact]
    public void A_dead_character_leaves_the_map_though_its_body_stays()
    {
        var world = new World();
        var body = world.Scene.CreateObject("Raider");
        body.Transform.Position = new Vector3(0, 0, 10);
        var health = body.AddComponent(new CharacterHealth());
        var item = body.AddComponent(new MiniMapItem { kind = MiniMapItemKind.Enemy });
        item.ShowItem();
        world.Frame();
        Assert.True(world.Map.HasMark(item));

        health.Kill();
        world.Frame();
        // The body is still active, so the mark can only have gone because of the death and not
        // because the object was switched off.
        Assert.True(body.ActiveInHierarchy);
        Assert.False(world.Map.HasMark(item));
    }

    [Fact]
    public void Items_made_during_play_appear_within_a_moment_and_inactive_objects_vanish()
    {
        var world = new World();
        // The map runs a frame before the waypoint exists, so the item has to be discovered during
        // play.
        world.Frame();
        var waypoint = world.Item("Waypoint", MiniMapItemKind.Waypoint, new Vector3(0, 0, 20));
        waypoint.ShowItem();
        // Half a second is allowed because a new item need not be noticed on the very next frame.
        // Going inactive, tested below, must show after one.
        world.Host.RunFor(0.5f);
        Assert.True(world.Map.HasMark(waypoint));

        waypoint.SceneObject.SetActive(false);
        world.Frame();
        Assert.False(world.Map.HasMark(waypoint));
    }

    /// <summary>
    /// Columns are the description, the player's yaw in degrees, the item's position and the
    /// expected pixel offset from the map's centre. Screen y grows downwards, so ahead is negative:
    /// 25 units at 2 pixels each gives -50. A yaw of 90 turns +Z to +X and the left side from +X to
    /// -Z, hence the last row.
    /// </summary>
    public static TheoryData<string, float, Vector3, float, float> Placements => new()
    {
        // Facing +Z: ahead is up, +X (the target's left) is left.
        { "ahead", 0f, new Vector3(0, 0, 25), 0f, -50f },
        { "to the left", 0f, new Vector3(25, 0, 0), -50f, 0f },
        { "behind", 0f, new Vector3(0, 0, -25), 0f, 50f },

        // Turned to face +X, what lies along +X is ahead.
        { "ahead after turning", 90f, new Vector3(25, 0, 0), 0f, -50f },
        { "ahead after turning, Z is to the left", 90f, new Vector3(0, 0, -25), -50f, 0f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Marks_sit_around_the_centre_as_seen_by_the_follow_target(string situation, float yaw, Vector3 at, float dx, float dy)
    {
        var world = new World();
        world.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        var item = world.Item("Companion", MiniMapItemKind.Companion, at);
        item.ShowItem();
        world.Frame();

        Assert.Equal(1, world.Map.MarkCount);
        var mark = world.Map.GetMark(0).Position;
        // Centre of the panel: 1060 + 100 across and 20 + 100 down.
        var centre = new Vector2(1160, 120);
        // Half a pixel of tolerance covers rounding in the rotation.
        Assert.True(Vector2.Distance(centre + new Vector2(dx, dy), mark) < 0.5f, $"{situation}: {mark}");
    }

    [Fact]
    public void Far_items_are_held_on_the_rim_unless_they_ask_not_to_be()
    {
        var world = new World();
        // Both items are 500 away, ten times the map's radius, so they differ only in kind, side
        // and clampToEdge.
        var goal = world.Item("Goal", MiniMapItemKind.Waypoint, new Vector3(0, 0, 500));
        var enemy = world.Item("Enemy", MiniMapItemKind.Enemy, new Vector3(0, 0, -500));
        enemy.clampToEdge = false;
        goal.ShowItem();
        enemy.ShowItem();
        world.Frame();

        Assert.True(world.Map.HasMark(goal));
        // Index 0 is the goal, since the enemy gets no mark.
        Assert.True(world.Map.GetMark(0).OnEdge);
        Assert.False(world.Map.HasMark(enemy));
    }
}
