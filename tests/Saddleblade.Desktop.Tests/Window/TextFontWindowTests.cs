namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// Texts that ask for a face are measured, wrapped and drawn in it, in a real window: the window
/// probe draws them in its own process and these tests read its numbers and pictures.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class TextFontWindowTests
{
    private const string Missing = "Saddleblade Nonesuch Display";

    // The probe's rows: a text in the UI font, then the same text asking for a face.
    private const int PlainTop = 100, PlainBottom = 160, FacedTop = 200, FacedBottom = 260, RowRight = 900;

    private readonly DisplayFixture display;

    public TextFontWindowTests(DisplayFixture display) => this.display = display;

    // Both come with the base DejaVu fonts that CI installs, and both run wider than the UI's sans.
    [WindowTheory]
    [InlineData("DejaVu Sans Mono")]
    [InlineData("DejaVu Serif:bold")]
    public void AFaceIsMeasuredWrappedAndDrawnInItsOwnShapes(string family)
    {
        using var folder = new TempFolder();
        var probe = ProbeRun.Start(display.Required, folder.Path, "faces", family);

        var plainWidth = probe["plainWidth"];
        var facedWidth = probe["facedWidth"];
        Assert.True(facedWidth > plainWidth + 8, $"{family} measured {facedWidth}, the UI font {plainWidth}");

        // Twice the size factor is twice the width: the factor reaches the measure.
        Assert.Equal(facedWidth * 2, probe["facedWidthAtTwice"], 1.0);

        // A box just wide enough for the UI font: the face has to break the line there.
        Assert.Equal(1, probe["plainWrappedLines"]);
        Assert.Equal(2, probe["facedWrappedLines"]);

        // Right-aligned by the width of the face it is drawn in, so both end at the box's edge.
        var png = probe.Picture("faces.png");
        var plain = ProbeRun.LitColumns(png, PlainTop, PlainBottom);
        var faced = ProbeRun.LitColumns(png, FacedTop, FacedBottom);
        Assert.InRange(plain.Right, RowRight - 6, RowRight);
        Assert.InRange(faced.Right, RowRight - 6, RowRight);
        Assert.InRange(faced.Right - faced.Left, (int)facedWidth - 8, (int)facedWidth + 2);
        Assert.True(faced.Left < plain.Left - 8, $"the face's text starts at {faced.Left}, the UI font's at {plain.Left}");
        Assert.Empty(probe.Texts);
    }

    [WindowFact]
    public void A_family_that_is_not_installed_is_drawn_in_the_UI_font_and_reported_once()
    {
        using var folder = new TempFolder();
        var probe = ProbeRun.Start(display.Required, folder.Path, "missing");

        // Its size factor was meant for the missing face, so the stand-in keeps the text's own size.
        Assert.Equal((probe["plainWidth"], probe["plainHeight"]), (probe["missingWidth"], probe["missingHeight"]));

        var png = probe.Picture("missing2.png");
        var plain = ProbeRun.LitColumns(png, PlainTop, PlainBottom);
        Assert.True(plain.Left > 0, "the UI font's text did not draw");
        Assert.Equal(plain, ProbeRun.LitColumns(png, FacedTop, FacedBottom));

        var warning = Assert.Single(probe.Texts);
        Assert.Equal("warning", warning.Name);
        Assert.Contains(Missing, warning.Text, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Drawing_faced_text_again_allocates_nothing()
    {
        using var folder = new TempFolder();
        var probe = ProbeRun.Start(display.Required, folder.Path, "allocations");

        Assert.Equal(0, probe["allocatedBytes"]);
    }
}
