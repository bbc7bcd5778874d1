namespace Saddleblade.Engine.Core;

/// <summary>
/// A scene load spread over frames. Progress runs from 0 to 0.9 while the scene is built and
/// stays at 0.9 until <see cref="AllowSceneActivation"/> is set; then the scene replaces the
/// current one and progress becomes 1 with <see cref="IsDone"/>.
/// </summary>
public sealed class AsyncSceneLoad : IYieldInstruction
{
    internal AsyncSceneLoad(SceneDefinition definition, int buildIndex)
    {
        Definition = definition;
        BuildIndex = buildIndex;
    }

    public SceneDefinition Definition { get; }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool KeepWaiting => !IsDone;

    internal Scene? Scene { get; set; }

    internal System.Collections.IEnumerator? Work { get; set; }

    internal int StepsDone { get; set; }

    internal long RequestedAt { get; init; }

    internal bool Built { get; set; }

    internal bool Cancelled { get; set; }
}
