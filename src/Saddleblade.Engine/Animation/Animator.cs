using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Animation;

/// <summary>
/// The parameters that drive an object's animation: triggers (set until something consumes them),
/// bools, floats and integers by name. Code that animates reads them; a <see cref="TransformAnimation"/>
/// on the same object can start on a trigger. Names are case-sensitive ("Open" is not "open").
/// </summary>
public sealed class Animator : Component
{
    private readonly HashSet<string> pendingTriggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> triggerCounts = new(StringComparer.Ordinal);
    private readonly List<string> triggerHistory = new();
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);

    /// <summary>Playback speed for animations that follow this animator.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Every trigger name set so far, in order (for tests and tools).</summary>
    public IReadOnlyList<string> TriggerHistory => triggerHistory;

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        pendingTriggers.Add(name);
        triggerCounts[name] = GetTriggerCount(name) + 1;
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
