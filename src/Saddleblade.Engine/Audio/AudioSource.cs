using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Audio;

/// <summary>
/// Plays clips through the host's output. Only an active, enabled source makes sound: disabling it
/// or deactivating its object stops its voices, and Play on it then does nothing. The volume heard is
/// <see cref="Volume"/> x the group's volume x the master volume, faded with distance to the
/// listener as far as <see cref="SpatialBlend"/> asks; changes reach voices already playing.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The priority of a source nobody ranked; music and interface sounds sit above it.</summary>
    public const int DefaultPriority = 50;

    private readonly List<AudioVoice> voices = new(16);
    private float volume = 1f;
    private float spatialBlend;
    private bool mute;
    private AudioGroup group;
    private float lastDistanceFactor = 1f;
    private float lastPan;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => Change(ref volume, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    public bool Loop { get; set; }

    /// <summary>Starts <see cref="Clip"/> whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public bool Mute
    {
        get => mute;
        set => Change(ref mute, value);
    }

    public AudioGroup Group
    {
        get => group;
        set => Change(ref group, value);
    }

    /// <summary>0: heard the same everywhere; 1: fully faded with distance to the listener.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => Change(ref spatialBlend, Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f));
    }

    /// <summary>When the mixer runs out of voices, the lowest priority gives way first.</summary>
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>Playback speed of what <see cref="Play"/> starts (1 as made, 2 an octave up).</summary>
    public float Pitch { get; set; } = 1f;

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Logarithmic;

    /// <summary>Within this distance a spatial source is heard at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial source fades no further (logarithmic) or is silent (linear).</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>True while the clip started by <see cref="Play"/> or any one-shot is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var host = SceneObject?.Host;
            if (host is null)
            {
                return false;
            }

            for (var i = 0; i < voices.Count; i++)
            {
                if (IsSounding(voices[i], host.Audio))
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The volume the output is given for a voice at volume scale 1.</summary>
    public float EffectiveVolume
    {
        get
        {
            var host = SceneObject?.Host;
            if (host is null || mute)
            {
                return 0f;
            }

            var audio = host.Audio;
            return volume * audio.GroupVolume(group) * audio.MasterVolume * DistanceFactor(audio);
        }
    }

    /// <summary>Plays <see cref="Clip"/> from its start, replacing what Play started before; one-shots go on.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        StopMain();
        StartVoice(Clip, 1f, Loop, true, Pitch);
    }

    /// <summary>Plays a clip once over whatever the source is playing; Stop also ends it.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, 1f);

    /// <summary>A one-shot at a speed of its own (a little random pitch keeps repeats fresh).</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale, float pitch)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        StartVoice(clip, Math.Max(0f, volumeScale), false, false, pitch);
    }

    public void Stop()
    {
        var host = SceneObject?.Host;
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Handle != 0)
            {
                host?.Audio.Output.Stop(voices[i].Handle);
            }
        }

        voices.Clear();
        host?.Audio.RemoveSounding(this);
    }

    /// <summary>
    /// Plays a clip at a world position from a temporary object in the active scene, removed once
    /// the clip has had time to finish. Returns the source, or null when there is nothing to play.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(GameHost host, AudioClip? clip, Vector3 position, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (clip is null)
        {
            return null;
        }

        var owner = new SceneObject("One shot audio");
        owner.Transform.LocalPosition = position;
        var source = owner.AddComponent(new AudioSource { Clip = clip, Volume = volume, SpatialBlend = 1f, PlayOnAwake = false });
        host.Scenes.ActiveScene.Add(owner);
        source.Play();
        host.Audio.DestroyAfter(owner, clip.Length);
        return source;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal void ApplyVolume()
    {
        var host = SceneObject?.Host;
        if (host is null)
        {
            return;
        }

        var level = EffectiveVolume;
        var output = host.Audio.Output;
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].Handle != 0)
            {
                output.SetVolume(voices[i].Handle, level * voices[i].VolumeScale);
            }
        }
    }

    /// <summary>Drops ended voices and follows the listener's distance; called once a frame while sounding.</summary>
    internal void FrameUpdate()
    {
        var audio = Host.Audio;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (!IsSounding(voices[i], audio))
            {
                voices.RemoveAt(i);
            }
        }

        if (voices.Count == 0)
        {
            audio.RemoveSounding(this);
            return;
        }

        if (spatialBlend > 0)
        {
            var factor = DistanceFactor(audio);
            if (MathF.Abs(factor - lastDistanceFactor) > 1e-4f)
            {
                lastDistanceFactor = factor;
                ApplyVolume();
            }

            var pan = PanFromListener(audio);
            if (MathF.Abs(pan - lastPan) > 1e-3f)
            {
                lastPan = pan;
                for (var i = 0; i < voices.Count; i++)
                {
                    if (voices[i].Handle != 0)
                    {
                        audio.Output.SetPan(voices[i].Handle, pan);
                    }
                }
            }
        }
    }

    private void StartVoice(AudioClip clip, float volumeScale, bool loop, bool isMain, float pitch)
    {
        var audio = Host.Audio;
        lastDistanceFactor = DistanceFactor(audio);
        var handle = audio.Output.Play(clip, EffectiveVolume * volumeScale, loop, group, Priority, pitch);
        if (handle != 0 && spatialBlend > 0)
        {
            lastPan = PanFromListener(audio);
            audio.Output.SetPan(handle, lastPan);
        }

        voices.Add(new AudioVoice
        {
            Handle = handle,
            Clip = clip,
            VolumeScale = volumeScale,
            Loop = loop,
            IsMain = isMain,
            EndTime = audio.Now + (clip.Length / Math.Clamp(pitch, 0.1f, 4f)),
        });
        audio.AddSounding(this);
    }

    private void StopMain()
    {
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].IsMain)
            {
                if (voices[i].Handle != 0)
                {
                    Host.Audio.Output.Stop(voices[i].Handle);
                }

                voices.RemoveAt(i);
            }
        }
    }

    // An output that gave a handle knows; without one (no device), the expected end time decides.
    private static bool IsSounding(in AudioVoice voice, AudioSystem audio) =>
        voice.Handle != 0 ? audio.Output.IsPlaying(voice.Handle) : voice.Loop || audio.Now < voice.EndTime;

    // Never hard to one side: a sound just left of the ear still reaches the right one.
    private float PanFromListener(AudioSystem audio)
    {
        if (!audio.TryGetListener(out var ear, out var right))
        {
            return 0f;
        }

        var to = Transform.Position - ear;
        var length = to.Length();
        if (length < 1e-3f)
        {
            return 0f;
        }

        return spatialBlend * 0.8f * Math.Clamp(Vector3.Dot(to / length, right), -1f, 1f);
    }

    private float DistanceFactor(AudioSystem audio)
    {
        if (spatialBlend <= 0 || !audio.TryGetListenerPosition(out var ear))
        {
            return 1f;
        }

        var distance = Vector3.Distance(ear, Transform.Position);
        var min = MathF.Max(1e-3f, MinDistance);
        var max = MathF.Max(min, MaxDistance);
        float fade;
        if (Rolloff == AudioRolloff.Linear)
        {
            fade = max <= min ? (distance <= min ? 1f : 0f) : 1f - Math.Clamp((distance - min) / (max - min), 0f, 1f);
        }
        else
        {
            fade = min / Math.Clamp(distance, min, max);
        }

        return 1f - spatialBlend + (spatialBlend * fade);
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        ApplyVolume();
    }
}
