namespace Saddleblade.Engine.Audio;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds (sustain is a level from 0 to 1). The
/// release is taken from the end of the note, so a note never rings past its length.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A short click-free envelope for plain tones.</summary>
    public static readonly Envelope Default = new(0.005f, 0.05f, 0.8f, 0.05f);

    /// <summary>A plucked sound: instant attack, falling away.</summary>
    public static readonly Envelope Pluck = new(0.002f, 0.15f, 0.3f, 0.1f);

    /// <summary>A soft pad that swells in and out.</summary>
    public static readonly Envelope Pad = new(0.2f, 0.2f, 0.7f, 0.3f);

    /// <summary>The envelope level at <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float LevelAt(float t, float length)
    {
        if (t < 0 || t >= length)
        {
            return 0f;
        }

        float level;
        if (Attack > 0 && t < Attack)
        {
            level = t / Attack;
        }
        else if (Decay > 0 && t < Attack + Decay)
        {
            level = 1f - ((1f - Sustain) * ((t - Attack) / Decay));
        }
        else
        {
            level = Sustain;
        }

        var release = MathF.Min(Release, length);
        var untilEnd = length - t;
        if (release > 0 && untilEnd < release)
        {
            level *= untilEnd / release;
        }

        return level;
    }
}
