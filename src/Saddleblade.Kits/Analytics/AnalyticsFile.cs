using System.Globalization;

namespace Saddleblade.Kits.Analytics;

/// <summary>Where the analytics log lives and how it rotates: analytics.jsonl, then analytics.1.jsonl and older.</summary>
public static class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";
    public const long RotateAtBytes = 10L * 1024 * 1024;

    /// <summary>How many rotated files are kept (analytics.1.jsonl is the newest of them).</summary>
    public const int KeptRotations = 5;

    public static string CurrentPath(string directory) => Path.Combine(directory, FileName);

    public static string RotatedPath(string directory, int generation) =>
        Path.Combine(directory, "analytics." + generation.ToString(CultureInfo.InvariantCulture) + ".jsonl");

    /// <summary>Every log file of a folder, oldest first.</summary>
    public static List<string> AllOldestFirst(string directory)
    {
        var files = new List<string>();
        for (var g = KeptRotations; g >= 1; g--)
        {
            var p = RotatedPath(directory, g);
            if (File.Exists(p))
            {
                files.Add(p);
            }
        }

        var current = CurrentPath(directory);
        if (File.Exists(current))
        {
            files.Add(current);
        }

        return files;
    }

    /// <summary>Moves analytics.jsonl to analytics.1.jsonl, shifting the older ones and dropping the oldest.</summary>
    internal static void Rotate(string directory)
    {
        var oldest = RotatedPath(directory, KeptRotations);
        if (File.Exists(oldest))
        {
            File.Delete(oldest);
        }

        for (var g = KeptRotations - 1; g >= 1; g--)
        {
            var from = RotatedPath(directory, g);
            if (File.Exists(from))
            {
                File.Move(from, RotatedPath(directory, g + 1));
            }
        }

        File.Move(CurrentPath(directory), RotatedPath(directory, 1));
    }
}
