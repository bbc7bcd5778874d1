using System.Numerics;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Engine.Rendering;

/// <summary>
/// Low-poly procedural meshes, each centred on the origin (the plane and the terrain excepted) with
/// Y up, outward unit normals, texture coordinates and a vertex colour. Triangles wind
/// counter-clockwise seen from outside. Combine parts into one draw with <see cref="MeshComposer"/>.
/// </summary>
public static partial class MeshBuilder
{
    /// <summary>A box of the given size; 24 vertices so each face is flat.</summary>
    public static Mesh Box(Vector3 size, Color? color = null, string name = "Box")
    {
        var d = new MeshData();
        var c = color ?? Color.White;
        var h = size * 0.5f;
        Face(d, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, h, c);
        Face(d, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h, c);
        Face(d, Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX, h, c);
        Face(d, -Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h, c);
        Face(d, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h, c);
        Face(d, -Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, h, c);
        return d.ToMesh(name);
    }

    public static Mesh Cube(float size = 1f, Color? color = null) => Box(new Vector3(size), color, "Cube");

    // One face: normal n, with 'up' and 'right' spanning it so that right x up = n.
    private static void Face(MeshData d, Vector3 n, Vector3 up, Vector3 right, Vector3 h, Color c)
    {
        var center = n * h;
        var u = up * h;
        var r = right * h;
        var i0 = d.Add(center - r - u, n, new Vector2(0, 1), c);
        var i1 = d.Add(center + r - u, n, new Vector2(1, 1), c);
        var i2 = d.Add(center + r + u, n, new Vector2(1, 0), c);
        var i3 = d.Add(center - r + u, n, new Vector2(0, 0), c);
        d.Quad(i0, i1, i2, i3);
    }

