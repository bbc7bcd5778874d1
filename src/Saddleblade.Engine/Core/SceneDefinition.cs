using System.Collections;

namespace Saddleblade.Engine.Core;

/// <summary>
/// A scene of the build list: a name and a builder that fills a fresh scene with its objects.
/// The builder yields between chunks of work (any value, or a float progress from 0 to 1), so an
/// asynchronous load spreads the work over frames; a synchronous load runs it all at once.
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable> build;

    public SceneDefinition(string name, Func<Scene, IEnumerable> build, int estimatedSteps = 1)
    {
        Name = name;
        this.build = build;
        EstimatedSteps = Math.Max(1, estimatedSteps);
    }

    public string Name { get; }

    /// <summary>How many yields the builder makes, roughly; used for the progress of an asynchronous load.</summary>
    public int EstimatedSteps { get; }

    /// <summary>
    /// True (the default): an asynchronous load builds one chunk a frame. False: it builds every
    /// chunk in the frame it is asked for and activates in the next (when allowed), so its time
    /// does not depend on the frame rate.
    /// </summary>
    public bool SpreadOverFrames { get; init; } = true;

    public static SceneDefinition FromAction(string name, Action<Scene> build) =>
        new(name, s => RunOnce(s, build));

    internal IEnumerator Begin(Scene scene) => build(scene).GetEnumerator();

    private static IEnumerable RunOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }
}
