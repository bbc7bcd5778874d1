using System.Numerics;
using Raylib_cs;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// Depth seen from the sun over a square near the player, which the lit shader samples to darken
/// what the sun cannot see. Under software GL a pass over every caster each frame costs as much as
/// the view itself, so the map is two: what stands still (props, a parked horse) is drawn once into
/// a kept map and drawn again only when the square moves on or a kept caster moves; each frame that
/// kept depth is copied into the live map and only what moves (characters, horses) is drawn over it.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Half the side of the square the map covers, in metres.</summary>
    public const float HalfExtent = 28f;

    // The sun's eye stands this far back from the square's centre; the depth range is twice it.
    private const float Reach = 70f;

    private const int DepthBufferBit = 0x100;

    private RenderTexture2D kept;
    private RenderTexture2D live;

    private ShadowMap(RenderTexture2D kept, RenderTexture2D live, int size)
    {
        this.kept = kept;
        this.live = live;
        Size = size;
    }

    public int Size { get; }

    /// <summary>The depth the lit shader samples: the kept casters and this frame's moving ones.</summary>
    public uint DepthTexture => live.Depth.Id;

    /// <summary>Where the sun looks from and at, as last aimed.</summary>
    public ShadowSquare Square { get; private set; }

    /// <summary>Whether the kept map holds a drawing for the present aim.</summary>
    public bool HasKept { get; private set; }

    /// <summary>The sun's view and projection of the kept map, in raylib's layout.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>A map of <paramref name="size"/> texels a side, or null where the driver cannot make one.</summary>
    public static ShadowMap? Create(int size)
    {
        var kept = Target(size);
        var live = Target(size);
        if (kept is { } k && live is { } l && DepthCompare.TrySet(l.Depth.Id))
        {
            return new ShadowMap(k, l, size);
        }

        Release(kept ?? default);
        Release(live ?? default);
        return null;
    }

    /// <summary>
    /// Aims the sun along <paramref name="sunDirection"/> at <paramref name="centre"/> (snapped to
    /// whole texels); the kept map is stale until drawn again.
    /// </summary>
    public void Aim(Vector3 centre, Vector3 sunDirection)
    {
        Square = ShadowSquare.Aim(centre, sunDirection, HalfExtent, Reach, Size);
        HasKept = false;
    }

    /// <summary>Starts drawing the kept map afresh, as last aimed.</summary>
    public void BeginKept()
    {
        Begin(kept);
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        HasKept = true;
    }

    /// <summary>Starts this frame's pass over the live map: the kept depth, then the moving casters over it.</summary>
    public void BeginLive()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeBlit.ReadFramebuffer, kept.Id);
        Rlgl.BindFramebuffer(NativeBlit.DrawFramebuffer, live.Id);
        NativeBlit.Framebuffer(0, 0, Size, Size, 0, 0, Size, Size, DepthBufferBit);
        Rlgl.DisableFramebuffer();
        Begin(live, clear: false);
    }

    public void End()
    {
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Release(kept);
        Release(live);
        kept = default;
        live = default;
    }

    private void Begin(RenderTexture2D texture, bool clear = true)
    {
        Raylib.BeginTextureMode(texture);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        var square = Square;
        Raylib.BeginMode3D(new Camera3D(square.Eye, square.Centre, square.Up, HalfExtent * 2f, CameraProjection.Orthographic));
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(-HalfExtent, HalfExtent, -HalfExtent, HalfExtent, 0.5f, Reach * 2f));
    }

    private static RenderTexture2D? Target(int size)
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
            if (depth != 0)
            {
                Rlgl.UnloadTexture(depth);
            }

            Rlgl.UnloadFramebuffer(fbo);
            return null;
        }

        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Raylib_cs.Texture2D { Id = 0, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Raylib_cs.Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
    }

    private static void Release(RenderTexture2D target)
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadTexture(target.Depth.Id);
            Rlgl.UnloadFramebuffer(target.Id);
        }
    }
}
