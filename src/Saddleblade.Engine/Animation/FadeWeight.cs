namespace Saddleblade.Engine.Animation;

/// <summary>
/// The weight of a pose layer (a block, an aim, the body in the air) that fades in while it is
/// wanted and out when it is not, over <see cref="Seconds"/>, instead of switching on and off.
/// </summary>
public struct FadeWeight
{
    private float linear;

    public FadeWeight(float seconds) => Seconds = seconds;

    /// <summary>How long a full fade in or out takes.</summary>
    public float Seconds { get; set; }

    /// <summary>The eased weight, 0 to 1.</summary>
    public readonly float Value => Easing.Smooth(linear);

    /// <summary>Moves the weight towards 1 while <paramref name="on"/>, towards 0 otherwise.</summary>
    public void Step(bool on, float dt)
    {
        var rate = Seconds > 1e-4f ? dt / Seconds : 1f;
        linear = Math.Clamp(linear + (on ? rate : -rate), 0f, 1f);
    }
}
