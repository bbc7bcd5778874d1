using Saddleblade.Engine.Core;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// The desktop's own settings beside the game's: the window mode, the three volumes, the frame cap
/// (Auto follows the scene; no longer tied to the quality level), vsync and the field of view. They live
/// on the host; the window layer applies them and keeps them between runs.
/// </summary>
public sealed class PcSettingsPanel : Component
{
    public Text? windowModeLabel;
    public Text? resolutionLabel;
    public Button? resolutionButton;
    public Slider? uiScaleSlider;
    public Text? uiScaleLabel;
    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? frameCapLabel;
    public Toggle? vsyncToggle;
    public Slider? fieldOfViewSlider;

    private DisplayMode shownMode;

    protected override void OnEnable() => ShowCurrent();

    // F11 and Alt+Enter change the mode while the page is open; the buttons follow.
    protected override void Update()
    {
        if (Platform.DisplayMode != shownMode)
        {
            ShowWindowMode();
        }
    }

    public void ShowCurrent()
    {
        ShowWindowMode();
        uiScaleSlider?.SetValueWithoutNotify(MathF.Round(Host.Ui.UiScale * 100f));
        ShowUiScale();
        masterSlider?.SetValueWithoutNotify(Host.Audio.MasterVolume);
        musicSlider?.SetValueWithoutNotify(Host.Audio.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(Host.Audio.EffectsVolume);
        vsyncToggle?.SetIsOnWithoutNotify(Platform.VSync);
        fieldOfViewSlider?.SetValueWithoutNotify(Platform.FieldOfView > 0f ? Platform.FieldOfView : DefaultFieldOfView);
        ShowFrameCap();
    }

    /// <summary>Where the slider stands while the player has not chosen a field of view.</summary>
    public const float DefaultFieldOfView = 60f;

    /// <summary>Steps to the next frame cap: Auto, 30, 60, 120, 144, unlimited, and round again.</summary>
    public void NextFrameCap()
    {
        var choices = PlatformServices.FrameCapChoices;
        var at = Array.IndexOf(choices, Platform.PlayerFrameCap);
        Platform.PlayerFrameCap = choices[(at + 1) % choices.Length];
        ShowFrameCap();
    }

    public void SetVSync(bool on) => Platform.VSync = on;

    public void SetFieldOfView(float value) => Platform.FieldOfView = value;

    public static string FrameCapText(int cap) => cap switch
    {
        PlatformServices.FrameCapAuto => "Frame cap: Auto",
        PlatformServices.FrameCapUnlimited => "Frame cap: none",
        _ => "Frame cap: " + cap.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    private void ShowFrameCap()
    {
        if (frameCapLabel is not null)
        {
            frameCapLabel.Value = FrameCapText(Platform.PlayerFrameCap);
        }
    }

    public void SetDisplayMode(DisplayMode mode)
    {
        Platform.DisplayMode = mode;
        ShowCurrent();
    }

    /// <summary>Steps to the next mode: a window, borderless full screen, exclusive full screen, and round again.</summary>
    public void NextDisplayMode() => SetDisplayMode(Platform.DisplayMode switch
    {
        DisplayMode.Windowed => DisplayMode.Borderless,
        DisplayMode.Borderless => DisplayMode.Fullscreen,
        _ => DisplayMode.Windowed,
    });

    /// <summary>Steps to the monitor's next size for exclusive full screen; its own size comes first.</summary>
    public void NextResolution()
    {
        var choices = Platform.Resolutions;
        if (choices.Count == 0)
        {
            return;
        }

        var current = Platform.FullscreenResolution.IsNative ? choices[0] : Platform.FullscreenResolution;
        var at = -1;
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i] == current)
            {
                at = i;
            }
        }

        var next = choices[(at + 1) % choices.Count];
        Platform.FullscreenResolution = next == choices[0] ? ScreenResolution.Native : next;
        ShowWindowMode();
    }

    /// <summary>The UI scale in percent, as the slider gives it.</summary>
    public void SetUiScale(float percent)
    {
        Host.Ui.UiScale = percent / 100f;
        ShowUiScale();
    }

    public static string WindowModeText(DisplayMode mode) => mode switch
    {
        DisplayMode.Borderless => "Borderless",
        DisplayMode.Fullscreen => "Full screen",
        _ => "Windowed",
    };

    /// <summary>The resolution button's words: the size exclusive full screen uses.</summary>
    public static string ResolutionText(ScreenResolution chosen, IReadOnlyList<ScreenResolution> choices)
    {
        if (choices.Count == 0)
        {
            return "Size: monitor's";
        }

        return "Size: " + (chosen.IsNative ? choices[0] : chosen).ToString();
    }

    private void ShowWindowMode()
    {
        shownMode = Platform.DisplayMode;
        if (windowModeLabel is not null)
        {
            windowModeLabel.Value = WindowModeText(Platform.DisplayMode);
        }

        if (resolutionLabel is not null)
        {
            resolutionLabel.Value = ResolutionText(Platform.FullscreenResolution, Platform.Resolutions);
        }

        // Only exclusive full screen has a size of its own to choose, and only with more than one on offer.
        if (resolutionButton is not null)
        {
            resolutionButton.Interactable = Platform.DisplayMode == DisplayMode.Fullscreen && Platform.Resolutions.Count > 1;
        }
    }

    private void ShowUiScale()
    {
        if (uiScaleLabel is not null)
        {
            uiScaleLabel.Value = "UI scale " + MathF.Round(Host.Ui.UiScale * 100f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
    }

    public void SetMasterVolume(float value) => Host.Audio.MasterVolume = value;

    public void SetMusicVolume(float value) => Host.Audio.MusicVolume = value;

    public void SetEffectsVolume(float value) => Host.Audio.EffectsVolume = value;
}
