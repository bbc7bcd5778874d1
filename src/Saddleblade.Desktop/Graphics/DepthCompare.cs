using System.Runtime.InteropServices;
using Raylib_cs;

namespace Saddleblade.Desktop.Graphics;

/// <summary>
/// Turns a depth texture into one the shader reads with a comparison and linear filtering: one read
/// gives the lit share of the four nearest texels, where plain reads need four. Raylib's binding
/// sets no comparison, so the one GL call is taken from the system's GL library (GL 1.0, exported
/// by every one).
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Linear = 0x2601;

    /// <summary>Sets the comparison on <paramref name="texture"/>; false where the GL library cannot be reached.</summary>
    public static bool TrySet(uint texture)
    {
        var texParameteri = Find();
        if (texParameteri is null)
        {
            return false;
        }

        Rlgl.EnableTexture(texture);
        texParameteri(Texture2D, CompareMode, CompareRefToTexture);
        texParameteri(Texture2D, CompareFunc, LessOrEqual);
        texParameteri(Texture2D, MagFilter, Linear);
        texParameteri(Texture2D, MinFilter, Linear);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glTexParameteri", out var function))
            {
                return (delegate* unmanaged<int, int, int, void>)function;
            }
        }

        return null;
    }
}
