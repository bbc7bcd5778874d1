namespace Saddleblade.Engine.Audio;

/// <summary>
/// Mixes every voice into one stereo float stream at <see cref="OutputRate"/> and hands each block
/// to the sinks (device, WAV file). The number of voices is fixed: a new sound takes a free slot or
/// the place of the least important one, never more than <see cref="VoiceLimit"/> at once. Music is
/// ducked and everything can be muted on the bus, with short ramps so nothing clicks. A peak
/// limiter on the bus keeps the sum below full scale. Nothing here allocates once built.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    public const int OutputRate = 44100;

    /// <summary>The bus never goes above this (about -2 dBFS), leaving room for peaks between samples.</summary>
    public const float Ceiling = 0.78f;

    private const int BlockFrames = 1024;
    private const int SlotBits = 8;
    private const float DuckedMusicGain = 0.3f;

    // Sounds are made with headroom to sum into; the bus brings the whole up to a listening level.
    private const float MakeUpGain = 1.6f;

    private readonly MixVoice[] voices;
    private readonly float[] block = new float[BlockFrames * 2];
    private readonly List<IAudioSink> sinks = new();
    private readonly List<IAudioStream> streams = new();
    private double pendingFrames;
    private long playCount;
    private float musicGain = 1f;
    private float busGain = MakeUpGain;
    private float limiterGain = 1f;

    public AudioMixer(int voiceLimit = 32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceLimit, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(voiceLimit, (1 << SlotBits) - 1);
        voices = new MixVoice[voiceLimit];
    }

    public int VoiceLimit => voices.Length;

    /// <summary>Music is held down under this (ads, cut-scenes).</summary>
    public bool MusicDucked { get; set; }

    /// <summary>Silences the whole mix (the window lost focus); voices go on playing silently.</summary>
    public bool Muted { get; set; }

    /// <summary>Frames mixed since the start.</summary>
    public long FramesMixed { get; private set; }

    public int ActiveVoiceCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < voices.Length; i++)
            {
                n += voices[i].Active ? 1 : 0;
            }

            return n;
        }
    }

    public void AddSink(IAudioSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        sinks.Add(sink);
    }

    public void RemoveSink(IAudioSink sink) => sinks.Remove(sink);

    /// <summary>Music made while it plays; it goes through the music group (and its ducking).</summary>
    public void AddStream(IAudioStream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!streams.Contains(stream))
        {
            streams.Add(stream);
        }
    }

    public void RemoveStream(IAudioStream stream) => streams.Remove(stream);

    public int Play(AudioClip clip, float volume, bool loop) => Play(clip, volume, loop, AudioGroup.Effects, AudioSource.DefaultPriority, 1f);

    public int Play(AudioClip clip, float volume, bool loop, AudioGroup group, int priority, float pitch)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var frames = clip.Samples.Length / clip.Channels;
        if (frames == 0)
        {
            return 0;
        }

        var slot = FindSlot(priority);
        if (slot < 0)
        {
            return 0;
        }

        ref var v = ref voices[slot];
        var generation = (v.Generation + 1) & 0x7FFFFF;
        var gain = Math.Clamp(volume, 0f, 4f);
        v = new MixVoice
        {
            Clip = clip,
            Position = 0,
            Step = (double)clip.SampleRate / OutputRate * Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, 0.1f, 4f),
            Volume = gain,
            GainLeft = gain,
            GainRight = gain,
            Loop = loop,
            Active = true,
            Group = group,
            Priority = priority,
            Generation = generation,
            Started = ++playCount,
        };
        return (generation << SlotBits) | (slot + 1);
    }

    public void Stop(int voice)
    {
        if (Find(voice) is var i and >= 0)
        {
            voices[i].Active = false;
            voices[i].Clip = null;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is var i and >= 0)
        {
            voices[i].Volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 4f);
        }
    }

    /// <summary>-1 left, 0 centre, 1 right.</summary>
    public void SetPan(int voice, float pan)
    {
        if (Find(voice) is var i and >= 0)
        {
            voices[i].Pan = Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f);
        }
    }

    public bool IsPlaying(int voice) => Find(voice) >= 0;

    public void Update()
    {
    }

    public void Shutdown()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i].Active = false;
            voices[i].Clip = null;
        }
    }

    /// <summary>Mixes <paramref name="seconds"/> of sound (fractions of a frame carry over) and hands it to the sinks.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }

        pendingFrames += seconds * OutputRate;
        var frames = (int)pendingFrames;
        pendingFrames -= frames;
        while (frames > 0)
        {
            var n = Math.Min(frames, BlockFrames);
            var span = block.AsSpan(0, n * 2);
            if (sinks.Count > 0)
            {
                Mix(span);
                for (var i = 0; i < sinks.Count; i++)
                {
                    sinks[i].Write(span);
                }
            }
            else
            {
                // Nobody listens: only move the voices on, so they still end on time.
                Skip(n);
                for (var i = 0; i < streams.Count; i++)
                {
                    streams[i].Skip(n);
                }
            }

            FramesMixed += n;
            frames -= n;
        }
    }

    /// <summary>Mixes the next frames into <paramref name="stereo"/> (interleaved, overwritten).</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        if (frames == 0)
        {
            return;
        }

        var busTarget = Muted ? 0f : MakeUpGain;
        var musicTarget = MusicDucked ? DuckedMusicGain : 1f;

        // Ducking eases over about a third of a second, muting over a block.
        var musicStart = musicGain;
        musicGain += (musicTarget - musicGain) * MathF.Min(1f, frames / (OutputRate * 0.35f));
        for (var i = 0; i < voices.Length; i++)
        {
            if (voices[i].Active)
            {
                MixVoice(ref voices[i], stereo, frames, voices[i].Group == AudioGroup.Music ? musicStart : 1f, voices[i].Group == AudioGroup.Music ? musicGain : 1f);
            }
        }

        for (var i = 0; i < streams.Count; i++)
        {
            streams[i].MixInto(stereo, musicGain);
        }

        Limit(stereo, busTarget);
    }

    private void Limit(Span<float> stereo, float busTarget)
    {
        var frames = stereo.Length / 2;
        var busStep = (busTarget - busGain) / frames;
        var bus = busGain;
        var gain = limiterGain;

        // Release back towards unity over about 0.2 s.
        const float release = 1f / (OutputRate * 0.2f);
        for (var f = 0; f < frames; f++)
        {
            bus += busStep;
            var l = stereo[2 * f] * bus;
            var r = stereo[(2 * f) + 1] * bus;
            var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            gain = MathF.Min(1f, gain + release);
            if (peak * gain > Ceiling)
            {
                gain = Ceiling / peak;
            }

            stereo[2 * f] = l * gain;
            stereo[(2 * f) + 1] = r * gain;
        }

        busGain = busTarget;
        limiterGain = gain;
    }

    private static void MixVoice(ref MixVoice v, Span<float> stereo, int frames, float groupStart, float groupEnd)
    {
        var clip = v.Clip!;
        var data = clip.Samples;
        var channels = clip.Channels;
        var length = data.Length / channels;

        // Equal power, normalised so a centred voice plays at its own volume.
        var angle = (v.Pan + 1f) * (MathF.PI / 4f);
        var rawLeft = v.Volume * MathF.Cos(angle) * MathF.Sqrt(2f);
        var rawRight = v.Volume * MathF.Sin(angle) * MathF.Sqrt(2f);
        var left = v.GainLeft * groupStart;
        var right = v.GainRight * groupStart;
        var stepLeft = ((rawLeft * groupEnd) - left) / frames;
        var stepRight = ((rawRight * groupEnd) - right) / frames;
        v.GainLeft = rawLeft;
        v.GainRight = rawRight;
        var position = v.Position;
        var step = v.Step;
        for (var f = 0; f < frames; f++)
        {
            var i = (int)position;
            var frac = (float)(position - i);
            var next = i + 1 < length ? i + 1 : (v.Loop ? 0 : i);
            left += stepLeft;
            right += stepRight;
            if (channels == 1)
            {
                var s = data[i] + ((data[next] - data[i]) * frac);
                stereo[2 * f] += s * left;
                stereo[(2 * f) + 1] += s * right;
            }
            else
            {
                var a = i * channels;
                var b = next * channels;
                stereo[2 * f] += (data[a] + ((data[b] - data[a]) * frac)) * left;
                stereo[(2 * f) + 1] += (data[a + 1] + ((data[b + 1] - data[a + 1]) * frac)) * right;
            }

            position += step;
            if (position >= length)
            {
                if (!v.Loop)
                {
                    v.Active = false;
                    v.Clip = null;
                    return;
                }

                position -= length;
            }
        }

        v.Position = position;
    }

    private void Skip(int frames)
    {
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active)
            {
                continue;
            }

            var length = v.Clip!.Samples.Length / v.Clip.Channels;
            v.Position += v.Step * frames;
            if (v.Position >= length)
            {
                if (v.Loop)
                {
                    v.Position %= length;
                }
                else
                {
                    v.Active = false;
                    v.Clip = null;
                }
            }
        }
    }

    // A free slot, else the least important voice (the oldest among equals) if it matters no more than the new one.
    private int FindSlot(int priority)
    {
        var victim = -1;
        for (var i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (!v.Active)
            {
                return i;
            }

            if (victim < 0 || v.Priority < voices[victim].Priority ||
                (v.Priority == voices[victim].Priority && v.Started < voices[victim].Started))
            {
                victim = i;
            }
        }

        return voices[victim].Priority <= priority ? victim : -1;
    }

    private int Find(int handle)
    {
        var slot = (handle & ((1 << SlotBits) - 1)) - 1;
        if (handle <= 0 || slot < 0 || slot >= voices.Length)
        {
            return -1;
        }

        ref var v = ref voices[slot];
        return v.Active && v.Generation == handle >> SlotBits ? slot : -1;
    }
}
