using BenchmarkDotNet.Attributes;
using Saddleblade.Engine.Audio;

namespace Saddleblade.Bench;

/// <summary>
/// One frame of sound (1/60 s) mixed with 32 voices sounding: panned effects at the clips' own
/// rate and a few pitched ones, into a sink, as the host does each frame; and the same with a
/// level's music and its fight layer playing over them. Baseline: 8 voices.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MixerBenchmarks
{
    private readonly AudioMixer full = new(32);
    private readonly AudioMixer light = new(32);
    private readonly AudioMixer withMusic = new(32);

    private sealed class DropSink : IAudioSink
    {
        public float Last;

        public void Write(ReadOnlySpan<float> stereo) => Last = stereo[^1];
    }

    [GlobalSetup]
    public void Setup()
    {
        var samples = new float[ClipSynth.SampleRate * 3];
        var rng = new Random(3);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(rng.NextDouble() - 0.5) * 0.2f;
        }

        var clip = new AudioClip("noise", samples, ClipSynth.SampleRate);
        Fill(full, clip, 32);
        Fill(light, clip, 8);
        Fill(withMusic, clip, 32);

        // The first story part's piece with its fight layer in: the busiest music the game plays.
        var music = new ScorePlayer();
        music.Play(Saddleblade.Game.Audio.MusicComposer.StoryPart(0));
        withMusic.AddStream(music);
        for (var i = 0; i < 120; i++)
        {
            withMusic.Advance(1.0 / 60);
        }
    }

    private static void Fill(AudioMixer mixer, AudioClip clip, int count)
    {
        mixer.AddSink(new DropSink());
        for (var i = 0; i < count; i++)
        {
            var voice = mixer.Play(clip, 0.3f, true, AudioGroup.Effects, 50, 0.8f + (i * 0.02f));
            mixer.SetPan(voice, (i % 5 / 2f) - 1f);
        }
    }

    [Benchmark(Baseline = true)]
    public void Frame_8_voices() => light.Advance(1.0 / 60);

    [Benchmark]
    public void Frame_32_voices() => full.Advance(1.0 / 60);

    [Benchmark]
    public void Frame_32_voices_and_music() => withMusic.Advance(1.0 / 60);
}
