using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Kits.Ads;

/// <summary>
/// The SDK's own thread: every callback of the SDK runs here, in the order posted. Delayed work
/// waits on a timer and is then handed to this thread, so callbacks never arrive on the game's
/// thread or on a pool thread.
/// </summary>
internal sealed class SdkThread
{
    private readonly Queue<Action> queue = new();
    private readonly HashSet<Timer> timers = new();
    private readonly object gate = new();
    private readonly EngineLog log;
    private readonly Thread thread;
    private int pending;
    private bool stopping;

    public SdkThread(EngineLog log)
    {
        this.log = log;
        thread = new Thread(Run) { IsBackground = true, Name = "Ads SDK" };
        thread.Start();
    }

    public int ManagedThreadId => thread.ManagedThreadId;

    public void Post(Action work)
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            pending++;
            queue.Enqueue(work);
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Runs the work on this thread after some milliseconds of real time.</summary>
    public void PostAfter(int milliseconds, Action work)
    {
        if (milliseconds <= 0)
        {
            Post(work);
            return;
        }

        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            pending++;
            var entry = new DelayedWork(this, work);
            entry.Timer = new Timer(static s => ((DelayedWork)s!).Fire(), entry, Timeout.Infinite, Timeout.Infinite);
            timers.Add(entry.Timer);
            entry.Timer.Change(milliseconds, Timeout.Infinite);
        }
    }

    /// <summary>Blocks until nothing is waiting or running; false if a wait of <paramref name="timeout"/> passed without progress.</summary>
    public bool WaitForIdle(TimeSpan timeout)
    {
        lock (gate)
        {
            while (pending > 0 && !stopping)
            {
                if (!Monitor.Wait(gate, timeout))
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            stopping = true;
            foreach (var t in timers)
            {
                t.Dispose();
            }

            timers.Clear();
            queue.Clear();
            pending = 0;
            Monitor.PulseAll(gate);
        }
    }

    private void Arrive(DelayedWork entry)
    {
        lock (gate)
        {
            if (stopping || entry.Timer is null || !timers.Remove(entry.Timer))
            {
                return;
            }

            entry.Timer.Dispose();
            queue.Enqueue(entry.Work);
            Monitor.PulseAll(gate);
        }
    }

    private void Run()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                while (queue.Count == 0 && !stopping)
                {
                    Monitor.Wait(gate);
                }

                if (stopping)
                {
                    return;
                }

                work = queue.Dequeue();
            }

            try
            {
                work();
            }
            catch (Exception ex)
            {
                // A listener's fault must not stop the SDK: later callbacks still arrive.
                log.Error($"An ads SDK callback failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }

            lock (gate)
            {
                if (pending > 0)
                {
                    pending--;
                }

                Monitor.PulseAll(gate);
            }
        }
    }

    private sealed class DelayedWork(SdkThread owner, Action work)
    {
        public Action Work { get; } = work;

        public Timer? Timer { get; set; }

        public void Fire() => owner.Arrive(this);
    }
}
