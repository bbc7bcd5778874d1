using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The ground heights of a level's world, from its style, relief and seed: smooth value noise with
/// the style's large shape, rising at the edge so the world reads as a bowl of land.
/// </summary>
public sealed class TerrainShape
{
    private readonly WorldData world;
    private readonly float seedX;
    private readonly float seedZ;

    public TerrainShape(WorldData world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        seedX = Hash(world.Seed, 11) * 1000f;
        seedZ = Hash(world.Seed, 23) * 1000f;
    }

    /// <summary>The height at a world x/z point (the world is centred on the origin).</summary>
    public float HeightAt(float x, float z)
    {
        var half = world.HalfSize;
        var nx = x / half;
        var nz = z / half;
        var detail = (Noise((x * 0.035f) + seedX, (z * 0.035f) + seedZ) * 1.6f) + (Noise((x * 0.09f) + seedZ, (z * 0.09f) + seedX) * 0.5f);
        var shape = world.Style switch
        {
            TerrainStyle.Meadow => detail * 0.6f,
            TerrainStyle.Hills => detail * 2.2f,
            TerrainStyle.Valley => (detail * 0.7f) + (Smooth(0.25f, 0.8f, MathF.Abs(nx)) * 9f),
            TerrainStyle.Ridge => (detail * 1.2f) + (MathF.Max(0f, 1f - (MathF.Abs(nz) * 3.5f)) * 7f * Smooth(0.1f, 0.5f, MathF.Abs(nx) + 0.3f)),
            _ => detail,
        };
        var edge = Smooth(0.72f, 0.98f, MathF.Max(MathF.Abs(nx), MathF.Abs(nz))) * 8f;
        return (shape + edge) * world.Relief;
    }

    private static float Noise(float x, float z)
    {
        var ix = (int)MathF.Floor(x);
        var iz = (int)MathF.Floor(z);
        var fx = x - ix;
        var fz = z - iz;
        var ux = fx * fx * (3f - (2f * fx));
        var uz = fz * fz * (3f - (2f * fz));
        var a = Lattice(ix, iz);
        var b = Lattice(ix + 1, iz);
        var c = Lattice(ix, iz + 1);
        var d = Lattice(ix + 1, iz + 1);
        return (((a * (1f - ux)) + (b * ux)) * (1f - uz)) + (((c * (1f - ux)) + (d * ux)) * uz);
    }

    private static float Lattice(int x, int z) => (Hash(x, z) * 2f) - 1f;

    /// <summary>A repeatable number from 0 to 1 for two integers.</summary>
    public static float Hash(int a, int b)
    {
        unchecked
        {
            var h = (uint)((a * 374761393) + (b * 668265263));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    private static float Smooth(float edge0, float edge1, float v)
    {
        var t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
