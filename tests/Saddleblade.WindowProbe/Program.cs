using Saddleblade.Desktop.CommandLine;
using Saddleblade.Desktop.Native;
using Saddleblade.Desktop.Windowing;
using Saddleblade.WindowProbe;

// Drawing code that needs a GL context, run in a window of its own for the desktop tests: a test
// process never opens a raylib window, so it starts this one and reads what it writes to OUT_DIR
// (report.jsonl and PNG files) and its exit code.
const string Usage = "usage: Saddleblade.WindowProbe faces FAMILY OUT_DIR | missing OUT_DIR | allocations OUT_DIR | backdrop OUT_DIR";
if (args.Length < 2)
{
    Console.Error.WriteLine(Usage);
    return ExitCodes.BadArguments;
}

var outDir = args[^1];
Directory.CreateDirectory(outDir);
if (DisplayCheck.WhyNoWindow(out var display) is { } noWindow)
{
    Console.Error.WriteLine(noWindow.Message);
    return noWindow.ExitCode;
}

using var heldDisplay = display;
if (WindowOpener.Open(1280, 720, "Saddleblade probe", 0) is { } failed)
{
    Console.Error.WriteLine(failed);
    return ExitCodes.WindowFailed;
}

try
{
    using var report = new ProbeReport(Path.Combine(outDir, "report.jsonl"));
    switch (args[0])
    {
        case "faces" when args.Length == 3:
            FontScenes.Faces(new Saddleblade.Engine.UI.TextFont(args[1]), outDir, report);
            break;
        case "missing" when args.Length == 2:
            FontScenes.Missing(outDir, report);
            break;
        case "allocations" when args.Length == 2:
            FontScenes.Allocations(report);
            break;
        case "backdrop" when args.Length == 2:
            // The frame the game presents as its window opens, saved as the game saves a frame.
            Raylib_cs.Raylib.BeginDrawing();
            StartUpBackdrop.Draw();
            var saved = Saddleblade.Desktop.Graphics.ScreenshotWriter.Save(Path.Combine(outDir, "backdrop.png"), new Saddleblade.Engine.Diagnostics.EngineLog());
            Raylib_cs.Raylib.EndDrawing();
            report.Number("saved", saved ? 1 : 0);
            break;
        default:
            Console.Error.WriteLine(Usage);
            return ExitCodes.BadArguments;
    }

    return ExitCodes.Success;
}
finally
{
    Raylib_cs.Raylib.CloseWindow();
}
