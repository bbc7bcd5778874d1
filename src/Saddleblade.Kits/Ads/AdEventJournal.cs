namespace Saddleblade.Kits.Ads;

/// <summary>The SDK's most recent events, newest last, for the ad inspector; written from any thread.</summary>
internal sealed class AdEventJournal
{
    public const int Capacity = 10;

    private readonly string[] lines = new string[Capacity];
    private readonly object gate = new();
    private int start;
    private int count;
    private int version;

    /// <summary>Changes whenever a line is added, so a reader can tell when to rebuild.</summary>
    public int Version => Volatile.Read(ref version);

    public void Add(string line)
    {
        lock (gate)
        {
            lines[(start + count) % Capacity] = line;
            if (count < Capacity)
            {
                count++;
            }
            else
            {
                start = (start + 1) % Capacity;
            }

            version++;
        }
    }

    public void CopyTo(List<string> target)
    {
        lock (gate)
        {
            for (var i = 0; i < count; i++)
            {
                target.Add(lines[(start + i) % Capacity]);
            }
        }
    }
}
