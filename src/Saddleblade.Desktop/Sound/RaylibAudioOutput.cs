/*
 * Plays clips through raylib and gives the caller an integer handle for each playing voice. Play
 * loads a clip on first use, makes an alias of it and adds a Voice to the list that the other
 * methods search by handle; a handle whose voice is gone is ignored. Update has to run regularly,
 * since it restarts loops and frees finished voices. Shutdown releases the voices first and the
 * loaded clips after them.
 */
using Raylib_cs;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Diagnostics;
using RlSound = Raylib_cs.Sound;

namespace Saddleblade.Desktop.Sound;

/// <summary>
/// Plays the game's clips on the sound device. Each clip is loaded once; every voice is an alias
/// of it, so the same clip can sound several times at once. Looping voices are restarted here
/// when they reach their end.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private const int MaxVoices = 32;
    private readonly Dictionary<AudioClip, RlSound> clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Kept oldest first: Play appends and Release removes without reordering. FreeOldestVoice
    /// depends on that.
    /// </summary>
    private readonly List<Voice> voices = new(MaxVoices);
    private readonly EngineLog log;
    /// <summary>
    /// Handles start at 1 because Play returns 0 when nothing was started.
    /// </summary>
    private int nextHandle = 1;

    private sealed class Voice
    {
        public int Handle;
        public RlSound Sound;
        public bool Loop;
    }

    public RaylibAudioOutput(EngineLog log) => this.log = log;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!TryGetSound(clip, out var source))
        {
            return 0;
        }

        // At the limit a new sound takes the place of the oldest one that does not loop. If all 32
        // voices loop, the new sound is not played.
        if (voices.Count >= MaxVoices && !FreeOldestVoice())
        {
            return 0;
        }

        var alias = Raylib.LoadSoundAlias(source);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(alias);
        var handle = nextHandle++;
        // Going back to 1 here keeps the counter from overflowing into negative numbers or
        // reaching 0.
        if (nextHandle == int.MaxValue)
        {
            nextHandle = 1;
        }

        voices.Add(new Voice { Handle = handle, Sound = alias, Loop = loop });
        return handle;
    }

    public void Stop(int voice)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            Release(i);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        var i = Find(voice);
        if (i >= 0)
        {
            Raylib.SetSoundVolume(voices[i].Sound, Math.Clamp(volume, 0f, 1f));
        }
    }

    public bool IsPlaying(int voice)
    {
        var i = Find(voice);
        // A loop that has just ended is silent until Update restarts it, so it counts as playing
        // until it is released.
        return i >= 0 && (voices[i].Loop || Raylib.IsSoundPlaying(voices[i].Sound));
    }

    public void Update()
    {
        // Runs backwards because Release removes the entry at i and shifts the later ones down.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (v.Loop)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                Release(i);
            }
        }
    }

    public void Shutdown()
    {
        // An alias shares its clip's sample data, so every alias must go before UnloadSound frees
        // that data.
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            Release(i);
        }

        foreach (var pair in clips)
        {
            Raylib.UnloadSound(pair.Value);
        }

        clips.Clear();
    }

    private bool TryGetSound(AudioClip clip, out RlSound sound)
    {
        if (clips.TryGetValue(clip, out sound))
        {
            return true;
        }

        // A frame is one sample per channel, and the division drops an incomplete last one: 5
        // stereo samples give 2 frames, so 4 samples are copied.
        var frames = clip.Samples.Length / clip.Channels;
        if (frames == 0)
        {
            return false;
        }

        var count = frames * clip.Channels;
        // The memory has to come from raylib's allocator because UnloadWave below frees it.
        var data = (short*)Raylib.MemAlloc((uint)(count * sizeof(short)));
        for (var i = 0; i < count; i++)
        {
            data[i] = PcmConversion.ToInt16(clip.Samples[i]);
        }

        var wave = new Wave
        {
            // raylib counts frames here, whatever the name says.
            SampleCount = (uint)frames,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = (uint)clip.Channels,
            Data = data,
        };
        sound = Raylib.LoadSoundFromWave(wave);
        // LoadSoundFromWave makes its own copy of the samples, so the wave can be freed whether or
        // not the load worked.
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            log.Warning($"Could not load the sound {clip.Name}.");
            return false;
        }

        clips.Add(clip, sound);
        return true;
    }

    private bool FreeOldestVoice()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (!voices[i].Loop)
            {
                Release(i);
                return true;
            }
        }

        return false;
    }

    private int Find(int handle)
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Handle == handle)
            {
                return i;
            }
        }

        return -1;
    }

    private void Release(int index)
    {
        var v = voices[index];
        // The alias is stopped before it is unloaded, so the device is not left playing a freed
        // buffer.
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
        voices.RemoveAt(index);
    }
}
