namespace Saddleblade.Engine.Audio;

/// <summary>Ready-made interface and game sounds. Each call synthesises a new clip; make one at load and keep it.</summary>
public static class StockSounds
{
    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click() =>
        ClipSynth.Tone("Click", Waveform.Square, 1400f, 0.045f, new Envelope(0.001f, 0.02f, 0.2f, 0.02f), 0.35f, 900f);

    /// <summary>A rising major arpeggio.</summary>
    public static AudioClip Win() =>
        ClipSynth.Arpeggio("Win", Waveform.Triangle, Notes("C5", "E5", "G5", "C6"), 0.14f, Envelope.Pluck, 0.6f);

    /// <summary>A falling, sour sweep.</summary>
    public static AudioClip Lose() =>
        ClipSynth.Tone("Lose", Waveform.Saw, 392f, 0.9f, new Envelope(0.01f, 0.2f, 0.7f, 0.3f), 0.4f, 130f);

    /// <summary>A two-tone warning, for a clock running out.</summary>
    public static AudioClip Alarm() =>
        ClipSynth.Arpeggio("Alarm", Waveform.Square, new[] { 880f, 660f, 880f, 660f }, 0.18f, Envelope.Default, 0.3f);

    /// <summary>A bright two-note chime, for picking up a waypoint.</summary>
    public static AudioClip Chime() =>
        ClipSynth.Chord("Chime", Waveform.Sine, new[] { ClipSynth.NoteFrequency(76), ClipSynth.NoteFrequency(83) }, 0.5f, new Envelope(0.002f, 0.3f, 0.2f, 0.2f), 0.6f);

    private static float[] Notes(params string[] names)
    {
        var result = new float[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            result[i] = ClipSynth.NoteFrequency(ClipSynth.Midi(names[i]));
        }

        return result;
    }

    /// <summary>An eight-bar loop in A minor, to play with Loop set.</summary>
    public static AudioClip Music()
    {
        // Am - F - C - G, two bars each; a bass on the beat and a slow melody above it.
        string[] roots = ["A2", "F2", "C3", "G2"];
        string[] melody = ["E4", "C4", "D4", "E4", "F4", "E4", "C4", "A3", "G4", "E4", "C4", "E4", "D4", "B3", "G3", "B3"];
        var bass = new List<SynthNote>();
        var lead = new List<SynthNote>();
        var pad = new List<SynthNote>();
        for (var chord = 0; chord < roots.Length; chord++)
        {
            var root = ClipSynth.Midi(roots[chord]);
            var bar = chord * 8f;
            for (var beat = 0; beat < 8; beat++)
            {
                bass.Add(new SynthNote(bar + beat, 0.9f, root, beat % 2 == 0 ? 1f : 0.7f));
            }

            pad.Add(new SynthNote(bar, 8f, root + 12, 0.8f));
            pad.Add(new SynthNote(bar, 8f, root + 19, 0.6f));
        }

        for (var i = 0; i < melody.Length; i++)
        {
            lead.Add(new SynthNote(i * 2f, 1.8f, ClipSynth.Midi(melody[i]), 0.8f));
        }

        return ClipSynth.Sequence("Music", 96f, 32f, new[]
        {
            new SynthTrack(Waveform.Triangle, Envelope.Pluck, 0.35f, bass),
            new SynthTrack(Waveform.Sine, Envelope.Pad, 0.2f, pad),
            new SynthTrack(Waveform.Square, new Envelope(0.01f, 0.2f, 0.5f, 0.2f), 0.08f, lead),
        });
    }
}
