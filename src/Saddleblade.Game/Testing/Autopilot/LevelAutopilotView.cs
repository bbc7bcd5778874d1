/*
 * Answers an autopilot's questions about the running level by querying the scene tree and two
 * singletons on each access. Most component queries go through Collect, which refills one list per
 * kind from the loader's subtree and drops destroyed or inactive entries; First takes the head of
 * such a list. NearestFreeHorse searches the active scene's roots instead, and LiveEnemies filters
 * the enemy registry. Returned lists are the view's own buffers, so a result holds only until the
 * same member is read again.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Navigation;

namespace Saddleblade.Game.Testing.Autopilot;

/// <summary>
/// What the autopilot can see of the level in play: the player, the goals still open and the enemies
/// alive. The lists are kept and refilled, so looking every frame costs nothing.
/// </summary>
public sealed class LevelAutopilotView(GameHost host)
{
    private readonly List<Waypoint> waypoints = new();
    private readonly List<FinishPoint> finishes = new();
    private readonly List<FinalCutScene> closings = new();
    private readonly List<vActiveEnemyFromStealth> stealth = new();
    private readonly List<HorseMount> horses = new();
    private readonly List<HorseMount> rootHorses = new();
    private readonly List<SceneObject> alive = new();
    private readonly List<DoorHandle> doors = new();
    private LevelNavigation? navigation;

    /// <summary>
    /// A destroyed player reads as null, so callers need only a null check.
    /// </summary>
    public SceneObject? Player => GameStateManager.instance?.player is { IsDestroyed: false } p ? p : null;

    public HorseMount? Ridden => HorseMount.MountedBy(Player);

    /// <summary>
    /// Looked up by path on each access, so no reference to an unloaded level is kept.
    /// </summary>
    private SceneObject? Loader => host.Scenes.FindByPath(LevelPaths.Loader);

    public Waypoint? ActiveWaypoint => First(waypoints);

    public IReadOnlyList<FinishPoint> FinishPoints => Collect(finishes);

    public FinalCutScene? ClosingScene => First(closings);

    public IReadOnlyList<vActiveEnemyFromStealth> StealthTriggers => Collect(stealth);

    /// <summary>The handles of the doors not opened yet.</summary>
    public IReadOnlyList<DoorHandle> DoorHandles => Collect(doors);

    /// <summary>The walkable ground of the level in play.</summary>
    public LevelNavigation? Navigation
    {
        // Reuses the component found earlier while it is active and enabled, and searches again
        // otherwise; without a loader the result is null.
        get
        {
            if (navigation is not { IsActiveAndEnabled: true })
            {
                navigation = Loader?.GetComponentInChildren<LevelNavigation>();
            }

            return navigation;
        }
    }

    /// <summary>
    /// Counts the whole registry, including dead or inactive entries that LiveEnemies leaves out,
    /// so it can be the larger number.
    /// </summary>
    public int RegisteredEnemies => EnemyManager.instance?.currentEnemies.Count ?? 0;

    public bool IsShown(string path) => host.Scenes.FindByPath(path) is { ActiveInHierarchy: true };

    /// <summary>The registered enemies still standing; the list is reused on the next call.</summary>
    public List<SceneObject> LiveEnemies()
    {
        alive.Clear();
        if (EnemyManager.instance is not { } registry)
        {
            return alive;
        }

        foreach (var e in registry.currentEnemies)
        {
            // An enemy without a CharacterHealth counts as alive, because only a health that
            // reports IsDead excludes it.
            if (!e.IsDestroyed && e.ActiveInHierarchy && e.GetComponent<CharacterHealth>() is not { IsDead: true })
            {
                alive.Add(e);
            }
        }

        return alive;
    }

    /// <summary>The nearest horse nobody rides, anywhere in the scene.</summary>
    public HorseMount? NearestFreeHorse(Vector3 from)
    {
        horses.Clear();
        var scene = host.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.ActiveInHierarchy)
            {
                rootHorses.Clear();
                root.GetComponentsInChildren(rootHorses);
                horses.AddRange(rootHorses);
            }
        }

        HorseMount? best = null;
        var bestDistance = float.MaxValue;
        foreach (var h in horses)
        {
            // Squared distances sort like real ones (3 and 4 become 9 and 16) and need no square
            // root.
            var d = Vector3.DistanceSquared(h.Transform.Position, from);
            if (!h.IsMounted && d < bestDistance)
            {
                best = h;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Null for an empty list; on equal distances the earlier item wins, since the comparison is
    /// strict.
    /// </summary>
    public static T? Nearest<T>(IReadOnlyList<T> items, Vector3 from)
        where T : class
    {
        T? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            var d = Vector3.DistanceSquared(PositionOf(items[i]), from);
            if (d < bestDistance)
            {
                best = items[i];
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>
    /// Items of any other type count as standing at the origin, so they tie with one another.
    /// </summary>
    private static Vector3 PositionOf<T>(T item) => item switch
    {
        SceneObject o => o.Transform.Position,
        Component c => c.Transform.Position,
        _ => Vector3.Zero,
    };

    private T? First<T>(List<T> list)
        where T : Component
    {
        var all = Collect(list);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>
    /// Clearing first means a missing loader gives an empty list, not the previous level's items.
    /// </summary>
    private List<T> Collect<T>(List<T> list)
        where T : Component
    {
        list.Clear();
        Loader?.GetComponentsInChildren(list);
        // Runs backwards because RemoveAt shifts later items down: removing index 2 moves item 3,
        // already checked, into its place.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsDestroyed || !list[i].SceneObject.ActiveInHierarchy)
            {
                list.RemoveAt(i);
            }
        }

        return list;
    }
}
