using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Desktop.Hosting;

/// <summary>Where the engine log goes: warnings and errors to standard error, every line to the log file.</summary>
internal sealed class LogFiles : IDisposable
{
    public const string FileName = "saddleblade.log";
    private readonly TextWriterLogSink? file;

    private LogFiles(TextWriterLogSink? file) => this.file = file;

    public static LogFiles Attach(EngineLog log, string logFolder, TextWriter error)
    {
        log.AddSink(new TextWriterLogSink(error, LogLevel.Warning));
        var path = Path.Combine(logFolder, FileName);
        var file = TextWriterLogSink.TryOpenFile(path, out var reason);
        if (file is null)
        {
            log.Warning($"Cannot write the log file {path}: {reason}");
        }
        else
        {
            log.AddSink(file);
        }

        return new LogFiles(file);
    }

    public void Dispose() => file?.Dispose();
}
