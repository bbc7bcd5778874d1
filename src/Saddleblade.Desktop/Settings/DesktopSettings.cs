namespace Saddleblade.Desktop.Settings;

/// <summary>The player's desktop choices that outlive a run: the window and the volumes.</summary>
public sealed class DesktopSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>Size of the window when it is not full screen.</summary>
    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Multisampling, taken from the quality level; the window can only turn it on as it opens.</summary>
    public bool AntiAliasing { get; set; }

    public DesktopSettings Clone() => (DesktopSettings)MemberwiseClone();
}
