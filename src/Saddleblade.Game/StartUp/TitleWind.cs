using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Audio;

namespace Saddleblade.Game.StartUp;

/// <summary>
/// A breath of wind under the title, so the game never opens on silence. The window app makes the
/// sound bank beside its first frames, so there the loop starts on the first frame the bank is
/// ready; elsewhere the bank is made as the title wakes and the loop starts with it.
/// </summary>
public sealed class TitleWind : Component
{
    public const float Volume = 0.25f;

    private AudioSource? source;

    protected override void Awake()
    {
        var bank = GameSoundBank.IfReady(Host);
        source = SceneObject.AddComponent(new AudioSource
        {
            Clip = bank?.Wind,
            Loop = true,
            Volume = Volume,
            Group = AudioGroup.Effects,
            PlayOnAwake = bank is not null,
        });
        Enabled = bank is null;
    }

    protected override void Update()
    {
        if (GameSoundBank.IfReady(Host) is not { } bank)
        {
            return;
        }

        source!.Clip = bank.Wind;
        source.PlayOnAwake = true;
        source.Play();
        Enabled = false;
    }
}
