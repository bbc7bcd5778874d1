using System.Numerics;

namespace Saddleblade.Kits.Character.Targeting;

/// <summary>
/// Which foe a lock-on or an attack turns to: the one nearest the line of sight, weighed by how far
/// away it is, among those inside a cone in front and within reach. Pure arithmetic on the ground
/// plane, so the choice can be tested as a table.
/// </summary>
public static class LockOnChoice
{
    /// <summary>How many metres of distance weigh as much as a radian off the line of sight.</summary>
    public const float MetresPerRadian = 6f;

    /// <summary>
    /// The index in <paramref name="candidates"/> of the best foe seen from <paramref name="origin"/>
    /// looking along <paramref name="forward"/>, or -1 when none lies within <paramref name="maxDistance"/>
    /// and <paramref name="halfAngleDegrees"/> of the forward line.
    /// </summary>
    public static int Choose(Vector3 origin, Vector3 forward, ReadOnlySpan<Vector3> candidates, float maxDistance, float halfAngleDegrees)
    {
        var look = new Vector2(forward.X, forward.Z);
        if (look.LengthSquared() < 1e-8f)
        {
            return -1;
        }

        look = Vector2.Normalize(look);
        var limit = MathF.Cos(halfAngleDegrees * (MathF.PI / 180f));
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Length; i++)
        {
            var to = new Vector2(candidates[i].X - origin.X, candidates[i].Z - origin.Z);
            var distance = to.Length();
            if (distance > maxDistance)
            {
                continue;
            }

            // A foe standing on the spot counts as dead ahead.
            var cos = distance > 1e-4f ? Vector2.Dot(to / distance, look) : 1f;
            if (cos < limit)
            {
                continue;
            }

            var score = distance + (MathF.Acos(Math.Clamp(cos, -1f, 1f)) * MetresPerRadian);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        return best;
    }
}
