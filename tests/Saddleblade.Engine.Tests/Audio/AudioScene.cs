/*
 * Gives the audio tests an output that keeps records instead of sounding, and a headless scene to
 * put sources in. A test assigns a RecordingOutput to host.Audio.Output before its sources play,
 * then reads from the collections which voices were started, stopped or set to a new volume.
 */
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Engine.Tests.Audio;

/// <summary>An output that records what it is asked to play, and says voices run until stopped.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    /// <summary>
    /// Voices count up from 1, so a test's first sound is found under key 1. Volumes keeps its
    /// entry after Stop.
    /// </summary>
    private int next = 1;

    public Dictionary<int, float> Volumes { get; } = new();

    public HashSet<int> Playing { get; } = new();

    public List<string> Started { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var v = next++;
        Volumes[v] = volume;
        Playing.Add(v);
        Started.Add(clip.Name);
        return v;
    }

    public void Stop(int voice) => Playing.Remove(voice);

    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

    public bool IsPlaying(int voice) => Playing.Contains(voice);

    public void Update()
    {
    }

    public void Shutdown()
    {
    }
}

internal static class AudioScene
{
    public static (GameHost Host, Scene Scene) Create()
    {
        var host = HeadlessHost.WithScene("Audio").Host;
        return (host, host.Scenes.ActiveScene);
    }

    /// <summary>
    /// All zeros, since just the length matters: 0.5 s is 500 samples.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)(seconds * 1000)], 1000);
}
