namespace Saddleblade.Engine.Platform;

/// <summary>The local date and time, as 100-nanosecond ticks since 1 January of year 1.</summary>
public interface ILocalClock
{
    long LocalNowTicks { get; }
}

/// <summary>The machine's own local clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
    public long LocalNowTicks => DateTime.Now.Ticks;
}

/// <summary>A clock that only moves when told to; for tests and reproducible runs.</summary>
public sealed class ManualLocalClock : ILocalClock
{
    public ManualLocalClock(long ticks) => LocalNowTicks = ticks;

    public long LocalNowTicks { get; set; }

    public void Advance(TimeSpan span) => LocalNowTicks += span.Ticks;
}
