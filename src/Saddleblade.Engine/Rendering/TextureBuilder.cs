/*
 * Fills pixel arrays in code and wraps them as textures. Each public method gets its array from
 * Pixels, which refuses sizes below one, writes it at index y * width + x and hands it to
 * Texture2D, whose length check then holds. The noise methods blend two colours by the values of
 * ValueNoise or PeriodicNoise, which interpolate between Hash values at whole-number lattice
 * points. No state is kept between calls: the pixels depend on the arguments alone.
 */
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>Small procedural textures (weapon skins, ground detail); noise is seeded, so it is the same every run.</summary>
public static class TextureBuilder
{
    public static Texture2D Solid(int width, int height, Color color, string name = "Solid")
    {
        var pixels = Pixels(width, height);
        Array.Fill(pixels, color);
        return new Texture2D(name, width, height, pixels);
    }

    /// <summary>Squares of <paramref name="cell"/> pixels, starting with <paramref name="a"/> at the top left.</summary>
    public static Texture2D Checker(int width, int height, int cell, Color a, Color b, string name = "Checker")
    {
        // The cell size is a divisor in the loop, so zero has to be refused before it.
        ArgumentOutOfRangeException.ThrowIfLessThan(cell, 1);
        var pixels = Pixels(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Integer division numbers the cells, and an even sum takes the first colour. With
                // cell 4, pixel (5, 2) gives 1 + 0 = 1 and takes b.
                pixels[(y * width) + x] = ((x / cell) + (y / cell)) % 2 == 0 ? a : b;
            }
        }

        return new Texture2D(name, width, height, pixels);
    }

    /// <summary>Bands of <paramref name="stripe"/> pixels, tilted by <paramref name="angleDegrees"/> (0: vertical bands).</summary>
    public static Texture2D Stripes(int width, int height, int stripe, Color a, Color b, float angleDegrees = 0f, string name = "Stripes")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stripe, 1);
        var pixels = Pixels(width, height);
        var angle = angleDegrees * MathUtil.Deg2Rad;
        var cos = MathF.Cos(angle);
        var sin = MathF.Sin(angle);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance of the pixel along the tilted axis: at 0 degrees it is x, at 90 degrees
                // it is y and the bands lie flat.
                var along = (x * cos) + (y * sin);
                // The distance can be negative for some angles. A plain cast would send both -0.5
                // and 0.5 to band 0 and double that band's width; Floor keeps them apart.
                var band = (int)MathF.Floor(along / stripe);
                pixels[(y * width) + x] = (band & 1) == 0 ? a : b;
            }
        }

        return new Texture2D(name, width, height, pixels);
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/>, top to bottom, or left to right when not vertical.</summary>
    public static Texture2D Gradient(int width, int height, Color from, Color to, bool vertical = true, string name = "Gradient")
    {
        var pixels = Pixels(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Dividing by the size less one lets the last row or column reach the end colour
                // exactly: five rows give 0, 0.25, 0.5, 0.75 and 1. A single row or column would
                // divide by zero, so it takes the start colour.
                var t = vertical ? (height > 1 ? (float)y / (height - 1) : 0f) : (width > 1 ? (float)x / (width - 1) : 0f);
                pixels[(y * width) + x] = Color.Lerp(from, to, t);
            }
        }

        return new Texture2D(name, width, height, pixels);
    }

    /// <summary>Smooth value noise between two colours; <paramref name="scale"/> is the feature size in pixels.</summary>
    public static Texture2D Noise(int width, int height, Color a, Color b, float scale = 8f, int seed = 1, string name = "Noise")
    {
        var pixels = Pixels(width, height);
        // Keeps the divisions below away from zero.
        scale = MathF.Max(1f, scale);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Two octaves keep it from looking like a blurred grid.
                var n = (ValueNoise(x / scale, y / scale, seed) * 0.7f) + (ValueNoise(x / scale * 2f, y / scale * 2f, seed + 17) * 0.3f);
                // The octave weights add up to 1 and each noise value lies in 0 to 1, so n does
                // too.
                pixels[(y * width) + x] = Color.Lerp(a, b, n);
            }
        }

        return new Texture2D(name, width, height, pixels);
    }

    /// <summary>
    /// Noise that tiles seamlessly in both directions, summed over <paramref name="octaves"/> octaves
    /// from <paramref name="cells"/> cells across, between two colours (cloud cover, ground detail).
    /// </summary>
    public static Texture2D TilingNoise(int size, int cells, int octaves, Color a, Color b, int seed = 1, string name = "TilingNoise")
    {
        // This is the first octave's period, and Wrap takes a remainder by it, so it cannot be
        // zero.
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        var pixels = Pixels(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var sum = 0f;
                var weight = 0.5f;
                var total = 0f;
                var period = cells;
                // At least one octave runs, or the division by total below would be by zero.
                for (var o = 0; o < Math.Max(1, octaves); o++)
                {
                    // Across the texture the coordinate runs from 0 up to the period, where the
                    // lattice wraps to 0 again. Doubling keeps the period whole, so each octave
                    // tiles by itself and so does the sum.
                    sum += PeriodicNoise((float)x / size * period, (float)y / size * period, period, seed + (o * 31)) * weight;
                    total += weight;
                    weight *= 0.5f;
                    period *= 2;
                }

                // The weights add up to less than 1 (0.5 + 0.25 = 0.75 for two octaves), so the
                // sum is scaled back to the full 0 to 1 range.
                pixels[(y * size) + x] = Color.Lerp(a, b, sum / total);
            }
        }

        return new Texture2D(name, size, size, pixels);
    }

    /// <summary>
    /// Works as ValueNoise does, but wraps the lattice points: with period 4, the cell between 3
    /// and 4 blends column 3 into column 0, which is what hides the seam.
    /// </summary>
    private static float PeriodicNoise(float x, float y, int period, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        // The remainder keeps the sign of v in C#, so the period is added and the remainder taken
        // again: -1 with period 4 becomes 3.
        int Wrap(int v) => ((v % period) + period) % period;
        var top = Lerp(Hash(Wrap(x0), Wrap(y0), seed), Hash(Wrap(x0 + 1), Wrap(y0), seed), fx);
        var bottom = Lerp(Hash(Wrap(x0), Wrap(y0 + 1), seed), Hash(Wrap(x0 + 1), Wrap(y0 + 1), seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Checks each side by itself, since Texture2D compares only the product and two negative sides
    /// would give a positive one.
    /// </summary>
    private static Color[] Pixels(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return new Color[width * height];
    }

    /// <summary>
    /// Blends the four corner values of the lattice cell, first along x on both rows, then along y.
    /// The corners lie in 0 to 1, so the result does as well.
    /// </summary>
    private static float ValueNoise(float x, float y, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var top = Lerp(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), fx);
        var bottom = Lerp(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Keeps 0 and 1 in place but flattens the slope at both, so neighbouring cells meet without a
    /// crease; 0.25 becomes 0.15625.
    /// </summary>
    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow and wrap, even in a build that checks arithmetic.
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 144665));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // A float holds 24 bits exactly, so only those are kept; the result runs from 0 to 1,
            // both included.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }
}
