namespace Saddleblade.Engine.Core;

/// <summary>
/// The long-lived services of one host, one of each type, made on first use and dropped with the
/// host. Safe from any thread: the ads service is reached from its own thread. A factory runs
/// under the registry's lock, so it runs once per host even when two threads ask at the same
/// moment; a factory may ask for other services, never for its own type.
/// </summary>
public sealed class HostServices
{
    private readonly GameHost host;
    private readonly object gate = new();
    private readonly Dictionary<Type, object> byType = new();
    private readonly HashSet<Type> making = new();

    internal HostServices(GameHost host) => this.host = host;

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="factory"/> if there is none yet.</summary>
    public T GetOrAdd<T>(Func<GameHost, T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        lock (gate)
        {
            if (byType.TryGetValue(typeof(T), out var found))
            {
                return (T)found;
            }

            if (!making.Add(typeof(T)))
            {
                throw new InvalidOperationException($"Making the {typeof(T).Name} service asked for itself.");
            }

            try
            {
                var made = factory(host) ?? throw new InvalidOperationException($"The {typeof(T).Name} factory made nothing.");
                byType.Add(typeof(T), made);
                return made;
            }
            finally
            {
                making.Remove(typeof(T));
            }
        }
    }

    /// <summary>The service of type <typeparamref name="T"/> if something has made or set it, else null; never makes one.</summary>
    public T? Find<T>()
        where T : class
    {
        lock (gate)
        {
            return byType.TryGetValue(typeof(T), out var found) ? (T)found : null;
        }
    }

    /// <summary>Makes <paramref name="service"/> the host's <typeparamref name="T"/>, in place of any earlier one.</summary>
    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (gate)
        {
            byType[typeof(T)] = service;
        }
    }
}
