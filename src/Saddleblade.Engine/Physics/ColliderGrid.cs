using System.Numerics;

namespace Saddleblade.Engine.Physics;

internal enum GridPlace : byte
{
    /// <summary>Not indexed: unregistered, or waiting for its first placement.</summary>
    None,

    /// <summary>Listed in every cell its bounds cover.</summary>
    Cells,

    /// <summary>Too big for the cells (terrain) or outside them: every query looks at it.</summary>
    Wide,
}

/// <summary>Where one collider sits in the <see cref="ColliderGrid"/>.</summary>
internal struct GridSlot
{
    public GridPlace Place;
    public bool Pending;
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;
}

/// <summary>
/// A uniform grid over the X/Z plane holding every registered collider in the cells its bounds
/// cover, so a query looks only at what lies near it. It is laid out over the colliders' bounds
/// when built and kept exact between builds: a collider whose pose or shape changes is told by its
/// transform and re-placed before the next query, so queries always see current shapes.
/// </summary>
internal sealed class ColliderGrid
{
    private const float BaseCellSize = 4f;
    private const int MaxCellsPerAxis = 128;

    // A collider covering more cells than this (a whole terrain) costs less tested by every query.
    private const int WideFootprint = 64;

    // Bounds are widened by this before being turned into cells, so rounding never drops a touch.
    private const float Pad = 1e-3f;

    private readonly List<Collider> wide = new();
    private readonly List<Collider> pending = new();

    // Each cell is a chain of entries through one shared pool, so filling new cells allocates nothing.
    private int[] cellHead = [];
    private Collider?[] entryCollider = new Collider?[256];
    private int[] entryNext = new int[256];
    private int freeEntry = -1;
    private int usedEntries;
    private float minX;
    private float minZ;
    private float inverseCell;
    private float cellSize = BaseCellSize;
    private int countX;
    private int countZ;
    private int outsiders;
    private bool built;

    /// <summary>True when colliders strayed outside the cells since the build, or none was made yet.</summary>
    public bool Stale => !built || outsiders > 4;

    /// <summary>Lays the cells out again over the current bounds of <paramref name="all"/> and places each.</summary>
    public void Build(List<Collider> all)
    {
        Array.Fill(cellHead, -1);
        Array.Clear(entryCollider, 0, usedEntries);
        usedEntries = 0;
        freeEntry = -1;
        wide.Clear();
        pending.Clear();
        outsiders = 0;
        built = true;

        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            c.RefreshShape();
            c.Slot.Pending = false;
            c.Slot.Place = GridPlace.None;
            ref readonly var s = ref c.Shape;
            if (IsWideShape(in s))
            {
                continue;
            }

            lo = Vector2.Min(lo, new Vector2(s.Min.X, s.Min.Z));
            hi = Vector2.Max(hi, new Vector2(s.Max.X, s.Max.Z));
        }

        if (lo.X > hi.X)
        {
            lo = hi = Vector2.Zero;
        }

        // One spare cell around the edge, so small moves stay inside.
        var extent = hi - lo;
        cellSize = MathF.Max(BaseCellSize, MathF.Max(extent.X, extent.Y) / (MaxCellsPerAxis - 2));
        inverseCell = 1f / cellSize;
        minX = lo.X - cellSize;
        minZ = lo.Y - cellSize;
        countX = Math.Min(MaxCellsPerAxis, (int)MathF.Ceiling(extent.X * inverseCell) + 2);
        countZ = Math.Min(MaxCellsPerAxis, (int)MathF.Ceiling(extent.Y * inverseCell) + 2);
        var needed = countX * countZ;
        if (cellHead.Length < needed)
        {
            cellHead = new int[needed];
        }

        Array.Fill(cellHead, -1);

        for (var i = 0; i < all.Count; i++)
        {
            Place(all[i]);
        }

        // Strays found while placing were counted against this build; they are placed for it.
        outsiders = 0;

