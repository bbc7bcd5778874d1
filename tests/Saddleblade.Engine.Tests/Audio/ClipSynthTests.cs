/*
 * Checks generated sounds by their samples, with no mixer or device: stock sounds, tones, chords,
 * sequences and note pitches. The tests look at length, at peak and at where sound and silence
 * fall, not at exact waveforms, so a sound can be retuned within these bounds.
 */
using Saddleblade.Engine.Audio;

namespace Saddleblade.Engine.Tests.Audio;

public sealed class ClipSynthTests
{
    public static TheoryData<string> Stock => new() { "Click", "Win", "Lose", "Alarm", "Chime", "Music" };

    [Theory]
    [MemberData(nameof(Stock))]
    public void Stock_sounds_have_length_and_peak_within_full_scale(string name)
    {
        // Music is the default arm, so a name added to Stock without an arm of its own would test
        // Music again.
        var clip = name switch
        {
            "Click" => StockSounds.Click(),
            "Win" => StockSounds.Win(),
            "Lose" => StockSounds.Lose(),
            "Alarm" => StockSounds.Alarm(),
            "Chime" => StockSounds.Chime(),
            _ => StockSounds.Music(),
        };

        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        // The lower bound catches a clip that came out silent.
        Assert.InRange(peak, 0.01f, 1f);
        Assert.True(clip.Length > 0.02f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void A_tone_lasts_its_length_and_its_envelope_ends_in_silence(Waveform wave)
    {
        var clip = ClipSynth.Tone("t", wave, 440f, 0.25f, Envelope.Default, 0.9f, 220f);

        Assert.Equal(0.25f, clip.Length, 3);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f);
        Assert.True(clip.Samples.Max(MathF.Abs) <= 1f);
    }

    [Fact]
    public void A_loud_chord_is_scaled_to_full_scale_rather_than_clipped()
    {
        // Four square waves at full level can add up to 4, so the chord has to be brought down,
        // yet its peak should still come close to 1.
        var clip = ClipSynth.Chord("c", Waveform.Square, new[] { 200f, 300f, 400f, 500f }, 0.2f, new Envelope(0, 0, 1, 0), 1f);

        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.9f, 1f);
    }

    [Fact]
    public void A_sequence_spans_its_beats_and_wraps_notes_past_the_end_to_the_start()
    {
        // At 120 beats a minute the four beats last 2 s. The note runs from beat 3.5 to 4.5, so
        // its second half, 0.25 s, wraps to the start.
        var tail = new SynthNote(3.5f, 1f, 69);
        var clip = ClipSynth.Sequence("loop", 120f, 4f, new[] { new SynthTrack(Waveform.Sine, new Envelope(0.001f, 0, 1, 0.001f), 0.5f, new[] { tail }) });

        Assert.Equal(2f, clip.Length, 3);
        var rate = clip.SampleRate;
        Assert.True(clip.Samples.AsSpan(0, rate / 10).ToArray().Max(MathF.Abs) > 0.3f);
        // From 0.5 s to 1 s lies between the wrapped tail and the note's start at 1.75 s, so it
        // must be exactly zero.
        Assert.True(clip.Samples.AsSpan(rate / 2, rate / 2).ToArray().Max(MathF.Abs) == 0f);
    }

    /// <summary>
    /// C4 is 60 and an octave is 12, so F#3 is 48 + 6 = 54 and Bb2 is 36 + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    public void Note_names_map_to_midi_numbers(string name, int midi) => Assert.Equal(midi, ClipSynth.Midi(name));

    [Fact]
    public void A4_is_440_hertz() => Assert.Equal(440f, ClipSynth.NoteFrequency(69), 3);
}
