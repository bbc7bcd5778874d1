namespace Saddleblade.Engine.Audio;

/// <summary>One note of a score: when (in beats), how long, which MIDI note, how loud, on what, in which layer.</summary>
public readonly record struct ScoreNote(float Beat, float Beats, int MidiNote, float Velocity, Instrument Instrument, int Layer = 0);

/// <summary>
/// A piece of music as notes in beats, looping after <see cref="LengthBeats"/>. Layers let parts
/// of the piece (a fight's drums and ostinato) fade in and out while the rest plays on in time.
/// </summary>
public sealed class Score
{
    public Score(string name, float beatsPerMinute, int beatsPerBar, float lengthBeats, ScoreNote[] notes, int layers = 1)
    {
        if (!(beatsPerMinute > 0) || !(lengthBeats > 0) || beatsPerBar < 1 || layers < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "A score needs a positive tempo, bar and length, and a layer.");
        }

        Name = name;
        BeatsPerMinute = beatsPerMinute;
        BeatsPerBar = beatsPerBar;
        LengthBeats = lengthBeats;
        Layers = layers;
        Notes = notes;
        Array.Sort(Notes, static (a, b) => a.Beat.CompareTo(b.Beat));
    }

    public string Name { get; }

    public float BeatsPerMinute { get; }

    public int BeatsPerBar { get; }

    public float LengthBeats { get; }

    public int Layers { get; }

    /// <summary>Sorted by start.</summary>
    public ScoreNote[] Notes { get; }

    public float LengthSeconds => LengthBeats * 60f / BeatsPerMinute;
}
