using Raylib_cs;
using Saddleblade.Game.Scenes;

namespace Saddleblade.Desktop.Windowing;

/// <summary>The game's emblem as the window's icon and as the PNG that desktop launchers show.</summary>
internal static unsafe class WindowIcon
{
    /// <summary>Large enough for a launcher; the window manager scales it down for the title bar.</summary>
    public const int Size = 256;

    /// <summary>The icon's pixels; touches no window, so it can be painted on another thread.</summary>
    public static byte[] Paint() => EmblemPicture.Render(Size);

    /// <summary>Gives the open window the painted icon.</summary>
    public static void Apply(byte[] pixels)
    {
        var image = Make(pixels, Size);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG; needs no window.</summary>
    public static bool Write(string path, int size = Size)
    {
        var image = Make(EmblemPicture.Render(size), size);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static Image Make(byte[] pixels, int size)
    {
        // raylib frees the pixels with UnloadImage, so they live in its own allocation.
        var data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        return new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
