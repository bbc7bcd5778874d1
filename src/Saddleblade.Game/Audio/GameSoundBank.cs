/*
 * Synthesises the game's effects as sample buffers, layering filtered noise, tones and FM notes,
 * and keeps one finished bank per host. The constructor renders everything: each SoundSet gets a
 * method that makes one numbered take, while the stingers and the looping beds become single
 * clips. Making, held in the host's services, wraps the bank in a Lazy with a flag beside it. To
 * build it off the frame, call Promise first and then MakeAhead; until the worker is done IfReady
 * gives null, whereas For blocks until the bank exists.
 */
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using static Saddleblade.Engine.Audio.EffectSynth;

namespace Saddleblade.Game.Audio;

/// <summary>
/// Every sound effect of the game, made in code once per host when first asked for (a few
/// milliseconds), with a few takes of each so repeats differ. Nothing is rendered per play.
/// </summary>
public sealed class GameSoundBank
{
    /// <summary>
    /// Indexed by the value of GroundSurface, so those values must run from 0 to 4. A new surface
    /// needs a larger array in the constructor, or StepOn throws for it.
    /// </summary>
    private readonly SoundSet[] steps;
    /// <summary>
    /// Indexed by the value of SwingWeight in the same way, from 0 to 3.
    /// </summary>
    private readonly SoundSet[] swings;

    /// <summary>
    /// Runs on whichever thread first reads Bank.Value, which is a pool thread after MakeAhead, so
    /// nothing in here should touch state that belongs to the frame.
    /// </summary>
    private GameSoundBank()
    {
        steps = new SoundSet[5];
        for (var s = 0; s < steps.Length; s++)
        {
            // A local of the loop body gives each lambda its own surface; the loop variable s is
            // one variable shared by all the rounds.
            var surface = (GroundSurface)s;
            steps[s] = SoundSet.Make("Step" + surface, 4, i => Step(surface, i), 0.8f, 0.08f);
        }

        swings = new SoundSet[4];
        for (var w = 0; w < swings.Length; w++)
        {
            var weight = (SwingWeight)w;
            swings[w] = SoundSet.Make("Swing" + weight, 3, i => Swing(weight, i), 0.8f, 0.07f);
        }

        Hoof = SoundSet.Make("Hoof", 4, Hoofbeat, 0.85f, 0.07f);
        HitFlesh = SoundSet.Make("HitFlesh", 3, Flesh);
        HitArmour = SoundSet.Make("HitArmour", 3, Armour);
        HitShield = SoundSet.Make("HitShield", 3, ShieldThud);
        Block = SoundSet.Make("Block", 3, Clang, 0.85f, 0.05f);
        BowDraw = SoundSet.Make("BowDraw", 2, Draw, 0.6f, 0.04f);
        BowLoose = SoundSet.Make("BowLoose", 3, Loose);
        ArrowImpact = SoundSet.Make("ArrowImpact", 3, Impact);
        Fall = SoundSet.Make("Fall", 2, BodyFall);
        Death = SoundSet.Make("Death", 3, DeathCry, 0.85f, 0.05f);
        Grunt = SoundSet.Make("Grunt", 5, GruntOf, 0.8f, 0.08f);
        Door = SoundSet.Make("Door", 2, DoorSwing, 0.8f, 0.03f);
        Ladder = SoundSet.Make("Ladder", 3, Rung);
        SwimStroke = SoundSet.Make("SwimStroke", 3, Stroke);
        Splash = SoundSet.Make("Splash", 2, SplashOf, 0.85f, 0.05f);
        Ring = SoundSet.Make("Ring", 2, RingBell, 0.4f, 0.01f);
        Pickup = SoundSet.Make("Pickup", 2, PickupNotes, 0.8f, 0.01f);
        // The sets with one take ignore the take number, as there is nothing to vary between.
        UiHover = SoundSet.Make("UiHover", 1, _ => Blip(1900f, 0.012f), 0.5f, 0.02f);
        UiBack = SoundSet.Make("UiBack", 1, _ => Sweep(760f, 480f, 0.09f), 0.7f, 0.01f);
        UiConfirm = SoundSet.Make("UiConfirm", 1, _ => Confirm(), 0.75f, 0.01f);
        AdTick = SoundSet.Make("AdTick", 1, _ => Blip(1050f, 0.04f), 0.6f, 0f);
        // The reverb has to come first, because Finish turns the samples into a clip.
        Win = EffectSynth.Finish("Win", SimpleReverb.Apply(Fanfare(rising: true), 0.3f, 0.8f, 0.3f, 1f), 0.55f);
        Lose = EffectSynth.Finish("Lose", SimpleReverb.Apply(Fanfare(rising: false), 0.35f, 0.8f, 0.4f, 1.2f), 0.55f);
        // The beds differ in length, so layered ones do not repeat in step: wind at 8 seconds and
        // birds at 11, started together, line up again only after 88.
        Wind = Loop("Wind", 8f, WindBed);
        Birds = Loop("Birds", 11f, BirdBed);
        Fire = Loop("Fire", 6f, FireBed);
        River = Loop("River", 7f, RiverBed);
        Murmur = Loop("Murmur", 9f, MurmurBed);
    }

