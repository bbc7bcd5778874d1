using Saddleblade.Engine.Platform;

namespace Saddleblade.Engine.Core;

public sealed class GameHostOptions
{
    /// <summary>Folder of the saved state and logs; null keeps the saved state in memory only.</summary>
    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public ILocalClock? Clock { get; init; }
}
