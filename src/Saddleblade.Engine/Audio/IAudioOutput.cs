namespace Saddleblade.Engine.Audio;

/// <summary>Where sounds are heard: the sound device, or nothing.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its handle (0 when nothing could be played).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Starts a voice in a group, with a priority for the voice limit (higher stays) and a speed (1 = as made).</summary>
    int Play(AudioClip clip, float volume, bool loop, AudioGroup group, int priority, float pitch) => Play(clip, volume, loop);

    /// <summary>Where the voice sits between the speakers: -1 left, 0 centre, 1 right.</summary>
    void SetPan(int voice, float pan)
    {
    }

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Once a frame, on the main thread.</summary>
    void Update();

    void Shutdown();
}

/// <summary>An output that hears nothing; used headless and when there is no sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public int Play(AudioClip clip, float volume, bool loop) => 0;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Update()
    {
    }

    public void Shutdown()
    {
    }
}
