namespace Saddleblade.Engine.UI;

/// <summary>
/// The player's choice of size and opacity for the play controls. A desktop player steers with keys
/// or a pad, so the controls start small and out of the way; large suits a touch screen.
/// </summary>
public sealed class HudSettings
{
    public const float MinOpacity = 0.2f;
    public const float DefaultOpacity = 0.85f;

    private float opacity = DefaultOpacity;

    public HudSize Size { get; set; } = HudSize.Small;

    /// <summary>How solid the controls are drawn, from faint (0.2) to fully solid (1).</summary>
    public float Opacity
    {
        get => opacity;
        set => opacity = float.IsFinite(value) ? Math.Clamp(value, MinOpacity, 1f) : DefaultOpacity;
    }

    /// <summary>Canvas units per unit of the large layout.</summary>
    public static float ScaleOf(HudSize size) => size switch
    {
        HudSize.Small => 0.6f,
        HudSize.Medium => 0.75f,
        _ => 1f,
    };
}
