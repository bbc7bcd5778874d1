using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// A grid of heights over a rectangle of the local X/Z plane, corner at the origin. Heights are
/// stored row by row along X (index = z * <see cref="ResolutionX"/> + x) and sampled by bilinear
/// interpolation; the terrain mesh uses the same grid, so what is drawn is what is stood on.
/// </summary>
public sealed class HeightField
{
    private (float Min, float Max) cachedRange;
    private int rangeVersion = -1;

    public HeightField(int resolutionX, int resolutionZ, float sizeX, float sizeZ, float[]? heights = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(resolutionX, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(resolutionZ, 2);
        if (!(sizeX > 0) || !(sizeZ > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(sizeX), "A height field needs a positive size.");
        }

        heights ??= new float[resolutionX * resolutionZ];
        if (heights.Length != resolutionX * resolutionZ)
        {
            throw new ArgumentException("A height field needs resolutionX x resolutionZ heights.", nameof(heights));
        }

        ResolutionX = resolutionX;
        ResolutionZ = resolutionZ;
        SizeX = sizeX;
        SizeZ = sizeZ;
        Heights = heights;
    }

    /// <summary>Grid points along X.</summary>
    public int ResolutionX { get; }

    /// <summary>Grid points along Z.</summary>
    public int ResolutionZ { get; }

    public float SizeX { get; }

    public float SizeZ { get; }

    public float[] Heights { get; }

    public float CellSizeX => SizeX / (ResolutionX - 1);

    public float CellSizeZ => SizeZ / (ResolutionZ - 1);

    /// <summary>Bumped by <see cref="MarkChanged"/>; call it after editing heights in place.</summary>
    public int Version { get; private set; }

    public float GetHeight(int x, int z) => Heights[(z * ResolutionX) + x];

    public void SetHeight(int x, int z, float height) => Heights[(z * ResolutionX) + x] = height;

    /// <summary>The local position of a grid point.</summary>
    public Vector3 GridPoint(int x, int z) => new(x * CellSizeX, GetHeight(x, z), z * CellSizeZ);

    public void MarkChanged() => Version++;

    public bool Contains(float localX, float localZ) => localX >= 0 && localZ >= 0 && localX <= SizeX && localZ <= SizeZ;

    /// <summary>The height at a local point by bilinear interpolation; outside the grid, the nearest edge.</summary>
    public float SampleHeight(float localX, float localZ)
    {
        var gx = Math.Clamp(localX / CellSizeX, 0f, ResolutionX - 1);
        var gz = Math.Clamp(localZ / CellSizeZ, 0f, ResolutionZ - 1);
        var x0 = Math.Min((int)gx, ResolutionX - 2);
        var z0 = Math.Min((int)gz, ResolutionZ - 2);
        var fx = gx - x0;
        var fz = gz - z0;
        var h00 = GetHeight(x0, z0);
        var h10 = GetHeight(x0 + 1, z0);
        var h01 = GetHeight(x0, z0 + 1);
        var h11 = GetHeight(x0 + 1, z0 + 1);
        var near = h00 + ((h10 - h00) * fx);
        var far = h01 + ((h11 - h01) * fx);
        return near + ((far - near) * fz);
    }

    /// <summary>The upward surface normal at a local point, from the slope of the interpolated heights.</summary>
    public Vector3 SampleNormal(float localX, float localZ)
    {
        var dx = CellSizeX * 0.5f;
        var dz = CellSizeZ * 0.5f;
        var sx = (SampleHeight(localX + dx, localZ) - SampleHeight(localX - dx, localZ)) / (2 * dx);
        var sz = (SampleHeight(localX, localZ + dz) - SampleHeight(localX, localZ - dz)) / (2 * dz);
        return Vector3.Normalize(new Vector3(-sx, 1f, -sz));
    }

    /// <summary>The lowest and highest stored heights (cached until <see cref="MarkChanged"/>).</summary>
    public (float Min, float Max) HeightRange()
    {
        if (rangeVersion == Version)
        {
            return cachedRange;
        }

        var min = float.MaxValue;
        var max = float.MinValue;
        for (var i = 0; i < Heights.Length; i++)
        {
            min = MathF.Min(min, Heights[i]);
            max = MathF.Max(max, Heights[i]);
        }

        cachedRange = (min, max);
        rangeVersion = Version;
        return cachedRange;
    }

    /// <summary>Fills the grid from a function of the local X/Z position.</summary>
    public void Fill(Func<float, float, float> heightAt)
    {
        for (var z = 0; z < ResolutionZ; z++)
        {
            for (var x = 0; x < ResolutionX; x++)
            {
                SetHeight(x, z, heightAt(x * CellSizeX, z * CellSizeZ));
            }
        }

        MarkChanged();
    }
}
