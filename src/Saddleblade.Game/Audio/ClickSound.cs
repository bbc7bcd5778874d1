using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;

namespace Saddleblade.Game.Audio;

/// <summary>
/// The click of a scene's controls, one source a scene: the builders' handlers play it, and the
/// components given it as their button audio play it in their own actions. The settings' sound
/// switch turns its object off.
/// </summary>
public static class ClickSound
{
    public static AudioSource AddTo(SceneObject obj, AudioClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.AddComponent(new AudioSource { Clip = clip ?? StockSounds.Click(), PlayOnAwake = false, Group = AudioGroup.Effects });
    }
}
