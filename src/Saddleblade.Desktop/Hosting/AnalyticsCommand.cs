using Saddleblade.Desktop.CommandLine;
using Saddleblade.Desktop.Os;
using Saddleblade.Kits.Analytics;

namespace Saddleblade.Desktop.Hosting;

/// <summary>"saddleblade analytics": prints the level funnel of the analytics log in the data folder.</summary>
internal static class AnalyticsCommand
{
    // Story one's last level has no next level to drop off to.
    private const int LastLevel = 20;

    public static int Run(DataFolders folders, TextWriter output, TextWriter error)
    {
        // The game writes the log beside its saved state.
        var folder = folders.SavedState;
        if (!Directory.Exists(folder))
        {
            error.WriteLine($"analytics: the folder {folder} does not exist.");
            return ExitCodes.BadArguments;
        }

        try
        {
            AnalyticsReportWriter.Write(AnalyticsReport.Read(folder), folder, output, LastLevel);
            return ExitCodes.Success;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"analytics: cannot read the log in {folder}: {ex.Message}");
            return ExitCodes.CannotStart;
        }
    }
}
