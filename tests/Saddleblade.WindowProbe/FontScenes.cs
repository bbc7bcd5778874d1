using Raylib_cs;
using Saddleblade.Desktop.Fonts;
using Saddleblade.Desktop.UiDrawing;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.Testing;
using Saddleblade.Engine.UI;
using Color = Saddleblade.Engine.Rendering.Color;

namespace Saddleblade.WindowProbe;

/// <summary>
/// Texts that ask for a face, measured, wrapped and drawn by the UI's own renderer. The rows are the
/// ones the font window tests look at: a text in the UI font, then the same text asking for a face.
/// </summary>
internal static class FontScenes
{
    public const string Heading = "Level Complete";
    public const float Size = 40f;
    public const string MissingFamily = "Saddleblade Nonesuch Display";

    public static readonly RectF PlainRow = new(100, 100, 800, 60);
    public static readonly RectF FacedRow = new(100, 200, 800, 60);

    /// <summary>Widths, line counts and a picture of one face beside the UI font, both right-aligned.</summary>
    public static void Faces(TextFont face, string outDir, ProbeReport report)
    {
        var log = new EngineLog();
        var fonts = UiFont.Load(log);
        using var renderer = new UiRenderer(fonts);

        var plainWidth = fonts.Measure(Heading, Size).X;
        report.Number("plainWidth", plainWidth);
        report.Number("facedWidth", fonts.Measure(Heading, Size, face).X);
        report.Number("facedWidthAtTwice", fonts.Measure(Heading, Size, face with { SizeScale = 2f }).X);

        // A box just wide enough for the UI font: a wider face has to break the line there.
        var narrow = plainWidth + 4f;
        var host = Host(fonts, canvas =>
        {
            Label(canvas, "Plain", PlainRow, null, TextAlign.Right);
            Label(canvas, "Faced", FacedRow, face, TextAlign.Right);
            Label(canvas, "PlainWrapped", new RectF(100, 300, narrow, 120), null, TextAlign.TopLeft).Wrap = true;
            Label(canvas, "FacedWrapped", new RectF(100, 450, narrow, 120), face, TextAlign.TopLeft).Wrap = true;
        });
        report.Number("plainWrappedLines", Find(host, "PlainWrapped").LineCount);
        report.Number("facedWrappedLines", Find(host, "FacedWrapped").LineCount);
        Capture(Path.Combine(outDir, "faces.png"), renderer, host.Ui);
        Warnings(log, report);
    }

    /// <summary>A family that is not installed, asked for with and without a size factor, over three frames.</summary>
    public static void Missing(string outDir, ProbeReport report)
    {
        var log = new EngineLog();
        var fonts = UiFont.Load(log);
        using var renderer = new UiRenderer(fonts);

        var face = new TextFont(MissingFamily, 1.6f);
        var plain = fonts.Measure(Heading, Size);
        var missing = fonts.Measure(Heading, Size, face);
        report.Number("plainWidth", plain.X);
        report.Number("plainHeight", plain.Y);
        report.Number("missingWidth", missing.X);
        report.Number("missingHeight", missing.Y);

        var host = Host(fonts, canvas =>
        {
            Label(canvas, "Plain", PlainRow, null, TextAlign.Center);
            Label(canvas, "Missing", FacedRow, face, TextAlign.Center);
            Label(canvas, "MissingToo", new RectF(100, 300, 800, 60), new TextFont(MissingFamily), TextAlign.Center);
        });
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step(1f / 30f);
            Capture(Path.Combine(outDir, $"missing{frame}.png"), renderer, host.Ui);
        }

        Warnings(log, report);
    }

    /// <summary>The bytes thirty more frames of faced and missing-family texts allocate once drawn a few times.</summary>
    public static void Allocations(ProbeReport report)
    {
        var log = new EngineLog();
        var fonts = UiFont.Load(log);
        using var renderer = new UiRenderer(fonts);
        var host = Host(fonts, canvas =>
        {
            Label(canvas, "Faced", FacedRow, new TextFont("DejaVu Serif:bold"), TextAlign.Center);
            Label(canvas, "Missing", PlainRow, new TextFont(MissingFamily), TextAlign.Center);
        });

        DrawFrames(renderer, host.Ui, 3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawFrames(renderer, host.Ui, 30);
        report.Number("allocatedBytes", GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static void DrawFrames(UiRenderer renderer, UiSystem ui, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(ui);
            Raylib.EndDrawing();
        }
    }

    /// <summary>Draws one frame on black and saves it as the screen shows it.</summary>
    private static void Capture(string path, UiRenderer renderer, UiSystem ui)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        renderer.Draw(ui);

        // raylib batches draws; an unflushed read-back misses them.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    private static void Warnings(EngineLog log, ProbeReport report)
    {
        foreach (var entry in log.Entries)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                report.Text("warning", entry.Message);
            }
        }
    }

    private static GameHost Host(UiFont fonts, Action<SceneObject> build)
    {
        return HeadlessHost.WithScene(
            "Fonts",
            s => build(UiFactory.Canvas(s, "Canvas").SceneObject),
            firstFrameSeconds: 1f / 30f,
            beforeLoad: h =>
            {
                h.Ui.SetWindowSize(1280, 720);
                h.Ui.TextMeasurer = fonts;
            }).Host;
    }

    private static Text Label(SceneObject canvas, string name, RectF rect, TextFont? font, TextAlign align)
    {
        var text = UiFactory.Label(canvas, name, rect, Heading, Size, align, Color.White);
        text.ShadowColor = Color.Transparent;
        text.Font = font;
        return text;
    }

    private static Text Find(GameHost host, string name) => host.Scenes.ActiveScene.Find("Canvas")!.Find(name)!.GetComponent<Text>()!;
}
