using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Game.Audio;

namespace Saddleblade.Game.StartUp;

/// <summary>
/// A breath of wind under the title, so the game never opens on silence. The window app makes the
/// sound bank beside its first frames, so the loop starts on the first frame the bank is there;
/// elsewhere the bank is made on the first frame.
/// </summary>
public sealed class TitleWind : Component
{
    public const float Volume = 0.25f;

    private AudioSource? source;

    protected override void Awake() =>
        source = SceneObject.AddComponent(new AudioSource { Loop = true, Volume = Volume, Group = AudioGroup.Effects, PlayOnAwake = false });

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