    public SoundSet Hoof { get; }

    public SoundSet HitFlesh { get; }

    public SoundSet HitArmour { get; }

    public SoundSet HitShield { get; }

    public SoundSet Block { get; }

    public SoundSet BowDraw { get; }

    public SoundSet BowLoose { get; }

    public SoundSet ArrowImpact { get; }

    public SoundSet Fall { get; }

    public SoundSet Death { get; }

    public SoundSet Grunt { get; }

    public SoundSet Door { get; }

    public SoundSet Ladder { get; }

    public SoundSet SwimStroke { get; }

    public SoundSet Splash { get; }

    public SoundSet Ring { get; }

    public SoundSet Pickup { get; }

    public SoundSet UiHover { get; }

    public SoundSet UiBack { get; }

    public SoundSet UiConfirm { get; }

    public SoundSet AdTick { get; }

    /// <summary>The stinger of a level won: a rising call over a major chord.</summary>
    public AudioClip Win { get; }

    /// <summary>The stinger of a level lost: a falling minor line over a low drone.</summary>
    public AudioClip Lose { get; }

    public AudioClip Wind { get; }

    public AudioClip Birds { get; }

    public AudioClip Fire { get; }

    public AudioClip River { get; }

    public AudioClip Murmur { get; }

    /// <summary>The host's bank, made here when nothing has made it yet (waits while a worker makes it).</summary>
    public static GameSoundBank For(GameHost host) => Making.Of(host).Bank.Value;

    /// <summary>
    /// Says that <see cref="MakeAhead"/> will be called for this host, so <see cref="IfReady"/>
    /// waits for the worker instead of making the bank on the frame that asks.
    /// </summary>
    public static void Promise(GameHost host) => Making.Of(host).Promised = true;

    /// <summary>Makes the bank on a worker, beside the frames.</summary>
    public static Task MakeAhead(GameHost host)
    {
        // Looked up on the caller's thread, so the worker touches only the Lazy and not the host's
        // services.
        var making = Making.Of(host);
        return Task.Run(() => making.Bank.Value);
    }

    /// <summary>The bank when made; null while it is promised to a worker; made here when it is not.</summary>
    public static GameSoundBank? IfReady(GameHost host)
    {
        var making = Making.Of(host);
        // A finished bank is returned whether promised or not. An unfinished one gives null if
        // promised; otherwise reading Value builds it right here and holds up the caller. After a
        // Promise that no MakeAhead follows, this stays null until something calls For.
        return making.Bank.IsValueCreated || !making.Promised ? making.Bank.Value : null;
    }

    public SoundSet StepOn(GroundSurface surface) => steps[(int)surface];

    public SoundSet SwingOf(SwingWeight weight) => swings[(int)weight];

    /// <summary>
    /// A factor around 1 that shifts the pitch of a take. It is centred on 1.5, the middle of four
    /// takes: with the default spread takes 0 to 3 give 0.895, 0.965, 1.035 and 1.105. Sets with
    /// fewer takes therefore lean low, and a fifth take reaches 1.175.
    /// </summary>
    private static float Vary(int take, float spread = 0.07f) => 1f + ((take - 1.5f) * spread);

