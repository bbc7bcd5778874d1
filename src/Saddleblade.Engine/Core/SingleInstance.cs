namespace Saddleblade.Engine.Core;

/// <summary>
/// The one rule for a component that the rest of the game reaches through a static field: the
/// first one to wake is the instance while it is live in its host; a copy that wakes while it
/// lives is destroyed with its object (a scene loaded again brings its services again); a
/// destroyed instance is forgotten. An instance left behind by another host (a test, a soak
/// session) is not live here, so the next one to wake takes its place.
/// </summary>
public static class SingleInstance
{
    /// <summary>
    /// Called from <c>Awake</c>: makes <paramref name="candidate"/> the instance, or destroys its
    /// object when another one is live in the same host. True when it is the instance.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(candidate);
        if (instance is { } live && !ReferenceEquals(live, candidate) && IsLiveIn(live, candidate.SceneObject.Host))
        {
            candidate.Host.Destroy(candidate.SceneObject);
            return false;
        }

        instance = candidate;
        return true;
    }

    /// <summary>Called from <c>OnDestroy</c>: forgets <paramref name="leaving"/> if it is the instance.</summary>
    public static void Release<T>(ref T? instance, T leaving)
        where T : Component
    {
        if (ReferenceEquals(instance, leaving))
        {
            instance = null;
        }
    }

    /// <summary>The instance if it is live in <paramref name="host"/>, else null.</summary>
    public static T? LiveIn<T>(T? instance, GameHost host)
        where T : Component => instance is { } live && IsLiveIn(live, host) ? live : null;

    /// <summary>True while the component and its object stand in a scene of <paramref name="host"/>.</summary>
    public static bool IsLiveIn(Component component, GameHost? host) =>
        component is { IsDestroyed: false, SceneObject: { IsDestroyed: false } obj }
        && host is not null
        && ReferenceEquals(obj.Host, host);
}
