using System.Runtime.InteropServices;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// The framebuffer copy of the raylib library itself: the binding's own takes no rectangles, while
/// the library's copies one rectangle of the bound read framebuffer into the bound draw one.
/// </summary>
internal static partial class NativeBlit
{
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void Framebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
