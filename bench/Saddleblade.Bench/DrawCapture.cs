using System.Numerics;
using System.Text;
using Saddleblade.Desktop.Graphics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Bench;

/// <summary>
/// Writes what a frame of a host draws as plain data for bench/BareWindow's scene mode: the camera,
/// the lit shader with the frame's light and fog, every mesh drawn with its matrix and colour (the
/// game's distance and behind-camera culling applied), and the UI's rectangles and texts. The bare
/// app draws that with raylib alone, so the game's frame can be set against it.
/// </summary>
internal static class DrawCapture
{
    public const string Magic = "SBDRAW1";

    public static int Write(GameHost host, string path, int width, int height)
    {
        var world = host.Rendering;
        var camera = world.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var t = camera.Transform;
        var position = t.Position;
        var forward = Vector3.Normalize(t.Forward);
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.1f, camera.FarClip);
        var drawDistance = MathF.Min(world.DrawDistance, far);
        var sky = SceneRenderer.BackdropColor(world, camera);

        using var file = File.Create(path);
        using var w = new BinaryWriter(file, Encoding.UTF8);
        w.Write(Magic);
        w.Write(width);
        w.Write(height);
        w.Write(sky.R);
        w.Write(sky.G);
        w.Write(sky.B);
        WriteVector(w, position);
        WriteVector(w, position + forward);
        WriteVector(w, Vector3.Normalize(t.Up));
        w.Write(Math.Clamp(camera.FieldOfView, 1f, 179f));
        w.Write(near);
        w.Write(far);
        w.Write(LitShaderSource.Vertex);
        w.Write(LitShaderSource.Fragment);
        WriteUniforms(w, world, position, sky, drawDistance);

