namespace Saddleblade.Engine.Audio;

/// <summary>
/// Makes clips in code: oscillators with an envelope, frequency sweeps, chords, and a small
/// sequencer that renders note lists into a track that loops without a seam. Every clip is mono,
/// peaks within -1..1, and noise is seeded so the same call always gives the same sound.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = 22050;

    /// <summary>The frequency in hertz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The MIDI number of a note name such as "C4", "F#3" or "Bb5".</summary>
    public static int Midi(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"\"{name}\" is not a note name."),
        };
        var i = 1;
        if (i < name.Length && name[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (i < name.Length && name[i] == 'b')
        {
            semitone--;
            i++;
        }

        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"\"{name}\" has no octave.");
        }

        return ((octave + 1) * 12) + semitone;
    }

    /// <summary>A single tone; with <paramref name="endFrequency"/> it sweeps there (exponentially) over its length.</summary>
    public static AudioClip Tone(string name, Waveform wave, float frequency, float seconds, Envelope envelope, float volume = 0.5f, float? endFrequency = null)
    {
        var samples = new float[SampleCount(seconds)];
        Render(samples, 0, samples.Length, wave, frequency, endFrequency ?? frequency, envelope, volume, seed: 1);
        return Finish(name, samples);
    }

    /// <summary>Several tones sounding together, mixed so the chord does not clip.</summary>
    public static AudioClip Chord(string name, Waveform wave, IReadOnlyList<float> frequencies, float seconds, Envelope envelope, float volume = 0.5f)
    {
        var samples = new float[SampleCount(seconds)];
        var each = frequencies.Count > 0 ? volume / MathF.Sqrt(frequencies.Count) : 0f;
        for (var i = 0; i < frequencies.Count; i++)
        {
            Render(samples, 0, samples.Length, wave, frequencies[i], frequencies[i], envelope, each, seed: (uint)(i + 1));
        }

        return Finish(name, samples);
    }

    /// <summary>Tones one after another (an arpeggio or a jingle), each lasting <paramref name="noteSeconds"/>.</summary>
    public static AudioClip Arpeggio(string name, Waveform wave, IReadOnlyList<float> frequencies, float noteSeconds, Envelope envelope, float volume = 0.5f)
    {
        var per = SampleCount(noteSeconds);
        var samples = new float[per * Math.Max(1, frequencies.Count)];
        for (var i = 0; i < frequencies.Count; i++)
        {
            Render(samples, i * per, per, wave, frequencies[i], frequencies[i], envelope, volume, seed: (uint)(i + 1));
        }

        return Finish(name, samples);
    }

    /// <summary>
    /// Renders a looping piece of <paramref name="lengthBeats"/> beats at <paramref name="beatsPerMinute"/>.
    /// A note that runs past the end carries on from the start, so the loop point cannot be heard.
    /// </summary>
    public static AudioClip Sequence(string name, float beatsPerMinute, float lengthBeats, IReadOnlyList<SynthTrack> tracks)
    {
        if (!(beatsPerMinute > 0) || !(lengthBeats > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(beatsPerMinute), "A sequence needs a positive tempo and length.");
        }

        var secondsPerBeat = 60f / beatsPerMinute;
        var total = SampleCount(lengthBeats * secondsPerBeat);
        var samples = new float[total];
        var scratch = Array.Empty<float>();
        uint seed = 1;
        for (var t = 0; t < tracks.Count; t++)
        {
            var track = tracks[t];
            for (var n = 0; n < track.Notes.Count; n++)
            {
                var note = track.Notes[n];
                var count = SampleCount(note.Beats * secondsPerBeat);
                if (count <= 0)
                {
                    continue;
                }

                if (scratch.Length < count)
                {
                    scratch = new float[count];
                }

                Array.Clear(scratch, 0, count);
                var frequency = NoteFrequency(note.MidiNote);
                Render(scratch, 0, count, track.Wave, frequency, frequency, track.Envelope, track.Volume * note.Velocity, seed++);
                var start = (int)(note.Beat * secondsPerBeat * SampleRate) % total;
                if (start < 0)
                {
                    start += total;
                }

                for (var i = 0; i < count; i++)
                {
                    samples[(start + i) % total] += scratch[i];
                }
            }
        }

        return Finish(name, samples);
    }

    private static int SampleCount(float seconds) => seconds > 0 && float.IsFinite(seconds) ? Math.Max(1, (int)MathF.Round(seconds * SampleRate)) : 0;

    private static void Render(float[] into, int offset, int count, Waveform wave, float startHz, float endHz, Envelope envelope, float volume, uint seed)
    {
        var length = (float)count / SampleRate;
        var phase = 0.0;
        var rng = seed * 2654435761u;
        if (rng == 0)
        {
            rng = 1;
        }

        var ratio = startHz > 0 && endHz > 0 ? endHz / startHz : 1f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = ratio == 1f ? startHz : startHz * MathF.Pow(ratio, t / length);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            var p = (float)phase;
            float s;
            switch (wave)
            {
                case Waveform.Square:
                    s = p < 0.5f ? 1f : -1f;
                    break;
                case Waveform.Triangle:
                    s = p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
                    break;
                case Waveform.Saw:
                    s = (2f * p) - 1f;
                    break;
                case Waveform.Noise:
                    rng ^= rng << 13;
                    rng ^= rng >> 17;
                    rng ^= rng << 5;
                    s = (rng / (float)uint.MaxValue * 2f) - 1f;
                    break;
                default:
                    s = MathF.Sin(p * 2f * MathF.PI);
                    break;
            }

            into[offset + i] += s * envelope.LevelAt(t, length) * volume;
        }
    }

    // Mixing can exceed full scale; scale the whole clip down rather than clip its peaks.
    private static AudioClip Finish(string name, float[] samples)
    {
        var peak = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        if (peak > 0.98f)
        {
            var scale = 0.98f / peak;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return new AudioClip(name, samples, SampleRate, 1);
    }
}
