namespace Saddleblade.Engine.Diagnostics;

/// <summary>Writes log lines to a text writer (standard error, or a log file).</summary>
public sealed class TextWriterLogSink : ILogSink, IDisposable
{
    private readonly TextWriter writer;
    private readonly LogLevel minimum;
    private readonly bool ownsWriter;

    public TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info, bool ownsWriter = false)
    {
        this.writer = writer;
        this.minimum = minimum;
        this.ownsWriter = ownsWriter;
    }

    public static TextWriterLogSink? TryOpenFile(string path, out string? error)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            error = null;
            return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = false }, LogLevel.Info, true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = ex.Message;
            return null;
        }
    }

    public void Write(LogEntry entry)
    {
        if (entry.Level < minimum)
        {
            return;
        }

        try
        {
            writer.Write('[');
            writer.Write(entry.Level switch { LogLevel.Warning => "warn", LogLevel.Error => "error", _ => "info" });
            writer.Write("] ");
            writer.WriteLine(entry.Message);
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }

    public void Flush()
    {
        try
        {
            writer.Flush();
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Flush();
        if (ownsWriter)
        {
            writer.Dispose();
        }
    }
}
