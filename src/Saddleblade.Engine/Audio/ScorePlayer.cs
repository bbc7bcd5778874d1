namespace Saddleblade.Engine.Audio;

/// <summary>
/// Plays a <see cref="Score"/> into the mix, synthesising each note as it sounds, so a piece of
/// minutes costs no memory and no time to prepare. Layer volumes change on the next bar line and
/// ease over the beats asked for, so a fight's layer always comes in on the beat. A light stereo
/// echo gives the music a room. Allocates nothing once built.
/// </summary>
public sealed class ScorePlayer : IAudioStream
{
    private const int MaxVoices = 40;
    private const int Rate = AudioMixer.OutputRate;
    private const int MaxLayers = 4;

    private readonly SynthVoice[] voices = new SynthVoice[MaxVoices];
    private readonly float[] layerGain = new float[MaxLayers];
    private readonly float[] layerTarget = new float[MaxLayers];
    private readonly float[] layerStep = new float[MaxLayers];
    private readonly float[] pendingTarget = new float[MaxLayers];
    private readonly float[] pendingBeats = new float[MaxLayers];
    private readonly bool[] pending = new bool[MaxLayers];
    private readonly float[] echoLeft = new float[(int)(Rate * 0.36f)];
    private readonly float[] echoRight = new float[(int)(Rate * 0.41f)];
    private Score? score;
    private double beat;
    private int nextNote;
    private int echoAtLeft;
    private int echoAtRight;
    private uint noise = 0x9E3779B9u;
    private float volumeNow = 1f;

    private struct SynthVoice
    {
        public bool Active;
        public Instrument Instrument;
        public int Layer;
        public float Hz;
        public double Phase;
        public double Phase2;
        public int Age;
        public int Length;
        public int Release;
        public float Velocity;
        public float Low;
    }

    public ScorePlayer()
    {
        Array.Fill(layerGain, 1f);
        Array.Fill(layerTarget, 1f);
    }

    public Score? Score => score;

    /// <summary>The piece's own loudness (the music source's volume); changes glide so they never click.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Where the piece is, in beats from its start.</summary>
    public double Beat => beat;

