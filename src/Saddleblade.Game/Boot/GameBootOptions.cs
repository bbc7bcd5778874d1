namespace Saddleblade.Game.Boot;

/// <summary>How the game is put into a host; the defaults are those of a normal launch.</summary>
public sealed class GameBootOptions
{
    /// <summary>The folder of the content files; null for the one next to the game's binaries.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Clears the whole saved state at every launch, so every launch is a first launch.</summary>
    public bool DeleteAllWhenStart { get; init; }
}
