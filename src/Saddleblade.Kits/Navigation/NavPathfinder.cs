using System.Numerics;

namespace Saddleblade.Kits.Navigation;

/// <summary>
/// A* over a grid's eight neighbours with the octile distance, then the path pulled straight where
/// the grid shows a clear line. Its buffers are sized to the grid once and reused, so a query
/// allocates nothing.
/// </summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Start and goal inside a prop or a wall move out to open ground this many cells away at most.
    private const int NearestRings = 8;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    private readonly NavGrid grid;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] seen;
    private readonly int[] closed;
    private readonly NavHeap open;
    private readonly List<int> cells = new(256);
    private int generation;

    public NavPathfinder(NavGrid grid)
    {
        ArgumentNullException.ThrowIfNull(grid);
        this.grid = grid;
        cost = new float[grid.CellCount];
        cameFrom = new int[grid.CellCount];
        seen = new int[grid.CellCount];
        closed = new int[grid.CellCount];
        open = new NavHeap(grid.CellCount / 8);
    }

    public NavGrid Grid => grid;

    /// <summary>
    /// A search gives up after taking this many cells: a goal walled off (an island, a shut gate)
    /// would otherwise have the whole level searched, again and again, by everyone after it.
    /// </summary>
    public int MaxExpanded { get; set; } = 30000;

    /// <summary>Cells taken off the open list by the last query, for measuring.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="path"/> with corner points from <paramref name="from"/> to
    /// <paramref name="to"/> (or to the open ground nearest it); false and empty when the goal's
    /// ground cannot be reached.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        var (sx, sz) = grid.CellOf(from);
        var (gx, gz) = grid.CellOf(to);
        if (!grid.NearestWalkable(sx, sz, from.Y, NearestRings, out sx, out sz) || !grid.NearestWalkable(gx, gz, to.Y, NearestRings, out var ex, out var ez))
        {
            return false;
        }

        var goalMoved = ex != gx || ez != gz;
        var end = goalMoved ? grid.CentreOf(ex, ez) : to;
        if (grid.LineOfSight(from, end) && grid.IsWalkable(from))
        {
            // In the open the way is the straight line; no search needed.
            path.Add(from);
            path.Add(end);
            return true;
        }

        if (!Search(grid.Index(sx, sz), grid.Index(ex, ez), ex, ez))
        {
            return false;
        }

        Smooth(from, end, path);
        return true;
    }

    private bool Search(int start, int goal, int gx, int gz)
    {
        if (++generation == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            generation = 1;
        }

        open.Clear();
        LastExpanded = 0;
        cost[start] = 0f;
        cameFrom[start] = -1;
        seen[start] = generation;
        open.Push(start, Octile(start, gx, gz));
        var width = grid.Width;
        while (open.Count > 0)
        {
            var current = open.Pop();
            if (closed[current] == generation)
            {
                continue;
            }

            closed[current] = generation;
            LastExpanded++;
            if (current == goal)
            {
                return true;
            }

            if (LastExpanded >= MaxExpanded)
            {
                return false;
            }

            var cx = current % width;
            var cz = current / width;
            for (var n = 0; n < 8; n++)
            {
                var nx = cx + StepX[n];
                var nz = cz + StepZ[n];
                if (!grid.IsWalkable(nx, nz))
                {
                    continue;
                }

                // A diagonal step may not cut the corner of a blocked cell.
                if (n >= 4 && (!grid.IsWalkable(cx + StepX[n], cz) || !grid.IsWalkable(cx, cz + StepZ[n])))
                {
                    continue;
                }

                var next = (nz * width) + nx;
                if (closed[next] == generation || !grid.CanStep(current, next))
                {
                    continue;
                }

                var g = cost[current] + (n >= 4 ? Diagonal : 1f);
                if (seen[next] == generation && g >= cost[next])
                {
                    continue;
                }

                seen[next] = generation;
                cost[next] = g;
                cameFrom[next] = current;
                open.Push(next, g + Octile(next, gx, gz));
            }
        }

        return false;
    }

    private float Octile(int index, int gx, int gz)
    {
        var dx = Math.Abs((index % grid.Width) - gx);
        var dz = Math.Abs((index / grid.Width) - gz);
        return dx + dz + ((Diagonal - 2f) * Math.Min(dx, dz));
    }

    // Walks back from the goal, then keeps only the corners: from each kept point, the farthest
    // later cell still in a clear line is the next one kept.
    private void Smooth(Vector3 from, Vector3 end, List<Vector3> path)
    {
        cells.Clear();
        for (var c = grid.Index(grid.CellOf(end).X, grid.CellOf(end).Z); c >= 0; c = cameFrom[c])
        {
            cells.Add(c);
            if (seen[c] != generation)
            {
                break;
            }
        }

        path.Add(from);
        var anchor = from;
        var i = cells.Count - 1;
        if (cells[i] != grid.Index(grid.CellOf(from).X, grid.CellOf(from).Z))
        {
            // Out of the prop first, to the open cell the search started from.
            anchor = Centre(cells[i]);
            path.Add(anchor);
        }

        while (i > 0)
        {
            if (grid.LineOfSight(anchor, end))
            {
                break;
            }

            var next = FarthestInSight(anchor, i);
            anchor = Centre(cells[next]);
            path.Add(anchor);
            i = next;
        }

        path.Add(end);
    }

    // The farthest cell towards the goal (lower index) seen from the anchor, found by leaps that
    // double and then halve: a line test is as long as the leg, so testing every cell in turn would
    // cost the square of the path's length. Every cell kept was tested clear.
    private int FarthestInSight(Vector3 anchor, int from)
    {
        var seenTo = from - 1;
        var leap = 1;
        var blockedAt = -1;
        while (seenTo - leap >= 0)
        {
            if (!grid.LineOfSight(anchor, Centre(cells[seenTo - leap])))
            {
                blockedAt = seenTo - leap;
                break;
            }

            seenTo -= leap;
            leap *= 2;
        }

        if (blockedAt < 0 && seenTo > 0 && grid.LineOfSight(anchor, Centre(cells[0])))
        {
            return 0;
        }

        var low = blockedAt < 0 ? 0 : blockedAt;
        while (seenTo - low > 1)
        {
            var mid = (seenTo + low) / 2;
            if (grid.LineOfSight(anchor, Centre(cells[mid])))
            {
                seenTo = mid;
            }
            else
            {
                low = mid;
            }
        }

        return seenTo;
    }

    private Vector3 Centre(int index) => grid.CentreOf(index % grid.Width, index / grid.Width);
}
