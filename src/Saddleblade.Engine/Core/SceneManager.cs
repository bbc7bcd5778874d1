using System.Collections;
using System.Diagnostics;
using System.Globalization;

namespace Saddleblade.Engine.Core;

/// <summary>
/// The build list of scenes, the active scene and the scene of objects kept alive across loads.
/// Loads take effect in the scene-load step at the end of a frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<AsyncSceneLoad> asyncLoads = new();
    private readonly Scene persistent;
    private Scene active;
    private SceneDefinition? pendingSync;
    private int pendingSyncIndex;
    private long pendingSyncRequested;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        persistent = new Scene(host, "DontDestroyOnLoad", -1) { IsLoaded = true };
        active = new Scene(host, "Empty", -1) { IsLoaded = true };
    }

    public Scene ActiveScene => active;

    /// <summary>The scene that holds objects kept alive across loads.</summary>
    public Scene PersistentScene => persistent;

    public int SceneCountInBuildSettings => buildList.Count;

    /// <summary>Raised after a new scene has become the active one.</summary>
    public event Action<Scene>? SceneActivated;

    public void AddToBuild(SceneDefinition definition) => buildList.Add(definition);

    public SceneDefinition? GetDefinition(int buildIndex) =>
        buildIndex >= 0 && buildIndex < buildList.Count ? buildList[buildIndex] : null;

    public int GetBuildIndex(string name)
    {
        for (var i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        var def = GetDefinition(buildIndex);
        if (def is null)
        {
            host.Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return;
        }

        pendingSync = def;
        pendingSyncIndex = buildIndex;
        pendingSyncRequested = Stopwatch.GetTimestamp();
    }

    public void LoadScene(string name)
    {
        var index = GetBuildIndex(name);
        if (index < 0)
        {
            host.Log.Error($"Scene \"{name}\" is not in the build list.");
            return;
        }

        LoadScene(index);
    }

    /// <summary>Starts building a scene over the coming frames; it replaces the active scene when done and allowed.</summary>
    public AsyncSceneLoad? LoadSceneAsync(int buildIndex)
    {
        var def = GetDefinition(buildIndex);
        if (def is null)
        {
            host.Log.Error($"Scene with build index {buildIndex} is not in the build list.");
            return null;
        }

        var load = new AsyncSceneLoad(def, buildIndex) { RequestedAt = Stopwatch.GetTimestamp() };
        asyncLoads.Add(load);
        return load;
    }

    public AsyncSceneLoad? LoadSceneAsync(string name)
    {
        var index = GetBuildIndex(name);
        if (index < 0)
        {
            host.Log.Error($"Scene \"{name}\" is not in the build list.");
            return null;
        }

        return LoadSceneAsync(index);
    }

    /// <summary>Keeps a root object (or the root of the given object) alive across scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject target)
    {
        var root = target;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.Scene is null || ReferenceEquals(root.Scene, persistent))
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        persistent.AddRoot(root);
        root.SetSceneRecursive(persistent);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        return Find<T>(active, includeInactive) ?? Find<T>(persistent, includeInactive);
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        Collect(active, results, includeInactive);
        Collect(persistent, results, includeInactive);
    }

    /// <summary>An object by path, in the active scene first, then among the kept-alive objects.</summary>
    public SceneObject? FindByPath(string path) => active.Find(path) ?? persistent.Find(path);

    private static T? Find<T>(Scene scene, bool includeInactive)
        where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            var found = scene.GetRoot(i).GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void Collect<T>(Scene scene, List<T> results, bool includeInactive)
        where T : class
    {
        for (var i = 0; i < scene.RootCount; i++)
        {
            scene.GetRoot(i).GetComponentsInChildren(results, includeInactive);
        }
    }

    internal bool HasPendingWork => pendingSync is not null || asyncLoads.Count > 0;

    /// <summary>The scene-load step of a frame.</summary>
    internal void Process()
    {
        if (pendingSync is not null)
        {
            var def = pendingSync;
            pendingSync = null;
            foreach (var a in asyncLoads)
            {
                a.Cancelled = true;
            }

            asyncLoads.Clear();
            var scene = new Scene(host, def.Name, pendingSyncIndex);
            var work = def.Begin(scene);
            while (Next(work))
            {
            }

            Activate(scene, pendingSyncRequested);
            return;
        }

        if (asyncLoads.Count == 0)
        {
            return;
        }

        // One load at a time, in the order they were started: one chunk of work a frame, or the
        // whole build in one go for a scene that asks not to be paced by the frame rate.
        var load = asyncLoads[0];
        if (!load.Built)
        {
            if (load.Scene is null)
            {
                load.Scene = new Scene(host, load.Definition.Name, load.BuildIndex);
                load.Work = load.Definition.Begin(load.Scene);
            }

            do
            {
                if (!Next(load.Work!, out var reported))
                {
                    load.Built = true;
                    load.Progress = 0.9f;
                    break;
                }

                load.StepsDone++;
                var fraction = reported ?? ((float)load.StepsDone / (load.Definition.EstimatedSteps + 1));
                load.Progress = Math.Min(0.89f, Math.Max(load.Progress, fraction * 0.9f));
            }
            while (!load.Definition.SpreadOverFrames);

            // Activation waits for the next frame, so whoever shows the progress sees it complete.
            return;
        }

        if (!load.AllowSceneActivation)
        {
            return;
        }

        asyncLoads.RemoveAt(0);
        Activate(load.Scene!, load.RequestedAt);
        load.Progress = 1f;
        load.IsDone = true;
    }

    private bool Next(IEnumerator work) => Next(work, out _);

    private bool Next(IEnumerator work, out float? progress)
    {
        progress = null;
        bool moved;
        try
        {
            moved = work.MoveNext();
        }
        catch (Exception ex)
        {
            host.ReportException(ex);
            return false;
        }

        if (moved && work.Current is float f)
        {
            progress = Math.Clamp(f, 0f, 1f);
        }

        return moved;
    }

    private void Activate(Scene scene, long requestedAt)
    {
        var old = active;
        active = scene;
        scene.LoadRequestedAt = requestedAt;
        host.Lifecycle.UnloadScene(old);
        scene.IsLoaded = true;
        host.Lifecycle.ActivateScene(scene);
        var ms = Stopwatch.GetElapsedTime(requestedAt).TotalMilliseconds;
        host.Log.Info($"Scene \"{scene.Name}\" loaded in {ms.ToString("0", CultureInfo.InvariantCulture)} ms.");
        SceneActivated?.Invoke(scene);
    }
}
