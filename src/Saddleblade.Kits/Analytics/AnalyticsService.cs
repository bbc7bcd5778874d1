using System.Text;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Diagnostics;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Kits.Analytics;

/// <summary>
/// The analytics service: one JSON line per event, appended to analytics.jsonl in the data folder.
/// Lines are buffered and written at least once a second and at quit. Writing never fails into the
/// game: the first failure is one log line, later ones keep trying quietly and keep the lines.
/// </summary>
public sealed class AnalyticsService
{
    public const double FlushIntervalSeconds = 1.0;

    /// <summary>Lines kept while the folder cannot be written; beyond this the oldest go.</summary>
    public const int MaximumBufferedLines = 10_000;

    private readonly string? directory;
    private readonly EngineLog log;
    private readonly Func<ILocalClock> clock;
    private readonly TimeZoneInfo zone;
    private readonly List<string> pending = new();
    private double lastFlush;
    private bool failing;

    public AnalyticsService(string? directory, EngineLog log, Func<ILocalClock> clock, TimeZoneInfo zone, string session)
    {
        this.directory = directory;
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.zone = zone ?? throw new ArgumentNullException(nameof(zone));
        Session = session ?? throw new ArgumentNullException(nameof(session));
    }

    /// <summary>The id of this launch, written on every line.</summary>
    public string Session { get; }

    public int PendingCount => pending.Count;

    /// <summary>The service of a host, made on first use; it flushes once a second and when the host shuts down.</summary>
    public static AnalyticsService For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Services.GetOrAdd(static h =>
        {
            var service = new AnalyticsService(h.DataDirectory, h.Log, () => h.Clock, TimeZoneInfo.Local, Guid.NewGuid().ToString("N"));
            h.FrameEnded += service.OnFrameEnded;
            h.ShuttingDown += service.OnShuttingDown;
            return service;
        });
    }

    /// <summary>Records one custom event; written with the next flush.</summary>
    public void Send(string eventName, IReadOnlyDictionary<string, object>? parameters)
    {
        var utc = AnalyticsLine.ToUtc(clock().LocalNowTicks, zone);
        pending.Add(AnalyticsLine.Format(utc, Session, eventName ?? string.Empty, parameters));
        if (pending.Count > MaximumBufferedLines)
        {
            pending.RemoveRange(0, pending.Count - MaximumBufferedLines);
        }
    }

    /// <summary>Flushes when a second of real time has passed since the last flush.</summary>
    public void Tick(double unscaledSeconds)
    {
        if (pending.Count > 0 && unscaledSeconds - lastFlush >= FlushIntervalSeconds)
        {
            lastFlush = unscaledSeconds;
            Flush();
        }
    }

    /// <summary>Appends the buffered lines; true when nothing is left to write.</summary>
    public bool Flush()
    {
        if (pending.Count == 0)
        {
            return true;
        }

        if (directory is null)
        {
            // A memory-only game keeps no analytics log.
            pending.Clear();
            return true;
        }

        try
        {
            var text = new StringBuilder();
            for (var i = 0; i < pending.Count; i++)
            {
                text.Append(pending[i]).Append('\n');
            }

            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            var path = AnalyticsFile.CurrentPath(directory);
            var info = new FileInfo(path);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > AnalyticsFile.RotateAtBytes)
            {
                AnalyticsFile.Rotate(directory);
            }

            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                stream.Write(bytes);
            }

            pending.Clear();
            failing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                log.Warning($"The analytics log cannot be written in {directory} ({ex.Message}); its events are kept and writing goes on being tried.");
            }

            return false;
        }
    }

    private void OnFrameEnded(GameHost host) => Tick(host.Time.UnscaledTimeAsDouble);

    private void OnShuttingDown(GameHost host) => Flush();
}
