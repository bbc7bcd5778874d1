namespace Saddleblade.Engine.Core;

/// <summary>
/// Frame time of one host. Scaled time follows <see cref="TimeScale"/>: 0 halts it, and every
/// delayed call, routine and fixed step counts scaled time.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float timeScale = 1f;
    private float hitStopLeft;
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

    /// <summary>Real seconds of freeze still to come from <see cref="HitStop"/>.</summary>
    public float HitStopLeft => hitStopLeft;

    /// <summary>
    /// Freezes scaled time for <paramref name="seconds"/> of real time (a landed blow's jolt). It
    /// counts real time, so it ends on time whatever the time scale, and a pause set meanwhile
    /// stays set; a longer stop asked during one extends it, a shorter one does not cut it.
    /// </summary>
    public void HitStop(float seconds)
    {
        if (seconds > hitStopLeft && !float.IsNaN(seconds))
        {
            hitStopLeft = MathF.Min(seconds, 0.5f);
        }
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

        // Only the part of the frame past the end of a hit-stop moves the world.
        var running = UnscaledDeltaTime;
        if (hitStopLeft > 0f)
        {
            var frozen = MathF.Min(hitStopLeft, running);
            hitStopLeft -= frozen;
            running -= frozen;
        }

        ScaledFrameDelta = running * timeScale;
        UnscaledTimeAsDouble += UnscaledDeltaTime;
        ScaledTimeAsDouble += ScaledFrameDelta;
        FixedAccumulator += ScaledFrameDelta;
        FrameCount++;
    }

    internal void EnterFixedStep() => inFixedStep = true;

    internal void ExitFixedStep() => inFixedStep = false;
}
