using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Audio;

/// <summary>
/// The click of a scene's controls, one a scene: it plays for every press of a control that
/// clicks (<see cref="Selectable.Clicks"/>), however the press came. The settings' sound switch
/// turns its object off, and with it the click.
/// </summary>
public sealed class ClickSound : Component
{
    private AudioSource? source;
    private Action<Selectable>? onPressed;

    /// <summary>Adds the click's source and its listener to <paramref name="obj"/>; the source is returned for the sound switch.</summary>
    public static AudioSource AddTo(SceneObject obj, AudioClip? clip = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var source = obj.AddComponent(new AudioSource { Clip = clip ?? StockSounds.Click(), PlayOnAwake = false, Group = AudioGroup.Effects });
        obj.AddComponent(new ClickSound { source = source });
        return source;
    }

    protected override void OnEnable()
    {
        onPressed ??= Pressed;
        Host.Ui.Pressed += onPressed;
    }

    protected override void OnDisable()
    {
        if (onPressed is not null)
        {
            Host.Ui.Pressed -= onPressed;
        }
    }

    private void Pressed(Selectable control)
    {
        if (control.Clicks)
        {
            source?.Play();
        }
    }
}
