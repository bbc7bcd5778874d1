using System.Numerics;
using Raylib_cs;
using Saddleblade.Engine.Rendering;
using EngineColor = Saddleblade.Engine.Rendering.Color;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// The sky behind the 3D view: a sphere around the eye, coloured from the horizon up to the zenith,
/// with the sun's disc and glow and a sheet of clouds drifting over it. Drawn after the solid
/// surfaces, at the far plane and without writing depth, so only the pixels they left empty are
/// shaded (under software GL each pixel counts); the fog of the lit shader fades into the same
/// horizon colour.
/// </summary>
internal sealed unsafe class SkyDome : IDisposable
{
    internal const float Radius = 50f;
    internal const int Rings = 40;
    internal const int Slices = 56;

    // The colours and clouds are worked out per vertex of a fine dome, and only the sun's disc per
    // pixel: under software GL the sky covers half the screen, and a cheap pixel matters there.
    internal const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 cloudColor;
        uniform float cover;
        uniform vec2 drift;
        out vec3 fragDir;
        out vec3 fragSky;
        void main()
        {
            vec3 d = normalize(vertexPosition);
            float h = clamp(d.y, 0.0, 1.0);
            vec3 c = mix(horizon, zenith, smoothstep(0.0, 1.0, pow(h, 0.7)));
            float s = max(dot(d, sunDir), 0.0);
            c += sunColor * (pow(s, 24.0) * 0.22 + pow(s, 6.0) * 0.08);

            // Clouds on a flat sheet overhead: near the horizon they crowd together and fade into it.
            if (d.y > 0.0)
            {
                vec2 uv = d.xz / (d.y + 0.12) * 0.18 + drift;
                float n = textureLod(texture0, uv, 0.0).r * 0.65 + textureLod(texture0, uv * 2.3 + drift * 1.7, 0.0).r * 0.35;
                float amount = smoothstep(1.0 - cover, 1.15 - cover * 0.6, n) * smoothstep(0.0, 0.25, d.y);
                vec3 cloud = cloudColor * (0.82 + 0.18 * n) + sunColor * pow(s, 8.0) * 0.25;
                c = mix(c, cloud, amount * 0.9);
            }

            fragDir = vertexPosition;
            fragSky = c;
            // On the far plane, so the depth test leaves it only the pixels nothing else covered.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    internal const string Fragment =
        """
        #version 330
        in vec3 fragDir;
        in vec3 fragSky;
        uniform vec3 sunDir;
        uniform int grade;
        out vec4 finalColor;

        """ + ColorGrading.Glsl +
        """

        void main()
        {
            float s = dot(normalize(fragDir), sunDir);
            vec3 c = mix(fragSky, vec3(1.0, 0.98, 0.9), smoothstep(0.9990, 0.9994, s));
            if (grade == 1)
            {
                c = gradeColor(c);
            }

            finalColor = vec4(c, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly Raylib_cs.Mesh mesh;
    private readonly Raylib_cs.Texture2D clouds;
    private Raylib_cs.Material material;
    private readonly int locZenith;
    private readonly int locHorizon;
    private readonly int locSunDir;
    private readonly int locSunColor;
    private readonly int locCloudColor;
    private readonly int locCover;
    private readonly int locDrift;
    private readonly int locGrade;

    public SkyDome()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        mesh = Raylib.GenMeshSphere(Radius, Rings, Slices);
        clouds = TextureCache.Upload(CloudNoise());
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = clouds;
        locZenith = Raylib.GetShaderLocation(shader, "zenith");
        locHorizon = Raylib.GetShaderLocation(shader, "horizon");
        locSunDir = Raylib.GetShaderLocation(shader, "sunDir");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locCloudColor = Raylib.GetShaderLocation(shader, "cloudColor");
        locCover = Raylib.GetShaderLocation(shader, "cover");
        locDrift = Raylib.GetShaderLocation(shader, "drift");
        locGrade = Raylib.GetShaderLocation(shader, "grade");
    }

    public bool Valid => Raylib.IsShaderValid(shader);

    /// <summary>Draws the dome around <paramref name="eye"/>; call inside the 3D mode, after the solid surfaces and before the see-through ones.</summary>
    public void Draw(Atmosphere sky, Vector3 eye, Vector3 towardsSun, Vector3 sunColor, float seconds, bool grade)
    {
        Raylib.SetShaderValue(shader, locZenith, ToVector(sky.Zenith), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locHorizon, ToVector(sky.Horizon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunDir, towardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locCloudColor, ToVector(sky.CloudColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locCover, Math.Clamp(sky.CloudCover, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locDrift, Drift(sky, seconds), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locGrade, grade ? 1 : 0, ShaderUniformDataType.Int);

        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(mesh, material, Raymath.MatrixTranslate(eye.X, eye.Y, eye.Z));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>Where the cloud sheet has drifted to after <paramref name="seconds"/>.</summary>
    internal static Vector2 Drift(Atmosphere sky, float seconds)
    {
        var drift = sky.CloudDrift * seconds % 1f;
        return new Vector2(drift, drift * 0.37f);
    }

    /// <summary>The clouds' noise, as the dome samples it.</summary>
    internal static Saddleblade.Engine.Rendering.Texture2D CloudNoise() => TextureBuilder.TilingNoise(128, 6, 4, EngineColor.Black, EngineColor.White, 5, "Clouds");

    public void Dispose()
    {
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadTexture(clouds);
        if (Raylib.IsShaderValid(shader))
        {
            Raylib.UnloadShader(shader);
        }

        Raylib.MemFree(material.Maps);
        material = default;
    }

    private static Vector3 ToVector(EngineColor c) => new Vector3(c.R, c.G, c.B) / 255f;
}

