using Saddleblade.Desktop.Fonts;
using Saddleblade.Desktop.UiDrawing;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>Texts that ask for a face are measured, wrapped and drawn in it, in a real window.</summary>
[Collection(DisplayCollection.Name)]
public sealed class TextFontWindowTests
{
    private const string Heading = "Level Complete";
    private const float Size = 40f;

    // Rows of the test canvas: a text in the UI font, then the same text asking for a face.
    private static readonly RectF PlainRow = new(100, 100, 800, 60);
    private static readonly RectF FacedRow = new(100, 200, 800, 60);

    private readonly DisplayFixture display;

    public TextFontWindowTests(DisplayFixture display) => this.display = display;

    private string Display => display.Display ?? throw new InvalidOperationException("Xvfb did not start a display.");

    // Both come with the base DejaVu fonts that CI installs, and both run wider than the UI's sans.
    [WindowTheory]
    [InlineData("DejaVu Sans Mono")]
    [InlineData("DejaVu Serif:bold")]
    public void AFaceIsMeasuredWrappedAndDrawnInItsOwnShapes(string family)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        using var window = new InProcessWindow(Display, 1280, 720);
        var face = new TextFont(family);
        var log = new EngineLog();
        var fonts = UiFont.Load(log);
        using var renderer = new UiRenderer(fonts);

        var plainWidth = fonts.Measure(Heading, Size).X;
        var facedWidth = fonts.Measure(Heading, Size, face).X;
        Assert.True(facedWidth > plainWidth + 8f, $"{family} measured {facedWidth}, the UI font {plainWidth}");

        // Twice the size factor is twice the width: the factor reaches the measure.
        Assert.Equal(facedWidth * 2f, fonts.Measure(Heading, Size, face with { SizeScale = 2f }).X, 1f);

        // A box just wide enough for the UI font: the face has to break the line there.
        var narrow = plainWidth + 4f;
        var host = Host(fonts, canvas =>
        {
            Label(canvas, "Plain", PlainRow, null, TextAlign.Right);
            Label(canvas, "Faced", FacedRow, face, TextAlign.Right);
            Label(canvas, "PlainWrapped", new RectF(100, 300, narrow, 120), null, TextAlign.TopLeft).Wrap = true;
            Label(canvas, "FacedWrapped", new RectF(100, 450, narrow, 120), face, TextAlign.TopLeft).Wrap = true;
        });
        Assert.Equal(1, Find(host, "PlainWrapped").LineCount);
        Assert.Equal(2, Find(host, "FacedWrapped").LineCount);

        // Right-aligned by the width of the face it is drawn in, so both end at the box's edge.
        var png = InProcessWindow.Capture(folder.File("faces.png"), () => renderer.Draw(host.Ui));
        var plain = InProcessWindow.LitColumns(png, (int)PlainRow.Y, (int)PlainRow.Bottom);
        var faced = InProcessWindow.LitColumns(png, (int)FacedRow.Y, (int)FacedRow.Bottom);
        Assert.InRange(plain.Right, (int)PlainRow.Right - 6, (int)PlainRow.Right);
        Assert.InRange(faced.Right, (int)FacedRow.Right - 6, (int)FacedRow.Right);
        Assert.InRange(faced.Right - faced.Left, (int)facedWidth - 8, (int)facedWidth + 2);
        Assert.True(faced.Left < plain.Left - 8, $"the face's text starts at {faced.Left}, the UI font's at {plain.Left}");
        Assert.Equal(0, log.WarningCount);
    }

    [WindowFact]
    public void AFamilyThatIsNotInstalledIsDrawnInTheUiFontAndReportedOnce()
    {
        const string missing = "Saddleblade Nonesuch Display";
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        using var window = new InProcessWindow(Display, 1280, 720);
        var log = new EngineLog();
        var fonts = UiFont.Load(log);
        using var renderer = new UiRenderer(fonts);

        // Its size factor was meant for the missing face, so the stand-in keeps the text's own size.
        var face = new TextFont(missing, 1.6f);
        Assert.Equal(fonts.Measure(Heading, Size), fonts.Measure(Heading, Size, face));

        var host = Host(fonts, canvas =>
        {
            Label(canvas, "Plain", PlainRow, null, TextAlign.Center);
            Label(canvas, "Missing", FacedRow, face, TextAlign.Center);
            Label(canvas, "MissingToo", new RectF(100, 300, 800, 60), new TextFont(missing), TextAlign.Center);
        });
        PngImage? png = null;
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step(1f / 30f);
            png = InProcessWindow.Capture(folder.File($"missing{frame}.png"), () => renderer.Draw(host.Ui));
        }

        var plain = InProcessWindow.LitColumns(png!, (int)PlainRow.Y, (int)PlainRow.Bottom);
        Assert.True(plain.Left > 0, "the UI font's text did not draw");
        Assert.Equal(plain, InProcessWindow.LitColumns(png!, (int)FacedRow.Y, (int)FacedRow.Bottom));

        var warnings = 0;
        foreach (var entry in log.Entries)
        {
            if (entry.Level == LogLevel.Warning)
            {
                Assert.Contains(missing, entry.Message, StringComparison.Ordinal);
                warnings++;
            }
        }

        Assert.Equal(1, warnings);
    }

    [WindowFact]
    public void DrawingFacedTextAgainAllocatesNothing()
    {
        using var window = new InProcessWindow(Display, 1280, 720);
        var log = new EngineLog();
        var fonts = UiFont.Load(log);
        using var renderer = new UiRenderer(fonts);
        var host = Host(fonts, canvas =>
        {
            Label(canvas, "Faced", FacedRow, new TextFont("DejaVu Serif:bold"), TextAlign.Center);
            Label(canvas, "Missing", PlainRow, new TextFont("Saddleblade Nonesuch Display"), TextAlign.Center);
        });

        DrawFrames(renderer, host.Ui, 3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawFrames(renderer, host.Ui, 30);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static void DrawFrames(UiRenderer renderer, UiSystem ui, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Draw(ui);
            Raylib_cs.Raylib.EndDrawing();
        }
    }

    private static GameHost Host(UiFont fonts, Action<SceneObject> build)
    {
        var host = new GameHost();
        host.Ui.SetWindowSize(1280, 720);
        host.Ui.TextMeasurer = fonts;
        host.Scenes.AddToBuild(SceneDefinition.FromAction("Fonts", s => build(UiFactory.Canvas(s, "Canvas").SceneObject)));
        host.Scenes.LoadScene(0);
        host.Step(1f / 30f);
        return host;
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
