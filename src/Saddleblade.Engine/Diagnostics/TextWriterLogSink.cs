namespace Saddleblade.Engine.Diagnostics;

/// <summary>Writes log lines to a text writer (standard error, or a log file).</summary>
public sealed class TextWriterLogSink : ILogSink, IDisposable
{
    private readonly TextWriter writer;
    private readonly LogLevel minimum;
    private readonly bool ownsWriter;
    private readonly TextWriter? failures;
    private readonly string name;
    private bool failed;

    /// <param name="failures">Where a failing write is reported, once (standard error for the log file).</param>
    /// <param name="name">What the report calls this sink, such as the file's path.</param>
    public TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info, bool ownsWriter = false, TextWriter? failures = null, string name = "the log")
    {
        this.writer = writer;
        this.minimum = minimum;
        this.ownsWriter = ownsWriter;
        this.failures = failures;
        this.name = name;
    }

    /// <summary>Opens a log file, starting it empty; a failing write later is reported to <paramref name="failures"/>.</summary>
    public static TextWriterLogSink? TryOpenFile(string path, out string? error, TextWriter? failures = null)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            error = null;
            // Each line reaches the file as it is written: a crash in native code ends the process
            // without a chance to flush, and the lines before it are the ones worth reading.
            return new TextWriterLogSink(new StreamWriter(stream) { AutoFlush = true }, LogLevel.Info, true, failures, path);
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
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException)
        {
            // A full disk must not take the game down with it.
            Failed(ex);
        }
    }

    public void Flush()
    {
        try
        {
            writer.Flush();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException)
        {
            Failed(ex);
        }
    }

    public void Dispose()
    {
        Flush();
        if (!ownsWriter)
        {
            return;
        }

        try
        {
            writer.Dispose();
        }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException or NotSupportedException)
        {
            // Closing flushes what the failed flush could not; that fails the same way.
            Failed(ex);
        }
    }

    private void Failed(Exception ex)
    {
        if (failed)
        {
            return;
        }

        failed = true;
        try
        {
            failures?.WriteLine($"Saddleblade: cannot write {name}: {ex.Message}");
        }
        catch (IOException)
        {
        }
    }
}
