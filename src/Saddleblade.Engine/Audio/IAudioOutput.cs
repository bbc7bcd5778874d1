namespace Saddleblade.Engine.Audio;

/// <summary>Where sounds are heard: the sound device, or nothing.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its handle (0 when nothing could be played).</summary>
    int Play(AudioClip clip, float volume, bool loop);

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