        var meshes = new Dictionary<Mesh, int>(ReferenceEqualityComparer.Instance);
        var draws = new List<(int Mesh, Matrix4x4 M, Color C, Material? Source, bool Translucent)>();
        foreach (var renderer in world.Renderers)
        {
            if (!renderer.Visible || renderer.SharedMesh is not { } mesh || mesh.Vertices.Length == 0 || mesh.Indices.Length == 0 || renderer.Alpha <= 0.01f)
            {
                continue;
            }

            var toWorld = renderer.LocalToWorld;
            var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toWorld);
            var scale = MathF.Sqrt(MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared(), MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared())));
            var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
            var offset = center - position;
            if (offset.Length() - radius > drawDistance || Vector3.Dot(offset, forward) < -radius)
            {
                continue;
            }

            if (!meshes.TryGetValue(mesh, out var index))
            {
                index = meshes.Count;
                meshes.Add(mesh, index);
            }

            var source = renderer.Materials.Length > 0 ? renderer.Materials[0] : null;
            var color = source?.Color ?? Color.White;
            color = new Color(color.R, color.G, color.B, (byte)(color.A * renderer.Alpha));
            draws.Add((index, Matrix4x4.Transpose(toWorld), color, source, renderer.Alpha < 0.999f || color.A < 255));
        }

        w.Write(meshes.Count);
        foreach (var mesh in meshes.Keys)
        {
            WriteMesh(w, mesh);
        }

        w.Write(draws.Count);
        foreach (var (mesh, m, color, source, translucent) in draws)
        {
            w.Write(mesh);
            foreach (var f in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
            {
                w.Write(f);
            }

            WriteColor(w, color);
            w.Write(source is { Unlit: true } ? 1f : 0f);
            w.Write(source?.TextureTiling ?? 1f);
            w.Write(source?.Waves ?? 0f);
            w.Write(translucent);
        }

        WriteUi(w, host.Ui);
        return draws.Count;
    }

    private static void WriteUniforms(BinaryWriter w, RenderWorld world, Vector3 viewPosition, Raylib_cs.Color sky, float drawDistance)
    {
        var ambient = ToVector(world.AmbientColor);
        var air = world.Atmosphere;
        var directions = new float[LitShaderSource.MaxLights * 3];
        var colors = new float[LitShaderSource.MaxLights * 3];
        var count = 0;
        foreach (var light in world.Lights)
        {
            if (count == LitShaderSource.MaxLights)
            {
                break;
            }

            var d = Vector3.Normalize(light.Transform.Forward);
            var c = ToVector(light.Color) * MathF.Max(0f, light.Intensity);
            (directions[count * 3], directions[(count * 3) + 1], directions[(count * 3) + 2]) = (d.X, d.Y, d.Z);
            (colors[count * 3], colors[(count * 3) + 1], colors[(count * 3) + 2]) = (c.X, c.Y, c.Z);
            count++;
        }

        var fogEnd = air is { FogEnd: > 0f } ? MathF.Min(air.FogEnd, drawDistance) : drawDistance;
        var sl = air is null ? ambient : ToVector(air.SkyLight);
        var gl = air is null ? ambient : ToVector(air.GroundLight);
        var uniforms = new (string Name, int Kind, float[] Values)[]
        {
            ("skyLight", 2, [sl.X, sl.Y, sl.Z]),
            ("groundLight", 2, [gl.X, gl.Y, gl.Z]),
            ("time", 0, [0f]),
            ("shadows", 3, [0f]),
            ("lightCount", 3, [count]),
            ("lightDir", 2, directions),
            ("lightColor", 2, colors),
            ("viewPos", 2, [viewPosition.X, viewPosition.Y, viewPosition.Z]),
            ("fogColor", 2, [sky.R / 255f, sky.G / 255f, sky.B / 255f]),
            ("fogRange", 1, [fogEnd * 0.4f, fogEnd]),
            ("grade", 3, [world.ColorGrade ? 1f : 0f]),
        };
        w.Write(uniforms.Length);
        foreach (var (name, kind, values) in uniforms)
        {
            w.Write(name);
            w.Write(kind);
            w.Write(values.Length);
            foreach (var v in values)
            {
                w.Write(v);
            }
        }
    }

    // As the game's mesh cache uploads it: indexed up to 16-bit indices, a plain triangle list past that.
    private static void WriteMesh(BinaryWriter w, Mesh mesh)
    {
        var indexed = mesh.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        var uvs = mesh.UVs is { } u && u.Length == mesh.Vertices.Length ? u : null;
        var colors = mesh.Colors is { } c && c.Length == mesh.Vertices.Length ? c : null;
        w.Write(count);
        w.Write(mesh.Indices.Length / 3);
        w.Write(uvs is not null);
        w.Write(colors is not null);
        w.Write(indexed);
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : mesh.Indices[i];
            WriteVector(w, mesh.Vertices[v]);
            WriteVector(w, mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals[v] : Vector3.UnitY);
            if (uvs is not null)
            {
                w.Write(uvs[v].X);
                w.Write(uvs[v].Y);
            }

            if (colors is not null)
            {
                WriteColor(w, colors[v]);
            }
        }

        if (indexed)
        {
            foreach (var index in mesh.Indices)
            {
                w.Write((ushort)index);
            }
        }
    }

    // The UI's filled rectangles and texts, in window pixels.
    private static void WriteUi(BinaryWriter w, UiSystem ui)
    {
        var rects = new List<(RectF Rect, Color Color)>();
        var texts = new List<(string Text, RectF Rect, float Size, Color Color)>();
        foreach (var (list, scale, offset) in new[] { (ui.CanvasDrawList, ui.CanvasScale, ui.CanvasOffset), (ui.ScreenDrawList, 1f, Vector2.Zero), (ui.OverlayDrawList, ui.CanvasScale, ui.CanvasOffset) })
        {
            for (var i = 0; i < list.Count; i++)
            {
                ref var c = ref list[i];
                var r = new RectF((c.Rect.X * scale) + offset.X, (c.Rect.Y * scale) + offset.Y, c.Rect.Width * scale, c.Rect.Height * scale);
                if (c.Kind == UiDrawKind.Rect)
                {
                    rects.Add((r, c.Color));
                }
                else if (c.Kind == UiDrawKind.Text && !string.IsNullOrEmpty(c.Text) && c.Color.A > 0)
                {
                    texts.Add((c.Text, r, c.FontSize * scale, c.Color));
                }
            }
        }

        w.Write(rects.Count);
        foreach (var (r, color) in rects)
        {
            WriteRect(w, r);
            WriteColor(w, color);
        }

        w.Write(texts.Count);
        foreach (var (text, r, size, color) in texts)
        {
            w.Write(text);
            WriteRect(w, r);
            w.Write(size);
            WriteColor(w, color);
        }
    }

    private static Vector3 ToVector(Color c) => new Vector3(c.R, c.G, c.B) / 255f;

    private static void WriteVector(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void WriteRect(BinaryWriter w, RectF r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }

    private static void WriteColor(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }
}
