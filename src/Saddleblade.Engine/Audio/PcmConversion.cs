namespace Saddleblade.Engine.Audio;

/// <summary>Float samples (-1..1) to 16-bit PCM, clipped rather than wrapped.</summary>
public static class PcmConversion
{
    public static short ToInt16(float sample)
    {
        if (!float.IsFinite(sample))
        {
            return 0;
        }

        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
