namespace Saddleblade.Engine.Audio;

/// <summary>Sound made while the mixer runs (music played from a score), added into the mix block by block.</summary>
public interface IAudioStream
{
    /// <summary>Adds the next frames into <paramref name="stereo"/> (interleaved, at <see cref="AudioMixer.OutputRate"/>), scaled by <paramref name="gain"/>.</summary>
    void MixInto(Span<float> stereo, float gain);

    /// <summary>Moves on without making sound (nobody listens).</summary>
    void Skip(int frames);
}
