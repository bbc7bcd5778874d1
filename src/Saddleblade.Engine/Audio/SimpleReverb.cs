namespace Saddleblade.Engine.Audio;

/// <summary>
/// A small room: four feedback combs in parallel, then two all-pass stages, the classic
/// arrangement. Used when clips are made, never per frame.
/// </summary>
public static class SimpleReverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 441];

    /// <summary>Returns the clip with its tail added (<paramref name="tailSeconds"/> longer), <paramref name="wet"/> of it reverberated.</summary>
    public static float[] Apply(float[] dry, float wet, float roomSize = 0.8f, float damping = 0.3f, float tailSeconds = 0.6f, int rate = ClipSynth.SampleRate)
    {
        var scale = rate / 44100f;
        var output = new float[dry.Length + (int)(tailSeconds * rate)];
        var wetBuffer = new float[output.Length];
        var feedback = Math.Clamp(roomSize, 0f, 0.98f);
        for (var c = 0; c < CombDelays.Length; c++)
        {
            var line = new float[Math.Max(1, (int)(CombDelays[c] * scale))];
            var at = 0;
            var store = 0f;
            for (var i = 0; i < output.Length; i++)
            {
                var input = i < dry.Length ? dry[i] : 0f;
                var delayed = line[at];
                store = (delayed * (1 - damping)) + (store * damping);
                line[at] = input + (store * feedback);
                at = (at + 1) % line.Length;
                wetBuffer[i] += delayed * 0.25f;
            }
        }

        for (var a = 0; a < AllPassDelays.Length; a++)
        {
            var line = new float[Math.Max(1, (int)(AllPassDelays[a] * scale))];
            var at = 0;
            for (var i = 0; i < output.Length; i++)
            {
                var delayed = line[at];
                var input = wetBuffer[i];
                line[at] = input + (delayed * 0.5f);
                wetBuffer[i] = delayed - input;
                at = (at + 1) % line.Length;
            }
        }

        for (var i = 0; i < output.Length; i++)
        {
            output[i] = ((i < dry.Length ? dry[i] : 0f) * (1 - (wet * 0.5f))) + (wetBuffer[i] * wet);
        }

        return output;
    }
}
