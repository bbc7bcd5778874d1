using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Hosting;

/// <summary>
/// Where the engine log goes: warnings and errors to standard error, every line to the log file.
/// The previous run's log is kept as saddleblade.log.1, so its error survives a restart.
/// </summary>
internal sealed class LogFiles : IDisposable
{
    public const string FileName = "saddleblade.log";
    public const string PreviousFileName = FileName + ".1";
    private readonly TextWriterLogSink? file;

    private LogFiles(TextWriterLogSink? file) => this.file = file;

    public static LogFiles Attach(EngineLog log, string logFolder, TextWriter error)
    {
        log.AddSink(new TextWriterLogSink(error, LogLevel.Warning));
        var path = Path.Combine(logFolder, FileName);
        var kept = KeepPrevious(path);
        var file = TextWriterLogSink.TryOpenFile(path, out var reason, error);
        if (file is null)
        {
            log.Warning($"Cannot write the log file {path}: {reason}");
        }
        else
        {
            log.AddSink(file);
        }

        if (kept is not null)
        {
            log.Warning($"Cannot keep the previous log as {PreviousFileName}: {kept}");
        }

        return new LogFiles(file);
    }

    public void Dispose() => file?.Dispose();

    /// <summary>Moves the last run's log aside; returns why it could not, or null.</summary>
    private static string? KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }
}
