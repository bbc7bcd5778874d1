using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>
/// The sky over a scene: the colours of its dome, the light it and the ground shed on the sides the
/// sun does not reach, and its clouds. The 3D view fogs the distance into the horizon colour, so the
/// far edge of the view is never seen. The last one enabled is the one drawn.
/// </summary>
public sealed class Atmosphere : Component
{
    /// <summary>The sky straight overhead.</summary>
    public Color Zenith { get; set; } = new(88, 138, 206);

    /// <summary>The sky at the horizon, and the colour of distance fog.</summary>
    public Color Horizon { get; set; } = new(190, 210, 226);

    /// <summary>Light from the sky on faces turned up.</summary>
    public Color SkyLight { get; set; } = new(118, 130, 152);

    /// <summary>Light bounced off the ground on faces turned down.</summary>
    public Color GroundLight { get; set; } = new(92, 84, 66);

    public Color CloudColor { get; set; } = new(250, 248, 244);

    /// <summary>How much of the sky the clouds cover, 0 to 1.</summary>
    public float CloudCover { get; set; } = 0.45f;

    /// <summary>How fast the clouds drift, in sky widths a second.</summary>
    public float CloudDrift { get; set; } = 0.004f;

    /// <summary>
    /// Metres at which the fog is whole, so the land's edge melts into the horizon; 0 or more than the
    /// draw distance leaves it at the draw distance.
    /// </summary>
    public float FogEnd { get; set; }

    protected internal override void OnEnable() => Host.Rendering.Add(this);

    protected internal override void OnDisable() => Host.Rendering.Remove(this);
}
