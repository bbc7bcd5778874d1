using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Platform;

namespace Saddleblade.Game.Audio;

/// <summary>
/// Writes the game's music as scores: seven sections of eight bars (about 20 s each at these
/// tempos) in the order A B A C B D A, so a piece runs well over two minutes before it repeats.
/// Each section has its own chords, bass figure, percussion and a seeded tune that comes back
/// when the section does. Layer 1 is the fight: drums, an ostinato and brass stabs on the same
/// chords and tempo, so it can come and go over the exploration music.
/// </summary>
public static class MusicComposer
{
    public const int CombatLayer = 1;

    private const int BarsPerSection = 8;
    private const int BeatsPerBar = 4;

    private static readonly int[] Aeolian = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Ionian = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];

    // Chords as scale degrees, two bars each: four per section.
    private static readonly int[][] Progressions =
    [
        [0, 5, 3, 4],
        [5, 3, 0, 4],
        [3, 4, 5, 4],
        [0, 3, 0, 6],
    ];

    private static readonly char[] Form = ['A', 'B', 'A', 'C', 'B', 'D', 'A'];

    // Rhythms of a bar of tune: start beat and length.
    private static readonly (float Beat, float Beats)[][] Rhythms =
    [
        [(0, 1.5f), (1.5f, 0.5f), (2, 2)],
        [(0, 1), (1, 1), (2, 1), (3, 1)],
        [(0, 0.5f), (0.5f, 0.5f), (1, 1), (2, 1.5f), (3.5f, 0.5f)],
        [(0, 3), (3, 1)],
        [(0.5f, 0.5f), (1, 0.5f), (1.5f, 1.5f), (3, 1)],
        [(0, 2), (2, 0.5f), (2.5f, 0.5f), (3, 1)],
    ];

    public static Score Menu() => Compose("Menu theme", 11, 50, Dorian, 84f, combat: false, gentle: true);

    /// <summary>The exploration music of a part of the story (levels 1-5 are part 0, and so on), with its fight layer.</summary>
    public static Score StoryPart(int part) => (part % 4) switch
    {
        0 => Compose("Meadow road", 21, 45, Aeolian, 92f, combat: true, gentle: false),
        1 => Compose("Hill forts", 32, 52, Dorian, 100f, combat: true, gentle: false),
        2 => Compose("Burnt valley", 43, 48, Aeolian, 104f, combat: true, gentle: false),
        _ => Compose("Ridge of the keep", 54, 43, Mixolydian, 96f, combat: true, gentle: false),
    };

    public static Score Closing() => Compose("The gate lifts", 65, 53, Ionian, 76f, combat: false, gentle: true);

    public static Score Compose(string name, int seed, int root, int[] scale, float bpm, bool combat, bool gentle)
    {
        var notes = new List<ScoreNote>(4096);
        var sectionBeats = BarsPerSection * BeatsPerBar;
        for (var s = 0; s < Form.Length; s++)
        {
            var letter = Form[s];
            var kind = letter - 'A';
            var start = s * sectionBeats;
            var progression = Progressions[kind];

            // The same letter plays the same tune; its last return is an octave up, for lift.
            var tune = new RandomSource(seed * 31 + kind);
            var lift = s == Form.Length - 1 ? 12 : 0;
            for (var bar = 0; bar < BarsPerSection; bar++)
            {
                var at = start + (bar * BeatsPerBar);
                var degree = progression[bar / 2];
                Chord(notes, at, degree, root, scale, kind, bar, gentle);
                Bass(notes, at, degree, root, scale, kind, gentle);
                Percussion(notes, at, kind, bar, gentle);
                if (kind != 3 || bar % 2 == 0)
                {
                    Tune(notes, tune, at, degree, root + 12 + lift, scale, kind == 3 ? 0.6f : 0.85f);
                }

                if (combat)
                {
                    Fight(notes, at, degree, root, scale, bar);
                }
            }
        }

        return new Score(name, bpm, BeatsPerBar, Form.Length * sectionBeats, notes.ToArray(), combat ? 2 : 1);
    }

    private static int Note(int root, int[] scale, int degree)
    {
        var octave = (int)Math.Floor(degree / (double)scale.Length);
        var step = degree - (octave * scale.Length);
        return root + (octave * 12) + scale[step];
    }

    private static void Chord(List<ScoreNote> notes, float at, int degree, int root, int[] scale, int kind, int bar, bool gentle)
    {
        if (bar % 2 == 0)
        {
            for (var k = 0; k < 3; k++)
            {
                notes.Add(new ScoreNote(at, 7.6f, Note(root + 12, scale, degree + (2 * k)), 0.8f, Instrument.Pad));
            }
        }

        // B and C sections add a plucked arpeggio over the pad.
        if (kind is 1 or 2)
        {
            for (var e = 0; e < 8; e++)
            {
                var tone = Note(root + 12, scale, degree + (2 * ((e * 2 % 5) % 3)) + (e >= 4 ? 7 : 0));
                notes.Add(new ScoreNote(at + (e * 0.5f), 0.45f, tone, gentle ? 0.5f : 0.7f, Instrument.Pluck));
            }
        }
    }

    private static void Bass(List<ScoreNote> notes, float at, int degree, int root, int[] scale, int kind, bool gentle)
    {
        var low = Note(root - 12, scale, degree);
        var fifth = Note(root - 12, scale, degree + 4);
        if (kind == 3 || gentle)
        {
            notes.Add(new ScoreNote(at, 1.9f, low, 0.9f, Instrument.Bass));
            notes.Add(new ScoreNote(at + 2, 1.9f, kind == 3 ? low : fifth, 0.75f, Instrument.Bass));
            return;
        }

        float[] beats = [0, 1.5f, 2, 3, 3.5f];
        for (var i = 0; i < beats.Length; i++)
        {
            notes.Add(new ScoreNote(at + beats[i], i == 0 ? 1.3f : 0.45f, i == 3 ? fifth : low, i == 0 ? 1f : 0.7f, Instrument.Bass));
        }
    }

    private static void Percussion(List<ScoreNote> notes, float at, int kind, int bar, bool gentle)
    {
        if (kind == 3)
        {
            return;
        }

        notes.Add(new ScoreNote(at, 0.5f, 36, gentle ? 0.6f : 0.9f, Instrument.Kick));
        if (!gentle || kind != 0)
        {
            notes.Add(new ScoreNote(at + 2.5f, 0.5f, 36, 0.6f, Instrument.Kick));
        }

        for (var e = 0; e < 8; e++)
        {
            if (kind != 0 || e % 2 == 1)
            {
                notes.Add(new ScoreNote(at + (e * 0.5f), 0.1f, 80, e % 2 == 1 ? 0.8f : 0.45f, Instrument.HiHat));
            }
        }

        if (!gentle && kind != 0)
        {
            notes.Add(new ScoreNote(at + 1, 0.2f, 38, 0.55f, Instrument.Snare));
            notes.Add(new ScoreNote(at + 3, 0.2f, 38, 0.6f, Instrument.Snare));
        }

        // A fill into the next section.
        if (bar == BarsPerSection - 1)
        {
            for (var i = 0; i < 4; i++)
            {
                notes.Add(new ScoreNote(at + 2 + (i * 0.5f), 0.4f, 50 - (i * 3), 0.6f + (i * 0.1f), Instrument.Tom));
            }
        }
    }

    // A bar of tune: chord tones on the strong beats, steps of the scale between.
    private static void Tune(List<ScoreNote> notes, RandomSource random, float at, int degree, int root, int[] scale, float velocity)
    {
        var rhythm = Rhythms[random.Range(0, Rhythms.Length)];
        var position = degree + (2 * random.Range(0, 3));
        for (var i = 0; i < rhythm.Length; i++)
        {
            var (beat, beats) = rhythm[i];
            var strong = beat % 2 == 0;
            if (strong)
            {
                // Land on the nearest tone of the chord.
                var offset = ((position - degree) % 2 + 2) % 2;
                position -= offset;
            }
            else
            {
                position += random.Range(-2, 3);
            }

            position = Math.Clamp(position, degree - 2, degree + 9);
            if (random.Value < 0.12f && i > 0)
            {
                continue;
            }

            notes.Add(new ScoreNote(at + beat, beats * 0.95f, Note(root, scale, position), velocity * (strong ? 1f : 0.8f), Instrument.Lead));
        }
    }

    private static void Fight(List<ScoreNote> notes, float at, int degree, int root, int[] scale, int bar)
    {
        var low = Note(root - 12, scale, degree);
        for (var x = 0; x < 16; x++)
        {
            notes.Add(new ScoreNote(at + (x * 0.25f), 0.05f, 80, x % 4 == 2 ? 0.8f : 0.4f, Instrument.HiHat, CombatLayer));
            if (x % 2 == 0)
            {
                notes.Add(new ScoreNote(at + (x * 0.25f), 0.22f, low + (x % 8 == 6 ? 7 : 12), 0.8f, Instrument.Pluck, CombatLayer));
            }
        }

        float[] toms = [0, 0.75f, 1.5f, 2, 3, 3.5f];
        for (var i = 0; i < toms.Length; i++)
        {
            notes.Add(new ScoreNote(at + toms[i], 0.4f, i % 2 == 0 ? 43 : 47, i == 0 ? 1f : 0.7f, Instrument.Tom, CombatLayer));
        }

        notes.Add(new ScoreNote(at + 1, 0.2f, 38, 0.9f, Instrument.Snare, CombatLayer));
        notes.Add(new ScoreNote(at + 3, 0.2f, 38, 0.9f, Instrument.Snare, CombatLayer));
        if (bar % 2 == 0)
        {
            notes.Add(new ScoreNote(at, 0.7f, Note(root, scale, degree), 0.9f, Instrument.Brass, CombatLayer));
            notes.Add(new ScoreNote(at, 0.7f, Note(root, scale, degree + 4), 0.8f, Instrument.Brass, CombatLayer));
            notes.Add(new ScoreNote(at + 1.5f, 0.4f, Note(root, scale, degree + 2), 0.8f, Instrument.Brass, CombatLayer));
        }
    }
}