    private static float[] Step(GroundSurface surface, int take)
    {
        var k = Vary(take);
        // Fixed seeds make a take come out the same on every run. Surface value 2 with take 3
        // gives 123, so ten takes fit before the base seeds of two surfaces meet.
        var seed = (uint)(100 + ((int)surface * 10) + take);
        var b = Buffer(0.18f);
        switch (surface)
        {
            case GroundSurface.Grass:
                // A falling brush of noise carries the step, a thin high rustle follows 0.025
                // seconds later and a quiet low tone gives it weight.
                Noise(b, 0, 0.16f, Filter.BandPass, 1900 * k, 900 * k, 0.8f, 0.006f, 0.045f, 1f, seed);
                Noise(b, 0.025f, 0.1f, Filter.HighPass, 3500, 3500, 0.7f, 0.002f, 0.025f, 0.45f, seed + 1);
                Tone(b, 0, 0.06f, Waveform.Sine, 95 * k, 60, 0.002f, 0.02f, 0.35f);
                break;
            case GroundSurface.Dirt:
                Noise(b, 0, 0.16f, Filter.LowPass, 1000 * k, 450, 0.9f, 0.003f, 0.04f, 1f, seed);
                Tone(b, 0, 0.08f, Waveform.Sine, 100 * k, 55, 0.002f, 0.025f, 0.6f);
                break;
            case GroundSurface.Stone:
                Noise(b, 0, 0.08f, Filter.BandPass, 2600 * k, 2200 * k, 2f, 0.001f, 0.014f, 1f, seed);
                Tone(b, 0, 0.06f, Waveform.Triangle, 160 * k, 120, 0.001f, 0.018f, 0.45f);
                // A second, quieter click 0.04 seconds after the first.
                Noise(b, 0.04f, 0.06f, Filter.BandPass, 3000 * k, 3000, 3f, 0.001f, 0.01f, 0.4f, seed + 2);
                break;
            case GroundSurface.Wood:
                // The only surface where the tone is stronger than the noise, which makes it sound
                // hollow.
                Tone(b, 0, 0.14f, Waveform.Triangle, 230 * k, 190 * k, 0.001f, 0.045f, 0.8f);
                Noise(b, 0, 0.1f, Filter.BandPass, 1200 * k, 900, 3f, 0.001f, 0.025f, 0.6f, seed);
                break;
            // Takes shallow water and any value without a case. The main noise climbs from about
            // 700 to 2200 Hz, while on the other surfaces it falls.
            default:
                Noise(b, 0, 0.18f, Filter.BandPass, 700 * k, 2200 * k, 1.1f, 0.012f, 0.06f, 1f, seed);
                Noise(b, 0.02f, 0.15f, Filter.HighPass, 4200, 3000, 0.7f, 0.01f, 0.05f, 0.4f, seed + 3);
                break;
        }

        return b;
    }

    private static float[] Hoofbeat(int take)
    {
        var k = Vary(take, 0.05f);
        var b = Buffer(0.16f);
        // Only the starting pitch varies with the take; each hoofbeat drops to the same 55 Hz.
        Tone(b, 0, 0.12f, Waveform.Sine, 120 * k, 55, 0.001f, 0.035f, 1f);
        Noise(b, 0, 0.12f, Filter.LowPass, 900 * k, 400, 0.8f, 0.001f, 0.03f, 0.8f, (uint)(200 + take));
        Noise(b, 0, 0.03f, Filter.BandPass, 2200 * k, 2000, 2f, 0.0005f, 0.006f, 0.35f, (uint)(210 + take));
        return b;
    }

    private static float[] Swing(SwingWeight weight, int take)
    {
        var k = Vary(take, 0.08f);
        // Armed swings get longer and lower with weight, while a fist is the shortest of all. Each
        // tuple is the length in seconds and the band's start and end in Hz, before the take's
        // factor.
        var (length, from, to) = weight switch
        {
            SwingWeight.Fist => (0.16f, 500f, 1400f),
            SwingWeight.Light => (0.24f, 700f, 3200f),
            SwingWeight.Medium => (0.34f, 420f, 2200f),
            _ => (0.48f, 220f, 1100f),
        };
        var b = Buffer(length + 0.05f);
        // The envelope times are fractions of the length, so a light and a heavy swing keep the
        // same shape at different speeds.
        Noise(b, 0, length, Filter.BandPass, from * k, to * k, 1.6f, length * 0.5f, length * 0.22f, 1f, (uint)(300 + ((int)weight * 10) + take));
        Noise(b, 0, length, Filter.LowPass, from * 0.7f * k, to * 0.4f, 0.8f, length * 0.55f, length * 0.2f, 0.5f, (uint)(350 + take));
        return b;
    }

