using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Engine.Audio;

/// <summary>
/// The host's audio: the mixer, the volume settings (master and per group), the listener, and the
/// sources that are sounding. Once a frame, before drawing, it refreshes spatial volumes and pans,
/// removes the temporary objects of <see cref="AudioSource.PlayClipAtPoint"/> and mixes as much
/// sound as the frame's real time advanced, so a headless run makes the same sound as a live one.
/// </summary>
public sealed class AudioSystem
{
    private readonly GameHost host;
    private readonly List<AudioSource> sounding = new(64);
    private readonly List<AudioListener> listeners = new();
    private readonly List<(SceneObject Owner, double EndTime)> temporaries = new();
    private float masterVolume = 1f;
    private float musicVolume = 1f;
    private float effectsVolume = 1f;

    internal AudioSystem(GameHost host, int? seed)
    {
        this.host = host;
        Mixer = new AudioMixer();
        Output = Mixer;

        // Its own sequence, so sound variations never shift the game's random numbers.
        Random = new RandomSource(seed is int s ? s ^ 0x5A17 : null);
        host.BeforeRender += OnFrame;
    }

    /// <summary>Where voices play; the mixer unless a test puts a recorder here.</summary>
    public IAudioOutput Output { get; set; }

    /// <summary>The engine mixer; the sound device and WAV files are sinks of its output.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>Random pitch and variant choices for sounds, seeded from the host's seed.</summary>
    public RandomSource Random { get; }

    /// <summary>Mutes the mix (the window lost focus).</summary>
    public bool Muted
    {
        get => Mixer.Muted;
        set => Mixer.Muted = value;
    }

    /// <summary>Holds the music down (ads, cut-scenes).</summary>
    public bool MusicDucked
    {
        get => Mixer.MusicDucked;
        set => Mixer.MusicDucked = value;
    }

    internal GameHost Host => host;

    public float MasterVolume
    {
        get => masterVolume;
        set => SetLevel(ref masterVolume, value);
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => SetLevel(ref musicVolume, value);
    }

    public float EffectsVolume
    {
        get => effectsVolume;
        set => SetLevel(ref effectsVolume, value);
    }

    /// <summary>The enabled listener added last, or null.</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    /// <summary>Sources with at least one voice that has not ended yet.</summary>
    public int SoundingSourceCount => sounding.Count;

    public float GroupVolume(AudioGroup group) => group == AudioGroup.Music ? musicVolume : effectsVolume;

    /// <summary>Where sounds are heard from: the active listener, else the main camera, else null.</summary>
    public bool TryGetListenerPosition(out Vector3 position) => TryGetListener(out position, out _);

    /// <summary>The listener's position and its right-hand direction (for stereo pan).</summary>
    public bool TryGetListener(out Vector3 position, out Vector3 right)
    {
        var listener = ActiveListener;
        if (listener is not null)
        {
            position = listener.Transform.Position;
            right = listener.Transform.Right;
            return true;
        }

        var camera = host.Rendering.MainCamera;
        if (camera is not null)
        {
            position = camera.Transform.Position;
            right = camera.Transform.Right;
            return true;
        }

        position = default;
        right = Vector3.UnitX;
        return false;
    }

    internal double Now => host.Time.UnscaledTimeAsDouble;

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void AddSounding(AudioSource source)
    {
        if (!sounding.Contains(source))
        {
            sounding.Add(source);
        }
    }

    internal void RemoveSounding(AudioSource source) => sounding.Remove(source);

    internal void DestroyAfter(SceneObject owner, float seconds) => temporaries.Add((owner, Now + seconds));

    private void SetLevel(ref float field, float value)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (field == value)
        {
            return;
        }

        field = value;
        RefreshAll();
    }

    private void RefreshAll()
    {
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            sounding[i].ApplyVolume();
        }
    }

    // The window layer pumps Output.Update itself; this only keeps the sources' own state.
    private void OnFrame(GameHost frameHost)
    {
        // Backwards, because a source whose voices have all ended leaves the list.
        for (var i = sounding.Count - 1; i >= 0; i--)
        {
            if (i < sounding.Count)
            {
                sounding[i].FrameUpdate();
            }
        }

        var now = Now;
        for (var i = temporaries.Count - 1; i >= 0; i--)
        {
            var (owner, end) = temporaries[i];
            if (owner.IsDestroyed)
            {
                temporaries.RemoveAt(i);
            }
            else if (now >= end)
            {
                temporaries.RemoveAt(i);
                frameHost.Destroy(owner);
            }
        }

        Mixer.Advance(frameHost.Time.UnscaledDeltaTime);
    }

    internal void Shutdown()
    {
        host.BeforeRender -= OnFrame;
        Output.Shutdown();
    }
}
