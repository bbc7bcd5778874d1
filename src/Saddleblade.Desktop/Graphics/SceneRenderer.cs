/*
 * Turns the engine's render world into one frame of the 3D view. Draw runs the shadow pass first,
 * because that pass needs its own target and camera, and then opens the 3D mode, sends the frame's
 * uniforms and draws solids, sky, see-through surfaces, particles and, without a shadow map, round
 * shadows. The frame counter is shared with the mesh and texture caches and the caster sorter,
 * which measure age by it. One lit material serves the whole view, its albedo map and per-surface
 * uniforms rewritten before each mesh, so mesh draws depend on the values set just before them.
 */
using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;
using EngineColor = Saddleblade.Engine.Rendering.Color;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// Draws the 3D view of the main camera: the sky, the sun's shadow pass, the solid surfaces with the
/// lit shader, then the see-through ones (water) over them.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int EvictEveryFrames = 300;

    // The shadow map's square sits this share of its half side ahead of the camera, and is aimed
    // again (its kept casters drawn afresh) once the camera's wish has drifted this share away: far
    // enough that turning or walking redraws it only now and then, near enough that the square still
    // covers the player and what lies ahead.
    private const float FocusAhead = 0.3f;
    /// <summary>
    /// With a half side of 28 the square is centred 8.4 ahead and aimed again past a drift of 7,
    /// which turning on the spot reaches after roughly 49 degrees.
    /// </summary>
    private const float KeptDrift = 0.25f;

    // Casters that came to stand still join the kept map at most this often.
    private const int KeepNewEveryFrames = 90;
    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    /// <summary>
    /// Filled afresh each frame up to the light count; slots beyond it may hold old values, so the
    /// count sent with them matters.
    /// </summary>
    private readonly Vector3[] lightDirections = new Vector3[LitShaderSource.MaxLights];
    private readonly Vector3[] lightColors = new Vector3[LitShaderSource.MaxLights];
    private readonly List<Renderer> translucent = new();
    private readonly Shader shader;
    private readonly Shader depthShader;
    /// <summary>
    /// Raylib's own default texture, borrowed from the default material for surfaces without a
    /// texture, so it is not unloaded here.
    /// </summary>
    private readonly RlTexture whiteTexture;
    private readonly SkyDome sky = new();
    private readonly ParticleRenderer particles = new();
    private RlMaterial material;
    private RlMaterial depthMaterial;
    private readonly ShadowCasters casters = new();
    /// <summary>
    /// Null until a frame first asks for real shadows, and again if making one fails.
    /// </summary>
    private ShadowMap? shadowMap;
    private int keptFrame;
    /// <summary>
    /// Once set it stays set, so a failed creation is not tried again on later frames, not even for
    /// another size.
    /// </summary>
    private bool shadowMapFailed;
    private readonly int locSkyLight;
    private readonly int locGroundLight;
    private readonly int locTiling;
    private readonly int locWaves;
    private readonly int locTime;
    private readonly int locShadows;
    private readonly int locShadowMap;
    private readonly int locLightVP;
    private readonly int locLightCount;
    private readonly int locLightDir;
    private readonly int locLightColor;
    private readonly int locUnlit;
    private readonly int locViewPos;
    private readonly int locFogColor;
    private readonly int locFogRange;
    private readonly int locGrade;
    private int frame;

    public SceneRenderer(Saddleblade.Engine.Diagnostics.EngineLog log)
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            log.Error("The 3D shader did not compile; the 3D view is drawn with raylib's plain shader.");
        }

        material = Raylib.LoadMaterialDefault();
        whiteTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (Raylib.IsShaderValid(shader))
        {
            material.Shader = shader;
        }

        depthShader = Raylib.LoadShaderFromMemory(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);
        depthMaterial = Raylib.LoadMaterialDefault();
        // Without a valid depth shader the plain one stays in this material, but PrepareShadowMap
        // then refuses, so no shadow pass runs with it.
        if (Raylib.IsShaderValid(depthShader))
        {
            depthMaterial.Shader = depthShader;
        }

        // Locations are looked up once by name. A name the shader lacks gives -1, and setting a
        // value there does nothing.
        locSkyLight = Raylib.GetShaderLocation(shader, "skyLight");
        locGroundLight = Raylib.GetShaderLocation(shader, "groundLight");
        locTiling = Raylib.GetShaderLocation(shader, "tiling");
        locWaves = Raylib.GetShaderLocation(shader, "waves");
        locTime = Raylib.GetShaderLocation(shader, "time");
        locShadows = Raylib.GetShaderLocation(shader, "shadows");
        locShadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
        locLightVP = Raylib.GetShaderLocation(shader, "lightVP");
        locLightCount = Raylib.GetShaderLocation(shader, "lightCount");
        locLightDir = Raylib.GetShaderLocation(shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(shader, "lightColor");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locGrade = Raylib.GetShaderLocation(shader, "grade");

        // The shadow map's comparing sampler keeps a unit of its own even when no map is bound: one
        // unit read as two kinds of sampler makes a strict driver refuse the draw.
        if (Raylib.IsShaderValid(shader))
        {
            var slot = LitShaderSource.ShadowSlot;
            // SetUniform writes to the program in use, so the shader must be enabled first.
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniform(locShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.DisableShader();
        }
    }

    /// <summary>The camera's clear colour as drawn, graded like the scene so fog meets the sky.</summary>
    public static Raylib_cs.Color SkyColor(EngineColor clear, bool grade)
    {
        if (!grade)
        {
            return new Raylib_cs.Color(clear.R, clear.G, clear.B, (byte)255);
        }

        // Grading works on 0 to 1, hence the division and the scaling back. The byte casts rely on
        // the graded value staying within that range.
        var c = ColorGrading.Apply(new Vector3(clear.R, clear.G, clear.B) / 255f) * 255f;
        return new Raylib_cs.Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)255);
    }

    /// <summary>The colour behind the 3D view, which the fog fades into: the sky's horizon, or the camera's clear colour.</summary>
    public static Raylib_cs.Color BackdropColor(RenderWorld world, Camera camera) =>
        SkyColor(world.Atmosphere is { } air ? air.Horizon : camera.ClearColor, world.ColorGrade);

    public void Draw(GameHost host, Camera camera, Vector2 shake, Raylib_cs.Color sky)
    {
        frame++;
        var world = host.Rendering;
        var t = camera.Transform;
        var forward = SafeNormalize(t.Forward, Vector3.UnitZ);
        var up = SafeNormalize(t.Up, Vector3.UnitY);
        // Shake slides the eye along the camera's right and up axes. The target is built from the
        // same moved position, so the view shifts without turning.
        var position = t.Position + (t.Right * shake.X) + (up * shake.Y);
        // Keeps the projection usable whatever the camera holds: near 0 and far 0 become 0.01 and
        // 0.11.
        var near = MathF.Max(0.01f, camera.NearClip);
        var far = MathF.Max(near + 0.1f, camera.FarClip);
        var drawDistance = MathF.Min(world.DrawDistance, far);

        // The first light is taken as the sun; it alone casts the mapped shadows. With no lights
        // the direction falls back to straight down.
        var sun = world.Lights.Count > 0 ? world.Lights[0] : null;
        var sunDirection = sun is null ? -Vector3.UnitY : SafeNormalize(sun.Transform.Forward, -Vector3.UnitY);
        // PrepareShadowMap comes last in the chain, so no map is made while shadows are off, the
        // size is zero or there is no sun.
        var realShadows = world.Shadows && world.ShadowMapSize > 0 && sun is not null && PrepareShadowMap(world.ShadowMapSize);
        if (realShadows)
        {
            // Flattened so that looking up or down does not pull the square in; a view straight up
            // or down has no flat part and uses Z instead.
            var flat = SafeNormalize(new Vector3(forward.X, 0f, forward.Z), Vector3.UnitZ);
            var focus = position + (flat * (ShadowMap.HalfExtent * FocusAhead)) - new Vector3(0f, 2f, 0f);
            DrawShadowPass(world, focus, sunDirection);
        }

        var view = new Camera3D(position, position + forward, up, Math.Clamp(camera.FieldOfView, 1f, 179f), CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        var aspect = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetScreenHeight());
        // Replaces the projection BeginMode3D has just set, so the camera's own clip planes apply.
        // It must therefore follow that call.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(view.FovY * (MathF.PI / 180f), aspect, near, far));

        SetFrameUniforms(host, position, sky, drawDistance, realShadows);

        // Meshes come from several builders; drawing both faces keeps any winding visible.
        Rlgl.DisableBackfaceCulling();
        var renderers = world.Renderers;
        translucent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];

            // Faded out of the camera's way (foliage) or see-through by its material: drawn last.
            if (renderer.Alpha < 0.999f || renderer.Materials is [{ Color.A: < 255 }, ..])
            {
                // Surfaces faded to 0.01 or below are dropped altogether instead of being drawn
                // almost invisibly.
                if (renderer.Alpha > 0.01f)
                {
                    translucent.Add(renderer);
                }

                continue;
            }

            DrawRenderer(renderer, position, forward, drawDistance);
        }

        // The sky where the solid surfaces left the view empty.
        Rlgl.DrawRenderBatchActive();
        if (world.Atmosphere is { } air && this.sky.Valid)
        {
            // The dome takes the direction towards the sun, so the light's direction is negated
            // below. No sun gives black, and a negative intensity counts as zero.
            var sunColor = sun is null ? Vector3.Zero : ToVector(sun.Color) * MathF.Max(0f, sun.Intensity);
            this.sky.Draw(air, position, -sunDirection, sunColor, host.Time.UnscaledTime, world.ColorGrade);
        }

        // See-through surfaces last, over what lies behind and under them, without hiding each other.
        Rlgl.DisableDepthMask();
        // These go in the world's renderer order, not sorted by distance. The depth test still
        // hides them behind solid surfaces.
        for (var i = 0; i < translucent.Count; i++)
        {
            DrawRenderer(translucent[i], position, forward, drawDistance);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        particles.Draw(world.Emitters, view, drawDistance);
        if (realShadows)
        {
            // Takes the shadow map off its texture unit and makes unit 0 current again, which
            // later texture binds expect.
            Rlgl.ActiveTextureSlot(LitShaderSource.ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        else
        {
            DrawBlobShadows(world.BlobShadows, position, drawDistance);
        }

        Raylib.EndMode3D();

        // Eviction waits until the frame's drawing is done, so what was just used has been
        // requested with the present frame number.
        if (frame % EvictEveryFrames == 0)
        {
            meshes.EvictUnused(frame);
            textures.EvictUnused(frame);
        }
    }

    // Soft round shadows under characters and horses: two flat discs, a wide faint one and a darker
    // middle. Riders on a saddle have their horse's shadow.
    private static void DrawBlobShadows(IReadOnlyList<BlobShadow> shadows, Vector3 viewPosition, float drawDistance)
    {
        var limit = MathF.Min(drawDistance, 60f);
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var t = shadow.Transform;
            if (t.Parent is not null)
            {
                continue;
            }

            var at = t.Position;
            if (Vector3.DistanceSquared(at, viewPosition) > limit * limit)
            {
                continue;
            }

            // A darkness of 0.5 gives alpha 127 for the middle disc and 63 for the wide one.
            var alpha = (byte)(Math.Clamp(shadow.Darkness, 0f, 1f) * 255f);
            // Lifted slightly so the disc does not flicker against ground at the same height; the
            // middle disc sits another 0.005 higher for the same reason.
            var ground = at + new Vector3(0, 0.04f, 0);
            Raylib.DrawCylinder(ground, shadow.Radius, shadow.Radius, 0.01f, 18, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(alpha / 2)));
            Raylib.DrawCylinder(ground + new Vector3(0, 0.005f, 0), shadow.Radius * 0.6f, shadow.Radius * 0.6f, 0.01f, 18, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, alpha));
        }
    }

    // The map is made on first use and again when the quality asks for another size; a driver that
    // cannot make one is asked once, and the round shadows stay.
    private bool PrepareShadowMap(int size)
    {
        if (shadowMap is { } existing && existing.Size == size)
        {
            return true;
        }

        if (shadowMapFailed || !Raylib.IsShaderValid(depthShader))
        {
            return false;
        }

        shadowMap?.Dispose();
        // A new map has no kept drawing, so the next shadow pass aims it and forgets the casters
        // marked as kept in the old one.
        shadowMap = ShadowMap.Create(size);
        shadowMapFailed = shadowMap is null;
        return shadowMap is not null;
    }

    /// <summary>
    /// Brings the live shadow map up to date, redrawing the kept map first when needed, since the
    /// live pass starts from a copy of it. Needs a map from PrepareShadowMap.
    /// </summary>
    private void DrawShadowPass(RenderWorld world, Vector3 focus, Vector3 sunDirection)
    {
        var map = shadowMap!;
        var square = map.Square;
        // Drift is measured on the ground plane, so a change of height alone does not aim the
        // square again.
        var drift = new Vector2(focus.X - square.Centre.X, focus.Z - square.Centre.Z).Length();
        // The sun is compared exactly: the slightest change of its direction makes the kept map be
        // redrawn.
        var aim = !map.HasKept || square.SunDirection != sunDirection || drift > ShadowMap.HalfExtent * KeptDrift;
        if (aim)
        {
            // Aiming voids the kept drawing, so the casters' marks must go with it. Sort leaves
            // marked casters out of both lists, and they would otherwise cast no shadow.
            map.Aim(focus, sunDirection);
            casters.ForgetKept();
        }

        casters.Sort(world.Renderers, frame, map.Square);
        // Redrawn after a new aim, when a kept caster changed or vanished, or when newly still
        // casters have waited long enough. Until then those are drawn live.
        var keep = aim || casters.KeptIsStale || (casters.Still.Count > 0 && frame - keptFrame >= KeepNewEveryFrames);
        if (keep && !aim)
        {
            // The first sort left out casters already kept, but a redraw clears the map and needs
            // them too. Dropping the marks and sorting again puts the unmoved ones back into
            // Still. The decision is held in keep, because this second sort resets KeptIsStale.
            casters.ForgetKept();
            casters.Sort(world.Renderers, frame, map.Square);
        }

        Rlgl.DisableBackfaceCulling();
        if (keep)
        {
            map.BeginKept();
            DrawCasters(casters.Still);
            map.End();
            // Marks the casters only after they are drawn; from the next sort on they are left to
            // the kept map.
            casters.KeepStill();
            keptFrame = frame;
        }

        map.BeginLive();
        DrawCasters(casters.Moving);
        // After a redraw the copied depth already holds the still casters, and the list is not
        // emptied, so drawing them here would repeat the work.
        if (!keep)
        {
            DrawCasters(casters.Still);
        }

        Rlgl.DrawRenderBatchActive();
        map.End();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCasters(IReadOnlyList<Renderer> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var renderer = list[i];
            if (meshes.TryGet(renderer.SharedMesh!, frame, out var uploaded))
            {
                // System.Numerics holds translation in the fourth row and raylib's layout in the
                // fourth column, hence the transpose. The mesh is non-null because Sort admits no
                // caster without one.
                Raylib.DrawMesh(uploaded, depthMaterial, Matrix4x4.Transpose(renderer.LocalToWorld));
            }
        }

        Rlgl.DrawRenderBatchActive();
    }

    private void SetFrameUniforms(GameHost host, Vector3 viewPosition, Raylib_cs.Color sky, float drawDistance, bool realShadows)
    {
        var world = host.Rendering;
        var ambient = ToVector(world.AmbientColor);
        // With no atmosphere, sky and ground light are both the ambient colour, so light from
        // above and below is equal.
        var skyLight = world.Atmosphere is { } air ? ToVector(air.SkyLight) : ambient;
        var groundLight = world.Atmosphere is { } bounce ? ToVector(bounce.GroundLight) : ambient;
        var lights = world.Lights;
        var count = 0;
        // Lights past MaxLights are ignored; list order is kept, so the sun stays at index 0.
        for (var i = 0; i < lights.Count && count < LitShaderSource.MaxLights; i++)
        {
            var light = lights[i];
            lightDirections[count] = SafeNormalize(light.Transform.Forward, -Vector3.UnitY);
            lightColors[count] = ToVector(light.Color) * MathF.Max(0f, light.Intensity);
            count++;
        }

        var fogColor = new Vector3(sky.R, sky.G, sky.B) / 255f;
        // The atmosphere can bring the fog nearer but not push it past the draw distance: FogEnd
        // 200 with a draw distance of 150 gives fog from 60 to 150. A FogEnd of zero or less uses
        // the draw distance.
        var fogEnd = world.Atmosphere is { FogEnd: > 0f } thick ? MathF.Min(thick.FogEnd, drawDistance) : drawDistance;
        var fogRange = new Vector2(fogEnd * 0.4f, fogEnd);
        var grade = world.ColorGrade ? 1 : 0;
        Raylib.SetShaderValue(shader, locSkyLight, skyLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locGroundLight, groundLight, ShaderUniformDataType.Vec3);
        // Wraps every 1000 seconds, so the number sent stays small and keeps its fine steps in a
        // long session.
        Raylib.SetShaderValue(shader, locTime, host.Time.UnscaledTime % 1000f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locShadows, realShadows ? 1 : 0, ShaderUniformDataType.Int);
        if (realShadows)
        {
            var map = shadowMap!;
            Raylib.SetShaderValueMatrix(shader, locLightVP, map.LightViewProjection);
            var slot = LitShaderSource.ShadowSlot;
            Rlgl.EnableShader(shader.Id);
            // The map stays bound to its own unit during the surface draws until Draw removes it.
            // Unit 0 is made current again so that ordinary textures do not land on the shadow
            // unit.
            Rlgl.ActiveTextureSlot(slot);
            Rlgl.EnableTexture(map.DepthTexture);
            Rlgl.SetUniform(locShadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
        Raylib.SetShaderValue(shader, locLightCount, count, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, locLightDir, lightDirections.AsSpan(), ShaderUniformDataType.Vec3, LitShaderSource.MaxLights);
        Raylib.SetShaderValueV(shader, locLightColor, lightColors.AsSpan(), ShaderUniformDataType.Vec3, LitShaderSource.MaxLights);
        Raylib.SetShaderValue(shader, locViewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locGrade, grade, ShaderUniformDataType.Int);
    }

    private void DrawRenderer(Renderer renderer, Vector3 viewPosition, Vector3 forward, float drawDistance)
    {
        if (!renderer.Visible || renderer.SharedMesh is not { } mesh)
        {
            return;
        }

        var toWorld = renderer.LocalToWorld;
        // Culling uses a sphere around the mesh's bounds: a 2 by 2 by 1 box has a diagonal of 3,
        // so radius 1.5, or 3 at a scale of 2.
        var center = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, toWorld);
        var radius = (mesh.BoundsMax - mesh.BoundsMin).Length() * 0.5f * MaxScale(toWorld);
        var offset = center - viewPosition;
        var distance = offset.Length();
        // Skips a sphere wholly past the draw distance or wholly behind the eye. The sides of the
        // view are not tested, so meshes off to the left or right are still submitted.
        if (distance - radius > drawDistance || Vector3.Dot(offset, forward) < -radius)
        {
            return;
        }

        if (!meshes.TryGet(mesh, frame, out var uploaded))
        {
            return;
        }

        var materials = renderer.Materials;
        var source = materials.Length > 0 ? materials[0] : null;
        var color = source?.Color ?? EngineColor.White;
        // Taken by reference so the colour and texture land in the shared material itself, not in
        // a copy of the map.
        ref var map = ref material.Maps[(int)MaterialMapIndex.Albedo];
        // Material and renderer alpha multiply: 200 at half fade gives 100.
        map.Color = new Raylib_cs.Color(color.R, color.G, color.B, (byte)(color.A * renderer.Alpha));
        map.Texture = source?.MainTexture is { } texture ? textures.Get(texture, frame) : whiteTexture;
        var unlit = source is { Unlit: true } ? 1f : 0f;
        // Shader values persist between draws, so defaults are sent as well; otherwise a surface
        // without a material would take on the previous one's waves or tiling.
        Raylib.SetShaderValue(shader, locUnlit, unlit, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locTiling, source?.TextureTiling ?? 1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locWaves, source?.Waves ?? 0f, ShaderUniformDataType.Float);
        Raylib.DrawMesh(uploaded, material, Matrix4x4.Transpose(toWorld));
    }

    public void Dispose()
    {
        shadowMap?.Dispose();
        sky.Dispose();
        particles.Dispose();
        if (Raylib.IsShaderValid(depthShader))
        {
            Raylib.UnloadShader(depthShader);
        }

        // Frees just the map array. The shaders are unloaded separately, and the last albedo
        // texture set may belong to the texture cache, so unloading the whole material would
        // release things owned elsewhere.
        Raylib.MemFree(depthMaterial.Maps);
        depthMaterial = default;
        meshes.Dispose();
        textures.Dispose();
        if (Raylib.IsShaderValid(shader))
        {
            Raylib.UnloadShader(shader);
        }

        Raylib.MemFree(material.Maps);
        material = default;
    }

    /// <summary>The largest scale of a world matrix's axes, to grow a mesh's bounding sphere by.</summary>
    internal static float MaxScale(Matrix4x4 m)
    {
        // The rows hold the world axes. Squared lengths are compared to need a single root: scales
        // 1, 2 and 3 give 1, 4 and 9, so 3.
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private static Vector3 ToVector(EngineColor c) => new Vector3(c.R, c.G, c.B) / 255f;

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        var length = v.Length();
        // Zero, tiny, infinite and NaN lengths end in the fallback; NaN fails the first
        // comparison.
        return length > 1e-6f && float.IsFinite(length) ? v / length : fallback;
    }
}
