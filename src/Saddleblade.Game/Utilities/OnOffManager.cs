using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Utilities;

/// <summary>Lets a button show or hide any object, with the click sound first.</summary>
public sealed class OnOffManager : Component
{
    public AudioSource? buttonAudioSource;

    public void SetFasle(SceneObject? g)
    {
        buttonAudioSource?.Play();
        g?.SetActive(false);
    }

    public void SetShown(SceneObject? g)
    {
        buttonAudioSource?.Play();
        g?.SetActive(true);
    }
}
