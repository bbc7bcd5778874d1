/*
 * Builds level worlds without starting a game and inspects what LevelWorld.Prepare puts under
 * Props. Two tests use small made-up levels, one with all the prop kinds in a row and one with a
 * single kind at a time. The last builds the shipped levels and measures how far solid boxes are
 * from places that must stay clear. Objects are found by name: Solid, Fire, Campfire, Smoke or
 * Crown followed by the prop's index, and Batch0_0 for the drawn shape.
 */
using System.Globalization;
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Cameras;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The level's dressing: every prop kind is drawn, the soft ones stop nobody, what burns smokes.</summary>
public sealed class LevelDressingTests
{
    // Kinds that a rider or a walker goes through: they must add no collider to the level.
    private static readonly PropKind[] Soft = [PropKind.Bush, PropKind.Reeds, PropKind.Smoke];

    // One prop of every kind in a row along x, six metres apart, in the order of the kinds.
    private static (SceneObject Props, PropKind[] Kinds) WorldWithEveryKind()
    {
        // A kind's place in this array is also its prop's place in the JSON, and so the number at
        // the end of its objects' names.
        var kinds = Enum.GetValues<PropKind>();
        // Prop i stands at x = 6i - 60, so the first is at -60 and the eleventh at 0. The
        // invariant culture keeps the minus sign one that JSON accepts.
        var props = string.Join(",\n", kinds.Select((k, i) => $$"""{ "kind": "{{k}}", "position": [{{((i * 6) - 60).ToString(CultureInfo.InvariantCulture)}}, 0, 20], "facing": 30 }"""));
        var json = $$"""
            {
              "level": 1,
              "levelType": "WarriorWithoutHorse",
              "useTime": false,
              "markers": { "player": { "position": [0, 0, -30], "facing": 0 } },
              "world": { "seed": 4, "style": "Meadow", "props": [ {{props}} ] }
            }
            """;
        return (Build(json).Props, kinds);
    }

    [Fact]
    public void Every_kind_is_solid_but_the_soft_ones_and_only_what_burns_has_flames_or_smoke()
    {
        var (props, kinds) = WorldWithEveryKind();
        for (var i = 0; i < kinds.Length; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            var solid = props.Find("Solid" + n);
            if (Soft.Contains(kinds[i]))
            {
                // A soft kind must have no Solid object at all, not merely one without a collider.
                Assert.True(solid is null, $"a {kinds[i]} stands in the way");
            }
            else
            {
                var box = solid?.GetComponent<BoxCollider>();
                // The least sizes also refuse a box that exists but is too flat or thin to stop
                // anyone.
                Assert.True(box is not null && box.Size.X > 0.2f && box.Size.Y > 0.3f && box.Size.Z > 0.2f, $"a {kinds[i]} has no solid box");
            }

            // Takes the first of the three objects that exists. A kind that doesn't burn passes
            // with no such object or with one that has no emitter; emitters that are switched off
            // count as well.
            var burns = props.Find("Fire" + n) ?? props.Find("Campfire" + n) ?? props.Find("Smoke" + n);
            var shouldBurn = kinds[i] is PropKind.Fire or PropKind.Campfire or PropKind.Smoke;
            // Comparing the two truths catches both mistakes: a burning kind without an emitter
            // and any other kind with one.
            Assert.True(shouldBurn == (burns?.GetComponentInChildren<ParticleEmitter>(includeInactive: true) is not null), $"a {kinds[i]} {(shouldBurn ? "does not burn" : "burns")}");
        }

        // A birch's crown fades from the camera's way like the other trees'.
        var birch = Array.IndexOf(kinds, PropKind.Birch).ToString(CultureInfo.InvariantCulture);
        Assert.NotNull(props.Find("Crown" + birch)?.GetComponent<SeeThrough>());
    }

    [Fact]
    public void Every_kind_but_smoke_adds_a_shape_seated_on_the_ground()
    {
        foreach (var kind in Enum.GetValues<PropKind>())
        {
            // A level for each kind leaves one prop in the batch, so the mesh's bounds measure
            // that prop alone.
            var (props, world) = WorldWith(kind);
            var batch = props.Find("Batch0_0")?.GetComponent<MeshRenderer>()?.Mesh;
            if (kind == PropKind.Smoke)
            {
                // Either no mesh or an empty one will do for smoke, which has no height to measure
                // below.
                Assert.True(batch is null || batch.Vertices.Length == 0, "smoke alone draws a shape");
                continue;
            }

            Assert.True(batch is not null && batch.Vertices.Length > 0, $"a {kind} draws nothing");
            // The point must match the prop's position in WorldWith, so that heights are measured
            // from the ground under it.
            var ground = world.OnGround(new Vector3(4f, 0f, 4f)).Y;
            var (low, high) = (batch.BoundsMin.Y - ground, batch.BoundsMax.Y - ground);
            // The foot may reach up to 0.8 m into the ground or hang less than 0.3 m above it.
            Assert.True(low > -0.8f && low < 0.3f, $"a {kind} reaches down to {low} m: it floats or sinks");
            Assert.True(high > 0.1f && high < 7f, $"a {kind} stands {high} m tall");
            var solid = props.Find("Solid0")?.GetComponent<BoxCollider>();
            // Soft kinds have no box to compare. For the others the box height may differ from the
            // top of the shape by less than 2.2 m.
            if (solid is not null)
            {
                Assert.True(MathF.Abs(high - solid.Size.Y) < 2.2f, $"a {kind}'s solid box ({solid.Size.Y} m) does not match its shape ({high} m)");
            }
        }
    }

