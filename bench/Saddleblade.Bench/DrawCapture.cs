/*
 * Flattens the current state of a running game into one binary stream that SceneDraw.Run reads
 * back. Write culls the renderers first and holds their draws in a list, because the distinct
 * meshes have to precede the draws that index them. The sky, draws and particles all register
 * textures in one shared dictionary, so the pixels are written last, when it is complete. Nothing
 * in the stream marks where a section begins, so any change of order, type or count here needs the
 * same change in SceneDraw, CapturedSky or CapturedUi.
 */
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
/// game's distance and behind-camera culling applied) with its texture, the sky dome with its shader
/// and clouds, the particles, the round shadows, and every UI command in window pixels with the UI
/// font's file. The bare app draws that with raylib alone, so the game's frame can be set against it.
/// </summary>
internal static class DrawCapture
{
    /// <summary>
    /// SceneDraw.Run compares against its own copy of this text; change both with the layout, or a
    /// stale capture is misread and not refused.
    /// </summary>
    public const string Magic = "SBDRAW2";

    /// <summary>
    /// Returns the number of meshes drawn after culling. Without a main camera it throws before the
    /// file is created, so an earlier capture at that path survives.
    /// </summary>
    public static int Write(GameHost host, string path, int width, int height, string? fontPath)
    {
        var world = host.Rendering;
        var camera = world.MainCamera ?? throw new InvalidOperationException("the scene has no camera");
        var t = camera.Transform;
        var position = t.Position;
        var forward = Vector3.Normalize(t.Forward);
        // Keeps the projection valid: a near clip of 0 becomes 0.01, and the far plane is at least
        // 0.1 beyond it.
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.1f, camera.FarClip);
        // Nothing past the far plane can show, so the shorter of the two limits culling, fog,
        // particles and shadows.
        var drawDistance = MathF.Min(world.DrawDistance, far);
        // Serves as both the clear colour and the fog colour, so distant meshes fade into the
        // background.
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
        // Maps a texture to its place in the stream. Entries are only added, so Keys lists them in
        // index order, and comparing by reference keeps two equal-looking textures apart.
        var textures = new Dictionary<Texture2D, int>(ReferenceEqualityComparer.Instance);
        WriteSky(w, world, position, host.Time.UnscaledTime, textures);

        var meshes = new Dictionary<Mesh, int>(ReferenceEqualityComparer.Instance);
        var draws = new List<(int Mesh, Matrix4x4 M, Color C, Material? Source, int Texture, bool Translucent)>();
        foreach (var renderer in world.Renderers)
        {
            // Skips what would leave no visible mark: hidden, empty or almost fully transparent
            // meshes.
            if (!renderer.Visible || renderer.SharedMesh is not { } mesh || mesh.Vertices.Length == 0 || mesh.Indices.Length == 0 || renderer.Alpha <= 0.01f)
            {
                continue;
            }

            var toWorld = renderer.LocalToWorld;
            var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toWorld);
            // The longest of the three transformed axes, so the sphere still encloses a mesh
            // stretched unevenly: scales of 1, 2 and 3 give 3.
            var scale = MathF.Sqrt(MathF.Max(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared(), MathF.Max(new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared(), new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared())));
            // Half the diagonal of the bounds: a box of 2 by 2 by 2 has about 1.73, and 5.2 at a
            // scale of 3.
            var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * scale;
            var offset = center - position;
            // Tests the bounding sphere, not its centre. With a distance of 100 and a radius of 5,
            // a centre 104 away stays and one 106 away goes; a mesh is behind the camera only when
            // its whole sphere is.
            if (offset.Length() - radius > drawDistance || Vector3.Dot(offset, forward) < -radius)
            {
                continue;
            }

            // Renderers sharing a mesh share one index, so its vertices are written once.
            if (!meshes.TryGetValue(mesh, out var index))
            {
                index = meshes.Count;
                meshes.Add(mesh, index);
            }

