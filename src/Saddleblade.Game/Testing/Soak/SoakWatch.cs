using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Game.Testing.Soak;

/// <summary>Listens to one session's log for its first error line.</summary>
internal sealed class SoakWatch : ILogSink
{
    public string? FirstError { get; private set; }

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error && FirstError is null)
        {
            FirstError = entry.Message;
        }
    }

    public void Flush()
    {
    }
}
