namespace Saddleblade.Engine.Input;

/// <summary>
/// The player's desktop choices for looking around, on top of the camera's own turn speed (the
/// game's sensitivity setting stays the base): the mouse and the stick scale apart, and up and
/// down may be inverted.
/// </summary>
public sealed class LookSettings
{
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;

    private float mouse = 1f;
    private float stick = 1f;

    public bool InvertY { get; set; }

    public float MouseSensitivity
    {
        get => mouse;
        set => mouse = Clamp(value);
    }

    public float StickSensitivity
    {
        get => stick;
        set => stick = Clamp(value);
    }

    /// <summary>Hold the aim action to aim (false: a press starts aiming, the next press stops).</summary>
    public bool HoldToAim { get; set; } = true;

    /// <summary>Hold the zoom action to zoom (false: each press switches the zoom).</summary>
    public bool HoldToZoom { get; set; }

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, MinSensitivity, MaxSensitivity) : 1f;
}
