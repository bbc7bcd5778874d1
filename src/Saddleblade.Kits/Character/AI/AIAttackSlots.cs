using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character.AI;

/// <summary>
/// Places round each foe that attackers claim, so a pack closing in spreads round its target instead
/// of piling onto one spot. Each attacker takes the free place nearest to it; a claim lapses when its
/// owner dies, is destroyed or turns to another target, so nobody has to hand one back.
/// </summary>
public sealed class AIAttackSlots
{
    /// <summary>Places round one target, a fixed compass apart.</summary>
    public const int PerTarget = 8;

    private readonly List<SlotClaim> claims = new(16);

    /// <summary>The world direction from the target to place <paramref name="slot"/>.</summary>
    public static Vector3 Direction(int slot)
    {
        var angle = slot * MathF.Tau / PerTarget;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    /// <summary>The free place round <paramref name="target"/> nearest to <paramref name="position"/>, claimed for <paramref name="who"/>.</summary>
    public int Claim(AIController who, SceneObject target, Vector3 position, float radius)
    {
        ArgumentNullException.ThrowIfNull(who);
        ArgumentNullException.ThrowIfNull(target);
        var taken = 0;
        for (var i = claims.Count - 1; i >= 0; i--)
        {
            var c = claims[i];
            if (ReferenceEquals(c.Who, who) || c.Who.IsDestroyed || c.Who.IsDead || !ReferenceEquals(c.Who.CurrentTarget, c.Target))
            {
                claims.RemoveAt(i);
            }
            else if (ReferenceEquals(c.Target, target))
            {
                taken |= 1 << c.Slot;
            }
        }

        var centre = target.Transform.Position;
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var s = 0; s < PerTarget; s++)
        {
            if ((taken & (1 << s)) != 0)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(centre + (Direction(s) * radius), position with { Y = centre.Y });
            if (d < bestDistance)
            {
                best = s;
                bestDistance = d;
            }
        }

        if (best >= 0)
        {
            claims.Add(new SlotClaim(who, target, best));
        }

        return best;
    }

    private readonly record struct SlotClaim(AIController Who, SceneObject Target, int Slot);
}
