/*
 * Calls listeners in list order, handing an exception to the owner's host and carrying on. Without
 * a host the catch filter does not match, so the exception reaches the caller and the remaining
 * handlers do not run.
 */
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>Runs a widget's handlers so that one that throws is logged and the others still run.</summary>
internal static class UiCallbacks
{
    public static void Invoke(Component owner, List<Action> handlers)
    {
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i]();
            }
            catch (Exception ex) when (owner.SceneObject?.Host is not null)
            {
                owner.SceneObject.Host.ReportException(ex);
            }
        }
    }

    public static void Invoke<T>(Component owner, List<Action<T>> handlers, T value)
    {
        // Indexed, because a handler may add or remove listeners while this runs, and a foreach
        // over the list would then throw.
        for (var i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i](value);
            }
            catch (Exception ex) when (owner.SceneObject?.Host is not null)
            {
                owner.SceneObject.Host.ReportException(ex);
            }
        }
    }
}