    /// <summary>Starts a score from its beginning (null stops); layers keep their volumes.</summary>
    public void Play(Score? next)
    {
        score = next;
        volumeNow = Volume;
        beat = 0;
        nextNote = 0;
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Active = false;
        }
    }

    /// <summary>From the next bar line, eases a layer to <paramref name="gain"/> over <paramref name="beats"/> beats.</summary>
    public void SetLayer(int layer, float gain, float beats = 4f)
    {
        if ((uint)layer >= MaxLayers)
        {
            return;
        }

        gain = Math.Clamp(gain, 0f, 1f);
        if (!pending[layer] && layerTarget[layer] == gain)
        {
            return;
        }

        pending[layer] = true;
        pendingTarget[layer] = gain;
        pendingBeats[layer] = MathF.Max(0.01f, beats);
    }

    /// <summary>Sets a layer at once (when a piece starts).</summary>
    public void SetLayerNow(int layer, float gain)
    {
        if ((uint)layer < MaxLayers)
        {
            pending[layer] = false;
            layerGain[layer] = layerTarget[layer] = Math.Clamp(gain, 0f, 1f);
            layerStep[layer] = 0;
        }
    }

    public float LayerGain(int layer) => (uint)layer < MaxLayers ? layerGain[layer] : 0f;

    /// <summary>Keeps time without synthesising: notes start and end unheard, so nothing rings on when listening resumes.</summary>
    public void Skip(int frames)
    {
        Advance(Span<float>.Empty, frames, 0f);
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Active = false;
        }
    }

    public void MixInto(Span<float> stereo, float gain) => Advance(stereo, stereo.Length / 2, gain);

    private void Advance(Span<float> stereo, int frames, float gain)
    {
        var s = score;
        if (s is null)
        {
            return;
        }

        var beatsPerFrame = s.BeatsPerMinute / 60.0 / Rate;
        var write = stereo.Length > 0;
        for (var f = 0; f < frames; f++)
        {
            var bar = (int)(beat / s.BeatsPerBar);
            beat += beatsPerFrame;
            if (beat >= s.LengthBeats)
            {
                beat -= s.LengthBeats;
                nextNote = 0;
                bar = -1;
            }

            if ((int)(beat / s.BeatsPerBar) != bar)
            {
                StartPendingFades(s, beatsPerFrame);
            }

            while (nextNote < s.Notes.Length && s.Notes[nextNote].Beat <= beat)
            {
                Start(s.Notes[nextNote], s);
                nextNote++;
            }

            for (var l = 0; l < MaxLayers; l++)
            {
                if (layerStep[l] != 0)
                {
                    layerGain[l] += layerStep[l];
                    if ((layerStep[l] > 0 && layerGain[l] >= layerTarget[l]) || (layerStep[l] < 0 && layerGain[l] <= layerTarget[l]))
                    {
                        layerGain[l] = layerTarget[l];
                        layerStep[l] = 0;
                    }
                }
            }

            if (!write)
            {
                continue;
            }

            float left = 0, right = 0;
            for (var i = 0; i < voices.Length; i++)
            {
                if (!voices[i].Active)
                {
                    continue;
                }

                var sample = Sample(ref voices[i]) * layerGain[voices[i].Layer];
                var pan = Pan(voices[i].Instrument);
                left += sample * (1f - pan);
                right += sample * (1f + pan);
            }

            // A short stereo echo, fed back a little, for a sense of space.
            var el = echoLeft[echoAtLeft];
            var er = echoRight[echoAtRight];
            echoLeft[echoAtLeft] = (right * 0.5f) + (el * 0.3f);
            echoRight[echoAtRight] = (left * 0.5f) + (er * 0.3f);
            echoAtLeft = (echoAtLeft + 1) % echoLeft.Length;
            echoAtRight = (echoAtRight + 1) % echoRight.Length;
            volumeNow += (Volume - volumeNow) * 0.0004f;
            stereo[2 * f] += (left + (el * 0.35f)) * gain * volumeNow;
            stereo[(2 * f) + 1] += (right + (er * 0.35f)) * gain * volumeNow;
        }
    }

    private void StartPendingFades(Score s, double beatsPerFrame)
    {
        for (var l = 0; l < MaxLayers; l++)
        {
            if (!pending[l])
            {
                continue;
            }

            pending[l] = false;
            layerTarget[l] = pendingTarget[l];
            var frames = (float)(pendingBeats[l] / beatsPerFrame);
            layerStep[l] = (layerTarget[l] - layerGain[l]) / MathF.Max(1f, frames);
        }
    }

    private void Start(in ScoreNote note, Score s)
    {
        var slot = -1;
        var oldest = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            if (!voices[i].Active)
            {
                slot = i;
                break;
            }

            if (oldest < 0 || voices[i].Age > voices[oldest].Age)
            {
                oldest = i;
            }
        }

        slot = slot < 0 ? oldest : slot;
        var seconds = note.Beats * 60f / s.BeatsPerMinute;
        voices[slot] = new SynthVoice
        {
            Active = true,
            Instrument = note.Instrument,
            Layer = Math.Clamp(note.Layer, 0, MaxLayers - 1),
            Hz = ClipSynth.NoteFrequency(note.MidiNote),
            Length = Math.Max(1, (int)(seconds * Rate)),
            Release = (int)(ReleaseOf(note.Instrument) * Rate),
            Velocity = note.Velocity * LevelOf(note.Instrument),
        };
    }

    private static float ReleaseOf(Instrument instrument) => instrument switch
    {
        Instrument.Pad => 0.8f,
        Instrument.Lead => 0.2f,
        Instrument.Bass => 0.08f,
        Instrument.Brass => 0.12f,
        _ => 0f,
    };

    private static float LevelOf(Instrument instrument) => instrument switch
    {
        Instrument.Lead => 0.16f,
        Instrument.Pad => 0.07f,
        Instrument.Bass => 0.2f,
        Instrument.Pluck => 0.1f,
        Instrument.Brass => 0.09f,
        Instrument.Kick => 0.3f,
        Instrument.Snare => 0.15f,
        Instrument.HiHat => 0.05f,
        _ => 0.2f,
    };

    private static float Pan(Instrument instrument) => instrument switch
    {
        Instrument.Lead => 0.12f,
        Instrument.Pluck => -0.35f,
        Instrument.Brass => 0.3f,
        Instrument.HiHat => 0.35f,
        Instrument.Tom => -0.25f,
        Instrument.Pad => -0.1f,
        _ => 0f,
    };

    private float Sample(ref SynthVoice v)
    {
        var t = (float)v.Age / Rate;
        v.Age++;
        float env;
        float s;
        switch (v.Instrument)
        {
            case Instrument.Kick:
                {
                    var hz = 45f + (75f * MathF.Exp(-t / 0.03f));
                    v.Phase += hz / Rate;
                    env = MathF.Exp(-t / 0.16f);
                    s = MathF.Sin((float)(v.Phase * 2 * Math.PI));
                    return Finish(ref v, s * env, t > 0.6f);
                }

            case Instrument.Snare:
                {
                    var white = White();
                    v.Low += (white - v.Low) * 0.5f;
                    v.Phase += 190.0 / Rate;
                    s = ((white - v.Low) * MathF.Exp(-t / 0.08f)) + (MathF.Sin((float)(v.Phase * 2 * Math.PI)) * 0.5f * MathF.Exp(-t / 0.04f));
                    return Finish(ref v, s, t > 0.4f);
                }

            case Instrument.HiHat:
                {
                    var white = White();
                    var high = white - v.Low;
                    v.Low = white;
                    return Finish(ref v, high * MathF.Exp(-t / 0.025f), t > 0.15f);
                }

            case Instrument.Tom:
                {
                    v.Phase += v.Hz * (1f + (0.5f * MathF.Exp(-t / 0.04f))) / Rate;
                    return Finish(ref v, MathF.Sin((float)(v.Phase * 2 * Math.PI)) * MathF.Exp(-t / 0.22f), t > 0.8f);
                }
        }

        var sustainEnd = v.Length;
        if (v.Age > sustainEnd + v.Release)
        {
            v.Active = false;
            return 0f;
        }

        var release = v.Age > sustainEnd ? 1f - ((float)(v.Age - sustainEnd) / Math.Max(1, v.Release)) : 1f;
        switch (v.Instrument)
        {
            case Instrument.Lead:
                {
                    var vibrato = t > 0.25f ? 1f + (0.004f * MathF.Sin(t * 2f * MathF.PI * 5f)) : 1f;
                    v.Phase += v.Hz * vibrato / Rate;
                    env = MathF.Min(1f, t / 0.03f) * (0.75f + (0.25f * MathF.Exp(-t / 0.2f)));
                    s = Triangle(v.Phase) + (0.25f * MathF.Sin((float)(v.Phase * 4 * Math.PI)));
                    break;
                }

            case Instrument.Pad:
                {
                    v.Phase += v.Hz * 1.003f / Rate;
                    v.Phase2 += v.Hz * 0.997f / Rate;
                    env = MathF.Min(1f, t / 0.5f);
                    s = Triangle(v.Phase) + Triangle(v.Phase2);
                    break;
                }

            case Instrument.Bass:
                {
                    v.Phase += v.Hz / Rate;
                    env = MathF.Min(1f, t / 0.006f) * (0.7f + (0.3f * MathF.Exp(-t / 0.15f)));
                    s = MathF.Sin((float)(v.Phase * 2 * Math.PI)) + (0.3f * Triangle(v.Phase));
                    break;
                }

            case Instrument.Brass:
                {
                    v.Phase += v.Hz / Rate;
                    env = MathF.Min(1f, t / 0.03f) * (0.6f + (0.4f * MathF.Exp(-t / 0.1f)));
                    var saw = (float)((2 * (v.Phase - Math.Floor(v.Phase))) - 1);
                    v.Low += (saw - v.Low) * (0.08f + (0.2f * env));
                    s = v.Low;
                    break;
                }

            default:
                {
                    v.Phase += v.Hz / Rate;
                    env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.22f);
                    var square = v.Phase - Math.Floor(v.Phase) < 0.5 ? 1f : -1f;
                    v.Low += (square - v.Low) * 0.25f;
                    s = v.Low;
                    break;
                }
        }

        return s * env * release * v.Velocity;
    }

    private static float Finish(ref SynthVoice v, float sample, bool done)
    {
        if (done)
        {
            v.Active = false;
        }

        return sample * v.Velocity;
    }

    private static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    private float White()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
