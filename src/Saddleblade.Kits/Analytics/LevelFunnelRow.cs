namespace Saddleblade.Kits.Analytics;

/// <summary>The counts of one level number in the report.</summary>
public sealed class LevelFunnelRow
{
    public LevelFunnelRow(int level) => Level = level;

    public int Level { get; }

    public int Starts { get; internal set; }

    public int Completions { get; internal set; }

    public int Failures { get; internal set; }

    /// <summary>Play sessions that started this level.</summary>
    public int StartedBy { get; internal set; }

    /// <summary>Of those, the sessions that later started the next level.</summary>
    public int WentOnToNext { get; internal set; }

    public double CompletionRate => Starts == 0 ? 0 : (double)Completions / Starts;

    public double ContinueRate => StartedBy == 0 ? 0 : (double)WentOnToNext / StartedBy;
}
