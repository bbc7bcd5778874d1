/*
 * Checks that ellipsoids, tapered limbs and lathed shapes are closed, face outward and have the
 * expected size. Two theories run over every name in Kinds, with Make turning a name into a mesh;
 * the closing facts check exact dimensions and normals.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.Tests.Rendering;

public sealed class RoundMeshTests
{
    /// <summary>
    /// Lathe profiles list (radius, height) from the bottom up. The capped one ends at radii above
    /// 0 and needs flat ends; the other begins and ends at radius 0, so it closes in points.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "ellipsoid" => MeshBuilder.Ellipsoid(new Vector3(0.3f, 0.5f, 0.2f), 9, 5),
        "limb" => MeshBuilder.TaperedLimb(0.09f, 0.05f, 0.6f, 7),
        "lathe capped" => MeshBuilder.Lathe([new Vector2(0.2f, 0f), new Vector2(0.35f, 0.3f), new Vector2(0.1f, 0.8f)], 6),
        _ => MeshBuilder.Lathe([new Vector2(0f, -0.5f), new Vector2(0.3f, -0.2f), new Vector2(0.25f, 0.4f), new Vector2(0f, 0.6f)], 8),
    };

    /// <summary>
    /// "lathe poles" has no arm of its own in Make and reaches the last one.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "ellipsoid", "limb", "lathe capped", "lathe poles" };

    // Positions welded to a grid, so the seam's duplicated vertices count as one point.
    private static (int, int, int) Key(Vector3 v) =>
        ((int)MathF.Round(v.X * 1e4f), (int)MathF.Round(v.Y * 1e4f), (int)MathF.Round(v.Z * 1e4f));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Round_parts_are_closed_with_every_edge_shared_by_two_opposite_triangles(string kind)
    {
        var mesh = Make(kind);
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var b = mesh.Vertices[idx[t + 1]];
            var c = mesh.Vertices[idx[t + 2]];
            // The cross product's length is twice the area, so this catches triangles collapsed to
            // a line or point, as can happen at a pole.
            Assert.True(Vector3.Cross(b - a, c - a).Length() > 1e-7f, $"{kind} triangle {t / 3} has no area");
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var key = (Key(p), Key(q));
                // The key keeps the direction, so (p, q) and (q, p) are counted apart. Two
                // neighbours wound alike walk their shared edge in opposite directions; a flipped
                // one would raise a count to 2.
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }

        // A closed, consistently wound surface walks each edge once each way.
        foreach (var ((p, q), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((q, p)), $"{kind} has an open edge");
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Round_parts_face_outward_with_unit_normals(string kind)
    {
        var mesh = Make(kind);
        // The limb and the capped lathe don't sit around the origin, so outward is measured from
        // the middle of the bounds.
        var centre = (mesh.BoundsMin + mesh.BoundsMax) * 0.5f;
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i] - centre) > 0, $"{kind} normal {i} points inward");
        }

        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var b = mesh.Vertices[idx[t + 1]];
            var c = mesh.Vertices[idx[t + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // The sum serves as an average, since only the sign is tested. With the normals shown
            // to point outward above, agreement means the winding does too.
            var normal = mesh.Normals[idx[t]] + mesh.Normals[idx[t + 1]] + mesh.Normals[idx[t + 2]];
            Assert.True(Vector3.Dot(facing, normal) > 0, $"{kind} triangle {t / 3} winds against its normals");
        }
    }

    [Fact]
    public void An_ellipsoid_reaches_its_half_axes_and_its_normals_follow_the_stretch()
    {
        var radii = new Vector3(0.3f, 0.5f, 0.2f);
        // Eight even segments and four rings put vertices at the ends of the axes, so the bounds
        // can match the radii closely.
        var mesh = MeshBuilder.Ellipsoid(radii, 8, 4);

        Assert.Equal(-radii.X, mesh.BoundsMin.X, 4);
        Assert.Equal(radii.Y, mesh.BoundsMax.Y, 4);
        Assert.Equal(radii.Z, mesh.BoundsMax.Z, 4);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // The gradient of x²/a² + y²/b² + z²/c² is the true normal of an ellipsoid.
            var v = mesh.Vertices[i];
            var gradient = Vector3.Normalize(v / (radii * radii));
            // 0.999 allows about 2.5 degrees. Merely scaling a sphere's normals along with its
            // points would fail this on unequal radii.
            Assert.True(Vector3.Dot(gradient, mesh.Normals[i]) > 0.999f, $"normal {i} is off the surface's");
        }
    }

    [Fact]
    public void A_limb_hangs_from_its_joint_down_to_its_length()
    {
        var mesh = MeshBuilder.TaperedLimb(0.1f, 0.05f, 0.6f);

        Assert.Equal(0.1f, mesh.BoundsMax.Y, 4);
        // The round ends are centred on y = 0 and y = -0.6, so the lower one reaches -0.6 - 0.05 =
        // -0.65.
        Assert.Equal(-0.65f, mesh.BoundsMin.Y, 4);
        Assert.Equal(0.1f, mesh.BoundsMax.X, 3);
    }
}
