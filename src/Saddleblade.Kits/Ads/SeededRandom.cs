namespace Saddleblade.Kits.Ads;

/// <summary>
/// A small seeded generator (SplitMix64) of the SDK's own, so that fill draws repeat for a seed
/// and never disturb the game's random numbers.
/// </summary>
internal sealed class SeededRandom
{
    private ulong state;

    public SeededRandom(long seed) => state = unchecked((ulong)seed);

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public double NextDouble()
    {
        unchecked
        {
            state += 0x9E3779B97F4A7C15UL;
            var z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (z >> 11) * (1.0 / (1UL << 53));
        }
    }

    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : Math.Min(maxExclusive - 1, (int)(NextDouble() * maxExclusive));
}