        // Room for moving colliders to straddle more cells than they do now, and for every collider
        // to be waiting at once, so play after a build seldom grows the tables.
        Reserve(usedEntries * 2);
        pending.EnsureCapacity(all.Count);
    }

    private void Reserve(int entries)
    {
        if (entryCollider.Length < entries)
        {
            Array.Resize(ref entryCollider, entries);
            Array.Resize(ref entryNext, entries);
        }
    }

    /// <summary>A collider joined the world: it is placed before the next query.</summary>
    public void Add(Collider c)
    {
        c.Slot = default;
        MarkPending(c);
    }

    /// <summary>A collider left the world.</summary>
    public void Remove(Collider c)
    {
        Unplace(c);
        if (c.Slot.Pending)
        {
            c.Slot.Pending = false;
            pending.Remove(c);
        }
    }

    /// <summary>The collider's pose or shape may have changed: re-place it before the next query.</summary>
    public void MarkPending(Collider c)
    {
        if (!c.Slot.Pending)
        {
            c.Slot.Pending = true;
            pending.Add(c);
        }
    }

    /// <summary>Re-places every collider that moved since the last query.</summary>
    public void Flush()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.Slot.Pending = false;
            c.RefreshShape();
            ref readonly var s = ref c.Shape;
            if (c.Slot.Place == GridPlace.Cells && !IsWideShape(in s))
            {
                CellRange(in s, out var x0, out var z0, out var x1, out var z1);
                if (x0 == c.Slot.X0 && z0 == c.Slot.Z0 && x1 == c.Slot.X1 && z1 == c.Slot.Z1)
                {
                    continue;
                }
            }

            Unplace(c);
            Place(c);
        }

        pending.Clear();
    }

    /// <summary>Adds to <paramref name="into"/>, once each, every collider whose cells meet the X/Z box.</summary>
    public void GatherBox(Vector3 min, Vector3 max, int mark, List<Collider> into)
    {
        AddAll(wide, mark, into);
        if (!built || countX == 0)
        {
            return;
        }

        var x0 = CellX(min.X - Pad);
        var x1 = CellX(max.X + Pad);
        var z0 = CellZ(min.Z - Pad);
        var z1 = CellZ(max.Z + Pad);
        if (x1 < 0 || z1 < 0 || x0 >= countX || z0 >= countZ)
        {
            return;
        }

        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, countX - 1);
        z1 = Math.Min(z1, countZ - 1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                AddCell((z * countX) + x, mark, into);
            }
        }
    }

    /// <summary>Adds to <paramref name="into"/>, once each, every collider in a cell the ray passes over.</summary>
    public void GatherRay(Vector3 origin, Vector3 direction, float maxDistance, int mark, List<Collider> into)
    {
        AddAll(wide, mark, into);
        if (!built || countX == 0)
        {
            return;
        }

        // The segment in the X/Z plane, as s from 0 to 1, clipped to the cells' rectangle.
        var dx = direction.X * maxDistance;
        var dz = direction.Z * maxDistance;
        var maxX = minX + (countX * cellSize);
        var maxZ = minZ + (countZ * cellSize);
        float s0 = 0f, s1 = 1f;
        if (!Clip(-dx, origin.X - minX, ref s0, ref s1) || !Clip(dx, maxX - origin.X, ref s0, ref s1) ||
            !Clip(-dz, origin.Z - minZ, ref s0, ref s1) || !Clip(dz, maxZ - origin.Z, ref s0, ref s1))
        {
            return;
        }

        var startX = origin.X + (dx * s0);
        var startZ = origin.Z + (dz * s0);
        var x = Math.Clamp(CellX(startX), 0, countX - 1);
        var z = Math.Clamp(CellZ(startZ), 0, countZ - 1);
        var endX = Math.Clamp(CellX(origin.X + (dx * s1)), 0, countX - 1);
        var endZ = Math.Clamp(CellZ(origin.Z + (dz * s1)), 0, countZ - 1);

        // Walk cell to cell; s of the next X and Z cell border.
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        var nextX = MathF.Abs(dx) < 1e-12f ? float.MaxValue : (minX + ((x + (dx > 0 ? 1 : 0)) * cellSize) - origin.X) / dx;
        var nextZ = MathF.Abs(dz) < 1e-12f ? float.MaxValue : (minZ + ((z + (dz > 0 ? 1 : 0)) * cellSize) - origin.Z) / dz;
        var deltaX = MathF.Abs(dx) < 1e-12f ? float.MaxValue : cellSize / MathF.Abs(dx);
        var deltaZ = MathF.Abs(dz) < 1e-12f ? float.MaxValue : cellSize / MathF.Abs(dz);
        for (var guard = countX + countZ + 2; guard > 0; guard--)
        {
            // Colliders are padded into their cells, so a ray along a border still meets them.
            AddCell((z * countX) + x, mark, into);
            if (x == endX && z == endZ)
            {
                break;
            }

            if (nextX < nextZ)
            {
                if (nextX > s1)
                {
                    break;
                }

                x += stepX;
                nextX += deltaX;
            }
            else
            {
                if (nextZ > s1)
                {
                    break;
                }

                z += stepZ;
                nextZ += deltaZ;
            }

            if (x < 0 || z < 0 || x >= countX || z >= countZ)
            {
                break;
            }
        }
    }


    private static bool Clip(float p, float q, ref float s0, ref float s1)
    {
        if (MathF.Abs(p) < 1e-12f)
        {
            return q >= 0;
        }

        var r = q / p;
        if (p < 0)
        {
            if (r > s1)
            {
                return false;
            }

            s0 = MathF.Max(s0, r);
        }
        else
        {
            if (r < s0)
            {
                return false;
            }

            s1 = MathF.Min(s1, r);
        }

        return true;
    }

    private static void AddAll(List<Collider> from, int mark, List<Collider> into)
    {
        for (var i = 0; i < from.Count; i++)
        {
            var c = from[i];
            if (c.QueryMark != mark)
            {
                c.QueryMark = mark;
                into.Add(c);
            }
        }
    }

    private void AddCell(int cell, int mark, List<Collider> into)
    {
        for (var e = cellHead[cell]; e >= 0; e = entryNext[e])
        {
            var c = entryCollider[e]!;
            if (c.QueryMark != mark)
            {
                c.QueryMark = mark;
                into.Add(c);
            }
        }
    }

    private void Link(int cell, Collider c)
    {
        int e;
        if (freeEntry >= 0)
        {
            e = freeEntry;
            freeEntry = entryNext[e];
        }
        else
        {
            if (usedEntries == entryCollider.Length)
            {
                Reserve(usedEntries * 2);
            }

            e = usedEntries++;
        }

        entryCollider[e] = c;
        entryNext[e] = cellHead[cell];
        cellHead[cell] = e;
    }

    private void Unlink(int cell, Collider c)
    {
        var previous = -1;
        for (var e = cellHead[cell]; e >= 0; previous = e, e = entryNext[e])
        {
            if (!ReferenceEquals(entryCollider[e], c))
            {
                continue;
            }

            if (previous < 0)
            {
                cellHead[cell] = entryNext[e];
            }
            else
            {
                entryNext[previous] = entryNext[e];
            }

            entryCollider[e] = null;
            entryNext[e] = freeEntry;
            freeEntry = e;
            return;
        }
    }

    private void Place(Collider c)
    {
        ref readonly var s = ref c.Shape;
        if (IsWideShape(in s))
        {
            c.Slot.Place = GridPlace.Wide;
            wide.Add(c);
            return;
        }

        CellRange(in s, out var x0, out var z0, out var x1, out var z1);
        if (x0 < 0 || z0 < 0 || x1 >= countX || z1 >= countZ || !built)
        {
            // Outside the rectangle of the last build: looked at by every query until the next.
            c.Slot.Place = GridPlace.Wide;
            wide.Add(c);
            outsiders++;
            return;
        }

        if ((x1 - x0 + 1) * (z1 - z0 + 1) > WideFootprint)
        {
            c.Slot.Place = GridPlace.Wide;
            wide.Add(c);
            return;
        }

        c.Slot.Place = GridPlace.Cells;
        c.Slot.X0 = x0;
        c.Slot.Z0 = z0;
        c.Slot.X1 = x1;
        c.Slot.Z1 = z1;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                Link((z * countX) + x, c);
            }
        }
    }

    private void Unplace(Collider c)
    {
        if (c.Slot.Place == GridPlace.Wide)
        {
            SwapRemove(wide, c);
        }
        else if (c.Slot.Place == GridPlace.Cells)
        {
            for (var z = c.Slot.Z0; z <= c.Slot.Z1; z++)
            {
                for (var x = c.Slot.X0; x <= c.Slot.X1; x++)
                {
                    Unlink((z * countX) + x, c);
                }
            }
        }

        c.Slot.Place = GridPlace.None;
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        var at = list.IndexOf(c);
        if (at < 0)
        {
            return;
        }

        var last = list.Count - 1;
        list[at] = list[last];
        list.RemoveAt(last);
    }

    private static bool IsWideShape(in WorldShape s) =>
        s.Kind == ShapeKind.HeightField || !float.IsFinite(s.Min.X) || !float.IsFinite(s.Max.X) ||
        !float.IsFinite(s.Min.Z) || !float.IsFinite(s.Max.Z) || s.Min.X > s.Max.X;

    private void CellRange(in WorldShape s, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellX(s.Min.X - Pad);
        z0 = CellZ(s.Min.Z - Pad);
        x1 = CellX(s.Max.X + Pad);
        z1 = CellZ(s.Max.Z + Pad);
    }

    private int CellX(float x) => FloorToCell((x - minX) * inverseCell);

    private int CellZ(float z) => FloorToCell((z - minZ) * inverseCell);

    // Far-off values are clamped before the cast so they stay outside the grid instead of wrapping.
    private static int FloorToCell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f));
}
