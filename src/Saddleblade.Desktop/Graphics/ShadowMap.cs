using System.Numerics;
using Raylib_cs;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// A depth texture seen from the sun over a square around the player: one extra pass over what casts
/// shadows, which the lit shader samples to darken what the sun cannot see.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public const float HalfExtent = 28f;

    // The sun's eye stands this far back from the square's centre; the depth range is twice it.
    private const float Reach = 70f;

    private RenderTexture2D target;

    private ShadowMap(RenderTexture2D target, int size)
    {
        this.target = target;
        Size = size;
    }

    public int Size { get; }

    public uint DepthTexture => target.Depth.Id;

    /// <summary>The sun's view and projection of the last pass, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>A map of <paramref name="size"/> texels a side, or null where the driver cannot make one.</summary>
    public static ShadowMap? Create(int size)
    {
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0)
        {
            return null;
        }

        Rlgl.EnableFramebuffer(fbo);
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = (bool)Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete || depth == 0)
        {
            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }

        var target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Raylib_cs.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        return new ShadowMap(target, size);
    }

    /// <summary>Starts the pass: the sun looks along <paramref name="sunDirection"/> at <paramref name="centre"/>.</summary>
    public void Begin(Vector3 centre, Vector3 sunDirection)
    {
        // Snapping the centre to whole texels keeps shadow edges from crawling as the player moves.
        var texel = HalfExtent * 2f / Size;
        var up = MathF.Abs(sunDirection.Y) > 0.98f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var local = Vector3.Transform(centre, view);
        local = new Vector3(MathF.Round(local.X / texel) * texel, MathF.Round(local.Y / texel) * texel, local.Z);
        Matrix4x4.Invert(view, out var toWorld);
        var snapped = Vector3.Transform(local, toWorld);

        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        var eye = snapped - (sunDirection * Reach);
        Raylib.BeginMode3D(new Camera3D(eye, snapped, up, HalfExtent * 2f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, 0.5f, Reach * 2f));
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadTexture(target.Depth.Id);
            Rlgl.UnloadFramebuffer(target.Id);
            target = default;
        }
    }
}