    private static float[] Flesh(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.25f);
        Noise(b, 0, 0.2f, Filter.LowPass, 1400 * k, 300, 1f, 0.001f, 0.05f, 1f, (uint)(400 + take));
        Tone(b, 0, 0.15f, Waveform.Sine, 130 * k, 55, 0.001f, 0.05f, 0.9f);
        Noise(b, 0.005f, 0.1f, Filter.BandPass, 650 * k, 500, 2.5f, 0.001f, 0.03f, 0.6f, (uint)(410 + take));
        return b;
    }

    private static float[] Armour(int take)
    {
        var k = Vary(take, 0.09f);
        var b = Buffer(0.45f);
        // This layer lasts the whole 0.45 seconds while the noise and tone stop at 0.1, so the
        // blow ends in a ring of metal alone.
        Fm(b, 0, 0.45f, 540 * k, 1.41f, 3.2f, 0.0005f, 0.09f, 0.6f);
        Noise(b, 0, 0.1f, Filter.BandPass, 3200 * k, 2600, 1.5f, 0.0005f, 0.02f, 0.7f, (uint)(420 + take));
        Tone(b, 0, 0.1f, Waveform.Sine, 140 * k, 70, 0.001f, 0.03f, 0.6f);
        return b;
    }

    private static float[] ShieldThud(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.3f);
        Tone(b, 0, 0.25f, Waveform.Triangle, 190 * k, 150, 0.001f, 0.07f, 0.9f);
        Noise(b, 0, 0.15f, Filter.LowPass, 1100 * k, 500, 1f, 0.001f, 0.04f, 0.8f, (uint)(430 + take));
        // Far weaker here than in Armour, 0.25 against 0.6, so the thud stays in front of the
        // ring.
        Fm(b, 0, 0.2f, 310 * k, 2.7f, 1.2f, 0.001f, 0.05f, 0.25f);
        return b;
    }

    private static float[] Clang(int take)
    {
        var k = Vary(take, 0.1f);
        var b = Buffer(0.5f);
        // The two notes, 720 and 1130 Hz, are in no simple ratio, which is heard as struck metal
        // and not as a chord.
        Fm(b, 0, 0.5f, 720 * k, 2.76f, 4f, 0.0005f, 0.13f, 0.7f);
        Fm(b, 0, 0.5f, 1130 * k, 1.93f, 2f, 0.0005f, 0.08f, 0.35f);
        Noise(b, 0, 0.06f, Filter.HighPass, 3000, 3000, 0.7f, 0.0005f, 0.012f, 0.8f, (uint)(440 + take));
        return SimpleReverb.Apply(b, 0.25f, 0.7f, 0.4f, 0.3f);
    }

    private static float[] Draw(int take)
    {
        var k = Vary(take, 0.05f);
        var b = Buffer(0.6f);
        // The band rises as the string tightens. The set has only two takes, with factors 0.925
        // and 0.975, so take 0 runs from about 278 to 833 Hz.
        Noise(b, 0, 0.6f, Filter.BandPass, 300 * k, 900 * k, 6f, 0.45f, 0.4f, 1f, (uint)(450 + take));
        Tone(b, 0.05f, 0.5f, Waveform.Triangle, 85 * k, 105 * k, 0.35f, 0.3f, 0.12f);
        return b;
    }

    private static float[] Loose(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.35f);
        // The string's note falls by about an octave, from around 190 Hz to 95.
        Tone(b, 0, 0.25f, Waveform.Triangle, 190 * k, 95, 0.001f, 0.06f, 0.8f);
        Noise(b, 0, 0.3f, Filter.BandPass, 1700 * k, 500, 1.4f, 0.003f, 0.07f, 0.7f, (uint)(460 + take));
        return b;
    }

    private static float[] Impact(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.2f);
        Tone(b, 0, 0.12f, Waveform.Triangle, 320 * k, 150, 0.0005f, 0.03f, 0.8f);
        Noise(b, 0, 0.06f, Filter.BandPass, 2100 * k, 1600, 2f, 0.0005f, 0.015f, 0.7f, (uint)(470 + take));
        return b;
    }

    /// <summary>
    /// Used both for the Fall set and inside DeathCry, so a change here is heard in both. The
    /// weaker noise at 0.12 seconds is a second contact after the main thud.
    /// </summary>
    private static float[] BodyFall(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.45f);
        Tone(b, 0, 0.3f, Waveform.Sine, 85 * k, 40, 0.002f, 0.1f, 1f);
        Noise(b, 0, 0.3f, Filter.LowPass, 600 * k, 250, 0.8f, 0.002f, 0.08f, 0.8f, (uint)(480 + take));
        Noise(b, 0.12f, 0.2f, Filter.LowPass, 500, 250, 0.8f, 0.002f, 0.05f, 0.4f, (uint)(485 + take));
        return b;
    }

    // Voices without words: noise through two moving formants over a low buzz.
    private static float[] Voice(float seconds, float low, float high, float drop, float decay, int take, uint seed)
    {
        // One factor moves both bands and the buzz together, so their ratios hold from take to
        // take. They also slide down by the same drop: with 0.5 all three end an octave lower.
        var k = Vary(take, 0.06f);
        var b = Buffer(seconds);
        Noise(b, 0, seconds, Filter.BandPass, low * k, low * k * drop, 5f, 0.015f, decay, 1f, seed);
        Noise(b, 0, seconds, Filter.BandPass, high * k, high * k * drop, 6f, 0.015f, decay, 0.6f, seed + 1);
        Tone(b, 0, seconds, Waveform.Saw, 115 * k, 115 * k * drop, 0.015f, decay, 0.05f);
        return b;
    }

    /// <summary>
    /// The take raises the pitch twice, through the bands passed in and through the factor inside
    /// Voice: the low band starts near 510 Hz for take 0 and at 828 for take 4.
    /// </summary>
    private static float[] GruntOf(int take) => Voice(0.28f, 560 + (take * 40), 1150 + (take * 70), 0.8f, 0.08f, take, (uint)(500 + take));

    private static float[] DeathCry(int take)
    {
        var b = Voice(0.9f, 640 + (take * 50), 1250 + (take * 60), 0.5f, 0.28f, take, (uint)(520 + take));
        var fall = BodyFall(take);
        // The body lands halfway through the cry. The fall lasts 0.45 seconds and the cry 0.9, so
        // it just fits; the loop's second bound cuts it off if either length is changed.
        var at = (int)(0.45f * ClipSynth.SampleRate);
        for (var i = 0; i < fall.Length && at + i < b.Length; i++)
        {
            b[at + i] += fall[i] * 0.6f;
        }

        return b;
    }

    private static float[] DoorSwing(int take)
    {
        var k = Vary(take, 0.1f);
        var b = Buffer(0.9f);
        Tone(b, 0, 0.6f, Waveform.Saw, 70 * k, 110 * k, 0.15f, 0.3f, 0.12f);
        Noise(b, 0, 0.6f, Filter.BandPass, 900 * k, 1400 * k, 8f, 0.15f, 0.3f, 0.5f, (uint)(540 + take));
        // The creak above ends at 0.6 seconds, and the thud of this tone and the next noise starts
        // there. It is over by 0.85, inside the 0.9 second buffer.
        Tone(b, 0.6f, 0.25f, Waveform.Triangle, 120 * k, 80, 0.001f, 0.06f, 0.8f);
        Noise(b, 0.6f, 0.25f, Filter.LowPass, 800, 300, 0.8f, 0.001f, 0.05f, 0.6f, (uint)(545 + take));
        return SimpleReverb.Apply(b, 0.2f, 0.6f, 0.4f, 0.3f);
    }

    private static float[] Rung(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.15f);
        Tone(b, 0, 0.12f, Waveform.Triangle, 270 * k, 230, 0.001f, 0.03f, 0.8f);
        Noise(b, 0, 0.08f, Filter.BandPass, 1500 * k, 1200, 3f, 0.001f, 0.02f, 0.5f, (uint)(550 + take));
        return b;
    }

    private static float[] Stroke(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.45f);
        Noise(b, 0, 0.42f, Filter.BandPass, 450 * k, 1500 * k, 1f, 0.09f, 0.12f, 1f, (uint)(560 + take));
        // The lighter spray begins 0.1 seconds into the stroke.
        Noise(b, 0.1f, 0.3f, Filter.HighPass, 3500, 2500, 0.7f, 0.03f, 0.08f, 0.3f, (uint)(565 + take));
        return b;
    }

    private static float[] SplashOf(int take)
    {
        var k = Vary(take);
        var b = Buffer(0.9f);
        Noise(b, 0, 0.85f, Filter.BandPass, 600 * k, 3000 * k, 0.9f, 0.01f, 0.22f, 1f, (uint)(570 + take));
        Noise(b, 0, 0.85f, Filter.HighPass, 5000, 4000, 0.7f, 0.02f, 0.25f, 0.35f, (uint)(575 + take));
        Tone(b, 0, 0.2f, Waveform.Sine, 110, 60, 0.002f, 0.06f, 0.5f);
        return b;
    }

    private static float[] RingBell(int take)
    {
        var b = Buffer(1.1f);
        // Take 0 rings at 880 Hz and any other at 987.8. The second note is a fifth higher, 1320
        // Hz for take 0.
        var root = take == 0 ? 880f : 987.8f;
        Fm(b, 0, 1.1f, root, 3.5f, 1.6f, 0.002f, 0.35f, 0.6f);
        Fm(b, 0.08f, 1f, root * 1.5f, 3.5f, 1.2f, 0.002f, 0.3f, 0.4f);
        return SimpleReverb.Apply(b, 0.3f, 0.75f, 0.3f, 0.5f);
    }

    private static float[] PickupNotes(int take)
    {
        var b = Buffer(0.45f);
        var root = take == 0 ? 784f : 880f;
        Fm(b, 0, 0.2f, root, 2f, 1f, 0.002f, 0.06f, 0.6f);
        // Again a fifth above the first note, 784 to 1176 Hz for take 0, but late enough to be
        // heard as a quick step up.
        Fm(b, 0.08f, 0.35f, root * 1.5f, 2f, 1f, 0.002f, 0.1f, 0.6f);
        return b;
    }

    private static float[] Blip(float hz, float decay)
    {
        // The buffer is fixed at 0.08 seconds, so the decay should be well below that; the calls
        // use 0.012 and 0.04.
        var b = Buffer(0.08f);
        Tone(b, 0, 0.08f, Waveform.Sine, hz, hz, 0.001f, decay, 1f);
        return b;
    }

    private static float[] Sweep(float from, float to, float seconds)
    {
        var b = Buffer(seconds);
        // The decay follows the length, so a sweep of 0.09 seconds fades over 0.036.
        Tone(b, 0, seconds, Waveform.Triangle, from, to, 0.002f, seconds * 0.4f, 1f);
        return b;
    }

    private static float[] Confirm()
    {
        var b = Buffer(0.3f);
        Fm(b, 0, 0.15f, 660f, 2f, 0.8f, 0.002f, 0.05f, 0.7f);
        // Starts at 0.07 and lasts 0.23, ending exactly with the 0.3 second buffer; a longer note
        // needs a longer buffer.
        Fm(b, 0.07f, 0.23f, 990f, 2f, 0.8f, 0.002f, 0.07f, 0.7f);
        return b;
    }

    private static float[] Fanfare(bool rising)
    {
        var b = Buffer(2.4f);
        int[] tune = rising ? [60, 64, 67, 72] : [67, 63, 60, 55];
        for (var i = 0; i < tune.Length; i++)
        {
            var hz = ClipSynth.NoteFrequency(tune[i]);
            var last = i == tune.Length - 1;
            // Notes start 0.16 seconds apart but last 0.3, so they overlap. The last one starts at
            // 0.48 and is held for 1.8, ending at 2.28 of the 2.4 seconds.
            Fm(b, i * 0.16f, last ? 1.8f : 0.3f, hz, 1f, rising ? 2.2f : 1.4f, 0.01f, last ? 0.6f : 0.12f, 0.5f);
        }

        int[] chord = rising ? [48, 55, 64, 67] : [43, 50, 55, 58];
        for (var i = 0; i < chord.Length; i++)
        {
            var hz = ClipSynth.NoteFrequency(chord[i]);
            // The chord enters together with the last note of the tune, at 3 times 0.16 seconds.
            // When the level is lost it sags by 3 percent in pitch.
            Tone(b, 0.48f, 1.9f, Waveform.Triangle, hz, rising ? hz : hz * 0.97f, 0.05f, 0.7f, 0.25f);
        }

        Tone(b, 0.48f, 0.5f, Waveform.Sine, 90f, 45f, 0.002f, 0.15f, 0.6f);
        return b;
    }

    // Beds are made longer than their loop and folded over, so the seam is a cross-fade.
    private static AudioClip Loop(string name, float seconds, Action<float[], uint> render)
    {
        var overlap = (int)(0.5f * ClipSynth.SampleRate);
        var length = (int)(seconds * ClipSynth.SampleRate);
        // Half a second more than the loop: an 8 second bed is rendered as 8.5, and the extra tail
        // is folded into the start.
        var raw = new float[length + overlap];
        // Only the length of the name counts, so Wind and Fire share the seed 31676 and differ by
        // their renderers. Unlike a string's hash code it is the same on every run.
        render(raw, (uint)name.Length * 7919u);
        var loop = new float[length];
        Array.Copy(raw, loop, length);
        for (var i = 0; i < overlap; i++)
        {
            var t = (float)i / overlap;
            // At i = 0 the sample is purely raw[length], which follows the loop's last sample, so
            // playback runs on smoothly across the seam. By the end of the overlap the bed's own
            // start has taken over.
            loop[i] = (loop[i] * t) + (raw[length + i] * (1 - t));
        }

        // Measured after the fold, since mixing the tail in can change the peak.
        var peak = 0f;
        for (var i = 0; i < loop.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(loop[i]));
        }

        for (var i = 0; i < loop.Length; i++)
        {
            // Brings every bed to a peak of 0.7: a peak of 0.35 doubles each sample. A silent bed
            // stays silent instead of dividing by zero.
            loop[i] *= peak > 0 ? 0.7f / peak : 0f;
        }

        return new AudioClip(name, loop, ClipSynth.SampleRate, 1);
    }

    private static void WindBed(float[] b, uint seed)
    {
        // The lowest bit is forced on because White would return the same value for ever from a
        // state of zero.
        var rng = seed | 1u;
        var f = default(Biquad);
        for (var i = 0; i < b.Length; i++)
        {
            var t = (float)i / ClipSynth.SampleRate;
            // Retuning every 64 samples is enough for so slow a sweep. It also holds at i = 0, so
            // the filter is set before its first sample. The centre stays between 40 and 720 Hz.
            if ((i & 63) == 0)
            {
                f.SetBandPass(380f + (220f * MathF.Sin(t * 0.7f)) + (120f * MathF.Sin(t * 1.9f)), 0.9f);
            }

            // The two sines add up to at most 0.45 either way, so the gust moves between 0.1 and 1
            // and the wind never quite stops.
            var gust = 0.55f + (0.3f * MathF.Sin(t * 0.45f)) + (0.15f * MathF.Sin(t * 1.3f));
            b[i] = f.Process(White(ref rng)) * gust;
        }
    }

    private static void BirdBed(float[] b, uint seed)
    {
        var random = new Engine.Platform.RandomSource((int)seed);
        var seconds = (float)b.Length / ClipSynth.SampleRate;
        // The length includes the overlap, so calls can start anywhere in the 11 second loop.
        // Stopping half a second early leaves room for a whole call: even four notes take only
        // 0.42 seconds.
        for (var t = 0.3f; t < seconds - 0.5f; t += random.Range(0.35f, 1.4f))
        {
            var hz = random.Range(2200f, 4200f);
            var notes = random.Range(1, 4);
            for (var n = 0; n < notes; n++)
            {
                Tone(b, t + (n * 0.11f), 0.09f, Waveform.Sine, hz, hz * random.Range(1.15f, 1.5f), 0.01f, 0.03f, random.Range(0.3f, 0.8f));
            }
        }

        Noise(b, 0, seconds, Filter.LowPass, 300, 300, 0.7f, 0f, 0f, 0.08f, seed);
    }

    private static void FireBed(float[] b, uint seed)
    {
        var seconds = (float)b.Length / ClipSynth.SampleRate;
        Noise(b, 0, seconds, Filter.LowPass, 350, 350, 0.7f, 0f, 0f, 0.6f, seed);
        var random = new Engine.Platform.RandomSource((int)seed);
        for (var t = 0.01f; t < seconds - 0.05f; t += random.Range(0.02f, 0.25f))
        {
            // Crackles are at least 0.02 seconds apart, so a seed taken from the time in
            // milliseconds differs for each one.
            Noise(b, t, 0.03f, Filter.HighPass, random.Range(1500f, 4000f), 2000f, 0.8f, 0.0005f, random.Range(0.003f, 0.01f), random.Range(0.3f, 1.2f), (uint)(t * 1000));
        }
    }

    private static void RiverBed(float[] b, uint seed)
    {
        var seconds = (float)b.Length / ClipSynth.SampleRate;
        Noise(b, 0, seconds, Filter.BandPass, 900, 1100, 0.5f, 0f, 0f, 1f, seed);
        Noise(b, 0, seconds, Filter.LowPass, 280, 320, 0.7f, 0f, 0f, 0.8f, seed + 1);
        var random = new Engine.Platform.RandomSource((int)seed);
        for (var t = 0.05f; t < seconds - 0.1f; t += random.Range(0.05f, 0.2f))
        {
            var hz = random.Range(500f, 1400f);
            // Each bubble rises to 1.6 times its starting pitch within 0.06 seconds, quietly over
            // the two layers of noise.
            Tone(b, t, 0.06f, Waveform.Sine, hz, hz * 1.6f, 0.005f, 0.015f, 0.08f);
        }
    }

    private static void MurmurBed(float[] b, uint seed)
    {
        var random = new Engine.Platform.RandomSource((int)seed);
        var seconds = (float)b.Length / ClipSynth.SampleRate;
        // Syllables start 0.12 to 0.4 seconds apart and last 0.2 to 0.55, so they often overlap
        // like several speakers. The longest still ends before the buffer does.
        for (var t = 0f; t < seconds - 0.6f; t += random.Range(0.12f, 0.4f))
        {
            var length = random.Range(0.2f, 0.55f);
            var low = random.Range(350f, 700f);
            Noise(b, t, length, Filter.BandPass, low, low * random.Range(0.8f, 1.2f), 4f, length * 0.4f, length * 0.4f, random.Range(0.3f, 0.8f), (uint)(t * 977));
            Noise(b, t, length, Filter.BandPass, low * 2.1f, low * 2.3f, 5f, length * 0.4f, length * 0.4f, random.Range(0.15f, 0.4f), (uint)(t * 331));
        }
    }

    /// <summary>
    /// One xorshift step, scaled to the range from -1 to 1. The caller owns the state and must
    /// start it above zero.
    /// </summary>
    private static float White(ref uint rng)
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng / (float)uint.MaxValue * 2f) - 1f;
    }

    // The synthesis takes over a tenth of a second: it runs under its own lock, not the services'.
    private sealed class Making
    {
        /// <summary>
        /// Nothing is rendered until Value is read, so creating a Making is cheap. One thread
        /// builds while others wait; if the constructor throws, the Lazy keeps that exception and
        /// throws it again on each later read.
        /// </summary>
        public Lazy<GameSoundBank> Bank { get; } = new(static () => new GameSoundBank(), LazyThreadSafetyMode.ExecutionAndPublication);

        /// <summary>
        /// Left set once promised, which does no harm: IfReady looks first at whether the bank
        /// exists.
        /// </summary>
        public bool Promised { get; set; }

        public static Making Of(GameHost host) => host.Services.GetOrAdd(static _ => new Making());
    }
}
