using System.Text.Json;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>One run of the window probe: its exit code, what it measured and the pictures it saved.</summary>
internal sealed class ProbeRun
{
    private readonly Dictionary<string, double> numbers = new(StringComparer.Ordinal);

    private ProbeRun(string outDir) => OutDir = outDir;

    public string OutDir { get; }

    public List<(string Name, string Text)> Texts { get; } = new();

    /// <summary>Runs the probe's scene in a window on the display and reads its report; fails the test on a bad exit.</summary>
    public static ProbeRun Start(string display, string outDir, params string[] scene)
    {
        var run = GameProcess.RunDll(GameProcess.ProbeDll, display, [.. scene, outDir]);
        Assert.True(run.ExitCode == 0, $"the probe's {scene[0]} exited {run.ExitCode}: {run.Error}{run.Output}");
        var probe = new ProbeRun(outDir);
        foreach (var line in File.ReadLines(Path.Combine(outDir, "report.jsonl")))
        {
            using var doc = JsonDocument.Parse(line);
            var name = doc.RootElement.GetProperty("name").GetString()!;
            if (doc.RootElement.TryGetProperty("value", out var value))
            {
                probe.numbers[name] = value.GetDouble();
            }
            else
            {
                probe.Texts.Add((name, doc.RootElement.GetProperty("text").GetString()!));
            }
        }

        return probe;
    }

    public double this[string name] => numbers.TryGetValue(name, out var v) ? v : throw new KeyNotFoundException($"the probe reported no {name}");

    public PngImage Picture(string name) => PngImage.Read(Path.Combine(OutDir, name));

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
}
