namespace Saddleblade.Engine.Core;

/// <summary>
/// Frame time of one host. Scaled time follows <see cref="TimeScale"/>: 0 halts it, and every
/// delayed call, routine and fixed step counts scaled time.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private bool inFixedStep;

    /// <summary>The longest real frame that is counted; a longer stall is cut to this.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most fixed steps that one frame runs, so a slow frame cannot spiral.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 10;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step.</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : ScaledFrameDelta;

    public float ScaledFrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public float Time => (float)ScaledTimeAsDouble;

    public double ScaledTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    public double UnscaledTimeAsDouble { get; private set; }

    public float RealtimeSinceStartup => UnscaledTime;

    public int FrameCount { get; private set; }

    internal double FixedAccumulator { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0)
        {
            unscaledDelta = 0;
        }

        UnscaledDeltaTime = MathF.Min(unscaledDelta, MaximumDeltaTime);
        ScaledFrameDelta = UnscaledDeltaTime * timeScale;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        ScaledTimeAsDouble += ScaledFrameDelta;
        FixedAccumulator += ScaledFrameDelta;
        FrameCount++;
    }

    internal void EnterFixedStep() => inFixedStep = true;

    internal void ExitFixedStep() => inFixedStep = false;
}
