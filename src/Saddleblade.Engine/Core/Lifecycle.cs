/*
 * Takes components from their first Awake to OnDestroy and calls their per-frame hooks. Activate,
 * RefreshSubtree and ActivateScene pass components to Wake, which enters them in the hook lists
 * and queues them for Start. RunStarts works through that queue, and the per-frame runs then call
 * only components that are started and active. Destroying a component nulls its list slots, and
 * Compact drops those once the frame is drawn. The flags Awoken, EnabledCalled, Started and
 * IsDestroyed change before the matching hook runs, so a hook that calls back in here does not
 * trigger itself again. An exception in a hook is reported and the remaining hooks still run.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Saddleblade.Engine.Diagnostics;

namespace Saddleblade.Engine.Core;

/// <summary>
/// Runs the component hooks of one host in a fixed order and keeps the per-frame lists. Objects
/// that come alive together are woken in two passes: every <c>Awake</c> first, then every
/// <c>OnEnable</c>, so that one component's activation can rely on the others having been created.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>What a trimmed build must keep of every component type for <see cref="FlagsOf"/>.</summary>
    internal const DynamicallyAccessedMemberTypes HookMembers = DynamicallyAccessedMemberTypes.NonPublicMethods;

    // Hooks are protected, so an override is never public.
    private const BindingFlags HookBinding = BindingFlags.Instance | BindingFlags.NonPublic;

    private readonly GameHost host;
    /// <summary>
    /// A component enters these four lists once, just before its Awake, and stays while disabled;
    /// the walks skip it then. Registration order is therefore calling order.
    /// </summary>
    private readonly HookList updates = new();
    private readonly HookList fixedUpdates = new();
    private readonly HookList lateUpdates = new();
    private readonly HookList guiDrawers = new();
    // Room for a character's worth of components switching on or off at once (a weapon shown, a
    // camera taking over), so such a switch in play does not grow them.
    private readonly List<Component> pendingStarts = new(64);
    /// <summary>
    /// Shared by RefreshSubtree calls that are not nested in another refresh or wake, which saves
    /// two lists per switch. A nested call must not touch them, because the outer call is still
    /// walking them.
    /// </summary>
    private readonly List<Component> scratchWake = new(64);
    private readonly List<Component> scratchSleep = new(64);
    /// <summary>
    /// Filled once per type, since finding overrides takes reflection. A type with no hooks is
    /// stored too, as None.
    /// </summary>
    private readonly Dictionary<Type, HookFlags> hookCache = new(128);
    private int wakeDepth;
    private int refreshDepth;

    public Lifecycle(GameHost host) => this.host = host;

    /// <summary>
    /// Counts registered components, including disabled ones and slots nulled since the last
    /// Compact.
    /// </summary>
    public int UpdateCount => updates.Count;

    /// <summary>A component added to an object that is already alive.</summary>
    public void Activate(Component component)
    {
        // The list is a new one because a hook may add a component while scratchWake is being
        // walked. If the object is inactive, Wake skips the component, and it wakes when the
        // object is next switched on.
        var list = new List<Component>(1) { component };
        Wake(list);
    }

    /// <summary>Recomputes active-in-hierarchy under <paramref name="root"/> and runs the hooks of what changed.</summary>
    public void RefreshSubtree(SceneObject root)
    {
        // Hooks may switch other objects on or off; only the outermost call uses the shared lists.
        var outermost = refreshDepth == 0 && wakeDepth == 0;
        var waking = outermost ? scratchWake : new List<Component>();
        var sleeping = outermost ? scratchSleep : new List<Component>();
        refreshDepth++;
        try
        {
            waking.Clear();
            sleeping.Clear();
            // Flags for the whole subtree are settled before any hook runs, so hooks see the final
            // state. What goes to sleep gets OnDisable before anything wakes.
            Collect(root, waking, sleeping);
            Sleep(sleeping);
            Wake(waking);
        }
        finally
        {
            refreshDepth--;
            // Emptied again so that the shared lists do not keep destroyed components reachable
            // between calls.
            waking.Clear();
            sleeping.Clear();
        }
    }

    public void ActivateScene(Scene scene)
    {
        var waking = new List<Component>();
        var sleeping = new List<Component>();
        for (var i = 0; i < scene.RootCount; i++)
        {
            Collect(scene.GetRoot(i), waking, sleeping);
        }

        Wake(waking);
    }

    public void UnloadScene(Scene scene)
    {
        // Cleared before the objects go, so OnDisable and OnDestroy hooks already see the scene as
        // not loaded.
        scene.IsLoaded = false;
        // Walks a copy, because destroying a root takes it out of the scene and hooks may change
        // the roots as well.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            DestroyObject(root);
        }

        scene.Roots.Clear();
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            // CallEnable does nothing if the component has not had its Awake; Wake enables it
            // later, provided Enabled is still set.
            CallEnable(c);
        }
        else if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Safe(c, static x => x.OnDisable());
        }
    }

    public void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        // Children go first, then the object itself; inactive parts get no OnDisable.
        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            DestroyObject(obj.GetChild(i));
        }

        // Read before the flag is cleared below, as the OnDisable pass depends on it. Marking the
        // object destroyed first makes a second destroy from one of its own hooks return at once.
        var wasActive = obj.ActiveInHierarchy;
        obj.MarkDestroyed();
        obj.SetActiveInHierarchyFlag(false);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (wasActive && c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Safe(c, static x => x.OnDisable());
            }
        }

        // A separate pass, so every component of this object has had its OnDisable before the
        // first OnDestroy runs.
        for (var i = 0; i < comps.Count; i++)
        {
            DestroyComponentCore(comps[i]);
        }

        // A child is still attached to its parent here, so only a root leaves the scene's list.
        // GameHost.Destroy detaches a destroyed child afterwards.
        if (obj.Parent is null)
        {
            obj.Scene?.RemoveRoot(obj);
        }
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // OnDisable runs while the component is still on its object and not yet marked destroyed;
        // it leaves the object only after OnDestroy.
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Safe(c, static x => x.OnDisable());
        }

        DestroyComponentCore(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        // A component that never had Awake gets no OnDestroy. Its routines and delayed calls are
        // cancelled before the hook. An entry in pendingStarts is left for RunStarts to drop.
        var awoken = c.Awoken;
        c.IsDestroyed = true;
        host.Routines.StopAll(c);
        host.DelayedCalls.CancelAll(c);
        if (awoken)
        {
            Safe(c, static x => x.OnDestroy());
        }

        updates.MarkRemoved(c);
        fixedUpdates.MarkRemoved(c);
        lateUpdates.MarkRemoved(c);
        guiDrawers.MarkRemoved(c);
        host.Physics.Unregister(c);
    }

    private void Collect(SceneObject obj, List<Component> waking, List<Component> sleeping)
    {
        // Only objects whose state flips add their components. Parents come before their children,
        // so a parent's Awake runs before a child's. An object that stays active is still
        // searched, as a child below it may have been switched.
        var was = obj.ActiveInHierarchy;
        var now = obj.ComputeActiveInHierarchy();
        if (was != now)
        {
            obj.SetActiveInHierarchyFlag(now);
            var comps = obj.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                (now ? waking : sleeping).Add(comps[i]);
            }
        }
        else if (!now)
        {
            // Nothing below an inactive object can change.
            return;
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            Collect(obj.GetChild(i), waking, sleeping);
        }
    }

    private void Sleep(List<Component> sleeping)
    {
        for (var i = 0; i < sleeping.Count; i++)
        {
            var c = sleeping[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // Routines stop with their object; delayed calls go on.
            host.Routines.StopAll(c);
            // A component that was disabled on its own already had its OnDisable and does not get
            // a second one.
            if (c.EnabledCalled)
            {
                c.EnabledCalled = false;
                Safe(c, static x => x.OnDisable());
            }
        }
    }

    private void Wake(List<Component> waking)
    {
        wakeDepth++;
        try
        {
            for (var i = 0; i < waking.Count; i++)
            {
                var c = waking[i];
                // An earlier Awake in this pass may have destroyed this component or switched its
                // object off, so both are checked now. One switched off stays unawoken until its
                // object is active again.
                if (c.IsDestroyed || c.Awoken || !c.SceneObject.ActiveInHierarchy)
                {
                    continue;
                }

                c.Awoken = true;
                Register(c);
                Safe(c, static x => x.Awake());
            }

            // Covers components awoken long ago too: an object switched off and on again gets
            // OnEnable but no second Awake.
            for (var i = 0; i < waking.Count; i++)
            {
                var c = waking[i];
                if (!c.IsDestroyed && c.Enabled && c.SceneObject.ActiveInHierarchy)
                {
                    CallEnable(c);
                }
            }
        }
        finally
        {
            wakeDepth--;
        }
    }

    private void CallEnable(Component c)
    {
        if (c.EnabledCalled || !c.Awoken)
        {
            return;
        }

        c.EnabledCalled = true;
        // A component enabled, disabled and enabled again before its Start is still queued from
        // the first time, so it is not added twice.
        if (!c.Started && !pendingStarts.Contains(c))
        {
            pendingStarts.Add(c);
        }

        Safe(c, static x => x.OnEnable());
    }

    private void Register(Component c)
    {
        // Only overridden hooks earn a list entry, so a component without Update costs the update
        // walk nothing.
        var flags = FlagsOf(c.GetType());
        if ((flags & HookFlags.Update) != 0)
        {
            updates.Add(c);
        }

        if ((flags & HookFlags.FixedUpdate) != 0)
        {
            fixedUpdates.Add(c);
        }

        if ((flags & HookFlags.LateUpdate) != 0)
        {
            lateUpdates.Add(c);
        }

        if ((flags & HookFlags.Gui) != 0)
        {
            guiDrawers.Add(c);
        }

        host.Physics.Register(c);
    }

    /// <summary>
    /// Reads the hooks of every component type under <paramref name="root"/>, switched on or not,
    /// so that an object woken in play (a camera for a last kill) finds its type already read.
    /// </summary>
    internal void KnowTypes(SceneObject root)
    {
        for (var i = 0; i < root.ComponentCount; i++)
        {
            FlagsOf(root.GetComponentAt(i).GetType());
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            KnowTypes(root.GetChild(i));
        }
    }

    private HookFlags FlagsOf([DynamicallyAccessedMembers(HookMembers)] Type type)
    {
        if (hookCache.TryGetValue(type, out var flags))
        {
            return flags;
        }

        flags = HookFlags.None;
        if (Overrides(type, nameof(Component.Update)))
        {
            flags |= HookFlags.Update;
        }

        if (Overrides(type, nameof(Component.FixedUpdate)))
        {
            flags |= HookFlags.FixedUpdate;
        }

        if (Overrides(type, nameof(Component.LateUpdate)))
        {
            flags |= HookFlags.LateUpdate;
        }

        if (Overrides(type, nameof(Component.OnGui)))
        {
            flags |= HookFlags.Gui;
        }

        hookCache[type] = flags;
        return flags;
    }

    /// <summary>
    /// The base definition must be Component's own, which rules out an unrelated method that merely
    /// hides the name. The declaring type must not be Component, which rules out a hook left as it
    /// was; an override inherited from a class in between counts.
    /// </summary>
    private static bool Overrides([DynamicallyAccessedMembers(HookMembers)] Type type, string name)
    {
        var m = type.GetMethod(name, HookBinding);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }

    public void RunStarts()
    {
        // Starts may wake more components; those start in this pass too.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.IsDestroyed || c.Started)
            {
                // Slots are nulled instead of removed, so indexes hold while Start hooks append to
                // the list.
                pendingStarts[i] = null!;
                continue;
            }

            // Stays queued: a component switched off before its Start gets it in the first pass
            // that finds it active.
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            c.Started = true;
            pendingStarts[i] = null!;
            Safe(c, static x => x.Start());
        }

        pendingStarts.RemoveAll(static c => c is null || c.IsDestroyed);
    }

    public void RunUpdates() => Run(updates, static c => c.Update(), "Update");

    public void RunFixedUpdates() => Run(fixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");

    public void RunLateUpdates() => Run(lateUpdates, static c => c.LateUpdate(), "LateUpdate");

    public void RunGui(UI.Gui gui)
    {
        var trace = host.AllocationTrace;
        var list = guiDrawers;
        // Fixed before the walk, so a drawer registered by an OnGui hook waits for the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            var start = trace is null ? 0 : AllocationTrace.Start();
            try
            {
                c.OnGui(gui);
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }

            trace?.Hook("OnGui", c.GetType(), start);
        }
    }

    public void ApplicationPause(bool paused)
    {
        // Hooks run over a collected list, so they may create or destroy objects. Start is not
        // required here, so a component can hear of a pause before its Start.
        var all = new List<Component>();
        host.Scenes.FindObjectsOfType(all);
        foreach (var c in all)
        {
            if (c.IsActiveAndEnabled)
            {
                try
                {
                    c.OnApplicationPause(paused);
                }
                catch (Exception ex)
                {
                    host.ReportException(ex);
                }
            }
        }
    }

    public void Compact()
    {
        updates.Compact();
        fixedUpdates.Compact();
        lateUpdates.Compact();
        guiDrawers.Compact();
    }

    private void Run(HookList list, Action<Component> hook, string name)
    {
        var trace = host.AllocationTrace;
        // Components registered during the walk lie past this count and wait for the next one. The
        // index stays valid because removal only nulls a slot.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is null || !c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            var start = trace is null ? 0 : AllocationTrace.Start();
            try
            {
                hook(c);
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }

            trace?.Hook(name, c.GetType(), start);
        }
    }

    private void Safe(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception ex)
        {
            host.ReportException(ex);
        }
    }

    /// <summary>
    /// Bits that combine: a type overriding Update and LateUpdate gets 1 + 4 = 5.
    /// </summary>
    [Flags]
    private enum HookFlags
    {
        None = 0,
        Update = 1,
        FixedUpdate = 2,
        LateUpdate = 4,
        Gui = 8,
    }

    /// <summary>A list that can lose entries while it is walked: removed slots are nulled and compacted later.</summary>
    private sealed class HookList
    {
        private readonly List<Component?> items = new(256);
        private bool dirty;

        public int Count => items.Count;

        public Component? this[int index] => items[index];

        public void Add(Component c) => items.Add(c);

        public void MarkRemoved(Component c)
        {
            // One lookup is enough because a component is added at most once. A component without
            // this hook is not found, and nothing changes.
            var i = items.IndexOf(c);
            if (i >= 0)
            {
                items[i] = null;
                dirty = true;
            }
        }

        public void Compact()
        {
            // Must not run during a walk, since it shifts the indexes. Frames in which nothing was
            // removed skip the scan.
            if (dirty)
            {
                items.RemoveAll(static c => c is null);
                dirty = false;
            }
        }
    }
}
