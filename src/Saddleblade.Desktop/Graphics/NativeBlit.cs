using System.Runtime.InteropServices;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// The framebuffer copy of the raylib library itself: the binding's own takes no rectangles, while
/// the library's copies one rectangle of the bound read framebuffer into the bound draw one.
/// </summary>
internal static partial class NativeBlit
{
    /// <summary>The GL targets a framebuffer is bound to as the copy's source and its destination.</summary>
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;

    /// <summary>The target both are bound to at once.</summary>
    public const int FramebufferTarget = 0x8D40;

    /// <summary>The copy's mask for colour only.</summary>
    public const int ColorBufferBit = 0x4000;

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Framebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
