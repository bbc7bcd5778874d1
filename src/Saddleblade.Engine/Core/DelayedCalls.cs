namespace Saddleblade.Engine.Core;

/// <summary>
/// Delayed calls of one host: an operation of a component run after some seconds of scaled time,
/// known by the operation so that it can be cancelled or asked about, by itself or by its name.
/// The name is only looked up when asked for by name: reading it in play would make garbage.
/// </summary>
public sealed class DelayedCalls
{
    // Room for the calls a busy level keeps pending, so scheduling in play does not grow the list.
    private readonly List<Entry> entries = new(32);
    private readonly GameTime time;
    private long sequence;

    internal DelayedCalls(GameTime time) => this.time = time;

    public int Count => entries.Count;

    internal void Schedule(Component? owner, string? key, Action action, float seconds)
    {
        var due = time.ScaledTimeAsDouble + Math.Max(0f, seconds);
        var entry = new Entry(owner, key, action, due, sequence++);

        // Keep the list ordered by due time, then by scheduling order.
        var index = entries.Count;
        while (index > 0 && entries[index - 1].Due > due)
        {
            index--;
        }

        entries.Insert(index, entry);
    }

    internal void Cancel(Component owner, string key)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Owner, owner) && entries[i].Named(key))
            {
                entries.RemoveAt(i);
            }
        }
    }

    internal void Cancel(Component owner, Action action)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Owner, owner) && entries[i].Runs(action))
            {
                entries.RemoveAt(i);
            }
        }
    }

    internal void CancelAll(Component owner)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(entries[i].Owner, owner))
            {
                entries.RemoveAt(i);
            }
        }
    }

    internal bool IsPending(Component owner, string key)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Owner, owner) && entries[i].Named(key))
            {
                return true;
            }
        }

        return false;
    }

    internal bool IsPending(Component owner, Action action)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Owner, owner) && entries[i].Runs(action))
            {
                return true;
            }
        }

        return false;
    }

    internal bool IsPending(Component owner)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].Owner, owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Runs every call that is due; calls scheduled while running wait for a later frame.</summary>
    internal void RunDue(Action<Exception> onError)
    {
        if (entries.Count == 0)
        {
            return;
        }

        var now = time.ScaledTimeAsDouble;
        var cutoff = sequence;
        var i = 0;
        while (i < entries.Count)
        {
            var e = entries[i];
            if (e.Due > now)
            {
                break;
            }

            if (e.Sequence >= cutoff)
            {
                i++;
                continue;
            }

            entries.RemoveAt(i);
            if (e.Owner is { IsDestroyed: true })
            {
                continue;
            }

            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                onError(ex);
            }

            // The call may have cancelled or scheduled others: start again from the front.
            i = 0;
        }
    }

    private readonly record struct Entry(Component? Owner, string? Key, Action Action, double Due, long Sequence)
    {
        public bool Named(string key) => (Key ?? Action.Method.Name) == key;

        // Equal delegates (same target and method) compare without reflection.
        public bool Runs(Action action) => Action.Equals(action);
    }
}
