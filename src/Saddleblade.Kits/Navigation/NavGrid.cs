using System.Numerics;

namespace Saddleblade.Kits.Navigation;

/// <summary>
/// Square cells over a level's ground, each open or marked with why it is not, with the ground's
/// height at its centre. Cell (x, z) covers world x from <see cref="MinX"/> + x * size onward.
/// </summary>
public sealed class NavGrid
{
    private readonly NavCell[] cells;
    private readonly bool[] walkable;

    public NavGrid(float minX, float minZ, float sizeX, float sizeZ, NavSettings settings)
    {
        if (settings.CellSize <= 0f || sizeX <= 0f || sizeZ <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), "The grid needs a positive extent and cell size.");
        }

        Settings = settings;
        MinX = minX;
        MinZ = minZ;
        CellSize = settings.CellSize;
        Width = Math.Max(1, (int)MathF.Ceiling(sizeX / CellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / CellSize));
        cells = new NavCell[Width * Depth];
        walkable = new bool[Width * Depth];
        Ground = new float[Width * Depth];
        Array.Fill(walkable, true);
    }

    public NavSettings Settings { get; }

    public float MinX { get; }

    public float MinZ { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int CellCount => cells.Length;

    /// <summary>The ground's height at each cell's centre, by index.</summary>
    public float[] Ground { get; }

    /// <summary>Goes up by one on every rebuild, so a walker knows its path may be stale.</summary>
    public int Version { get; private set; }

    public int Index(int x, int z) => (z * Width) + x;

    public bool InRange(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    public NavCell CellAt(int x, int z) => cells[Index(x, z)];

    public bool IsWalkable(int x, int z) => InRange(x, z) && walkable[Index(x, z)];

    public bool IsWalkable(int index) => walkable[index];

    /// <summary>The cell holding a world point, clamped to the grid.</summary>
    public (int X, int Z) CellOf(Vector3 world) =>
        (Math.Clamp((int)MathF.Floor((world.X - MinX) / CellSize), 0, Width - 1),
         Math.Clamp((int)MathF.Floor((world.Z - MinZ) / CellSize), 0, Depth - 1));

    /// <summary>The world point at a cell's centre, on its ground.</summary>
    public Vector3 CentreOf(int x, int z) => new(MinX + ((x + 0.5f) * CellSize), Ground[Index(x, z)], MinZ + ((z + 0.5f) * CellSize));

    public bool IsWalkable(Vector3 world)
    {
        var (x, z) = CellOf(world);
        return walkable[Index(x, z)] && Inside(world);
    }

    internal void Set(int x, int z, NavCell cell, float ground)
    {
        var i = Index(x, z);
        cells[i] = cell;
        Ground[i] = ground;
        walkable[i] = cell == NavCell.Open || (cell == NavCell.DeepWater && Settings.AllowSwimming);
    }

    internal void Mark(int x, int z, NavCell flag)
    {
        var i = Index(x, z);
        cells[i] |= flag;
        walkable[i] = cells[i] == NavCell.Open || (cells[i] == NavCell.DeepWater && Settings.AllowSwimming);
    }

    /// <summary>Raises a cell's ground to the top of what stands on it (a step, a platform).</summary>
    internal void Lift(int x, int z, float top)
    {
        var i = Index(x, z);
        Ground[i] = MathF.Max(Ground[i], top);
    }

    /// <summary>The most the ground may rise or fall from one cell to the next along a walk.</summary>
    public float Climb => Settings.StepHeight + (CellSize * 1.5f * MathF.Tan(Settings.MaxSlope * MathF.PI / 180f));

    /// <summary>True when a walker can step between two neighbouring cells (no ledge between them).</summary>
    public bool CanStep(int from, int to) => MathF.Abs(Ground[from] - Ground[to]) <= Climb;

    internal void Bump() => Version++;

    /// <summary>
    /// True when every cell a straight walk from <paramref name="a"/> to <paramref name="b"/> crosses
    /// is walkable. Obstacles are already grown by the body's radius, so a thin line is enough.
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var length = MathF.Sqrt((dx * dx) + (dz * dz));
        var step = CellSize * 0.3f;
        var steps = Math.Max(1, (int)MathF.Ceiling(length / step));
        var last = -1;
        for (var s = 0; s <= steps; s++)
        {
            var t = (float)s / steps;
            var (x, z) = CellOf(new Vector3(a.X + (dx * t), 0f, a.Z + (dz * t)));
            var i = Index(x, z);
            if (!walkable[i] || (last >= 0 && i != last && !CanStep(last, i)))
            {
                return false;
            }

            last = i;
        }

        return true;
    }

    /// <summary>
    /// The walkable cell nearest to (x, z) within <paramref name="maxRing"/> rings of cells, searched
    /// outward ring by ring, whose ground is within a step or so of <paramref name="height"/> (so a
    /// point by a hut is not put on its roof); false when there is none that close.
    /// </summary>
    public bool NearestWalkable(int x, int z, float height, int maxRing, out int foundX, out int foundZ)
    {
        foundX = x;
        foundZ = z;
        if (Fits(x, z, height))
        {
            return true;
        }

        for (var ring = 1; ring <= maxRing; ring++)
        {
            var best = float.MaxValue;
            for (var i = -ring; i <= ring; i++)
            {
                // The ring's four sides; the corners come twice, which is harmless.
                Consider(x + i, z - ring, x, z, height, ref best, ref foundX, ref foundZ);
                Consider(x + i, z + ring, x, z, height, ref best, ref foundX, ref foundZ);
                Consider(x - ring, z + i, x, z, height, ref best, ref foundX, ref foundZ);
                Consider(x + ring, z + i, x, z, height, ref best, ref foundX, ref foundZ);
            }

            if (best < float.MaxValue)
            {
                return true;
            }
        }

        return false;
    }

    private bool Fits(int x, int z, float height) => IsWalkable(x, z) && MathF.Abs(Ground[Index(x, z)] - height) <= Climb;

    private void Consider(int cx, int cz, int x, int z, float height, ref float best, ref int foundX, ref int foundZ)
    {
        if (!Fits(cx, cz, height))
        {
            return;
        }

        var d = ((cx - x) * (cx - x)) + ((cz - z) * (cz - z));
        if (d < best)
        {
            best = d;
            foundX = cx;
            foundZ = cz;
        }
    }

    private bool Inside(Vector3 world) =>
        world.X >= MinX && world.Z >= MinZ && world.X <= MinX + (Width * CellSize) && world.Z <= MinZ + (Depth * CellSize);
}
