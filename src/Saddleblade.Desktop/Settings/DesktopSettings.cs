using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Settings;

/// <summary>The player's desktop choices that outlive a run: the window, the volumes, the controls and the HUD.</summary>
public sealed class DesktopSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>Size of the window when it is not full screen.</summary>
    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    /// <summary>The size of exclusive full screen; the default is the monitor's own.</summary>
    public ScreenResolution FullscreenResolution { get; set; } = ScreenResolution.Native;

    /// <summary>The player's size for menus and the HUD, times the window's own fit (1 = as laid out).</summary>
    public float UiScale { get; set; } = 1f;

    public float MasterVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Multisampling, taken from the quality level; the window can only turn it on as it opens.</summary>
    public bool AntiAliasing { get; set; }

    /// <summary>0 follows the scene (Auto), -1 is unlimited, else 30, 60, 120 or 144.</summary>
    public int FrameCap { get; set; }

    public bool VSync { get; set; }

    /// <summary>The play camera's field of view in degrees; 0 keeps the game's own.</summary>
    public float FieldOfView { get; set; }

    /// <summary>False until a settings file has been read: the first launch fits the window to the monitor.</summary>
    public bool FromFile { get; set; }

    private ActionBindings? bindings;

    /// <summary>The player's bindings; the defaults until they rebind one.</summary>
    /// <remarks>Made when first asked for: the window opens from these settings before any binding is needed.</remarks>
    public ActionBindings Bindings => bindings ??= new ActionBindings();

    public bool InvertY { get; set; }

    public float MouseSensitivity { get; set; } = 1f;

    public float StickSensitivity { get; set; } = 1f;

    public bool HoldToAim { get; set; } = true;

    public bool HoldToZoom { get; set; }

    /// <summary>Size of the play controls; small on a desktop, where keys and a pad steer.</summary>
    public HudSize HudSize { get; set; } = HudSize.Small;

    public float HudOpacity { get; set; } = HudSettings.DefaultOpacity;

    /// <summary>Sections that could not be read and were left at their defaults, for the log.</summary>
    public List<string> Problems { get; private set; } = new();

    public DesktopSettings Clone()
    {
        var copy = (DesktopSettings)MemberwiseClone();
        if (bindings is not null)
        {
            copy.bindings = new ActionBindings();
            copy.bindings.CopyFrom(bindings);
        }

        copy.Problems = new List<string>(Problems);
        return copy;
    }
}