            // The first material covers the whole mesh; without one the draw is white, lit,
            // untextured, with tiling 1 and no waves.
            var source = renderer.Materials.Length > 0 ? renderer.Materials[0] : null;
            var color = source?.Color ?? Color.White;
            // The product is cut to a whole byte: 255 at a renderer alpha of 0.5 gives 127.
            color = new Color(color.R, color.G, color.B, (byte)(color.A * renderer.Alpha));
            var texture = source?.MainTexture is { } main ? TextureIndex(textures, main) : -1;
            // The transpose turns the row-vector matrix into the layout raylib expects. The test
            // on A sees the multiplied alpha, so a transparent material counts as well as a fading
            // renderer.
            draws.Add((index, Matrix4x4.Transpose(toWorld), color, source, texture, renderer.Alpha < 0.999f || color.A < 255));
        }

        w.Write(meshes.Count);
        foreach (var mesh in meshes.Keys)
        {
            WriteMesh(w, mesh);
        }

        w.Write(draws.Count);
        foreach (var (mesh, m, color, source, texture, translucent) in draws)
        {
            w.Write(mesh);
            // The order of the Matrix4x4 constructor's parameters, which the reader fills straight
            // from the stream.
            foreach (var f in new[] { m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44 })
            {
                w.Write(f);
            }

            WriteColor(w, color);
            w.Write(source is { Unlit: true } ? 1f : 0f);
            w.Write(source?.TextureTiling ?? 1f);
            w.Write(source?.Waves ?? 0f);
            w.Write(texture);
            w.Write(translucent);
        }

        // Has to come before the texture section, as it registers the particle texture.
        WriteParticles(w, world, position, drawDistance, textures);
        WriteShadows(w, world, position, drawDistance);
        WriteUi(w, host.Ui, fontPath);
        w.Write(textures.Count);
        foreach (var texture in textures.Keys)
        {
            w.Write(texture.Width);
            w.Write(texture.Height);
            // No pixel count is stored: the reader takes width times height pixels, so the array
            // must hold exactly that many.
            foreach (var p in texture.Pixels)
            {
                WriteColor(w, p);
            }
        }

        return draws.Count;
    }

    /// <summary>
    /// Writes the uniforms that hold for the whole frame; those that differ by mesh travel with the
    /// draws.
    /// </summary>
    private static void WriteUniforms(BinaryWriter w, RenderWorld world, Vector3 viewPosition, Raylib_cs.Color sky, float drawDistance)
    {
        var ambient = ToVector(world.AmbientColor);
        var air = world.Atmosphere;
        // Sized for the full shader arrays; unused slots stay zero and lightCount tells how many
        // are filled.
        var directions = new float[LitShaderSource.MaxLights * 3];
        var colors = new float[LitShaderSource.MaxLights * 3];
        var count = 0;
        foreach (var light in world.Lights)
        {
            // Lights beyond the shader's limit are left out in list order, whatever their
            // brightness.
            if (count == LitShaderSource.MaxLights)
            {
                break;
            }

            var d = Vector3.Normalize(light.Transform.Forward);
            // Intensity is folded into the colour, so components may exceed 1; a negative
            // intensity counts as no light.
            var c = ToVector(light.Color) * MathF.Max(0f, light.Intensity);
            (directions[count * 3], directions[(count * 3) + 1], directions[(count * 3) + 2]) = (d.X, d.Y, d.Z);
            (colors[count * 3], colors[(count * 3) + 1], colors[(count * 3) + 2]) = (c.X, c.Y, c.Z);
            count++;
        }

        // Fog is complete no later than the draw distance, so meshes vanish in fog and not at a
        // visible edge. A FogEnd of 200 with a distance of 150 gives 150, and the fog starts at 40
        // percent of that, 60.
        var fogEnd = air is { FogEnd: > 0f } ? MathF.Min(air.FogEnd, drawDistance) : drawDistance;
        // Without an atmosphere the ambient colour lights from above and below alike.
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
        WriteUniformList(w, uniforms);
    }

    // Kinds: 0 float, 1 vec2, 2 vec3 (or an array of them), 3 int.
    private static void WriteUniformList(BinaryWriter w, (string Name, int Kind, float[] Values)[] uniforms)
    {
        // The lengths let the reader step over a uniform its shader lacks without knowing the
        // name.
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

    /// <summary>
    /// Returns the texture's index, adding it on first use; the count before the addition is the
    /// new index, so the first texture gets 0.
    /// </summary>
    private static int TextureIndex(Dictionary<Texture2D, int> textures, Texture2D texture)
    {
        if (!textures.TryGetValue(texture, out var index))
        {
            index = textures.Count;
            textures.Add(texture, index);
        }

        return index;
    }

    // The dome as the game draws it: its shader, the frame's colours and sun, the clouds' noise.
    private static void WriteSky(BinaryWriter w, RenderWorld world, Vector3 eye, float seconds, Dictionary<Texture2D, int> textures)
    {
        // The single false byte is the whole section, and CapturedSky.Read returns null on it.
        if (world.Atmosphere is not { } air)
        {
            w.Write(false);
            return;
        }

        // The first light is taken as the sun; with no lights the direction is straight up and the
        // colour black.
        var sun = world.Lights.Count > 0 ? world.Lights[0] : null;
        // Forward is the way the light travels, so it is negated to point at the sun.
        var towards = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Transform.Forward);
        var sunColor = sun is null ? Vector3.Zero : ToVector(sun.Color) * MathF.Max(0f, sun.Intensity);
        // Worked out once, so the clouds stand still in the replay.
        var drift = SkyDome.Drift(air, seconds);
        var zenith = ToVector(air.Zenith);
        var horizon = ToVector(air.Horizon);
        var cloud = ToVector(air.CloudColor);
        w.Write(true);
        // CapturedSky.Read takes these in the same order: both sources, the sphere's size, the
        // eye, the cloud texture, then the uniforms.
        w.Write(SkyDome.Vertex);
        w.Write(SkyDome.Fragment);
        w.Write(SkyDome.Radius);
        w.Write(SkyDome.Rings);
        w.Write(SkyDome.Slices);
        WriteVector(w, eye);
        w.Write(TextureIndex(textures, SkyDome.CloudNoise()));
        WriteUniformList(w,
        [
            ("zenith", 2, [zenith.X, zenith.Y, zenith.Z]),
            ("horizon", 2, [horizon.X, horizon.Y, horizon.Z]),
            ("sunDir", 2, [towards.X, towards.Y, towards.Z]),
            ("sunColor", 2, [sunColor.X, sunColor.Y, sunColor.Z]),
            ("cloudColor", 2, [cloud.X, cloud.Y, cloud.Z]),
            ("cover", 0, [Math.Clamp(air.CloudCover, 0f, 1f)]),
            ("drift", 1, [drift.X, drift.Y]),
            ("grade", 3, [world.ColorGrade ? 1f : 0f]),
        ]);
    }

    // Every live particle the game would draw this frame: place, size, colour, and whether it adds light.
    private static void WriteParticles(BinaryWriter w, RenderWorld world, Vector3 eye, float drawDistance, Dictionary<Texture2D, int> textures)
    {
        var limit = MathF.Min(drawDistance, 90f);
        var dots = new List<(Vector3 At, float Size, Color C, bool Glow)>();
        foreach (var emitter in world.Emitters)
        {
            // The emitter's place decides for all its particles, so a near emitter keeps even
            // those that drifted past the limit. Squares are compared to avoid a root.
            if (Vector3.DistanceSquared(emitter.Transform.Position, eye) > limit * limit)
            {
                continue;
            }

            foreach (var p in emitter.Particles)
            {
                // The share of life used up. An age of 1 in a life of 4 gives 0.25, so a size
                // going from 2 to 6 is 3; a life of zero counts as finished.
                var t = p.Life > 0f ? p.Age / p.Life : 1f;
                var size = emitter.StartSize + ((emitter.EndSize - emitter.StartSize) * t);
                dots.Add((p.Position, size, Color.Lerp(emitter.StartColor, emitter.EndColor, t), emitter.Glows));
            }
        }

        // Written even when there are no particles, because the reader expects the index before
        // the count.
        w.Write(TextureIndex(textures, ParticleRenderer.SoftDot()));
        w.Write(dots.Count);
        foreach (var (at, size, color, glow) in dots)
        {
            WriteVector(w, at);
            w.Write(size);
            WriteColor(w, color);
            w.Write(glow);
        }
    }

    // The round shadows under characters and horses (drawn while the quality has no shadow map).
    private static void WriteShadows(BinaryWriter w, RenderWorld world, Vector3 eye, float drawDistance)
    {
        var limit = MathF.Min(drawDistance, 60f);
        var shadows = new List<(Vector3 At, float Radius, byte Alpha)>();
        // Round shadows are dropped only when shadows are on, the map has a size and there is a
        // light to cast them.
        var drawn = !(world.Shadows && world.ShadowMapSize > 0 && world.Lights.Count > 0);
        foreach (var shadow in drawn ? world.BlobShadows : [])
        {
            var at = shadow.Transform.Position;
            // A shadow whose transform has a parent is left out, whatever its distance.
            if (shadow.Transform.Parent is null && Vector3.DistanceSquared(at, eye) <= limit * limit)
            {
                // Darkness becomes an alpha byte, cut to a whole number: 0.5 gives 127.
                shadows.Add((at, shadow.Radius, (byte)(Math.Clamp(shadow.Darkness, 0f, 1f) * 255f)));
            }
        }

        w.Write(shadows.Count);
        foreach (var (at, radius, alpha) in shadows)
        {
            WriteVector(w, at);
            w.Write(radius);
            w.Write(alpha);
        }
    }

    // As the game's mesh cache uploads it: indexed up to 16-bit indices, a plain triangle list past that.
    private static void WriteMesh(BinaryWriter w, Mesh mesh)
    {
        // Past 65535 vertices the indices no longer fit 16 bits, so each index is written out as a
        // vertex of its own: 70,000 vertices with 300,000 indices become 300,000 vertices and
        // 100,000 triangles.
        var indexed = mesh.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? mesh.Vertices.Length : mesh.Indices.Length;
        // Coordinates and colours count only when there is one for each vertex; otherwise the flag
        // is false and the reader expects none.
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
            // Normals have no flag in the stream, so a mesh without a full set gets ones pointing
            // up.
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

    // Every UI command in window pixels, in the order drawn, and the UI font's file.
    private static void WriteUi(BinaryWriter w, UiSystem ui, string? fontPath)
    {
        w.Write(fontPath ?? string.Empty);
        // Must equal what the loop below writes, or the reader runs into the texture section at
        // the wrong place.
        var count = ui.CanvasDrawList.Count + ui.ScreenDrawList.Count + ui.OverlayDrawList.Count;
        w.Write(count);
        // Canvas first, overlay last, so the overlay ends up on top. The screen list is taken as
        // already in window pixels, hence scale 1 and no offset.
        foreach (var (list, scale, offset) in new[] { (ui.CanvasDrawList, ui.CanvasScale, ui.CanvasOffset), (ui.ScreenDrawList, 1f, Vector2.Zero), (ui.OverlayDrawList, ui.CanvasScale, ui.CanvasOffset) })
        {
            for (var i = 0; i < list.Count; i++)
            {
                ref var c = ref list[i];
                w.Write((int)c.Kind);
                // Positions are scaled and moved, sizes only scaled: at scale 2 and offset 10, an
                // x of 5 becomes 20 and a width of 30 becomes 60.
                WriteRect(w, new RectF((c.Rect.X * scale) + offset.X, (c.Rect.Y * scale) + offset.Y, c.Rect.Width * scale, c.Rect.Height * scale));
                WriteColor(w, c.Color);
                WriteColor(w, c.Color2);
                // Roundness and Fill are fractions, so they stay unscaled, unlike the thickness.
                w.Write(c.Roundness);
                w.Write(c.Thickness * scale);
                w.Write(c.Fill);
                w.Write(c.Text ?? string.Empty);
                // The font's own factor counts only when it is finite, above zero and the font
                // names a family; otherwise it is 1.
                var sizeScale = c.Font is { SizeScale: > 0f } f && float.IsFinite(f.SizeScale) && !string.IsNullOrWhiteSpace(f.Family) ? f.SizeScale : 1f;
                w.Write(c.FontSize * scale * sizeScale);
                w.Write((int)c.Align);
                foreach (var p in new[] { c.P1, c.P2, c.P3 })
                {
                    w.Write((p.X * scale) + offset.X);
                    w.Write((p.Y * scale) + offset.Y);
                }
            }
        }
    }

    /// <summary>
    /// Maps bytes to the 0 to 1 range of shader colours and drops the alpha.
    /// </summary>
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
