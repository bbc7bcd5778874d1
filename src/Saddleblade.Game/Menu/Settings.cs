/*
 * Ties the toggles of the settings panel to the saved preferences, in both directions. Opening the
 * panel runs Initialization, which copies the saved values to the toggles and then applies them to
 * the colour grading, the quality level and the two audio objects. The public setters go the other
 * way: they save the toggle's state, or the id they are given, and then apply it. Sound and music
 * are applied from the toggles, so a toggle must hold its new state before TurnSound or TurnMusic
 * runs. On is stored as 3 and off as 0, and any value but 3 reads as off.
 */
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.StartUp;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The settings panel: sound, music, the colour effect and three quality levels, each saved at
/// once. The main menu runs <see cref="Initialization"/> too, so the saved values apply in the menu.
/// </summary>
public sealed class Settings : Component, IRequiresReferences
{
    public Toggle AmbientSound = null!;
    public Toggle AmbientMusic = null!;
    public Toggle amplifyColor = null!;
    public Toggle lowQualityToggle = null!;
    public Toggle midQualityToggle = null!;
    public Toggle highQualityToggle = null!;
    /// <summary>
    /// May be null, like the two below: DeclareRequired does not ask for them, so check before use.
    /// </summary>
    public Toggle? lowResToggle;
    public Toggle? medResToggle;
    public Toggle? highResToggle;
    public SceneObject loadingQuality = null!;
    public AudioSource buttonAudioSource = null!;
    public AudioSource bgMusicAudioSource = null!;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(AmbientSound, nameof(AmbientSound));
        required.Require(AmbientMusic, nameof(AmbientMusic));
        required.Require(amplifyColor, nameof(amplifyColor));
        required.Require(lowQualityToggle, nameof(lowQualityToggle));
        required.Require(midQualityToggle, nameof(midQualityToggle));
        required.Require(highQualityToggle, nameof(highQualityToggle));
        required.Require(loadingQuality, nameof(loadingQuality));
        required.Require(buttonAudioSource, nameof(buttonAudioSource));
        required.Require(bgMusicAudioSource, nameof(bgMusicAudioSource));
    }

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        // Set without notifying, so showing the saved values saves nothing.
        AmbientSound.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientSound() == 3);
        amplifyColor.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientColor() == 3);
        AmbientMusic.SetIsOnWithoutNotify(PlayerPrefsManager.GetAmbientMusic() == 3);
        Host.Rendering.ColorGrade = amplifyColor.IsOn;
        InitQuality();
        TurnSound();
        TurnMusic();
    }

    /// <summary>
    /// Expects the toggle to hold the new state already, as it saves and applies what the toggle
    /// shows.
    /// </summary>
    public void Set_AmbientSound()
    {
        PlayerPrefsManager.SetAmbientSound(AmbientSound.IsOn ? 3 : 0);
        TurnSound();
    }

    public void Set_AmbientMusic()
    {
        PlayerPrefsManager.SetAmbientMusic(AmbientMusic.IsOn ? 3 : 0);
        TurnMusic();
    }

    /// <summary>Saves the colour effect and grades the 3D view with it.</summary>
    public void Set_AmplifyColor()
    {
        var on = amplifyColor.IsOn;
        PlayerPrefsManager.SetAmbientColor(on ? 3 : 0);
        Host.Rendering.ColorGrade = on;
    }

    /// <param name="id">0 low, 3 middle, 5 high.</param>
    public void SetQualityLevel(int id)
    {
        loadingQuality.SetActive(true);

        // Each change hides the indicator 2 s after itself; an earlier hide is not cancelled.
        Invoke(HideQuality, 2f);
        PlayerPrefsManager.SetQuality(id);
        QualityProbe.MarkProbed(Prefs);
        // Reads the level back from the preferences, so it must follow SetQuality; run before it,
        // the old level would be shown and applied again.
        InitQuality();
    }

    /// <summary>
    /// Shows and applies the saved level. A value other than 0, 3 or 5 matches no case, so the
    /// toggles stay as they were while the value still goes to the platform.
    /// </summary>
    private void InitQuality()
    {
        var quality = PlayerPrefsManager.GetQuality();
        switch (quality)
        {
            case 0:
                ShowQuality(true, false, false);
                break;
            case 3:
                ShowQuality(false, true, false);
                break;
            case 5:
                ShowQuality(false, false, true);
                break;
        }

        Platform.QualityLevel = quality;
    }

    /// <summary>
    /// Writes all three toggles, so the earlier choice goes off as the new one comes on.
    /// </summary>
    private void ShowQuality(bool low, bool mid, bool high)
    {
        lowQualityToggle.SetIsOnWithoutNotify(low);
        midQualityToggle.SetIsOnWithoutNotify(mid);
        highQualityToggle.SetIsOnWithoutNotify(high);
    }

    /// <summary>
    /// Switches the whole scene object rather than the source, so whatever else sits on that object
    /// goes on and off with it.
    /// </summary>
    private void TurnSound() => buttonAudioSource.SceneObject.SetActive(AmbientSound.IsOn);

    private void TurnMusic() => bgMusicAudioSource.SceneObject.SetActive(AmbientMusic.IsOn);

    private void HideQuality() => loadingQuality.SetActive(false);
}
