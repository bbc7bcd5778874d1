/*
 * Synthesises a looping score in real time and adds it to an interleaved stereo buffer. MixInto
 * and Skip both go through Advance, which cuts the request into spans ending at the next note, bar
 * line or loop point, so those events happen only between spans. When sound is wanted, Render sums
 * the active voices through Sample and adds echo and volume; Advance then moves fades and beat on
 * and starts what is due. SetLayer only records a request, which Advance picks up at a bar line.
 * Voices, layer gains and echo buffers persist between calls.
 */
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
    private const float InvRate = 1f / Rate;

    private readonly SynthVoice[] voices = new SynthVoice[MaxVoices];
    private readonly float[] layerGain = new float[MaxLayers];
    private readonly float[] layerTarget = new float[MaxLayers];
    /// <summary>
    /// Gain change per frame; 0 means the layer is at rest and AdvanceFades passes over it.
    /// </summary>
    private readonly float[] layerStep = new float[MaxLayers];
    private readonly float[] pendingTarget = new float[MaxLayers];
    private readonly float[] pendingBeats = new float[MaxLayers];
    /// <summary>
    /// A request waits here apart from the running fade, which carries on undisturbed until the bar
    /// line.
    /// </summary>
    private readonly bool[] pending = new bool[MaxLayers];
    /// <summary>
    /// Scratch for one span; its length also caps how long a span may be.
    /// </summary>
    private readonly float[] mixLeft = new float[1024];
    private readonly float[] mixRight = new float[1024];
    /// <summary>
    /// The buffer length is the delay: 0.36 s here and 0.41 s on the right, so the two sides repeat
    /// at different times.
    /// </summary>
    private readonly float[] echoLeft = new float[(int)(Rate * 0.36f)];
    private readonly float[] echoRight = new float[(int)(Rate * 0.41f)];
    private Score? score;
    private double beat;
    /// <summary>
    /// Index into the score's notes, which must stay sorted by beat: Advance looks only at this one
    /// to find what starts next.
    /// </summary>
    private int nextNote;
    private int echoAtLeft;
    private int echoAtRight;
    /// <summary>
    /// Must not be 0, because the xorshift in White would then stay at 0 for good.
    /// </summary>
    private uint noise = 0x9E3779B9u;
    private float volumeNow = 1f;

    private struct SynthVoice
    {
        public bool Active;
        public Instrument Instrument;
        public int Layer;
        public float Hz;
        public float Phase;
        public float Phase2;
        /// <summary>
        /// Age, Length and Release are counted in frames, not seconds.
        /// </summary>
        public int Age;
        public int Length;
        public int Release;
        public float Velocity;
        /// <summary>
        /// Filter memory whose meaning depends on the instrument: a low-pass state, or the hi-hat's
        /// previous noise sample.
        /// </summary>
        public float Low;

        // Exponential decays kept as running products: one multiply a sample instead of an exp.
        public float Fall;
        public float FallStep;
        public float Bend;
        public float BendStep;
    }

    public ScorePlayer()
    {
        // Layers start at full gain, so a score is heard whole unless a layer is turned down.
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
        // Jumps instead of gliding, so a new piece does not ease in from the last one's loudness.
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
        // A waiting request has to be replaced even when the gain matches the current target. With
        // target 1 and a fade to 0 waiting, asking for 1 must still cancel that fade.
        if (!pending[layer] && layerTarget[layer] == gain)
        {
            return;
        }

        // Beat 0 after Play does not count as crossing a bar line, so a request made then waits
        // until the first bar ends.
        pending[layer] = true;
        pendingTarget[layer] = gain;
        pendingBeats[layer] = MathF.Max(0.01f, beats);
    }

    /// <summary>Sets a layer at once (when a piece starts).</summary>
    public void SetLayerNow(int layer, float gain)
    {
        if ((uint)layer < MaxLayers)
        {
            // Drops a waiting request, which would otherwise override this gain at the next bar
            // line.
            pending[layer] = false;
            layerGain[layer] = layerTarget[layer] = Math.Clamp(gain, 0f, 1f);
            layerStep[layer] = 0;
        }
    }

    public float LayerGain(int layer) => (uint)layer < MaxLayers ? layerGain[layer] : 0f;

    /// <summary>Keeps time without synthesising: notes start and end unheard, so nothing rings on when listening resumes.</summary>
    public void Skip(int frames)
    {
        // Notes started here do not age, since nothing renders them; left active, they would sound
        // from their beginning at the next mix.
        Advance(Span<float>.Empty, frames, 0f);
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Active = false;
        }
    }

    public void MixInto(Span<float> stereo, float gain) => Advance(stereo, stereo.Length / 2, gain);

    // Runs in spans between events (a note starting, a bar line, the loop point): within a span
    // each voice renders on its own, which keeps the inner loops tight.
    private void Advance(Span<float> stereo, int frames, float gain)
    {
        var s = score;
        if (s is null)
        {
            return;
        }

        var beatsPerFrame = s.BeatsPerMinute / 60.0 / Rate;
        var write = stereo.Length > 0;
        var f = 0;
        while (f < frames)
        {
            // The bar line strictly after the current beat: at beat 5 in bars of 4 this gives (1 +
            // 1) * 4 = 8.
            var nextBar = (Math.Floor(beat / s.BeatsPerBar) + 1) * s.BeatsPerBar;
            var nextEvent = Math.Min(nextBar, s.LengthBeats);
            if (nextNote < s.Notes.Length)
            {
                nextEvent = Math.Min(nextEvent, s.Notes[nextNote].Beat);
            }

            // Rounded up so the span reaches the event. At 120 beats a minute a note half a beat
            // away is Rate / 4 frames off, covered in several spans if that exceeds the scratch
            // buffers. The minimum of 1 keeps the loop moving when the event is due now, as with a
            // note at beat 0.
            var span = (int)Math.Ceiling((nextEvent - beat) / beatsPerFrame);
            span = Math.Clamp(span, 1, Math.Min(frames - f, mixLeft.Length));
            if (write)
            {
                Render(stereo.Slice(2 * f, 2 * span), span, gain);
            }

            // Runs before StartPendingFades, so a new fade is not charged for the span that led up
            // to its bar line.
            AdvanceFades(span);
            var barBefore = (int)(beat / s.BeatsPerBar);
            beat += span * beatsPerFrame;
            f += span;
            if (beat >= s.LengthBeats - 1e-9)
            {
                // The overshoot past the end is kept, so repeated loops do not drift. Voices are
                // left alone and ring on across the loop point.
                beat = Math.Max(0, beat - s.LengthBeats);
                nextNote = 0;
                // Makes the loop point count as a bar line; a one-bar piece goes from bar 0 to bar
                // 0 and would otherwise show no change.
                barBefore = -1;
            }

            if ((int)(beat / s.BeatsPerBar) != barBefore)
            {
                StartPendingFades(s, beatsPerFrame);
            }

            // Starts a whole chord at once; the small tolerance catches a beat that rounding left
            // just short of the note.
            while (nextNote < s.Notes.Length && s.Notes[nextNote].Beat <= beat + 1e-9)
            {
                Start(s.Notes[nextNote], s);
                nextNote++;
            }
        }
    }

    private void Render(Span<float> stereo, int count, float gain)
    {
        Array.Clear(mixLeft, 0, count);
        Array.Clear(mixRight, 0, count);
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active)
            {
                continue;
            }

            // Held for the whole span, since fades move only between spans.
            var g = layerGain[v.Layer];
            var pan = Pan(v.Instrument);
            // A plain balance: the lead's pan of 0.12 gives 0.88 on the left and 1.12 on the
            // right.
            var gl = g * (1f - pan);
            var gr = g * (1f + pan);
            for (var k = 0; k < count && v.Active; k++)
            {
                var sample = Sample(ref v);
                mixLeft[k] += sample * gl;
                mixRight[k] += sample * gr;
            }
        }

        for (var k = 0; k < count; k++)
        {
            var left = mixLeft[k];
            var right = mixRight[k];

            // A short stereo echo, fed back a little, for a sense of space.
            var el = echoLeft[echoAtLeft];
            var er = echoRight[echoAtRight];
            // Each side is fed from the opposite channel, so echoes cross over. The slot was read
            // before being overwritten, and feedback of 0.3 makes the repeats die away: 0.5, 0.15,
            // 0.045.
            echoLeft[echoAtLeft] = (right * 0.5f) + (el * 0.3f);
            echoRight[echoAtRight] = (left * 0.5f) + (er * 0.3f);
            if (++echoAtLeft == echoLeft.Length)
            {
                echoAtLeft = 0;
            }

            if (++echoAtRight == echoRight.Length)
            {
                echoAtRight = 0;
            }

            // Closes 0.04% of the gap each frame, so about 63% of a volume change is done after
            // 2500 frames.
            volumeNow += (Volume - volumeNow) * 0.0004f;
            stereo[2 * k] += (left + (el * 0.35f)) * gain * volumeNow;
            stereo[(2 * k) + 1] += (right + (er * 0.35f)) * gain * volumeNow;
        }
    }

    private void AdvanceFades(int frames)
    {
        for (var l = 0; l < MaxLayers; l++)
        {
            if (layerStep[l] == 0)
            {
                continue;
            }

            layerGain[l] += layerStep[l] * frames;
            // The sign of the step tells which side the target is passed on; landing exactly on it
            // removes overshoot and rounding error.
            if ((layerStep[l] > 0 && layerGain[l] >= layerTarget[l]) || (layerStep[l] < 0 && layerGain[l] <= layerTarget[l]))
            {
                layerGain[l] = layerTarget[l];
                layerStep[l] = 0;
            }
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
            // Measured from the current gain, so a fade that interrupts another continues without
            // a jump. From 0 to 1 over 4 beats at 120 a minute, it takes 2 seconds.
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

        // With every slot busy, the voice that has sounded longest is cut off and its slot reused.
        slot = slot < 0 ? oldest : slot;
        var seconds = note.Beats * 60f / s.BeatsPerMinute;
        // Fields not named here start at 0, including age, phases and filter memory, so nothing
        // leaks from the slot's last note. A fall reaches about 0.37 after its decay time.
        voices[slot] = new SynthVoice
        {
            Active = true,
            Instrument = note.Instrument,
            Layer = Math.Clamp(note.Layer, 0, MaxLayers - 1),
            Hz = ClipSynth.NoteFrequency(note.MidiNote),
            Length = Math.Max(1, (int)(seconds * Rate)),
            Release = (int)(ReleaseOf(note.Instrument) * Rate),
            Velocity = note.Velocity * LevelOf(note.Instrument),
            Fall = 1f,
            FallStep = MathF.Exp(-1f / (DecayOf(note.Instrument) * Rate)),
            Bend = 1f,
            BendStep = MathF.Exp(-1f / (0.035f * Rate)),
        };
    }

    // Time constant of each instrument's fall, in seconds.
    private static float DecayOf(Instrument instrument) => instrument switch
    {
        Instrument.Kick => 0.16f,
        Instrument.Snare => 0.08f,
        Instrument.HiHat => 0.025f,
        Instrument.Tom => 0.22f,
        Instrument.Lead => 0.2f,
        Instrument.Bass => 0.15f,
        Instrument.Brass => 0.1f,
        Instrument.Pluck => 0.22f,
        _ => 1000f,
    };

    /// <summary>
    /// Time a note fades after its written length. Drums get 0 because Sample ends them at fixed
    /// times, and a pluck stops at its length.
    /// </summary>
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
        var t = v.Age * InvRate;
        v.Age++;
        // Read before stepping, so the first sample gets the full value of 1.
        var fall = v.Fall;
        v.Fall *= v.FallStep;
        var bend = v.Bend;
        v.Bend *= v.BendStep;
        float s;
        switch (v.Instrument)
        {
            case Instrument.Kick:
                // Pitch drops from 120 Hz towards 45 Hz, passing about 73 Hz after 35 ms; the
                // note's own pitch and length are not used.
                Turn(ref v.Phase, (45f + (75f * bend)) * InvRate);
                return Finish(ref v, Sine(v.Phase) * fall, t > 0.6f);

            case Instrument.Snare:
                {
                    var white = White();
                    v.Low += (white - v.Low) * 0.5f;
                    Turn(ref v.Phase, 190f * InvRate);
                    // Noise minus its low-passed copy leaves the hiss; the 190 Hz body uses fall
                    // squared, so it fades twice as fast.
                    s = ((white - v.Low) * fall) + (Sine(v.Phase) * 0.5f * fall * fall);
                    return Finish(ref v, s, t > 0.4f);
                }

            case Instrument.HiHat:
                {
                    var white = White();
                    // The difference between neighbouring noise samples suppresses the lows.
                    var high = white - v.Low;
                    v.Low = white;
                    return Finish(ref v, high * fall, t > 0.15f);
                }

            case Instrument.Tom:
                // Starts half as high again as the note and settles to its pitch.
                Turn(ref v.Phase, v.Hz * (1f + (0.5f * bend)) * InvRate);
                return Finish(ref v, Sine(v.Phase) * fall, t > 0.8f);
        }

        // Only pitched instruments get here, and only they follow the written length.
        var sustainEnd = v.Length;
        if (v.Age > sustainEnd + v.Release)
        {
            v.Active = false;
            return 0f;
        }

        // Falls in a straight line after the written end: a bass note, with a release of 0.08 s,
        // is at half level 0.04 s past it.
        var release = v.Age > sustainEnd ? 1f - ((float)(v.Age - sustainEnd) / Math.Max(1, v.Release)) : 1f;
        float env;
        switch (v.Instrument)
        {
            case Instrument.Lead:
                {
                    // The vibrato comes in after a quarter of a second, at five wobbles a second.
                    var vibrato = t > 0.25f ? 1f + (0.004f * Sine(Fraction(t * 5f))) : 1f;
                    Turn(ref v.Phase, v.Hz * vibrato * InvRate);
                    // Rises over 30 ms, then settles towards 0.75 rather than silence, so long
                    // notes hold.
                    env = MathF.Min(1f, t * (1f / 0.03f)) * (0.75f + (0.25f * fall));
                    s = Triangle(v.Phase) + (0.25f * Sine(Fraction(v.Phase * 2f)));
                    break;
                }

            case Instrument.Pad:
                // The two oscillators sit 0.3% either side of the note: at 440 Hz that is 441.32
                // and 438.68, which beat about 2.6 times a second.
                Turn(ref v.Phase, v.Hz * 1.003f * InvRate);
                Turn(ref v.Phase2, v.Hz * 0.997f * InvRate);
                env = MathF.Min(1f, t * 2f);
                s = Triangle(v.Phase) + Triangle(v.Phase2);
                break;

            case Instrument.Bass:
                Turn(ref v.Phase, v.Hz * InvRate);
                env = MathF.Min(1f, t * (1f / 0.006f)) * (0.7f + (0.3f * fall));
                s = Sine(v.Phase) + (0.3f * Triangle(v.Phase));
                break;

            case Instrument.Brass:
                {
                    Turn(ref v.Phase, v.Hz * InvRate);
                    env = MathF.Min(1f, t * (1f / 0.03f)) * (0.6f + (0.4f * fall));
                    var saw = (2f * v.Phase) - 1f;
                    // The low-pass opens as the envelope rises and closes as it falls, so louder
                    // moments are also brighter.
                    v.Low += (saw - v.Low) * (0.08f + (0.2f * env));
                    s = v.Low;
                    break;
                }

            default:
                {
                    Turn(ref v.Phase, v.Hz * InvRate);
                    // Has no sustain floor, unlike the lead, bass and brass, so a long note fades
                    // out by itself.
                    env = MathF.Min(1f, t * (1f / 0.002f)) * fall;
                    var square = v.Phase < 0.5f ? 1f : -1f;
                    v.Low += (square - v.Low) * 0.25f;
                    s = v.Low;
                    break;
                }
        }

        return s * env * release * v.Velocity;
    }

    // A sine of a phase in turns, from a parabola pair: close enough for music, far cheaper than a call.
    private static float Sine(float p)
    {
        // First a triangle wave from -1 to 1, which the cubic below rounds off: a phase of 0.125
        // gives x = 0.5 and a result of 0.6875, against a true sine of 0.707.
        var x = p < 0.25f ? 4f * p : p < 0.75f ? 2f - (4f * p) : (4f * p) - 4f;
        return x * (1.5f - (0.5f * x * x));
    }

    /// <summary>
    /// The last sample is still returned and mixed; Render drops the voice after it.
    /// </summary>
    private static float Finish(ref SynthVoice v, float sample, bool done)
    {
        if (done)
        {
            v.Active = false;
        }

        return sample * v.Velocity;
    }

    private static float Triangle(float p)
    {
        return p < 0.5f ? (4f * p) - 1f : 3f - (4f * p);
    }

    // Phases are kept in turns, from 0 up to 1.
    private static void Turn(ref float phase, float step)
    {
        phase += step;
        // One subtraction is enough only while a step stays below a full turn, that is, a pitch
        // below the output rate.
        if (phase >= 1f)
        {
            phase -= 1f;
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    private float White()
    {
        // The state is shared by the noise voices and Play does not restart it, so successive drum
        // hits differ.
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
