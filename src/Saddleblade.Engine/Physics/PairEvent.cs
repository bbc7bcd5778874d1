/*
 * Queues a step's contact hooks so they run after solving.
 */
namespace Saddleblade.Engine.Physics;

internal enum PairEventKind
{
    TriggerEnter,
    TriggerStay,
    /// <summary>
    /// Carries the pair stored by the previous step.
    /// </summary>
    TriggerExit,
    CollisionEnter,
}

internal readonly record struct PairEvent(PairEventKind Kind, PairState Pair);
