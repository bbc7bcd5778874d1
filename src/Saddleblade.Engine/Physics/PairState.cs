namespace Saddleblade.Engine.Physics;

/// <summary>Two colliders found touching in a step, with the bodies they belonged to then.</summary>
internal readonly record struct PairState(Collider A, Collider B, Rigidbody? BodyA, Rigidbody? BodyB, bool IsTrigger, Contact Contact)
{
    public static long KeyOf(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }
}
