/*
 * Checks the trodden track on a parsed fixture level, with no game running. One test paints the
 * route into a terrain mesh and compares vertex colours on, beside and beyond the way; the other
 * scatters the ground cover and walks along the legs looking for tufts. Legs repeats the fixture's
 * start, rings and finish as x/z points, so the two must be changed together.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Level.Effects;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The trodden track: bare earth along the way the level leads, grass beside it and past its end.</summary>
public sealed class FootPathTests
{
    // A ride from the start through two rings to a finish over gentle hills.
    private const string Fixture = """
        {
          "level": 3,
          "levelType": "WarriorWithHorse",
          "useTime": false,
          "markers": { "player": { "position": [0, 0, -30], "facing": 0 } },
          "world": { "seed": 9, "style": "Hills", "relief": 0.4 },
          "waypoints": [ { "position": [-20, 0, 0], "radius": 3 }, { "position": [-20, 0, 25], "radius": 3 } ],
          "finishPoints": [ { "position": [0, 0, 40], "size": [6, 3, 5] } ]
        }
        """;

    // The legs of the way, as the fixture lays them out.
    private static readonly (Vector2 From, Vector2 To)[] Legs =
    [
        (new(0, -30), new(-20, 0)),
        (new(-20, 0), new(-20, 25)),
        (new(-20, 25), new(0, 40)),
    ];

    [Fact]
    public void The_way_through_the_rings_to_the_finish_is_bare_earth_and_the_meadow_beside_and_beyond_it_is_not()
    {
        var data = LevelDataLoader.Parse(Fixture, "level03.json", 2);
        var field = LevelWorld.FieldOf(data.World, new TerrainShape(data.World));
        var mesh = MeshBuilder.Terrain(field, TerrainPalette.Default);
        // Tread paints into the mesh's own colours, so the untouched ones must be copied before it
        // runs.
        var grass = (Color[])mesh.Colors!.Clone();
        var half = data.World.HalfSize;

        FootPath.Tread(mesh, half, FootPath.RouteOf(data));

        foreach (var (from, to) in Legs)
        {
            var middle = (from + to) / 2f;
            var on = Nearest(mesh, half, middle);
            // Earth is told from grass by having more red than green, which leaves the exact shade
            // free to change.
            Assert.True(mesh.Colors![on].R > mesh.Colors[on].G, $"the way at {middle} is {mesh.Colors[on]}, not earth");

            // Twelve metres to the side of the leg the meadow is untouched.
            var side = Vector2.Normalize(new Vector2(to.Y - from.Y, from.X - to.X)) * 12f;
            // For the leg from (-20, 0) to (-20, 25) the middle is (-20, 12.5) and the side step
            // (12, 0), so the vertex nearest (-8, 12.5) is compared.
            var beside = Nearest(mesh, half, middle + side);
            Assert.Equal(grass[beside], mesh.Colors[beside]);
        }

        // The finish is centred on z 40 and 5 deep, ending at 42.5, so z 52 lies well past it.
        var past = Nearest(mesh, half, new Vector2(0, 52));
        Assert.Equal(grass[past], mesh.Colors![past]);
    }

    [Fact]
    public void No_tuft_grows_in_the_middle_of_the_way()
    {
        var data = LevelDataLoader.Parse(Fixture, "level03.json", 2);
        var shape = new TerrainShape(data.World);
        var tufts = GroundCover.Scatter(data, LevelWorld.FieldOf(data.World, shape), Shoreline.Surfaces(data, shape), []);
        Assert.NotEmpty(tufts);

        foreach (var (from, to) in Legs)
        {
            // Samples the leg about every metre: the first is some 36.06 long and gets 36 steps.
            // Both ends are sampled, and s is divided as a float to avoid whole-number division.
            var steps = (int)Vector2.Distance(from, to);
            for (var s = 0; s <= steps; s++)
            {
                var at = Vector2.Lerp(from, to, s / (float)steps);
                Assert.DoesNotContain(tufts, t => Vector2.Distance(at, new Vector2(t.Position.X, t.Position.Z)) < 1f);
            }
        }
    }

    private static int Nearest(Mesh mesh, float half, Vector2 at)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var v = 0; v < mesh.Vertices.Length; v++)
        {
            // Mesh vertices count from the terrain's corner while the level's points count from
            // its centre, so half the field is taken off. An equal distance keeps the earlier
            // vertex.
            var d = Vector2.Distance(at, new Vector2(mesh.Vertices[v].X - half, mesh.Vertices[v].Z - half));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = v;
            }
        }

        return best;
    }
}
