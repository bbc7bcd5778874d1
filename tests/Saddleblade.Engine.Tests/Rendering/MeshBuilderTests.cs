/*
 * Checks the meshes that MeshBuilder and MeshComposer produce: triangle counts, outward normals
 * and winding, terrain that agrees with its collider, and the colour and placing of merged parts.
 * Shapes are made by name through one helper, so theories can run the same checks over several of
 * them. Winding is tested throughout by the sign of a cross product, where the order of a
 * triangle's three indices decides which way it faces.
 */
using System.Numerics;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Expected counts for the sizes used in Make. The cylinder has 8 side quads and two 8-triangle
    /// caps, 32 in all. The capsule, with 2 rings per cap, has two pole fans and three quad bands:
    /// 16 + 48 = 64.
    /// </summary>
    public static TheoryData<string, int> Counts => new()
    {
        { "box", 12 },
        { "cylinder", (8 * 2) + (8 * 2) },
        { "cone", 8 + 8 },
        // Pole bands are fans of one triangle per segment; the others are quads.
        { "sphere", (8 * 2) + (8 * 2 * 4) },
        { "capsule", (8 * 2) + (8 * 2 * 3) },
        { "plane", 2 * 3 * 4 },
    };

    /// <summary>
    /// The segment counts here and the sums in Counts must change together. A name not listed gives
    /// the plane.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 8),
        "cone" => MeshBuilder.Cone(0.5f, 2f, 8),
        "sphere" => MeshBuilder.Sphere(1f, 8, 6),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f, 8, 2),
        _ => MeshBuilder.Plane(2f, 2f, 3, 4),
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Triangle_counts_follow_the_segments(string kind, int triangles) =>
        Assert.Equal(triangles, Make(kind).TriangleCount);

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder")]
    [InlineData("cone")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Closed_shapes_have_unit_outward_normals_and_outward_winding(string kind)
    {
        var mesh = Make(kind);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
            // Comparing a normal with the vertex's own position works only because these shapes
            // are convex and have the origin inside. The plane encloses nothing, so it isn't among
            // the cases.
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Vertices[i]) > 0, $"{kind} normal {i} points inward");
        }

        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var b = mesh.Vertices[idx[t + 1]];
            var c = mesh.Vertices[idx[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var center = (a + b + c) / 3f;
            // Only the sign matters, so the face vector needn't be normalised. A triangle without
            // area gives 0 and fails too.
            Assert.True(Vector3.Dot(face, center) > 0, $"{kind} triangle {t / 3} winds inward");
        }
    }

    [Fact]
    public void Terrain_vertices_sit_at_the_collider_heights_and_face_up()
    {
        var field = new HeightField(6, 5, 10f, 8f);
        field.Fill((x, z) => MathF.Sin(x) + (z * 0.3f));
        var mesh = MeshBuilder.Terrain(field);
        var host = new Engine.Core.GameHost();
        host.Scenes.AddToBuild(Engine.Core.SceneDefinition.FromAction("T", _ => { }));
        host.Scenes.LoadScene(0);
        // The scene is asked for only after a load and a step, here of zero seconds, so that
        // ActiveScene is the loaded one.
        host.Step(0);
        var terrain = host.Scenes.ActiveScene.CreateObject("Ground").AddComponent(new TerrainCollider { Field = field });

        Assert.Equal(30, mesh.Vertices.Length);
        // 6 x 5 points enclose 5 x 4 cells of two triangles each.
        Assert.Equal(5 * 4 * 2, mesh.TriangleCount);
        foreach (var v in mesh.Vertices)
        {
            // The ground object stays at the origin, so mesh coordinates can be passed to the
            // collider unchanged.
            Assert.Equal(terrain.SampleHeight(v.X, v.Z), v.Y, 4);
        }

        var i = mesh.Indices;
        Assert.True(Vector3.Cross(mesh.Vertices[i[1]] - mesh.Vertices[i[0]], mesh.Vertices[i[2]] - mesh.Vertices[i[0]]).Y > 0);
        Assert.NotNull(mesh.Colors);
    }

    [Fact]
    public void A_terrain_chunk_covers_its_part_of_the_grid()
    {
        var field = new HeightField(9, 9, 8f, 8f);
        // Points are 1 apart, so 5 x 5 points starting at point (4, 4) span 4 to 8. The field was
        // never filled and its heights are 0.
        var chunk = MeshBuilder.Terrain(field, null, 4, 4, 5, 5);

        Assert.Equal(25, chunk.Vertices.Length);
        Assert.Equal(new Vector3(4, 0, 4), chunk.BoundsMin);
        Assert.Equal(new Vector3(8, 0, 8), chunk.BoundsMax);
        // Starting at 6, five points would run to index 10, but the last one is 8.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Terrain(field, null, 6, 0, 5, 5));
    }

    /// <summary>
    /// The last two rows share a height and differ only in upness, so their different colours come
    /// from the slope alone.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 1f, 194, 178, 128)]
    [InlineData(0.25f, 1f, 86, 140, 60)]
    [InlineData(0.25f, 0.3f, 105, 95, 85)]
    public void Terrain_palette_colours_by_height_and_slope(float height, float upness, byte r, byte g, byte b) =>
        Assert.Equal(new Color(r, g, b), TerrainPalette.Default.ColorAt(height, upness));

    [Fact]
    public void Merging_keeps_each_part_its_colour_and_place()
    {
        var red = new Color(200, 0, 0);
        var blue = new Color(0, 0, 200);
        var mesh = new MeshComposer()
            .Add(MeshBuilder.Box(Vector3.One), new Vector3(0, 1, 0), red)
            .Add(MeshBuilder.Cylinder(0.5f, 1f, 6), Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(5, 0, 0), blue)
            .Build("Prop");

        Assert.Equal(12 + 24, mesh.TriangleCount);
        Assert.NotNull(mesh.Colors);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // A box has 24 vertices, four for each face, and parts keep the order in which they
            // were added.
            var expected = i < 24 ? red : blue;
            Assert.Equal(expected, mesh.Colors[i]);
            Assert.Equal(1f, mesh.Normals[i].Length(), 3);
        }

        // The box spans y 0.5..1.5; the doubled cylinder spans x 4..6 and y -1..1.
        Assert.Equal(-0.5f, mesh.BoundsMin.X, 4);
        Assert.Equal(-1f, mesh.BoundsMin.Y, 4);
        Assert.Equal(6f, mesh.BoundsMax.X, 4);
        Assert.Equal(1.5f, mesh.BoundsMax.Y, 4);
        // Each part's indices start at 0, so they have to be shifted by the vertices already
        // present when parts are joined.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
    }

    [Fact]
    public void A_mirrored_part_keeps_its_triangles_facing_out()
    {
        // A scale of -1 on one axis turns every triangle inside out unless the order of its
        // indices is reversed as well.
        var mesh = new MeshComposer().Add(MeshBuilder.Sphere(1f, 8, 4), Matrix4x4.CreateScale(-1, 1, 1), Color.White).Build("Mirrored");
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var a = mesh.Vertices[idx[t]];
            var face = Vector3.Cross(mesh.Vertices[idx[t + 1]] - a, mesh.Vertices[idx[t + 2]] - a);
            Assert.True(Vector3.Dot(face, a + mesh.Vertices[idx[t + 1]] + mesh.Vertices[idx[t + 2]]) > 0);
        }
    }

    [Fact]
    public void Darkening_near_the_ground_shades_only_the_new_part_and_only_its_foot()
    {
        var composer = new MeshComposer();
        composer.Add(MeshBuilder.Box(Vector3.One), new Vector3(0f, 5f, 0f), Color.White);
        // Taken between the two Add calls, the count is the index of the second box's first
        // vertex.
        var first = composer.VertexCount;
        composer.Add(MeshBuilder.Box(new Vector3(1f, 2f, 1f)), new Vector3(0f, 1f, 0f), Color.White);

        composer.DarkenNearGround(first, groundY: 0f, height: 1f, darkest: 0.5f);
        var mesh = composer.Build("Post");

        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            // The second box has vertices only at y 0 and 2. At 0 the white becomes 0.5 x 255 =
            // 127.5; at 2, above the shaded height of 1, it stays 255. The margin of one absorbs
            // rounding.
            var expected = i < first || mesh.Vertices[i].Y >= 1f ? 255 : 127;
            Assert.InRange(mesh.Colors![i].R, expected - 1, expected + 1);
        }
    }
}
