/*
 * Runs the game once per arena script, each with its own data folder, and judges it by exit code,
 * error output and the screenshot the script takes.
 */
namespace Saddleblade.Desktop.Tests.Window;

/// <summary>The kits' arena played by scripts in a real window: on foot with a weapon, aiming, riding, swimming.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ArenaWindowTests
{
    private readonly DisplayFixture display;

    public ArenaWindowTests(DisplayFixture display) => this.display = display;

    [WindowFact]
    public void Each_arena_script_plays_to_its_end_and_leaves_a_picture()
    {
        // The scripts share one test, so a failed assertion stops the ones after it; the messages
        // carry the name to show which it was.
        foreach (var name in new[] { "weapon", "bow", "horse", "swim" })
        {
            using var data = new TempFolder();
            Directory.CreateDirectory(data.Path);
            var shot = data.File($"arena-{name}.png");
            // The script names its picture by bare file name; putting the full path there makes
            // the screenshot land in the temporary folder, where it is read back below.
            var script = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", $"arena-{name}.script"))
                .Replace($"arena-{name}.png", shot, StringComparison.Ordinal);
            File.WriteAllText(data.File("run.script"), script);

            var run = GameProcess.Run(display.Required, "--arena", "--fixed-dt", "0.0333333", "--script", data.File("run.script"), "--data-dir", data.Path);

            Assert.True(run.ExitCode == 0, $"{name}: exit {run.ExitCode}: {run.Error}");
            Assert.DoesNotContain("[error]", run.Error, StringComparison.Ordinal);
            Assert.True(PngImage.Read(shot).DistinctColours() > 50, $"{name}: the screenshot is nearly flat");
        }
    }
}
