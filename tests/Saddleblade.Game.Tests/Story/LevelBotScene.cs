/*
 * Answers questions about the running level by searching the live scene anew on each read, so
 * nothing is remembered between frames. Goals are gathered below the loader object, enemies come
 * from the enemy manager's register, and horses are sought under every active root. With no
 * player, loader or manager present, the answers are null, empty or zero.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Testing;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Tests.Story;

/// <summary>What the bot can see of the level in play: the player, the goals still open and the enemies alive.</summary>
public sealed class LevelBotScene(HeadlessGame game)
{
    /// <summary>
    /// Reused buffers, one per component type. The lists handed out are these same objects, so the
    /// next read of the same property clears and refills a list a caller still holds.
    /// </summary>
    private readonly List<Waypoint> waypoints = new();
    private readonly List<FinishPoint> finishes = new();
    private readonly List<FinalCutScene> closings = new();
    private readonly List<vActiveEnemyFromStealth> stealth = new();
    private readonly List<HorseMount> horses = new();

    public SceneObject? Player => GameStateManager.instance?.player is { IsDestroyed: false } p ? p : null;

    public HorseMount? Ridden => HorseMount.MountedBy(Player);

    private SceneObject? Loader => game.Find(LevelPaths.Loader);

    public Waypoint? ActiveWaypoint => First(waypoints);

    public IReadOnlyList<FinishPoint> FinishPoints => Collect(finishes);

    public FinalCutScene? ClosingScene => First(closings);

    public IReadOnlyList<vActiveEnemyFromStealth> StealthTriggers => Collect(stealth);

    /// <summary>The registered enemies still standing.</summary>
    public List<SceneObject> LiveEnemies()
    {
        var alive = new List<SceneObject>();
        if (EnemyManager.instance is not { } registry)
        {
            return alive;
        }

        foreach (var e in registry.currentEnemies)
        {
            // Only a health component that reports death rules an enemy out here; an enemy without
            // one counts as standing.
            if (!e.IsDestroyed && e.ActiveInHierarchy && e.GetComponent<CharacterHealth>() is not { IsDead: true })
            {
                alive.Add(e);
            }
        }

        return alive;
    }

    /// <summary>
    /// Counts every register entry, including dead or destroyed ones that LiveEnemies leaves out.
    /// </summary>
    public int RegisteredEnemies => EnemyManager.instance?.currentEnemies.Count ?? 0;

    /// <summary>The nearest horse nobody rides, anywhere in the scene.</summary>
    public HorseMount? NearestFreeHorse(Vector3 from)
    {
        horses.Clear();
        for (var i = 0; i < game.ActiveScene.RootCount; i++)
        {
            var root = game.ActiveScene.GetRoot(i);
            if (root.ActiveInHierarchy)
            {
                var found = new List<HorseMount>();
                root.GetComponentsInChildren(found);
                horses.AddRange(found);
            }
        }

        // Squared distances sort the same as true ones; null means no horse is free.
        return horses.Where(h => !h.IsMounted).OrderBy(h => Vector3.DistanceSquared(h.Transform.Position, from)).FirstOrDefault();
    }

    public static SceneObject? Nearest(IEnumerable<SceneObject> objects, Vector3 from) =>
        objects.OrderBy(o => Vector3.DistanceSquared(o.Transform.Position, from)).FirstOrDefault();

    private T? First<T>(List<T> list)
        where T : Component
    {
        var all = Collect(list);
        return all.Count > 0 ? all[0] : null;
    }

    private List<T> Collect<T>(List<T> list)
        where T : Component
    {
        list.Clear();
        // Without a loader the list stays empty, having just been cleared.
        Loader?.GetComponentsInChildren(list);
        list.RemoveAll(c => c.IsDestroyed || !c.SceneObject.ActiveInHierarchy);
        return list;
    }
}
