using System.Numerics;

namespace Saddleblade.Engine.Rendering;

/// <summary>
/// Merges parts, each with its own local transform and tint, into one vertex-coloured mesh, so a
/// character or a prop is drawn in one call. A part's colours are its vertex colours times its tint.
/// </summary>
public sealed class MeshComposer
{
    private readonly MeshData data = new();

    public int VertexCount => data.VertexCount;

    public int TriangleCount => data.Indices.Count / 3;

    /// <summary>Adds a part placed by <paramref name="transform"/> (scale, then rotation, then translation).</summary>
    public MeshComposer Add(Mesh part, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(part);
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;

        // A mirroring transform turns the winding inside out; flip it back.
        var mirrored = transform.GetDeterminant() < 0;
        var first = data.VertexCount;
        for (var i = 0; i < part.Vertices.Length; i++)
        {
            var n = Vector3.TransformNormal(part.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            var color = part.Colors is { } colors ? Multiply(colors[i], tint) : tint;
            var uv = part.UVs is { } uvs && i < uvs.Length ? uvs[i] : Vector2.Zero;
            data.Add(Vector3.Transform(part.Vertices[i], transform), n, uv, color);
        }

        var idx = part.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            if (mirrored)
            {
                data.Triangle(first + idx[i], first + idx[i + 2], first + idx[i + 1]);
            }
            else
            {
                data.Triangle(first + idx[i], first + idx[i + 1], first + idx[i + 2]);
            }
        }

        return this;
    }

    public MeshComposer Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color tint) =>
        Add(part, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), tint);

    public MeshComposer Add(Mesh part, Vector3 position, Color tint) => Add(part, Matrix4x4.CreateTranslation(position), tint);

    /// <summary>
    /// Darkens the vertices added since <paramref name="firstVertex"/> where they come close to the
    /// ground at <paramref name="groundY"/>: <paramref name="darkest"/> times their colour at the
    /// ground, full colour from <paramref name="height"/> up, where the sky is no longer hidden.
    /// </summary>
    public MeshComposer DarkenNearGround(int firstVertex, float groundY, float height, float darkest)
    {
        for (var i = Math.Max(0, firstVertex); i < data.VertexCount; i++)
        {
            var t = Math.Clamp((data.Positions[i].Y - groundY) / MathF.Max(height, 1e-3f), 0f, 1f);
            var factor = darkest + ((1f - darkest) * t * (2f - t));
            var c = data.Colors[i];
            data.Colors[i] = new Color((byte)(c.R * factor), (byte)(c.G * factor), (byte)(c.B * factor), c.A);
        }

        return this;
    }

    public Mesh Build(string name) => data.ToMesh(name);

    private static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
