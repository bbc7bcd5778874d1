namespace Saddleblade.Kits.Ads;

/// <summary>The result of initialization: adapter name to status, enumerated in the order of ads.json.</summary>
public sealed class InitializationStatus
{
    private readonly OrderedDictionary<string, AdapterStatus> map;

    public InitializationStatus(IEnumerable<KeyValuePair<string, AdapterStatus>> adapters)
    {
        ArgumentNullException.ThrowIfNull(adapters);
        map = new OrderedDictionary<string, AdapterStatus>(StringComparer.Ordinal);
        foreach (var pair in adapters)
        {
            // A name given twice keeps its first place and its last state.
            map[pair.Key] = pair.Value;
        }
    }

    /// <summary>Adapter name to status; the enumeration order is stable (the order of the settings).</summary>
    public IReadOnlyDictionary<string, AdapterStatus> GetAdapterStatusMap() => map;
}
