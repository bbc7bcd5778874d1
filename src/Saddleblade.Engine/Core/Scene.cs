namespace Saddleblade.Engine.Core;

/// <summary>A loaded (or loading) scene: its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(GameHost host, string name, int buildIndex)
    {
        Host = host;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameHost Host { get; }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene that keeps objects alive across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True once activated, until unloaded; objects of a scene that is not loaded are inactive.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>When its load was asked for, as a <see cref="System.Diagnostics.Stopwatch"/> timestamp.</summary>
    public long LoadRequestedAt { get; internal set; }

    public int RootCount => roots.Count;

    public SceneObject GetRoot(int index) => roots[index];

    internal List<SceneObject> Roots => roots;

    /// <summary>Adds a new root object to this scene; it comes alive at once if the scene is loaded.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Parent is not null)
        {
            throw new InvalidOperationException($"{root.Name} has a parent; only root objects are added to a scene.");
        }

        root.Scene?.RemoveRoot(root);
        AddRoot(root);
        root.SetSceneRecursive(this);
        Host.Lifecycle.KnowTypes(root);
        root.RefreshHierarchyState();
        return root;
    }

    /// <summary>Creates an empty root object in this scene.</summary>
    public SceneObject CreateObject(string name) => Add(new SceneObject(name));

    /// <summary>An object by its path from the root ("Canvas/MainMenu/Play").</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        for (var i = 0; i < roots.Count; i++)
        {
            if (rootName.SequenceEqual(roots[i].Name) && !roots[i].IsDestroyed)
            {
                return slash < 0 ? roots[i] : roots[i].Find(path.AsSpan(slash + 1));
            }
        }

        return null;
    }

    /// <summary>The object at a path the scene's builder made; throws naming the path when there is none.</summary>
    public SceneObject FindRequired(string path) =>
        Find(path) ?? throw new InvalidOperationException($"The scene \"{Name}\" has no object at \"{path}\".");

    /// <summary>The component of a type on the object at a path; throws naming the path and the type when either is missing.</summary>
    public T FindRequired<T>(string path)
        where T : class =>
        FindRequired(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"The object at \"{path}\" in the scene \"{Name}\" has no {typeof(T).Name}.");

    internal void AddRoot(SceneObject root)
    {
        if (!roots.Contains(root))
        {
            roots.Add(root);
        }
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    public override string ToString() => Name;
}
