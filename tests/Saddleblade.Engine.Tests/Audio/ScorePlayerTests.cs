/*
 * Plays a two-layer drum score of 16 beats, 8 s, through a ScorePlayer and checks layer fades and
 * looping. The player's time moves as blocks are mixed or skipped, so the tests place themselves
 * in the piece by the seconds they run.
 */
using Saddleblade.Engine.Audio;

namespace Saddleblade.Engine.Tests.Audio;

public sealed class ScorePlayerTests
{
    // 120 beats a minute: a beat is half a second, a bar of four is two seconds.
    private static Score Drums()
    {
        var notes = new List<ScoreNote>();
        for (var beat = 0; beat < 16; beat++)
        {
            notes.Add(new ScoreNote(beat, 0.5f, 36, 1f, Instrument.Kick, 0));
            notes.Add(new ScoreNote(beat + 0.5f, 0.5f, 45, 1f, Instrument.Tom, 1));
        }

        return new Score("drums", 120f, 4, 16f, notes.ToArray(), 2);
    }

    /// <summary>
    /// Mixes whole blocks of 1024 stereo frames, so a run can overshoot by part of a block; the
    /// checks leave room for that.
    /// </summary>
    private static void Run(ScorePlayer player, float seconds)
    {
        var block = new float[2048];
        for (var done = 0; done < seconds * AudioMixer.OutputRate; done += 1024)
        {
            player.MixInto(block, 1f);
        }
    }

    [Fact]
    public void A_layer_fades_from_the_next_bar_line_over_the_beats_asked()
    {
        var player = new ScorePlayer();
        player.Play(Drums());
        Run(player, 2.5f);

        player.SetLayer(1, 0f, beats: 2f);
        // The fade was asked for at 2.5 s; at 3.7 s the bar line at 4 s is still ahead, so neither
        // gain has moved.
        Run(player, 1.2f);
        Assert.Equal(1f, player.LayerGain(1));
        Assert.Equal(1f, player.LayerGain(0));

        // Past the bar line at 4 s, half-way through the two beats of the fade.
        Run(player, 0.8f);
        Assert.InRange(player.LayerGain(1), 0.3f, 0.7f);
        Run(player, 1f);
        Assert.Equal(0f, player.LayerGain(1));
        Assert.Equal(1f, player.LayerGain(0));
    }

    [Fact]
    public void The_piece_is_heard_and_loops_at_its_length()
    {
        var player = new ScorePlayer();
        player.Play(Drums());
        var block = new float[2048];
        player.MixInto(block, 1f);
        Assert.Contains(block, s => MathF.Abs(s) > 0.01f);

        Run(player, 8.2f);
        // 8.2 s is 0.2 s into the second pass, about beat 0.4 rather than 16.4. Skipping one
        // second then adds two beats.
        Assert.InRange(player.Beat, 0.2, 0.8);
        player.Skip(AudioMixer.OutputRate);
        Assert.InRange(player.Beat, 2.2, 2.8);
    }
}
