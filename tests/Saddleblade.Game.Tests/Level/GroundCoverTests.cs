/*
 * Tests where grass and flowers are scattered and where foam is laid, working on level data
 * without running the game. The Scatter helper derives the terrain shape, height field and water
 * surfaces in the order GroundCover needs them and hands back the tufts with the data. Placement
 * rules are checked on the fixture, preset density and foam on shipped levels. Level positions are
 * centred on the field, but the height field is sampled from its corner, hence the half added
 * before sampling.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Level.Effects;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The grass and flowers: laid the same way each time, kept off water, trodden spots, props and steep ground, thinned by preset.</summary>
public sealed class GroundCoverTests
{
    // A pond, a ride of two rings and a finish on a hilly meadow, with a hut standing in the grass.
    private const string Fixture = """
        {
          "level": 3,
          "levelType": "WarriorWithHorse",
          "useTime": false,
          "markers": { "player": { "position": [0, 0, -30], "facing": 0 } },
          "world": { "seed": 9, "style": "Hills", "relief": 1.4 },
          "water": [ { "position": [20, 0, 10], "size": [16, 1.2, 10] } ],
          "waypoints": [ { "position": [-20, 0, 0], "radius": 3 }, { "position": [-20, 0, 25], "radius": 3 } ],
          "finishPoints": [ { "position": [0, 0, 40], "size": [6, 3, 5] } ]
        }
        """;

    /// <summary>
    /// A footprint packs x, z and radius into one vector: here a circle of radius 4 around x -35, z
    /// 25. The placement test unpacks it the same way.
    /// </summary>
    private static readonly Vector3[] Hut = [new(-35f, 25f, 4f)];

    private static (LevelData Data, List<Tuft> Tufts, float[] Surfaces) Scatter(LevelData data, IReadOnlyList<Vector3>? footprints = null)
    {
        var shape = new TerrainShape(data.World);
        var field = LevelWorld.FieldOf(data.World, shape);
        var surfaces = Shoreline.Surfaces(data, shape);
        // Leaving the footprints out means the fixture's hut; shipped levels pass an empty list
        // for no footprint at all.
        return (data, GroundCover.Scatter(data, field, surfaces, footprints ?? Hut), surfaces);
    }

    private static LevelData FixtureLevel() => LevelDataLoader.Parse(Fixture, "level03.json", 2);

    [Fact]
    public void The_same_level_is_covered_the_same_way_every_time_and_another_level_differently()
    {
        var first = Scatter(FixtureLevel()).Tufts;
        var again = Scatter(FixtureLevel()).Tufts;
        // A large count first, since two empty lists would also be equal.
        Assert.True(first.Count > 1000, $"only {first.Count} tufts on a whole meadow");
        Assert.Equal(first, again);

        var shipped = LevelCatalog.Load(LevelCatalog.DefaultDirectory);
        var other = Scatter(shipped.Get(9)!, []).Tufts;
        Assert.NotEqual(first.Take(50), other.Take(50));
    }

    [Fact]
    public void No_tuft_stands_in_water_on_a_trodden_spot_under_a_prop_or_on_steep_ground()
    {
        var (data, tufts, surfaces) = Scatter(FixtureLevel());
        var shape = new TerrainShape(data.World);
        var field = LevelWorld.FieldOf(data.World, shape);
        var half = data.World.HalfSize;
        var pond = data.Water[0];
        // Distances kept clear of the start, the finish and the hut; the hut's own radius is used
        // as it stands.
        var spots = new List<(Vector3 At, float Radius)> { (data.Markers.Player.Position, 3.5f), (data.FinishPoints[0].Position, 4f), (new Vector3(Hut[0].X, 0f, Hut[0].Y), Hut[0].Z) };
        foreach (var w in data.Waypoints)
        {
            // A ring of radius 3 must be clear out to 4.5 from its centre.
            spots.Add((w.Position, w.Radius + 1.5f));
        }

        foreach (var t in tufts)
        {
            // The pond is centred on (20, 10) and measures 16 by 10, so with a metre of shore no
            // tuft may stand between x 11 and 29 and z 4 and 16.
            var inPond = MathF.Abs(t.Position.X - pond.Position.X) < (pond.Size.X / 2f) + 1f && MathF.Abs(t.Position.Z - pond.Position.Z) < (pond.Size.Z / 2f) + 1f;
            Assert.False(inPond, $"a tuft at {t.Position} stands in the pond");
            foreach (var (at, radius) in spots)
            {
                Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(t.Position.X, t.Position.Z)) >= radius, $"a tuft at {t.Position} stands on the spot at {at}");
            }

            // The normal's y is the cosine of the slope, so 0.86 allows ground up to about 30.7
            // degrees.
            Assert.True(field.SampleNormal(t.Position.X + half, t.Position.Z + half).Y >= 0.86f, $"a tuft at {t.Position} clings to steep ground");
            // A tuft may be sunk up to 0.1 into the ground but must not float above it.
            Assert.InRange(t.Position.Y - field.SampleHeight(t.Position.X + half, t.Position.Z + half), -0.1f, 0f);
        }

        // The ground round the pond is grown, so the bare ring is the shore and not the whole field.
        Assert.Contains(tufts, t => MathF.Abs(t.Position.X - pond.Position.X) < 20f && MathF.Abs(t.Position.Z - pond.Position.Z) < 16f);
        // Confirms that the pond's surface lies above the ground at its centre, so the check
        // against tufts in water concerns a pond that really holds some.
        Assert.True(surfaces[0] > shape.HeightAt(pond.Position.X, pond.Position.Z));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(13)]
    public void Each_preset_shows_more_grass_than_the_one_below_it_and_Low_still_shows_some(int index)
    {
        var data = LevelCatalog.Load(LevelCatalog.DefaultDirectory).Get(index)!;
        var tufts = Scatter(data, []).Tufts;
        // Tiers add up: a preset shows the tufts of its own tier and of those below, so the counts
        // can only grow from one to the next.
        var low = tufts.Count(t => t.Tier <= GroundCover.TierOf(0));
        var medium = tufts.Count(t => t.Tier <= GroundCover.TierOf(3));
        var high = tufts.Count(t => t.Tier <= GroundCover.TierOf(5));

        Assert.InRange(low, 500, medium - 1);
        // InRange includes both ends, so the -1 makes each step a strict increase. Medium must
        // also reach 1.8 times low: 600 tufts on low ask for 1080 on medium.
        Assert.InRange(medium, (int)(low * 1.8f), high - 1);
        Assert.True(GroundCover.ReachOf(GroundCover.TierOf(0)) < GroundCover.ReachOf(GroundCover.TierOf(3)));
        Assert.True(GroundCover.ReachOf(GroundCover.TierOf(3)) < GroundCover.ReachOf(GroundCover.TierOf(5)));
    }

    [Fact]
    public void The_foam_lies_on_the_pond_where_the_ground_comes_through_it()
    {
        var data = LevelCatalog.Load(LevelCatalog.DefaultDirectory).Get(9)!;
        Assert.NotEmpty(data.Water);
        var shape = new TerrainShape(data.World);
        var field = LevelWorld.FieldOf(data.World, shape);
        var surfaces = Shoreline.Surfaces(data, shape);
        var parent = new SceneObject("World");
        var foam = Shoreline.BuildFoam(parent, data, field, surfaces);

        Assert.NotNull(foam);
        var mesh = foam.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        var pond = data.Water[0];
        var half = data.World.HalfSize;
        foreach (var v in mesh.Vertices)
        {
            // Foam lies on the surface or up to 0.1 above it, never below, where the water would
            // cover it.
            Assert.InRange(v.Y, surfaces[0], surfaces[0] + 0.1f);
            Assert.InRange(v.X, pond.Position.X - (pond.Size.X / 2f) - 1f, pond.Position.X + (pond.Size.X / 2f) + 1f);
            Assert.InRange(v.Z, pond.Position.Z - (pond.Size.Z / 2f) - 1f, pond.Position.Z + (pond.Size.Z / 2f) + 1f);

            // Foam only where the ground meets the water line, or along the pond's edge where its bank stands under the surface.
            var onEdge = MathF.Abs(MathF.Abs(v.X - pond.Position.X) - (pond.Size.X / 2f)) < 0.5f || MathF.Abs(MathF.Abs(v.Z - pond.Position.Z) - (pond.Size.Z / 2f)) < 0.5f;
            var ground = field.SampleHeight(v.X + half, v.Z + half) - surfaces[0];
            // Ground is the terrain's height relative to the water. Along the edge it may lie at
            // any depth but less than 0.3 above the surface; elsewhere it must be within 0.6
            // either way. For a pond 16 wide, a vertex 8.3 from the centre in x counts as edge.
            Assert.True(onEdge ? ground < 0.3f : MathF.Abs(ground) < 0.6f, $"foam at {v} over ground {ground} off the water line");
        }
    }
}
