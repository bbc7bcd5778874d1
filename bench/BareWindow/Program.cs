using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's start-up: a bare raylib window of the same size and flags that
// presents one cleared frame and says how long after its process started that frame was shown.
var width = args.Length > 1 && int.TryParse(args[0], out var w) ? w : 1280;
var height = args.Length > 1 && int.TryParse(args[1], out var h) ? h : 720;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Bare window");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(40, 44, 52, 255));
Raylib.EndDrawing();
using (var self = Process.GetCurrentProcess())
{
    var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame presented {ms:0} ms after the process started."));
}

Raylib.CloseWindow();
