namespace Saddleblade.Engine.Audio;

/// <summary>Takes the finished stereo mix, block by block: the sound device, a WAV file.</summary>
public interface IAudioSink
{
    /// <summary>Interleaved left/right floats at <see cref="AudioMixer.OutputRate"/>; the span is only valid during the call.</summary>
    void Write(ReadOnlySpan<float> stereo);
}
