/*
 * Feeds an AudioMixer clips of constant level, so the gain applied on the way can be read straight
 * from the output samples. Tests pull blocks through Mix, or move the mixer on by seconds with
 * Advance where voice lifetimes or an attached sink matter. Output is interleaved stereo, left
 * sample first. Play returns a handle for later calls, or 0 when the sound was refused.
 */
using Saddleblade.Engine.Audio;

namespace Saddleblade.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private static AudioClip Dc(string name, float level, float seconds = 1f, int rate = AudioMixer.OutputRate)
    {
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>
    /// Mixes several blocks into one buffer and averages the last, so gains that change gradually
    /// have time to settle. The 2048 floats are 1024 stereo frames.
    /// </summary>
    private static (float Left, float Right) MeanOfLastBlock(AudioMixer mixer, int blocks = 4)
    {
        var buffer = new float[2048];
        for (var i = 0; i < blocks; i++)
        {
            mixer.Mix(buffer);
        }

        float l = 0, r = 0;
        for (var f = 0; f < 1024; f++)
        {
            l += buffer[2 * f];
            r += buffer[(2 * f) + 1];
        }

        return (l / 1024, r / 1024);
    }

    /// <summary>
    /// In the centre each side carries 0.1 * 1.6 = 0.16. Panned hard, one side carries that times
    /// the square root of 2, 0.2263, which keeps left squared plus right squared at 0.0512.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.16f, 0.16f)]
    [InlineData(-1f, 0.2263f, 0f)]
    [InlineData(1f, 0f, 0.2263f)]
    public void Pan_moves_a_voice_between_the_speakers_at_equal_power_after_the_bus_gain(float pan, float left, float right)
    {
        var mixer = new AudioMixer();
        var voice = mixer.Play(Dc("dc", 0.1f), 1f, loop: true);
        mixer.SetPan(voice, pan);

        var (l, r) = MeanOfLastBlock(mixer);

        Assert.Equal(left, l, 3);
        Assert.Equal(right, r, 3);
    }

    [Fact]
    public void Music_is_ducked_and_mute_silences_everything_without_stopping_voices()
    {
        var mixer = new AudioMixer();
        mixer.Play(Dc("music", 0.1f), 1f, true, AudioGroup.Music, 100, 1f);
        var effect = mixer.Play(Dc("wind", 0.1f), 1f, true, AudioGroup.Effects, 10, 1f);
        Assert.Equal(0.32f, MeanOfLastBlock(mixer).Left, 3);

        mixer.MusicDucked = true;
        // The effect keeps its 0.16 while the music falls from 0.16 to 0.048, which is 0.3 of its
        // level. The 120 blocks give the duck time to settle.
        Assert.Equal(0.208f, MeanOfLastBlock(mixer, 120).Left, 3);

        mixer.Muted = true;
        Assert.Equal(0f, MeanOfLastBlock(mixer).Left, 4);
        Assert.True(mixer.IsPlaying(effect));
    }

    [Fact]
    public void A_full_mixer_gives_way_to_the_more_important_sound_only()
    {
        var mixer = new AudioMixer(voiceLimit: 3);
        var music = mixer.Play(Dc("music", 0.1f), 1f, true, AudioGroup.Music, 100, 1f);
        var oldStep = mixer.Play(Dc("step", 0.1f), 1f, false, AudioGroup.Effects, 10, 1f);
        var newStep = mixer.Play(Dc("step", 0.1f), 1f, false, AudioGroup.Effects, 10, 1f);

        // All three voices are taken. Priority 60 beats the two steps at 10, and the older step is
        // the one dropped; the music at 100 is left alone.
        var hit = mixer.Play(Dc("hit", 0.1f), 1f, false, AudioGroup.Effects, 60, 1f);
        Assert.NotEqual(0, hit);
        Assert.False(mixer.IsPlaying(oldStep), "the oldest of the least important voices gives way");
        Assert.True(mixer.IsPlaying(newStep));

        // Priority 5 is below the voices still playing, at 100, 10 and 60, so Play refuses it and
        // returns 0 rather than stopping one of them.
        var crowd = mixer.Play(Dc("murmur", 0.1f), 1f, true, AudioGroup.Effects, 5, 1f);
        Assert.Equal(0, crowd);
        Assert.True(mixer.IsPlaying(music));
        Assert.Equal(3, mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Loud_sums_stay_under_the_ceiling_and_voices_end_on_time_at_their_pitch()
    {
        var mixer = new AudioMixer();
        for (var i = 0; i < 8; i++)
        {
            mixer.Play(Dc("loud", 0.9f), 1f, true);
        }

        var buffer = new float[4096];
        mixer.Mix(buffer);
        // Eight voices at 0.9 sum to 7.2 even before the bus gain, far over full scale. The small
        // margin is for rounding.
        Assert.All(buffer, s => Assert.InRange(MathF.Abs(s), 0f, AudioMixer.Ceiling + 1e-4f));

        // A one-second clip made at half the mixer's rate, played an octave up, lasts half a second.
        var quick = new AudioMixer();
        var voice = quick.Play(Dc("half-rate", 0.1f, 1f, AudioMixer.OutputRate / 2), 1f, false, AudioGroup.Effects, 50, 2f);
        quick.Advance(0.45);
        Assert.True(quick.IsPlaying(voice));
        quick.Advance(0.1);
        Assert.False(quick.IsPlaying(voice));
        Assert.False(quick.IsPlaying(voice + 256), "a handle of another generation is not this voice");
    }

    [Fact]
    public void The_wav_file_holds_the_mix_that_was_advanced()
    {
        var path = Path.Combine(Path.GetTempPath(), $"mix-{Guid.NewGuid():N}.wav");
        try
        {
            var mixer = new AudioMixer();
            // The writer is disposed before the file is read, so the header lengths and the last
            // samples can be checked in a closed file.
            using (var wav = new WavFileWriter(path))
            {
                mixer.AddSink(wav);
                mixer.Play(Dc("dc", 0.25f, 2f), 1f, false);
                for (var frame = 0; frame < 30; frame++)
                {
                    mixer.Advance(1.0 / 60);
                }
            }

            var bytes = File.ReadAllBytes(path);
            var dataLength = BitConverter.ToInt32(bytes, 40);
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(bytes.Length - 8, BitConverter.ToInt32(bytes, 4));
            // Thirty frames of 1/60 s make half a second: OutputRate / 2 stereo frames of 4 bytes,
            // two 16-bit samples each.
            Assert.Equal(AudioMixer.OutputRate / 2 * 4, dataLength);
            // Samples start after the 44-byte header; 4000 bytes further on is the left sample of
            // frame 1000, at 0.25 times the bus gain of 1.6.
            Assert.Equal(PcmConversion.ToInt16(0.25f * 1.6f), BitConverter.ToInt16(bytes, 44 + 4000));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
