using System.Diagnostics.Tracing;

namespace Saddleblade.Engine.Diagnostics;

/// <summary>
/// Counts the object types named by the runtime's allocation ticks (one event about every 100 KB
/// allocated, on any thread), for <see cref="AllocationTrace"/>: the parts say where, this says what.
/// </summary>
internal sealed class AllocationTickSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    // Set before the base constructor announces the sources that already exist.
    private readonly Dictionary<string, long> types = new();
    private readonly object gate = new();

    public void Clear()
    {
        lock (gate)
        {
            types.Clear();
        }
    }

    public void CopyTo(List<KeyValuePair<string, long>> into)
    {
        lock (gate)
        {
            into.AddRange(types);
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName is not { } name || !name.StartsWith("GCAllocationTick", StringComparison.Ordinal)
            || eventData.PayloadNames is not { } names || eventData.Payload is not { } payload)
        {
            return;
        }

        var index = names.IndexOf("TypeName");
        if (index < 0 || payload[index] is not string type)
        {
            return;
        }

        lock (gate)
        {
            types[type] = types.GetValueOrDefault(type) + 1;
        }
    }
}
