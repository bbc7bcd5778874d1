using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick for the game's start-up and idle cost: a bare raylib window of the same size and
// flags that presents a cleared frame and says how long after its process started it was shown;
// given seconds and a frame rate, it goes on presenting cleared frames at that rate as long.
//   BareWindow [WIDTH HEIGHT [SECONDS FPS]]
// or, as the bare draw of a frame the bench captured, uncapped, leaving out parts to see what they cost:
//   BareWindow --scene FILE SECONDS [SCREENSHOT.png] [--without sky,textures,ui]
if (args.Length >= 3 && args[0] == "--scene")
{
    var rest = args[3..];
    var without = rest.Length >= 2 && rest[^2] == "--without" ? rest[^1].Split(',') : [];
    rest = without.Length > 0 ? rest[..^2] : rest;
    if (rest.Length > 1 || without.Any(w => w is not ("sky" or "textures" or "ui")))
    {
        Console.Error.WriteLine("usage: BareWindow --scene FILE SECONDS [SCREENSHOT.png] [--without sky,textures,ui]");
        return 2;
    }

    return SceneDraw.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture), rest.Length == 1 ? rest[0] : null, without);
}

int Arg(int i, int fallback) => args.Length > i && int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : fallback;
var width = Arg(0, 1280);
var height = Arg(1, 720);
var seconds = Arg(2, 0);
var fps = Arg(3, 60);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "Bare window");
Raylib.SetTargetFPS(fps);
var background = new Color(40, 44, 52, 255);
Raylib.BeginDrawing();
Raylib.ClearBackground(background);
Raylib.EndDrawing();
using (var self = Process.GetCurrentProcess())
{
    var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame presented {ms:0} ms after the process started."));
}

for (var frame = 1; frame < seconds * fps && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(background);
    Raylib.EndDrawing();
}

Raylib.CloseWindow();
return 0;
