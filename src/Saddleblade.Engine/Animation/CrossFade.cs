namespace Saddleblade.Engine.Animation;

/// <summary>
/// A cross-fade from a pose held when something changed (the body sat on a horse, went into the
/// water, fell) to the live pose: the live pose's weight rises from 0 to 1 over the fade and the held
/// pose has the rest, so the two always sum to one.
/// </summary>
public struct CrossFade
{
    private float elapsed;
    private float seconds;

    /// <summary>Begins a fade of the given length.</summary>
    public void Start(float length)
    {
        elapsed = 0f;
        seconds = MathF.Max(1e-3f, length);
    }

    public void Step(float dt) => elapsed += MathF.Max(0f, dt);

    public readonly bool Active => elapsed < seconds;

    /// <summary>The weight of the live pose: 0 as the fade starts, 1 once it is over (or never started).</summary>
    public readonly float Weight => Active ? Easing.Smooth(elapsed / seconds) : 1f;
}
