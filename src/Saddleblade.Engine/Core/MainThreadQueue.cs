using System.Collections.Concurrent;

namespace Saddleblade.Engine.Core;

/// <summary>
/// Work handed over from other threads (the ads SDK's callbacks) and run on the main thread
/// early in the next frame.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Enqueue(Action work) => queue.Enqueue(work);

    public int PendingCount => queue.Count;

    /// <summary>Runs what was queued before this call; work queued while running waits a frame.</summary>
    internal void Drain(Action<Exception> onError)
    {
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var work); i++)
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                onError(ex);
            }
        }
    }
}
