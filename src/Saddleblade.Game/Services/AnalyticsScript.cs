using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Services;

/// <summary>Forwards the game's events to the analytics service. (Outline; the analytics work fills it in.)</summary>
public sealed class AnalyticsScript : Component
{
    public static AnalyticsScript? instance;

    public void AddCustomEvent(string eventName, Dictionary<string, object> parameters)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
    }

    public void AddNamedEvent(string eventName) => ArgumentNullException.ThrowIfNull(eventName);
}
