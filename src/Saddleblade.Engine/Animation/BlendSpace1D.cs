namespace Saddleblade.Engine.Animation;

/// <summary>
/// Weights of poses placed along one value (idle, walk and run along the speed): the two poses
/// either side of the value share it in proportion to how near each is, the others get nothing, and
/// the weights sum to one. Outside the ends the end pose has it all.
/// </summary>
public static class BlendSpace1D
{
    /// <summary>
    /// Fills <paramref name="weights"/> (one per threshold) for <paramref name="value"/>;
    /// <paramref name="thresholds"/> must rise.
    /// </summary>
    public static void Weights(ReadOnlySpan<float> thresholds, float value, Span<float> weights)
    {
        if (thresholds.Length == 0 || weights.Length < thresholds.Length)
        {
            throw new ArgumentException("One weight is needed for each of at least one threshold.", nameof(weights));
        }

        weights[..thresholds.Length].Clear();
        if (value <= thresholds[0] || thresholds.Length == 1)
        {
            weights[0] = 1f;
            return;
        }

        for (var i = 1; i < thresholds.Length; i++)
        {
            if (value < thresholds[i])
            {
                var span = thresholds[i] - thresholds[i - 1];
                var t = span > 1e-6f ? (value - thresholds[i - 1]) / span : 1f;
                weights[i - 1] = 1f - t;
                weights[i] = t;
                return;
            }
        }

        weights[thresholds.Length - 1] = 1f;
    }
}
