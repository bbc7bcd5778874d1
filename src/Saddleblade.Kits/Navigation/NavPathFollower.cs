using System.Numerics;

namespace Saddleblade.Kits.Navigation;

/// <summary>
/// One walker's way to a goal: straight at it while the grid shows a clear line (cheap, and the old
/// way of walking), along a searched path when something stands between. The path is searched again
/// when the goal wanders off it or the grid is rebuilt; nothing is allocated once the path list has grown.
/// </summary>
public sealed class NavPathFollower
{
    private const float LineCheckEvery = 0.25f;
    private const float RepathEvery = 0.6f;
    private const float RetryUnreachable = 2f;
    private const float GoalDrift = 1.2f;
    private const float Reached = 0.45f;

    // A goal this far from the one the path was searched for is a new goal: searched at once.
    private const float NewGoal = 4f;

    private readonly List<Vector3> path = new(32);
    private int next;
    private bool hasPath;
    private bool clear = true;
    private float lineCheckIn;
    private float repathIn;
    private int version = -1;
    private Vector3 pathGoal;

    /// <summary>True while walking a searched path rather than straight.</summary>
    public bool OnPath => hasPath && !clear;

    /// <summary>True when the last search found no way to the goal (a closed door, an island).</summary>
    public bool Unreachable => !clear && !hasPath && Searches > 0;

    /// <summary>Paths searched so far, for tests and the give-up message.</summary>
    public int Searches { get; private set; }

    /// <summary>The corners of the current path, first the start.</summary>
    public IReadOnlyList<Vector3> Path => path;

    /// <summary>Forgets the path (a new goal, a teleport).</summary>
    public void Reset()
    {
        hasPath = false;
        clear = true;
        lineCheckIn = 0f;
        path.Clear();
    }

    /// <summary>The flat direction to walk this frame from <paramref name="position"/> towards <paramref name="goal"/>; not normalized.</summary>
    public Vector3 Direction(LevelNavigation? navigation, Vector3 position, Vector3 goal, float dt)
    {
        var straight = Flat(goal - position);

        // The grid is built a frame after the level comes up, off its first frame: until then, straight.
        if (navigation is null || navigation.BuildPending)
        {
            return straight;
        }

        var finder = navigation.Pathfinder;
        var grid = finder.Grid;
        lineCheckIn -= dt;
        repathIn -= dt;
        if (lineCheckIn <= 0f || version != grid.Version)
        {
            lineCheckIn = LineCheckEvery;
            clear = grid.LineOfSight(position, goal);
        }

        if (clear)
        {
            // The next block is searched at once.
            hasPath = false;
            repathIn = 0f;
            return straight;
        }

        // A failed search is tried again only after a while, or once the grid has changed.
        var drift = Vector3.DistanceSquared(Flat(goal), Flat(pathGoal));
        if (version != grid.Version || drift > NewGoal * NewGoal || (repathIn <= 0f && (!hasPath || drift > GoalDrift * GoalDrift)))
        {
            repathIn = RepathEvery;
            version = grid.Version;
            pathGoal = goal;
            hasPath = finder.FindPath(position, goal, path);
            next = 1;
            if (!hasPath)
            {
                repathIn = RetryUnreachable;
            }

            Searches++;
        }

        if (!hasPath || path.Count < 2)
        {
            // No way round known: walk straight, as before there were paths.
            return straight;
        }

        // Past a corner, or with the one after it in sight, aim at the next.
        while (next < path.Count - 1
            && (Vector3.DistanceSquared(Flat(path[next]), Flat(position)) < Reached * Reached || grid.LineOfSight(position, path[next + 1])))
        {
            next++;
        }

        var to = Flat(path[next] - position);
        return next == path.Count - 1 ? Flat(goal - position) : to;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
