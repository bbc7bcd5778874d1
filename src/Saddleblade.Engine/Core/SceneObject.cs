/*
 * Holds one node of a scene tree and keeps its scene, parent link and effective active state in
 * step. Parent and children come from the Transform, while the scene is stored on the node and
 * pushed down the subtree. SetActive and SetParent make their change first and then call
 * RefreshHierarchyState, which hands the subtree to the host's Lifecycle; AddComponent activates a
 * new component directly when the object is active. Lookups go through components in the order
 * they were added and children by index.
 */
using System.Text;

namespace Saddleblade.Engine.Core;

/// <summary>
/// A node of the scene graph: a name, a tag, an active flag, a transform with children by index,
/// and components. A new object is detached; it comes alive when it is put into a loaded scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new(4);
    private bool activeSelf = true;
    /// <summary>
    /// Stored result of the last refresh, separate from activeSelf: an object switched on under an
    /// inactive parent has activeSelf true and this false.
    /// </summary>
    private bool activeInHierarchy;
    private Scene? scene;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        if (parent is not null)
        {
            SetParent(parent, false);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public Scene? Scene => scene;

    public GameHost? Host => scene?.Host;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public int ChildCount => Transform.ChildCount;

    public SceneObject GetChild(int index) => Transform.GetChild(index).SceneObject;

    public int ComponentCount => components.Count;

    public Component GetComponentAt(int index) => components[index];

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>The path from the scene root, names joined by '/'.</summary>
    public string Path
    {
        get
        {
            var sb = new StringBuilder(Name);
            for (var p = Parent; p is not null; p = p.Parent)
            {
                sb.Insert(0, '/').Insert(0, p.Name);
            }

            return sb.ToString();
        }
    }

    /// <summary>A descendant by a relative path of child names ("Panel/Play").</summary>
    public SceneObject? Find(string relativePath) => Find(relativePath.AsSpan());

    // Walked part by part over the path's characters: finds run every frame in places, so no split.
    internal SceneObject? Find(ReadOnlySpan<char> relativePath)
    {
        // For "Panel/Play" the first pass takes Panel and leaves Play. Empty parts are skipped, so
        // "Panel//Play" gives the same result and an empty path returns this object. Among
        // children of one name the first by index is taken, with no return to try another.
        var current = this;
        while (relativePath.Length > 0)
        {
            var slash = relativePath.IndexOf('/');
            var part = slash < 0 ? relativePath : relativePath[..slash];
            relativePath = slash < 0 ? default : relativePath[(slash + 1)..];
            if (part.Length == 0)
            {
                continue;
            }

            SceneObject? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already belongs to {component.SceneObject.Name}.");
        }

        if (IsDestroyed)
        {
            throw new InvalidOperationException($"{Name} has been destroyed.");
        }

        // Attached and listed before activation, so the component can already be found through
        // GetComponent while Activate runs.
        component.Attach(this);
        components.Add(component);
        if (activeInHierarchy)
        {
            scene!.Host.Lifecycle.Activate(component);
        }

        return component;
    }

    /// <summary>
    /// T may be an interface, since the match is a type test. Destroyed components still in the
    /// list are passed over.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to results without clearing it, so one list can gather from several objects.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object cuts off its whole subtree. A new object that has not entered a
        // loaded scene is inactive too, so searching a detached tree needs includeInactive.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < ChildCount; i++)
        {
            var found = GetChild(i).GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Switches the object's own active flag; hooks run for everything whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshHierarchyState();
    }

    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, Parent))
        {
            return;
        }

        // Starts at the new parent itself, so parenting an object to itself throws too. It runs
        // before any change, so a throw leaves the tree as it was.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"{Name} cannot be parented under its own child.");
            }
        }

        var oldScene = scene;
        // Must come before AttachTo, after which Parent no longer tells whether this was a root.
        if (Parent is null)
        {
            oldScene?.RemoveRoot(this);
        }

        Transform.AttachTo(parent?.Transform, worldPositionStays);
        if (parent is null)
        {
            // An unparented object stays in its old scene as a root; with no old scene it stays
            // detached.
            oldScene?.AddRoot(this);
            SetSceneRecursive(oldScene);
        }
        else
        {
            SetSceneRecursive(parent.scene);
        }

        // Comes last, because the active state depends on both the new parent and the new scene.
        RefreshHierarchyState();
    }

    /// <summary>
    /// Sets only the scene field down the subtree; root lists and active state are left to the
    /// caller.
    /// </summary>
    internal void SetSceneRecursive(Scene? value)
    {
        scene = value;
        for (var i = 0; i < ChildCount; i++)
        {
            GetChild(i).SetSceneRecursive(value);
        }
    }

    /// <summary>
    /// Reads the parent's stored flag instead of walking up, so a parent must be updated before its
    /// children. With Canvas on, its child Panel off and Panel's child Play on, Panel gives false
    /// and therefore Play does too. A root depends on its scene being loaded.
    /// </summary>
    internal bool ComputeActiveInHierarchy() =>
        activeSelf && !IsDestroyed && (Parent is { } p ? p.activeInHierarchy : scene is { IsLoaded: true });

    /// <summary>
    /// Without a scene there is no Lifecycle to call, so this object's flag is just cleared.
    /// </summary>
    internal void RefreshHierarchyState()
    {
        var host = scene?.Host;
        if (host is null)
        {
            activeInHierarchy = false;
            return;
        }

        host.Lifecycle.RefreshSubtree(this);
    }

    internal void SetActiveInHierarchyFlag(bool value) => activeInHierarchy = value;

    internal List<Component> Components => components;

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Only sets the flag; from then on SetActive does nothing, AddComponent throws and
    /// ComputeActiveInHierarchy gives false.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => Name;
}
