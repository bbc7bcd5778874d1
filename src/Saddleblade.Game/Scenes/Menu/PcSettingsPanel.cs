using Saddleblade.Engine.Core;
using Saddleblade.Engine.Platform;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Menu;

/// <summary>
/// The desktop's own settings beside the game's: the window mode and the three volumes. They live
/// on the host; the window layer applies them and keeps them between runs.
/// </summary>
public sealed class PcSettingsPanel : Component
{
    public Toggle? windowedToggle;
    public Toggle? borderlessToggle;
    public Slider? masterSlider;
    public Slider? musicSlider;
    public Slider? effectsSlider;

    protected override void OnEnable() => ShowCurrent();

    public void ShowCurrent()
    {
        var borderless = Platform.DisplayMode == DisplayMode.Borderless;
        windowedToggle?.SetIsOnWithoutNotify(!borderless);
        borderlessToggle?.SetIsOnWithoutNotify(borderless);
        masterSlider?.SetValueWithoutNotify(Host.Audio.MasterVolume);
        musicSlider?.SetValueWithoutNotify(Host.Audio.MusicVolume);
        effectsSlider?.SetValueWithoutNotify(Host.Audio.EffectsVolume);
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
