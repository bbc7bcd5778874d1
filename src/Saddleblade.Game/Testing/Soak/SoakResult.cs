namespace Saddleblade.Game.Testing.Soak;

/// <summary>How one soak session went: the random seed that repeats it, and what broke (null when nothing did).</summary>
public sealed record SoakResult(int Seed, string? Failure, int Frames, bool EnteredLevel, bool CompletedLevel, int RewardsEarned);
