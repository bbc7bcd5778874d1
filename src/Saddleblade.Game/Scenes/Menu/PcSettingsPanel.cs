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
    public Toggle? windowedToggle;
    public Toggle? borderlessToggle;
    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Text? frameCapLabel;
    public Toggle? vsyncToggle;
    public Slider? fieldOfViewSlider;

    protected override void OnEnable() => ShowCurrent();

    public void ShowCurrent()
    {
        var borderless = Platform.DisplayMode == DisplayMode.Borderless;
        windowedToggle?.SetIsOnWithoutNotify(!borderless);
        borderlessToggle?.SetIsOnWithoutNotify(borderless);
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

    public void SetMasterVolume(float value) => Host.Audio.MasterVolume = value;

    public void SetMusicVolume(float value) => Host.Audio.MusicVolume = value;

    public void SetEffectsVolume(float value) => Host.Audio.EffectsVolume = value;
}
