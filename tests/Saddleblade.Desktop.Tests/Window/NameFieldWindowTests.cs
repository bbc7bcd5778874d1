/*
 * Drives the real executable on the test display with a script that types a name of mixed Japanese
 * and Latin letters. The script's own expect line makes the check, so the test only has to see
 * that the run exits with 0.
 */
namespace Saddleblade.Desktop.Tests.Window;

/// <summary>The name field of the real game takes only letters the window's font can draw.</summary>
[Collection(DisplayCollection.Name)]
public sealed class NameFieldWindowTests
{
    private readonly DisplayFixture display;

    public NameFieldWindowTests(DisplayFixture display) => this.display = display;

    private string Display => display.Display ?? throw new InvalidOperationException("Xvfb did not start a display.");

    [WindowFact]
    public void Letters_the_UI_font_cannot_draw_are_not_taken_into_the_name()
    {
        using var data = new TempFolder();
        // TempFolder only picks a path, so the folder has to exist before the script is written
        // into it.
        Directory.CreateDirectory(data.Path);
        var script = data.File("name.script");
        File.WriteAllText(script, """
            0 wait 30 Canvas/NamePanel/Input
            0.5 click Canvas/NamePanel/Input
            1 type 龍の騎士Kai
            1.5 expect Canvas/NamePanel/Input Kai
            2 quit
            """);

        var run = GameProcess.Run(Display, "--data-dir", data.Path, "--script", script, "--frames", "3000");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
    }
}
