using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Game.Audio;

/// <summary>A few takes of one sound; each play picks one that was not the last, a little off pitch.</summary>
public sealed class SoundSet
{
    private readonly AudioClip[] takes;
    private int last = -1;

    public SoundSet(AudioClip[] takes, float pitchSpread = 0.06f)
    {
        ArgumentOutOfRangeException.ThrowIfZero(takes.Length);
        this.takes = takes;
        PitchSpread = pitchSpread;
    }

    public int Count => takes.Length;

    public float PitchSpread { get; }

    public AudioClip this[int i] => takes[i];

    public AudioClip Pick(RandomSource random, out float pitch)
    {
        var i = random.Range(0, takes.Length);
        if (takes.Length > 1 && i == last)
        {
            i = (i + 1) % takes.Length;
        }

        last = i;
        pitch = 1f + random.Range(-PitchSpread, PitchSpread);
        return takes[i];
    }

    /// <summary>Plays one take from a source, at a volume with a touch of random gain.</summary>
    public void PlayOn(AudioSource? source, RandomSource random, float volume = 1f)
    {
        if (source is null || !SoundSwitch.IsOn)
        {
            return;
        }

        var clip = Pick(random, out var pitch);
        source.PlayOneShot(clip, volume * (1f - random.Range(0f, 0.12f)), pitch);
    }

    public static SoundSet Make(string name, int count, Func<int, float[]> render, float peak = 0.9f, float pitchSpread = 0.06f)
    {
        var takes = new AudioClip[count];
        for (var i = 0; i < count; i++)
        {
            takes[i] = EffectSynth.Finish($"{name}{i}", render(i), peak);
        }

        return new SoundSet(takes, pitchSpread);
    }
}
