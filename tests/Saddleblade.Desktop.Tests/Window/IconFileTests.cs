namespace Saddleblade.Desktop.Tests.Window;

/// <summary>The icon that packaging writes with the real executable.</summary>
public sealed class IconFileTests
{
    [Fact]
    public void Write_icon_makes_the_emblem_PNG_without_a_display()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.Path);
        var path = folder.File("icon.png");

        var run = GameProcess.Run(null, "--write-icon", path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        var png = PngImage.Read(path);
        Assert.Equal((256, 256, 4), (png.Width, png.Height, png.Channels));
        // Clear outside the round shield, the emblem's colours inside.
        Assert.Equal(0, png.Pixels[3]);
        Assert.InRange(png.DistinctColours(), 5, 1000);
    }
}
