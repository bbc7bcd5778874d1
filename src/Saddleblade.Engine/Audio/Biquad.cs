/*
 * Runs a second-order recursive filter over a signal, one sample per Process call. Prepare turns
 * frequency and Q into two shared terms, the shape setters combine them, and Set stores the
 * result. Setters leave the sample history alone, so a sweep can retune mid-signal without
 * restarting. Process changes the struct, so a copy carries its own history from then on.
 */
namespace Saddleblade.Engine.Audio;

/// <summary>A two-pole filter (the usual audio cookbook shapes); its coefficients can move while it runs.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q = 0.707f, int rate = ClipSynth.SampleRate)
    {
        var f = default(Biquad);
        f.SetLowPass(hz, q, rate);
        return f;
    }

    public static Biquad BandPass(float hz, float q = 1f, int rate = ClipSynth.SampleRate)
    {
        var f = default(Biquad);
        f.SetBandPass(hz, q, rate);
        return f;
    }

    public static Biquad HighPass(float hz, float q = 0.707f, int rate = ClipSynth.SampleRate)
    {
        var f = default(Biquad);
        f.SetHighPass(hz, q, rate);
        return f;
    }

    public void SetLowPass(float hz, float q, int rate = ClipSynth.SampleRate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with a peak gain of one at the centre.</summary>
    public void SetBandPass(float hz, float q, int rate = ClipSynth.SampleRate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float hz, float q, int rate = ClipSynth.SampleRate)
    {
        var (cos, alpha) = Prepare(hz, q, rate);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        // A default value has all-zero coefficients and gives silence until a setter runs.
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float hz, float q, int rate)
    {
        // Kept below half the rate so the sine, and with it alpha, stays positive; at 22050 Hz the
        // ceiling is 9922.5 Hz.
        var w = 2f * MathF.PI * Math.Clamp(hz, 10f, rate * 0.45f) / rate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * MathF.Max(0.05f, q)));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        // Dividing by na0 here spares Process that factor on each sample.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
