namespace Saddleblade.Engine.Audio;

/// <summary>
/// Building blocks for sound effects, written into a buffer at <see cref="ClipSynth.SampleRate"/>:
/// filtered noise whose filter sweeps, pitched decays that bend, frequency modulation. Each
/// call adds into the buffer, so layers stack; <see cref="Finish"/> scales the result to a peak.
/// Noise is seeded, so the same calls always make the same clip.
/// </summary>
public static class EffectSynth
{
    public enum Filter
    {
        LowPass,
        BandPass,
        HighPass,
    }

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * ClipSynth.SampleRate))];

    /// <summary>
    /// Noise from <paramref name="start"/> s for <paramref name="seconds"/> s through a filter that moves
    /// from <paramref name="fromHz"/> to <paramref name="toHz"/>; the level rises over <paramref name="attack"/> s
    /// and then falls away exponentially with time constant <paramref name="decay"/> s.
    /// </summary>
    public static void Noise(float[] into, float start, float seconds, Filter filter, float fromHz, float toHz, float q, float attack, float decay, float gain, uint seed)
    {
        var first = (int)(start * ClipSynth.SampleRate);
        var count = Math.Min(into.Length - first, (int)(seconds * ClipSynth.SampleRate));
        var rng = seed * 2654435761u | 1u;
        var f = default(Biquad);
        for (var i = 0; i < count; i++)
        {
            if ((i & 31) == 0)
            {
                var hz = Sweep(fromHz, toHz, (float)i / count);
                switch (filter)
                {
                    case Filter.LowPass:
                        f.SetLowPass(hz, q);
                        break;
                    case Filter.HighPass:
                        f.SetHighPass(hz, q);
                        break;
                    default:
                        f.SetBandPass(hz, q);
                        break;
                }
            }

            rng ^= rng << 13;
            rng ^= rng >> 17;
            rng ^= rng << 5;
            var white = (rng / (float)uint.MaxValue * 2f) - 1f;
            into[first + i] += f.Process(white) * Level((float)i / ClipSynth.SampleRate, attack, decay) * gain;
        }
    }

    /// <summary>A tone bending from one pitch to another (exponentially), with the same attack and decay shape.</summary>
    public static void Tone(float[] into, float start, float seconds, Waveform wave, float fromHz, float toHz, float attack, float decay, float gain)
    {
        var first = (int)(start * ClipSynth.SampleRate);
        var count = Math.Min(into.Length - first, (int)(seconds * ClipSynth.SampleRate));
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            phase += Sweep(fromHz, toHz, (float)i / count) / ClipSynth.SampleRate;
            phase -= Math.Floor(phase);
            into[first + i] += Shape(wave, (float)phase) * Level((float)i / ClipSynth.SampleRate, attack, decay) * gain;
        }
    }

    /// <summary>Two-operator FM: a sine carrier whose phase a sine at <paramref name="ratio"/> x the carrier pushes, by an index that fades with the note.</summary>
    public static void Fm(float[] into, float start, float seconds, float carrierHz, float ratio, float index, float attack, float decay, float gain)
    {
        var first = (int)(start * ClipSynth.SampleRate);
        var count = Math.Min(into.Length - first, (int)(seconds * ClipSynth.SampleRate));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / ClipSynth.SampleRate;
            var level = Level(t, attack, decay);
            var modulator = MathF.Sin(2f * MathF.PI * carrierHz * ratio * t) * index * level;
            into[first + i] += MathF.Sin((2f * MathF.PI * carrierHz * t) + modulator) * level * gain;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, with short fades at both ends so it never clicks.</summary>
    public static AudioClip Finish(string name, float[] samples, float peak = 0.9f)
    {
        var loudest = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            loudest = MathF.Max(loudest, MathF.Abs(samples[i]));
        }

        var scale = loudest > 0 ? peak / loudest : 0f;
        var fade = Math.Min(samples.Length / 2, 64);
        for (var i = 0; i < samples.Length; i++)
        {
            var edge = Math.Min(i, samples.Length - 1 - i);
            samples[i] *= scale * (edge < fade ? (float)edge / fade : 1f);
        }

        return new AudioClip(name, samples, ClipSynth.SampleRate, 1);
    }

    private static float Sweep(float from, float to, float share) =>
        from > 0 && to > 0 && from != to ? from * MathF.Pow(to / from, share) : from;

    private static float Level(float t, float attack, float decay)
    {
        if (attack > 0 && t < attack)
        {
            return t / attack;
        }

        return decay > 0 ? MathF.Exp(-(t - attack) / decay) : 1f;
    }

    private static float Shape(Waveform wave, float p) => wave switch
    {
        Waveform.Square => p < 0.5f ? 1f : -1f,
        Waveform.Triangle => p < 0.5f ? (4f * p) - 1f : 3f - (4f * p),
        Waveform.Saw => (2f * p) - 1f,
        _ => MathF.Sin(p * 2f * MathF.PI),
    };
}
