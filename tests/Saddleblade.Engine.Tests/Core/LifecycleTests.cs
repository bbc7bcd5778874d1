/*
 * Pins down when the host calls the hooks of a component, from waking through frames to
 * destruction. Recorder and OrderProbe write each hook call to a list, and Ticker counts its
 * updates. The tests build a scene, move the host on with Step, change activity or destroy
 * objects, and compare what was recorded. Waking and enabling happen while the scene is activated,
 * before any Step, whereas Start waits for the next frame.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Stays empty where a test has a single recorder, so the lists there hold bare hook names.
        /// Tests with two recorders set a prefix to tell them apart.
        /// </summary>
        public string Tag { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Tag + "Awake");

        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");

        protected internal override void Start() => Calls.Add(Tag + "Start");

        protected internal override void Update() => Calls.Add(Tag + "Update");

        protected internal override void LateUpdate() => Calls.Add(Tag + "LateUpdate");

        protected internal override void FixedUpdate() => Calls.Add(Tag + "FixedUpdate");

        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    /// <summary>
    /// The scene is already active when this returns, so Awake and OnEnable have been recorded
    /// before the test calls Step for the first time.
    /// </summary>
    private static (GameHost Host, Scene Scene) NewScene(Action<Scene> build)
    {
        var host = HeadlessHost.WithScene("Test", build).Host;
        return (host, host.Scenes.ActiveScene);
    }

    [Fact]
    public void Hooks_run_in_order_and_every_awake_comes_before_any_enable()
    {
        Recorder? a = null, b = null;
        var (host, _) = NewScene(s =>
        {
            a = s.CreateObject("A").AddComponent(new Recorder { Tag = "a." });
            b = s.CreateObject("B").AddComponent(new Recorder { Tag = "b." });
        });

        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, a!.Calls);
        // One step of 0.02 seconds covers exactly one fixed step. Start must come before that
        // FixedUpdate, not merely before Update.
        host.Step(0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, a.Calls);
        Assert.Equal("b.Awake", b!.Calls[0]);
    }

    [Fact]
    public void Scene_activation_wakes_all_components_before_enabling_any()
    {
        var order = new List<string>();
        NewScene(s =>
        {
            s.CreateObject("A").AddComponent(new OrderProbe(order, "a"));
            s.CreateObject("B").AddComponent(new OrderProbe(order, "b"));
        });

        // One list shared by both probes is what shows the order between components. Separate
        // lists would look the same if a were enabled before b woke.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable" }, order);
    }

    private sealed class OrderProbe(List<string> order, string name) : Component
    {
        protected internal override void Awake() => order.Add(name + ".Awake");

        protected internal override void OnEnable() => order.Add(name + ".OnEnable");
    }

    [Fact]
    public void Deactivation_runs_disable_for_the_subtree_and_reactivation_does_not_awake_again()
    {
        Recorder? child = null;
        SceneObject? parent = null;
        var (host, _) = NewScene(s =>
        {
            parent = s.CreateObject("P");
            child = new SceneObject("C", parent).AddComponent(new Recorder());
        });
        host.Step(0.01f);
        // Drops the calls from loading and from the first frame, so the later comparisons hold
        // only what the activity changes cause.
        child!.Calls.Clear();

        parent!.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // Deactivating the parent leaves the child's own flag alone. That flag is how the child
        // comes back by itself when the parent does.
        Assert.True(child.SceneObject.ActiveSelf);
        host.Step(0.01f);
        // A frame has passed since the deactivation, so a lone OnDisable also shows that Update
        // and its kin skip an inactive subtree.
        Assert.Equal(new[] { "OnDisable" }, child.Calls);

        parent.SetActive(true);
        // OnEnable is already there without a Step, so it runs inside SetActive. A second Awake
        // would show up in this exact list.
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, child.Calls);
    }

    [Fact]
    public void An_object_inactive_at_load_wakes_on_its_first_activation_and_starts_next_frame()
    {
        Recorder? r = null;
        var (host, _) = NewScene(s =>
        {
            var o = s.CreateObject("Late");
            // The object is switched off before it gets its component, so the scene's activation
            // has to pass over the recorder and its list stays empty through a whole frame.
            o.SetActive(false);
            r = o.AddComponent(new Recorder());
        });
        host.Step(0.01f);
        Assert.Empty(r!.Calls);

        r.SceneObject.SetActive(true);
        // Both hooks run inside SetActive, and Start is not among them yet. It appears only after
        // the next Step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        host.Step(0.01f);
        Assert.Contains("Start", r.Calls);
    }

    [Fact]
    public void Destroy_runs_disable_and_destroy_once_and_stops_updates()
    {
        Recorder? r = null;
        var (host, _) = NewScene(s => r = s.CreateObject("X").AddComponent(new Recorder()));
        host.Step(0.01f);
        host.Destroy(r!.SceneObject);
        // Destroying twice is deliberate: the second call must neither throw nor run the hooks
        // again.
        host.Destroy(r.SceneObject);
        // Counted before the next frame, so the equality below requires OnDisable and OnDestroy to
        // have run inside Destroy, with nothing added by the Step.
        var count = r.Calls.Count;
        host.Step(0.01f);
        Assert.Equal(count, r.Calls.Count);
        Assert.Equal(1, r.Calls.Count(c => c == "OnDestroy"));
        // The entry before the last must be OnDisable, which leaves the last place to OnDestroy.
        Assert.Equal("OnDisable", r.Calls[^2]);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void Loading_a_scene_destroys_the_old_one_but_keeps_objects_marked_to_survive()
    {
        Recorder? kept = null, gone = null;
        var host = new GameHost();
        host.Scenes.AddToBuild(SceneDefinition.FromAction("One", s =>
        {
            kept = s.CreateObject("Kept").AddComponent(new Recorder());
            gone = s.CreateObject("Gone").AddComponent(new Recorder());
        }));
        host.Scenes.AddToBuild(SceneDefinition.FromAction("Two", s => s.CreateObject("New")));
        host.Scenes.LoadScene("One");
        host.Step(0.01f);
        // The mark has to be set before the frame that carries out the next load, because that
        // frame destroys the unmarked objects of the old scene.
        host.Scenes.DontDestroyOnLoad(kept!.SceneObject);
        // Build indices follow the order of AddToBuild, so 1 is the scene named Two.
        host.Scenes.LoadScene(1);
        host.Step(0.01f);

        Assert.Equal("Two", host.Scenes.ActiveScene.Name);
        Assert.True(gone!.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // The search must reach objects that outlived their scene, not only those created by the
        // active one. Only the kept recorder is left to be found.
        Assert.Same(kept, host.Scenes.FindObjectOfType<Recorder>());
        Assert.NotNull(host.Scenes.ActiveScene.Find("New"));
    }

    private class Ticker : Component
    {
        public int Ticks { get; private set; }

        protected internal override void Update() => Ticks++;
    }

    // Inherits its base's override and adds none of its own.
    private sealed class InheritedTicker : Ticker;

    private sealed class Idle : Component
    {
        // Not an override: hides nothing the host calls.
        public new int Update() => 0;
    }

    [Fact]
    public void Only_components_that_override_a_frame_hook_join_its_list_and_inherited_overrides_count()
    {
        Ticker? own = null, inherited = null;
        var (host, _) = NewScene(s =>
        {
            own = s.CreateObject("Own").AddComponent(new Ticker());
            inherited = s.CreateObject("Inherited").AddComponent(new InheritedTicker());
            s.CreateObject("Idle").AddComponent(new Idle());
        });

        // Three components exist but the count is 2. Ticker overrides Update and InheritedTicker
        // gets that override from its base, while Idle declares a separate method that merely
        // shares the name.
        Assert.Equal(2, host.Lifecycle.UpdateCount);
        host.Step(0.02f);
        host.Step(0.02f);
        // Two steps give two ticks, so a component is updated from its first frame on, and once
        // per frame although it might be listed through its base as well.
        Assert.Equal(2, own!.Ticks);
        Assert.Equal(2, inherited!.Ticks);
    }
}
