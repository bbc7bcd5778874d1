namespace Saddleblade.Engine.Audio;

/// <summary>One instrument of a sequenced piece: its oscillator, envelope, loudness and notes.</summary>
public sealed class SynthTrack
{
    public SynthTrack(Waveform wave, Envelope envelope, float volume, IReadOnlyList<SynthNote> notes)
    {
        Wave = wave;
        Envelope = envelope;
        Volume = volume;
        Notes = notes;
    }

    public Waveform Wave { get; }

    public Envelope Envelope { get; }

    public float Volume { get; }

    public IReadOnlyList<SynthNote> Notes { get; }
}
