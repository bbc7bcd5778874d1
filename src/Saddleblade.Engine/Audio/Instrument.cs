namespace Saddleblade.Engine.Audio;

/// <summary>The voices a <see cref="Score"/> is played with, each synthesised as it plays.</summary>
public enum Instrument
{
    /// <summary>A soft triangle with a slow vibrato, for tunes.</summary>
    Lead,

    /// <summary>Two detuned triangles that swell, for held chords.</summary>
    Pad,

    /// <summary>Sine with a little triangle, for the bass line.</summary>
    Bass,

    /// <summary>A bright, quickly fading pluck, for arpeggios and ostinatos.</summary>
    Pluck,

    /// <summary>A brassy saw stab, for the fight's accents.</summary>
    Brass,

    Kick,
    Snare,
    HiHat,
    Tom,
}
