using Saddleblade.Engine.Animation;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>
/// A short keyframe clip of an actor's action: poses at times, eased between. A clip that
/// <see cref="Holds"/> keeps its last pose once played (a kneel stays down).
/// </summary>
internal sealed class ActorClip
{
    private readonly float[] times;
    private readonly BodyPose[] poses;

    public ActorClip(bool holds, params (float Time, BodyPose Pose)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        Holds = holds;
        times = new float[keys.Length];
        poses = new BodyPose[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            poses[i] = keys[i].Pose;
        }
    }

    public bool Holds { get; }

    public float Length => times[^1];

    public BodyPose Last => poses[^1];

    public BodyPose Evaluate(float t)
    {
        if (t <= times[0])
        {
            return poses[0];
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                var u = (t - times[i - 1]) / MathF.Max(times[i] - times[i - 1], 1e-4f);
                return BodyPose.Lerp(in poses[i - 1], in poses[i], Easing.Smooth(u));
            }
        }

        return poses[^1];
    }
}
