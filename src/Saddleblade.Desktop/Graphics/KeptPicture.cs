using System.Numerics;
using Raylib_cs;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// A copy of what is on the screen, kept in a texture and put back pixel for pixel. Copied after
/// the fact rather than drawn into the texture, because the 3D view draws its shadow map in a
/// texture pass of its own.
/// </summary>
internal sealed class KeptPicture : IDisposable
{
    private RenderTexture2D texture;
    private bool hasTexture;
    private bool blitShow;
    private int width;
    private int height;

    /// <summary>Copies what was drawn on the screen so far into the texture.</summary>
    public void Capture(int screenWidth, int screenHeight)
    {
        if (!hasTexture || texture.Texture.Width != screenWidth || texture.Texture.Height != screenHeight)
        {
            Release();
            texture = Raylib.LoadRenderTexture(screenWidth, screenHeight);
            hasTexture = true;

            // A plain copy back is far cheaper than a textured quad under a software GL, but a
            // multisampled window cannot be copied into.
            blitShow = !Raylib.IsWindowState(ConfigFlags.Msaa4xHint);
        }

        width = screenWidth;
        height = screenHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeBlit.ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(NativeBlit.DrawFramebuffer, texture.Id);
        NativeBlit.Framebuffer(0, 0, width, height, 0, 0, width, height, NativeBlit.ColorBufferBit);
        Rlgl.BindFramebuffer(NativeBlit.FramebufferTarget, 0);
    }

    /// <summary>Puts the kept copy on the screen, covering all of it.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        if (blitShow)
        {
            Rlgl.BindFramebuffer(NativeBlit.ReadFramebuffer, texture.Id);
            Rlgl.BindFramebuffer(NativeBlit.DrawFramebuffer, 0);
            NativeBlit.Framebuffer(0, 0, width, height, 0, 0, width, height, NativeBlit.ColorBufferBit);
            Rlgl.BindFramebuffer(NativeBlit.FramebufferTarget, 0);
            return;
        }

        // Copied as it is: blending its alpha again would darken what was drawn translucent.
        Rlgl.DisableColorBlend();
        var source = new Rectangle(0, 0, width, -height);
        Raylib.DrawTextureRec(texture.Texture, source, Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (hasTexture)
        {
            Raylib.UnloadRenderTexture(texture);
            hasTexture = false;
        }
    }
}
