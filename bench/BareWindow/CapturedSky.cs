using System.Numerics;
using Raylib_cs;

/// <summary>
/// The captured sky: a raylib sphere around the eye drawn with the game's sky shader and clouds,
/// after the solid surfaces, without writing depth.
/// </summary>
internal sealed unsafe class CapturedSky
{
    private readonly Shader shader;
    private readonly Mesh mesh;
    private readonly Vector3 eye;
    private readonly int cloudTexture;
    private Material material;

    private CapturedSky(Shader shader, Mesh mesh, Vector3 eye, int cloudTexture)
    {
        this.shader = shader;
        this.mesh = mesh;
        this.eye = eye;
        this.cloudTexture = cloudTexture;
    }

    /// <summary>The sky of the capture, or null when the frame had none; needs the window open.</summary>
    public static CapturedSky? Read(BinaryReader r)
    {
        if (!r.ReadBoolean())
        {
            return null;
        }

        var shader = Raylib.LoadShaderFromMemory(r.ReadString(), r.ReadString());
        var mesh = Raylib.GenMeshSphere(r.ReadSingle(), r.ReadInt32(), r.ReadInt32());
        var sky = new CapturedSky(shader, mesh, SceneDraw.ReadVector(r), r.ReadInt32());
        SceneDraw.ReadUniforms(r, shader);
        return sky;
    }

    public void Load(Texture2D[] textures)
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures[cloudTexture];
    }

    public void Draw()
    {
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(mesh, material, Raymath.MatrixTranslate(eye.X, eye.Y, eye.Z));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }
}
