using System.Diagnostics;
using System.Globalization;

namespace Saddleblade.Desktop.Tests.Window;

/// <summary>
/// A folder under the system's temp folder, removed on dispose. Its name carries the test process's
/// pid, so the folders a killed run could not remove are swept by the next run.
/// </summary>
internal sealed class TempFolder : IDisposable
{
    private const string Prefix = "sb-test-";

    static TempFolder() => SweepStale(System.IO.Path.GetTempPath());

    public TempFolder() => Path = System.IO.Path.Combine(
        System.IO.Path.GetTempPath(),
        $"{Prefix}{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Guid.NewGuid():N}");

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        if (Directory.Exists(Path))
        {
            Directory.Delete(Path, true);
        }
    }

    /// <summary>Removes the folders of test processes that are gone; other runs' live folders stay.</summary>
    public static void SweepStale(string parent)
    {
        foreach (var dir in Directory.EnumerateDirectories(parent, Prefix + "*"))
        {
            if (OwnerPid(System.IO.Path.GetFileName(dir)) is int pid && !IsAlive(pid, Directory.GetLastWriteTimeUtc(dir)))
            {
                try
                {
                    Directory.Delete(dir, true);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // Another run is sweeping it too, or it is not ours to remove.
                }
            }
        }
    }

    /// <summary>The pid in "sb-test-PID-GUID"; null for any other name, which is left alone.</summary>
    public static int? OwnerPid(string name)
    {
        var rest = name.AsSpan(Prefix.Length);
        var dash = rest.IndexOf('-');
        return name.StartsWith(Prefix, StringComparison.Ordinal) && dash > 0
            && rest.Length - dash - 1 == 32
            && int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
            ? pid
            : null;
    }

    // A process that started after the folder was last written to only has its owner's pid again.
    // The margin covers the coarse clock process start times are read with.
    private static bool IsAlive(int pid, DateTime lastWriteUtc)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited && process.StartTime.ToUniversalTime() <= lastWriteUtc + TimeSpan.FromSeconds(5);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
