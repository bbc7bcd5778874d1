using System.Numerics;

namespace Saddleblade.Game.Testing.Autopilot;

/// <summary>
/// Watches a walk to one goal get closer. Steering's short detours get round a rock; when the goal
/// has come no nearer for a good while (knocked off the path, a corner aimed at across a wall), the
/// way there is to be searched again from where the walker stands.
/// </summary>
public sealed class LevelAutopilotProgress
{
    private const float StallTime = 4f;
    private const float Gain = 0.75f;

    // A goal moved this far is a new walk.
    private const float NewGoal = 4f;

    private Vector3 goal;
    private float best = float.MaxValue;
    private float since;

    /// <summary>Times the way was given up as stuck, for the give-up message.</summary>
    public int Stalls { get; private set; }

    /// <summary>True once each time the goal has come no nearer for a while; the watch starts again.</summary>
    public bool Stalled(Vector3 position, Vector3 target, float dt)
    {
        var distance = Flat(target - position).Length();
        if (Flat(target - goal).Length() > NewGoal || distance < best - Gain)
        {
            goal = target;
            best = distance;
            since = 0f;
            return false;
        }

        since += dt;
        if (since < StallTime)
        {
            return false;
        }

        best = distance;
        since = 0f;
        Stalls++;
        return true;
    }

    /// <summary>Forgets the walk (the walker stood still or did something else).</summary>
    public void Reset()
    {
        best = float.MaxValue;
        since = 0f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
