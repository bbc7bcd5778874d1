/*
 * Runs enumerator bodies as coroutines against the host's clock. Start runs a body at once through
 * Advance, which moves the innermost enumerator until a yielded value sets a wait; Step later
 * tests that wait and calls Advance again. The wait is kept in the Routine itself, and only the
 * fields that belong to its Wait kind count. Stopping just sets IsDone; Step removes finished
 * routines after its pass, so list indexes stay valid while bodies start or stop others.
 */
using System.Collections;

namespace Saddleblade.Engine.Core;

/// <summary>Something a routine can wait on; it resumes once <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Waits some seconds of scaled time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits some seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Waits until a condition holds; checked once a frame.</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public bool KeepWaiting => !condition();
}

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Routine : IYieldInstruction
{
    /// <summary>
    /// Innermost enumerator on top: yielding an IEnumerator pushes it, and its end uncovers the
    /// caller below.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>
    /// Stop, an exception in the body and a destroyed owner also lead to IsDone, so a routine
    /// waiting on this one goes on in those cases too.
    /// </summary>
    public bool KeepWaiting => !IsDone;

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal IYieldInstruction? WaitOn;
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    Instruction,
}

/// <summary>
/// The timed routines of one host. A routine runs at once up to its first yield, then resumes
/// once a frame, after the delayed calls, when what it waits for is over.
/// </summary>
public sealed class Routines
{
    private readonly List<Routine> running = new();
    private readonly GameTime time;

    internal Routines(GameTime time) => this.time = time;

    /// <summary>
    /// Finished routines still count until the next Step removes them.
    /// </summary>
    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body, Action<Exception> onError)
    {
        var routine = new Routine(owner);
        routine.Stack.Push(body);
        running.Add(routine);
        Advance(routine, onError);
        return routine;
    }

    internal void Stop(Routine routine)
    {
        routine.IsDone = true;
    }

    internal void StopAll(Component owner)
    {
        for (var i = 0; i < running.Count; i++)
        {
            if (ReferenceEquals(running[i].Owner, owner))
            {
                running[i].IsDone = true;
            }
        }
    }

    internal void Step(Action<Exception> onError)
    {
        // Taken once, so routines that a body starts during this pass, already advanced by Start,
        // are not advanced again in it.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (r.IsDone || r.Owner.IsDestroyed)
            {
                r.IsDone = true;
                continue;
            }

            if (IsWaiting(r))
            {
                continue;
            }

            Advance(r, onError);
        }

        running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// For example, a wait of 0.5 seconds yielded at scaled time 10.0 lasts until the first Step at
    /// 10.5 or later.
    /// </summary>
    private bool IsWaiting(Routine r) => r.Wait switch
    {
        WaitKind.NextFrame => time.FrameCount < r.ResumeFrame,
        WaitKind.ScaledTime => time.ScaledTimeAsDouble < r.WaitUntilTime,
        WaitKind.RealTime => time.UnscaledTimeAsDouble < r.WaitUntilTime,
        WaitKind.Instruction => r.WaitOn!.KeepWaiting,
        _ => false,
    };

    private void Advance(Routine r, Action<Exception> onError)
    {
        // Loops because a nested body starts, and a finished one returns to its caller, within the
        // same frame.
        while (r.Stack.Count > 0 && !r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                onError(ex);
                r.IsDone = true;
                return;
            }

            // The body may have stopped its own routine while it ran; what it yielded is then
            // ignored.
            if (r.IsDone)
            {
                return;
            }

            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.NextFrame;
                    // A routine started in frame 10 before that frame's Step gets 11 here, so that
                    // Step skips it instead of resuming it in the same frame.
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.ScaledTime;
                    r.WaitUntilTime = time.ScaledTimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealTime;
                    r.WaitUntilTime = time.UnscaledTimeAsDouble + w.Seconds;
                    return;
                // Tested before IEnumerator, so an object that is both is polled rather than run
                // as a nested body.
                case IYieldInstruction y:
                    r.Wait = WaitKind.Instruction;
                    r.WaitOn = y;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    r.Wait = WaitKind.NextFrame;
                    r.ResumeFrame = time.FrameCount + 1;
                    return;
            }
        }

        r.IsDone = true;
    }
}
