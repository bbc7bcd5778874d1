using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level.Effects;

/// <summary>
/// A trodden dirt track along the way a level leads, from the player's start through its rings to
/// the finish: worn into the terrain's vertex colours, wavering in width so it reads as walked, and
/// kept clear of grass tufts. A level with nowhere to go (a fight on the spot) has none.
/// </summary>
public static class FootPath
{
    // Bare earth within this distance of the way (at its widest), fading to grass over the edge.
    private const float HalfWidth = 1.6f;
    private const float Edge = 1.8f;

    // Tufts stay off the bare middle of the track; its worn edges keep a few.
    public const float TuftFree = 1.3f;

    private static readonly Color Dirt = new(138, 116, 80);

    /// <summary>The way a level leads, as points on the ground (x, z): start, rings, finish.</summary>
    public static Vector2[] RouteOf(LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var points = new List<Vector2> { Flat(data.Markers.Player.Position) };
        for (var i = 0; i < data.Waypoints.Length; i++)
        {
            points.Add(Flat(data.Waypoints[i].Position));
        }

        if (data.FinishPoints.Length > 0)
        {
            points.Add(Flat(data.FinishPoints[0].Position));
        }

        return points.Count > 1 ? [.. points] : [];
    }

    /// <summary>How far a point of the ground lies from the way.</summary>
    public static float DistanceTo(Vector2[] route, float x, float z)
    {
        ArgumentNullException.ThrowIfNull(route);
        var best = float.MaxValue;
        var p = new Vector2(x, z);
        for (var i = 1; i < route.Length; i++)
        {
            var a = route[i - 1];
            var ab = route[i] - a;
            var length = ab.LengthSquared();
            var t = length > 1e-6f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(p, a + (ab * t)));
        }

        return best;
    }

    /// <summary>Wears the track into the terrain's vertex colours (the terrain's vertices lie <paramref name="half"/> off the world's centre).</summary>
    public static void Tread(Mesh terrain, float half, Vector2[] route)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        ArgumentNullException.ThrowIfNull(route);
        if (route.Length < 2 || terrain.Colors is not { } colors)
        {
            return;
        }

        for (var v = 0; v < terrain.Vertices.Length; v++)
        {
            var p = terrain.Vertices[v];
            var x = p.X - half;
            var z = p.Z - half;
            var distance = DistanceTo(route, x, z);
            if (distance >= HalfWidth + Edge)
            {
                continue;
            }

            // Wider and narrower by turns along the way, as feet and hooves wander.
            var width = HalfWidth * (0.7f + (0.3f * MathF.Sin((x * 0.21f) + (z * 0.17f))));
            var amount = 1f - Math.Clamp((distance - width) / Edge, 0f, 1f);

            // Rock stays rock: the track shows on ground one can walk.
            amount *= Math.Clamp((terrain.Normals[v].Y - 0.75f) * 5f, 0f, 1f);
            colors[v] = Color.Lerp(colors[v], Dirt, amount * 0.85f);
        }
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
