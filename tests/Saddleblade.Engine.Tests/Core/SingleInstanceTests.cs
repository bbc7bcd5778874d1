/*
 * Exercises SingleInstance, which keeps one live component of a kind in a static field. Keeper
 * claims the field in Awake and releases it in OnDestroy, so the tests drive it only by adding and
 * destroying objects and loading scenes. The field is shared by every host in the process, which
 * is why an instance also has to be judged by the host it lives in.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Engine.Tests.Core;

public sealed class SingleInstanceTests : IDisposable
{
    /// <summary>
    /// The static field outlives a test. xUnit makes a new object of this class for each test, so
    /// clearing here and in Dispose keeps a keeper from leaking into the next one.
    /// </summary>
    public SingleInstanceTests() => Keeper.instance = null;

    public void Dispose() => Keeper.instance = null;

    [Fact]
    public void The_first_to_wake_stays_and_a_copy_in_the_same_host_is_destroyed_with_its_object()
    {
        using var headless = HeadlessHost.WithScene();
        var first = headless.Scene.CreateObject("First").AddComponent<Keeper>();
        var copy = headless.Scene.CreateObject("Copy").AddComponent<Keeper>();
        headless.Step();

        // The copy was destroyed too, and its Release must not have emptied a field that holds
        // another instance.
        Assert.Same(first, Keeper.instance);
        Assert.True(copy.IsDestroyed);
        Assert.True(copy.SceneObject.IsDestroyed);
        Assert.False(first.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_instance_is_forgotten_and_the_next_to_wake_takes_its_place()
    {
        using var headless = HeadlessHost.WithScene();
        var first = headless.Scene.CreateObject("First").AddComponent<Keeper>();
        headless.Host.Destroy(first.SceneObject);
        headless.Step();
        Assert.Null(Keeper.instance);

        var next = headless.Scene.CreateObject("Next").AddComponent<Keeper>();
        // No Step comes between, so adding a component to an active scene wakes it at once.
        Assert.Same(next, Keeper.instance);
    }

    [Fact]
    public void An_instance_left_by_another_host_is_not_live_in_this_one()
    {
        using var earlier = HeadlessHost.WithScene();
        var old = earlier.Scene.CreateObject("Old").AddComponent<Keeper>();

        using var later = HeadlessHost.WithScene();
        Assert.Same(old, SingleInstance.LiveIn(Keeper.instance, earlier.Host));
        // The field still holds the old keeper, but it belongs to the other host and so does not
        // count as live here.
        Assert.Null(SingleInstance.LiveIn(Keeper.instance, later.Host));

        var fresh = later.Scene.CreateObject("Fresh").AddComponent<Keeper>();
        Assert.Same(fresh, Keeper.instance);
        // Taking the field over from another host's instance must not destroy that instance.
        Assert.False(old.IsDestroyed);
    }

    [Fact]
    public void A_scene_loaded_again_wakes_a_new_instance_after_the_old_one_is_gone()
    {
        using var headless = new HeadlessHost();
        headless.Host.Scenes.AddToBuild(SceneDefinition.FromAction("Level", s => s.CreateObject("Keeper").AddComponent<Keeper>()));
        headless.Host.Scenes.LoadScene(0);
        headless.Step();
        var first = Keeper.instance;
        Assert.NotNull(first);

        headless.Host.Scenes.LoadScene(0);
        headless.Step();

        Assert.True(first.IsDestroyed);
        Assert.NotNull(Keeper.instance);
        // Were the old keeper still live in the field when the new one woke, the new one would be
        // destroyed as the copy.
        Assert.NotSame(first, Keeper.instance);
    }

    private sealed class Keeper : Component
    {
        public static Keeper? instance;

        protected internal override void Awake() => SingleInstance.Claim(ref instance, this);

        protected internal override void OnDestroy() => SingleInstance.Release(ref instance, this);
    }
}
