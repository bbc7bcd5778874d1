using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Animation;

/// <summary>
/// The parameters that drive an object's animation: triggers (set until something consumes them),
/// bools, floats and integers by name. Code that animates reads them; a <see cref="TransformAnimation"/>
/// on the same object can start on a trigger. Names are case-sensitive ("Open" is not "open").
/// </summary>
public sealed class Animator : Component
{
    // The history keeps the latest triggers only, so a long fight does not grow it without end.
    private const int HistoryKept = 64;

    // Sized when made: a first hit in the middle of a fight would otherwise allocate their tables.
    private readonly HashSet<string> pendingTriggers = new(4, StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggerCounts = new(4, StringComparer.Ordinal);
    private readonly List<string> triggerHistory = new(HistoryKept);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    /// <summary>Playback speed for animations that follow this animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The trigger names set lately (up to the last 64), in order (for tests and tools).</summary>
    public IReadOnlyList<string> TriggerHistory => triggerHistory;

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        pendingTriggers.Add(name);
        triggerCounts[name] = GetTriggerCount(name) + 1;
        if (triggerHistory.Count == HistoryKept)
        {
            triggerHistory.RemoveAt(0);
        }

        triggerHistory.Add(name);
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    /// <summary>Clears a set trigger and says whether it was set: the reaction runs once per trigger.</summary>
    public bool ConsumeTrigger(string name) => pendingTriggers.Remove(name);

    /// <summary>How many times a trigger has been set since the animator was made.</summary>
    public int GetTriggerCount(string name) => triggerCounts.TryGetValue(name, out var n) ? n : 0;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetInteger(string name, int value) => ints[name] = value;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;
}