    // One prop alone, in the first batch square, on flat ground.
    private static (SceneObject Props, LevelWorld World) WorldWith(PropKind kind)
    {
        // A relief of 0 goes with the flat ground the height checks rely on.
        var json = $$"""
            {
              "level": 1,
              "levelType": "WarriorWithoutHorse",
              "useTime": false,
              "markers": { "player": { "position": [0, 0, -30], "facing": 0 } },
              "world": { "seed": 4, "style": "Meadow", "relief": 0, "props": [ { "kind": "{{kind}}", "position": [4, 0, 4], "facing": 30 } ] }
            }
            """;
        return Build(json);
    }

    /// <summary>
    /// Parses the text and hangs a LevelWorld on a bare scene object. Prepare must run before World
    /// is read, since Props is looked up in what it builds. The text has to give level 1 to match
    /// index 0.
    /// </summary>
    private static (SceneObject Props, LevelWorld World) Build(string json)
    {
        var data = LevelDataLoader.Parse(json, "level01.json", 0);
        var level = new SceneObject("Level");
        var world = level.AddComponent(new LevelWorld { data = data });
        world.Prepare(level);
        return (world.World!.Find("Props")!, world);
    }

    // What a level needs clear: where the player and the horses start, the middle of each ring and
    // of the finish. A solid prop within a metre of one strands the player or blocks the way there.
    [Fact]
    public void No_solid_prop_of_a_shipped_level_stands_on_a_start_a_ring_or_the_finish()
    {
        var catalog = LevelCatalog.Load(LevelCatalog.DefaultDirectory);
        var faults = new List<string>();
        for (var index = 0; index < 20; index++)
        {
            var d = catalog.Get(index)!;
            // The world is built from a copy with just these five fields. The spots below are read
            // from the full data, so horses and finish points count although the copy lacks them.
            var data = new LevelData { File = d.File, Index = d.Index, Markers = d.Markers, World = d.World, Waypoints = d.Waypoints };
            var level = new SceneObject("Level");
            var world = level.AddComponent(new LevelWorld { data = data });
            world.Prepare(level);
            var props = world.World!.Find("Props")!;
            var spots = new List<(string What, Vector3 At)> { ("the player's start", d.Markers.Player.Position) };
            // Horses can be listed both in the markers and in the level's own list, so both are
            // gathered.
            spots.AddRange(d.Markers.Horses.Select(h => ("a horse's start", h.Position)));
            spots.AddRange(d.Horses.Select(h => ("a horse's start", h.Pose.Position)));
            spots.AddRange(d.Waypoints.Select(w => ("a ring", w.Position)));
            spots.AddRange(d.FinishPoints.Select(f => ("the finish", f.Position)));
            for (var i = 0; i < props.Transform.ChildCount; i++)
            {
                var solid = props.Transform.GetChild(i).SceneObject;
                // Props also holds crowns, flames and batches; only a child with the Solid name
                // and a box collider can block a spot.
                if (!solid.Name.StartsWith("Solid", StringComparison.Ordinal) || solid.GetComponent<BoxCollider>() is not { } box)
                {
                    continue;
                }

                foreach (var (what, spot) in spots)
                {
                    // The spot in the box's own frame, then its distance to the box's footprint.
                    var local = Vector3.Transform(spot - solid.Transform.Position, Quaternion.Inverse(solid.Transform.Rotation));
                    // Each axis gives the distance beyond half the box's size, or 0 within it, and
                    // height is ignored. For a box 2 m by 2 m and a spot at local x 1.6 and z 0.5,
                    // the parts are 0.6 and 0, so the gap is 0.6 m and counts as a fault. A spot
                    // inside the footprint gives 0.
                    var gap = new Vector2(MathF.Max(MathF.Abs(local.X) - (box.Size.X / 2f), 0f), MathF.Max(MathF.Abs(local.Z) - (box.Size.Z / 2f), 0f)).Length();
                    if (gap < 1f)
                    {
                        faults.Add($"level {index + 1}: the prop at {solid.Transform.Position} stands {gap:0.0} m from {what} at {spot}");
                    }
                }
            }
        }

        // Faults are gathered over all twenty levels first, so one run lists each prop that is too
        // close.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
