using Saddleblade.Engine.Core;
using Saddleblade.Kits.Analytics;

namespace Saddleblade.Game.Services;

/// <summary>
/// Forwards the game's events to the analytics service. One forwarder is in use
/// (<see cref="SingleInstance"/>); it keeps its object alive across scene loads from its first frame.
/// </summary>
public sealed class AnalyticsScript : Component
{
    private static readonly Dictionary<string, object> NoParameters = new();

    /// <summary>The forwarder in use (<see cref="SingleInstance"/>).</summary>
    public static AnalyticsScript? instance;

    private AnalyticsService? service;

    protected override void Awake()
    {
        if (SingleInstance.Claim(ref instance, this))
        {
            service = AnalyticsService.For(Host);
        }
    }

    protected override void OnDestroy() => SingleInstance.Release(ref instance, this);

    protected override void Start() => DontDestroyOnLoad(SceneObject);

    /// <summary>Sends one custom event; a missing name is sent as "". Nothing comes back.</summary>
    public void AddCustomEvent(string? eventName, Dictionary<string, object>? parameters)
    {
        var target = service;
        if (target is null)
        {
            // Not yet in a running scene: there is no service to send to.
            return;
        }

        target.Send(eventName ?? string.Empty, parameters ?? NoParameters);
    }

    /// <summary>A second event sink that takes only a name; it forwards nothing.</summary>
    public void AddNamedEvent(string? eventName)
    {
    }
}
