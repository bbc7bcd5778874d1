namespace Saddleblade.Engine.Diagnostics;

public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}

public readonly record struct LogEntry(int Frame, LogLevel Level, string Message);

/// <summary>
/// The engine log of one host: plain lines kept in memory for tests and tools, and handed to any
/// sinks (console, file) that the composition root adds.
/// </summary>
public sealed class EngineLog
{
    private const int MaxKept = 4096;
    private readonly List<LogEntry> entries = new();
    private readonly List<ILogSink> sinks = new();
    private readonly object gate = new();
    private Func<int>? frameSource;

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    /// <summary>
    /// Adds a sink and hands it the lines kept so far first: the host reads the saved state before
    /// the composition root can attach the log file, and what that found belongs in the file too.
    /// </summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                sink.Write(entries[i]);
            }

            sinks.Add(sink);
        }
    }

    internal void SetFrameSource(Func<int> source) => frameSource = source;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        // Callbacks of SDK threads may log too, so the log takes a lock of its own.
        lock (gate)
        {
            var entry = new LogEntry(frameSource?.Invoke() ?? 0, level, message);
            if (entries.Count >= MaxKept)
            {
                entries.RemoveRange(0, MaxKept / 4);
            }

            entries.Add(entry);
            if (level == LogLevel.Warning)
            {
                WarningCount++;
            }
            else if (level == LogLevel.Error)
            {
                ErrorCount++;
            }

            for (var i = 0; i < sinks.Count; i++)
            {
                sinks[i].Write(entry);
            }
        }
    }

    /// <summary>A copy of the lines kept so far.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return entries.ToArray();
            }
        }
    }

    public bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var e in entries)
            {
                if (e.Message.Contains(text, StringComparison.Ordinal))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void FlushSinks()
    {
        lock (gate)
        {
            foreach (var s in sinks)
            {
                s.Flush();
            }
        }
    }
}

public interface ILogSink
{
    void Write(LogEntry entry);

    void Flush();
}