    /// <summary>An upright cylinder from -height/2 to +height/2, with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, radius, height, segments, color ?? Color.White, "Cylinder");

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, 0f, height, segments, color ?? Color.White, "Cone");

    /// <summary>A tapered cylinder (bottom and top radii may differ; a zero top makes a cone).</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments, Color color, string name = "Frustum")
    {
        segments = Math.Max(3, segments);
        var d = new MeshData();
        var y0 = -height * 0.5f;
        var y1 = height * 0.5f;

        // Side normals lean by the slope, so a cone shades as a cone.
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (var i = 0; i <= segments; i++)
        {
            var a = (float)i / segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            var u = (float)i / segments;
            d.Add((dir * bottomRadius) + new Vector3(0, y0, 0), n, new Vector2(u, 1), color);
            d.Add((dir * topRadius) + new Vector3(0, y1, 0), n, new Vector2(u, 0), color);
        }

        for (var i = 0; i < segments; i++)
        {
            var b0 = i * 2;
            var b1 = (i + 1) * 2;
            if (topRadius > 0)
            {
                d.Quad(b0, b0 + 1, b1 + 1, b1);
            }
            else
            {
                d.Triangle(b0, b0 + 1, b1);
            }
        }

        Cap(d, bottomRadius, y0, -1f, segments, color);
        if (topRadius > 0)
        {
            Cap(d, topRadius, y1, 1f, segments, color);
        }

        return d.ToMesh(name);
    }

    private static void Cap(MeshData d, float radius, float y, float facing, int segments, Color color)
    {
        var n = new Vector3(0, facing, 0);
        var center = d.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), color);
        var first = d.VertexCount;
        for (var i = 0; i < segments; i++)
        {
            var a = (float)i / segments * MathF.Tau;
            var cos = MathF.Cos(a);
            var sin = MathF.Sin(a);
            d.Add(new Vector3(cos * radius, y, sin * radius), n, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)), color);
        }

        for (var i = 0; i < segments; i++)
        {
            var a = first + i;
            var b = first + ((i + 1) % segments);
            if (facing > 0)
            {
                d.Triangle(center, b, a);
            }
            else
            {
                d.Triangle(center, a, b);
            }
        }
    }

    /// <summary>A latitude-longitude sphere; the defaults give 96 triangles.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 6, Color? color = null)
    {
        var d = new MeshData();
        AddCapsuleBody(d, radius, 0f, Math.Max(3, segments), Math.Max(1, (Math.Max(2, rings) + 1) / 2), color ?? Color.White, Math.Max(2, rings));
        return d.ToMesh("Sphere");
    }

    /// <summary>An upright capsule of total height (caps included), from -height/2 to +height/2.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 3, Color? color = null)
    {
        var d = new MeshData();
        var half = MathF.Max(0f, (height * 0.5f) - radius);
        AddCapsuleBody(d, radius, half, Math.Max(3, segments), Math.Max(1, capRings), color ?? Color.White, 0);
        return d.ToMesh("Capsule");
    }

    // Rings run from the south pole to the north pole; the upper hemisphere is lifted by 'half' and
    // the lower one lowered, so half = 0 is a sphere. sphereRings > 0 asks for exactly that many bands.
    private static void AddCapsuleBody(MeshData d, float radius, float half, int segments, int capRings, Color color, int sphereRings)
    {
        var bands = sphereRings > 0 ? sphereRings : capRings * 2;
        var rowCount = bands + 1 + (sphereRings > 0 || half <= 0 ? 0 : 1);
        var rowsBefore = d.VertexCount;
        var row = 0;
        for (var band = 0; band <= bands; band++)
        {
            var lat = (-MathF.PI / 2f) + (MathF.PI * band / bands);
            var y = MathF.Sin(lat);
            var r = MathF.Cos(lat);
            var upper = band * 2 > bands || (band * 2 == bands && sphereRings > 0);
            if (sphereRings == 0 && half > 0 && band * 2 == bands)
            {
                // The equator is split in two rows, one per hemisphere, joined by the straight side.
                AddRing(d, segments, radius, r, y, -half, color, (float)row++ / (rowCount - 1));
                AddRing(d, segments, radius, r, y, half, color, (float)row++ / (rowCount - 1));
                continue;
            }

            AddRing(d, segments, radius, r, y, upper ? half : -half, color, (float)row++ / (rowCount - 1));
        }

        var stride = segments + 1;
        for (var ring = 0; ring < row - 1; ring++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a = rowsBefore + (ring * stride) + i;
                var b = a + stride;
                var lowerPole = ring == 0;
                var upperPole = ring == row - 2;
                if (lowerPole)
                {
                    d.Triangle(a, b, b + 1);
                }
                else if (upperPole)
                {
                    d.Triangle(a, b, a + 1);
                }
                else
                {
                    d.Quad(a, b, b + 1, a + 1);
                }
            }
        }
    }

    private static void AddRing(MeshData d, int segments, float radius, float ringRadius, float y, float offset, Color color, float v)
    {
        for (var i = 0; i <= segments; i++)
        {
            // Counter-clockwise seen from above, which with rows rising from the south pole faces the triangles outward.
            var a = (float)i / segments * MathF.Tau;
            var n = new Vector3(MathF.Cos(a) * ringRadius, y, MathF.Sin(a) * ringRadius);
            d.Add((n * radius) + new Vector3(0, offset, 0), SafeNormalize(n), new Vector2((float)i / segments, 1f - v), color);
        }
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    /// <summary>A flat rectangle on the X/Z plane facing up, centred on the origin.</summary>
    public static Mesh Plane(float sizeX, float sizeZ, int divisionsX = 1, int divisionsZ = 1, Color? color = null)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var d = new MeshData();
        var c = color ?? Color.White;
        for (var z = 0; z <= divisionsZ; z++)
        {
            for (var x = 0; x <= divisionsX; x++)
            {
                var u = (float)x / divisionsX;
                var v = (float)z / divisionsZ;
                d.Add(new Vector3((u - 0.5f) * sizeX, 0, (v - 0.5f) * sizeZ), Vector3.UnitY, new Vector2(u, v), c);
            }
        }

        GridIndices(d, 0, divisionsX + 1, divisionsZ + 1);
        return d.ToMesh("Plane");
    }

    // Counter-clockwise seen from above (+Y) for a grid laid out row by row along X, rows along +Z.
    private static void GridIndices(MeshData d, int first, int countX, int countZ)
    {
        for (var z = 0; z < countZ - 1; z++)
        {
            for (var x = 0; x < countX - 1; x++)
            {
                var a = first + (z * countX) + x;
                var b = a + 1;
                var c = a + countX + 1;
                var e = a + countX;
                d.Quad(a, e, c, b);
            }
        }
    }

    /// <summary>
    /// The surface of a height field (or a rectangle of its grid points, for chunked terrain), in the
    /// field's local space, one vertex per grid point, coloured by <paramref name="palette"/>. Keep a
    /// chunk near 100 x 100 points; geometry is what costs under a software renderer.
    /// </summary>
    public static Mesh Terrain(HeightField field, TerrainPalette? palette = null, int startX = 0, int startZ = 0, int countX = -1, int countZ = -1)
    {
        ArgumentNullException.ThrowIfNull(field);
        palette ??= TerrainPalette.Default;
        countX = countX < 0 ? field.ResolutionX - startX : countX;
        countZ = countZ < 0 ? field.ResolutionZ - startZ : countZ;
        if (startX < 0 || startZ < 0 || countX < 2 || countZ < 2 || startX + countX > field.ResolutionX || startZ + countZ > field.ResolutionZ)
        {
            throw new ArgumentOutOfRangeException(nameof(countX), "The chunk must lie inside the grid and span at least 2 x 2 points.");
        }

        var (lo, hi) = field.HeightRange();
        var d = new MeshData();
        for (var z = startZ; z < startZ + countZ; z++)
        {
            for (var x = startX; x < startX + countX; x++)
            {
                var p = field.GridPoint(x, z);
                var n = GridNormal(field, x, z);
                var t = hi > lo ? (p.Y - lo) / (hi - lo) : 0f;
                d.Add(p, n, new Vector2((float)x / (field.ResolutionX - 1), (float)z / (field.ResolutionZ - 1)), palette.ColorAt(t, n.Y, p.X, p.Z));
            }
        }

        GridIndices(d, 0, countX, countZ);
        return d.ToMesh("Terrain");
    }

    private static Vector3 GridNormal(HeightField f, int x, int z)
    {
        var x0 = Math.Max(0, x - 1);
        var x1 = Math.Min(f.ResolutionX - 1, x + 1);
        var z0 = Math.Max(0, z - 1);
        var z1 = Math.Min(f.ResolutionZ - 1, z + 1);
        var sx = (f.GetHeight(x1, z) - f.GetHeight(x0, z)) / ((x1 - x0) * f.CellSizeX);
        var sz = (f.GetHeight(x, z1) - f.GetHeight(x, z0)) / ((z1 - z0) * f.CellSizeZ);
        return Vector3.Normalize(new Vector3(-sx, 1f, -sz));
    }
}
