namespace Saddleblade.Engine.UI;

/// <summary>Turns a held key into a press, then repeats after a delay, by unscaled time.</summary>
internal struct KeyRepeat
{
    public const float Delay = 0.42f;
    public const float Interval = 0.06f;

    private bool held;
    private float next;

    /// <summary>True on the press and on each repeat while held.</summary>
    public bool Fire(bool down, bool pressedThisFrame, float now)
    {
        if (pressedThisFrame || (down && !held))
        {
            held = down || pressedThisFrame;
            next = now + Delay;
            return true;
        }

        if (!down)
        {
            held = false;
            return false;
        }

        if (now >= next)
        {
            next = now + Interval;
            return true;
        }

        return false;
    }

    public void Reset() => held = false;
}
