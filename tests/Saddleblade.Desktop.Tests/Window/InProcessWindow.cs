using System.Runtime.InteropServices;
using Raylib_cs;
using Saddleblade.Desktop.Native;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// A raylib window in the test process itself, for drawing code that needs a GL context. Open,
/// use and close it within one test method: GL belongs to the thread that opened it.
/// </summary>
internal sealed partial class InProcessWindow : IDisposable
{
    public InProcessWindow(string display, int width, int height)
    {
        // raylib reads DISPLAY from the native environment, which Environment.SetEnvironmentVariable leaves alone.
        _ = NativeMethods.SetEnv("DISPLAY", display, 1);

        // A dead display would crash the whole test run inside raylib; fail this test instead.
        if (DisplayCheck.WhyNoDisplay() is { } why)
        {
            throw new InvalidOperationException(why);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Saddleblade test");
    }

    /// <summary>Draws one frame on black and returns it as the screen shows it.</summary>
    public static PngImage Capture(string path, Action draw)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return PngImage.Read(path);
    }

    /// <summary>The first and last columns with a lit pixel between two rows, or (-1, -1).</summary>
    public static (int Left, int Right) LitColumns(PngImage png, int top, int bottom)
    {
        int left = -1, right = -1;
        for (var x = 0; x < png.Width; x++)
        {
            for (var y = top; y < bottom; y++)
            {
                var (r, g, b) = png[x, y];
                if (r + g + b > 200)
                {
                    left = left < 0 ? x : left;
                    right = x;
                    break;
                }
            }
        }

        return (left, right);
    }

    public void Dispose() => Raylib.CloseWindow();

    private static partial class NativeMethods
    {
        [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
        public static partial int SetEnv(string name, string value, int overwrite);
    }
}
