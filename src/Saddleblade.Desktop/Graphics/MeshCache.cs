using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Saddleblade.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// The GPU copies of the game's meshes: each uploaded once, again when its version changes, and
/// freed when it has not been drawn for a while.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;
    // Room for a level's props, characters and ground cover squares, so the table seldom grows in play.
    private const int ExpectedMeshes = 512;
    private readonly Dictionary<EngineMesh, Entry> entries = new(ExpectedMeshes, ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();

    // Kept in the table itself, so a mesh seen for the first time (a square of ground cover coming
    // into view) or again after eviction makes no garbage.
    private struct Entry
    {
        public RlMesh Mesh;
        public int Version;
        public int LastUsed;
        public bool Valid;
    }

    public int Count => entries.Count;

    /// <summary>The uploaded mesh, or false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, int frame, out RlMesh uploaded)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, mesh, out var known);
        if (!known)
        {
            entry.Version = mesh.Version;
            entry.Valid = Upload(mesh, out entry.Mesh);
        }
        else if (entry.Version != mesh.Version)
        {
            if (entry.Valid)
            {
                Raylib.UnloadMesh(entry.Mesh);
            }

            entry.Version = mesh.Version;
            entry.Valid = Upload(mesh, out entry.Mesh);
        }

        entry.LastUsed = frame;
        uploaded = entry.Mesh;
        return entry.Valid;
    }

    public void EvictUnused(int frame)
    {
        foreach (var pair in entries)
        {
            if (frame - pair.Value.LastUsed > EvictAfterFrames)
            {
                stale.Add(pair.Key);
            }
        }

        for (var i = 0; i < stale.Count; i++)
        {
            var entry = entries[stale[i]];
            if (entry.Valid)
            {
                Raylib.UnloadMesh(entry.Mesh);
            }

            entries.Remove(stale[i]);
        }

        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var pair in entries)
        {
            if (pair.Value.Valid)
            {
                Raylib.UnloadMesh(pair.Value.Mesh);
            }
        }

        entries.Clear();
    }

    private static bool Upload(EngineMesh source, out RlMesh mesh)
    {
        mesh = default;
        var indices = source.Indices;
        if (source.Vertices.Length == 0 || indices.Length == 0)
        {
            return false;
        }

        // raylib indexes with 16 bits; bigger meshes are drawn as plain triangle lists.
        var indexed = source.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? source.Vertices.Length : indices.Length;
        mesh.VertexCount = count;
        mesh.TriangleCount = indices.Length / 3;
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        var uvs = source.UVs is { } u && u.Length == source.Vertices.Length ? u : null;
        var colors = source.Colors is { } c && c.Length == source.Vertices.Length ? c : null;
        if (uvs is not null)
        {
            mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        }

        if (colors is not null)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        }

        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : indices[i];
            if ((uint)v >= (uint)source.Vertices.Length)
            {
                v = 0;
            }

            var p = source.Vertices[v];
            var n = source.Normals[v];
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            mesh.Normals[(i * 3) + 0] = n.X;
            mesh.Normals[(i * 3) + 1] = n.Y;
            mesh.Normals[(i * 3) + 2] = n.Z;
            if (uvs is not null)
            {
                mesh.TexCoords[(i * 2) + 0] = uvs[v].X;
                mesh.TexCoords[(i * 2) + 1] = uvs[v].Y;
            }

            if (colors is not null)
            {
                var col = colors[v];
                mesh.Colors[(i * 4) + 0] = col.R;
                mesh.Colors[(i * 4) + 1] = col.G;
                mesh.Colors[(i * 4) + 2] = col.B;
                mesh.Colors[(i * 4) + 3] = col.A;
            }
        }

        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                var index = indices[i];
                mesh.Indices[i] = (uint)index < (uint)source.Vertices.Length ? (ushort)index : (ushort)0;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return true;
    }
}
