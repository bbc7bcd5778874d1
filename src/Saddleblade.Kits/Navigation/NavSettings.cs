namespace Saddleblade.Kits.Navigation;

/// <summary>The walker the grid is built for: its body and what ground it can take.</summary>
public readonly record struct NavSettings
{
    public NavSettings()
    {
    }

    /// <summary>Side of one square cell, in metres.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Obstacles grow by this much, so a path keeps the body clear of them.</summary>
    public float AgentRadius { get; init; } = 0.3f;

    /// <summary>Anything lower than this above the ground is stepped over.</summary>
    public float StepHeight { get; init; } = 0.45f;

    /// <summary>Anything higher than this above the ground is walked under.</summary>
    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>Steepest ground walked, in degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>Water at least this deep carries a character swimming.</summary>
    public float SwimDepth { get; init; } = 1.25f;

    /// <summary>Whether deep water may be crossed by swimming.</summary>
    public bool AllowSwimming { get; init; }
}
