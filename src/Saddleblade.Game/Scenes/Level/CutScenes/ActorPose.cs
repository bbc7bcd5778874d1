using System.Numerics;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>
/// Target joint angles of a cut-scene actor, in degrees as the level's characters use them: a
/// negative pitch swings a limb forward, yaw turns it about the body's up axis, roll spreads it.
/// <see cref="HipsDrop"/> lowers the hips (kneeling), in metres.
/// </summary>
internal struct ActorPose
{
    public Vector3 ArmRight;
    public Vector3 ArmLeft;
    public Vector3 LegRight;
    public Vector3 LegLeft;
    public float HipsPitch;
    public float HipsYaw;
    public float HipsDrop;
    public float HeadPitch;

    public static ActorPose Standing => new()
    {
        ArmRight = new Vector3(-8f, 0f, -6f),
        ArmLeft = new Vector3(-8f, 0f, 6f),
    };

    // Hands tied behind the back, head low.
    public static ActorPose Bound => new()
    {
        ArmRight = new Vector3(28f, 0f, 10f),
        ArmLeft = new Vector3(28f, 0f, -10f),
        HeadPitch = 14f,
    };

    public static ActorPose Riding => new()
    {
        LegRight = new Vector3(-75f, 0f, -22f),
        LegLeft = new Vector3(-75f, 0f, 22f),
        ArmRight = new Vector3(-40f, 10f, -5f),
        ArmLeft = new Vector3(-40f, -10f, 5f),
        HipsPitch = 5f,
    };

    public static ActorPose Lerp(in ActorPose a, in ActorPose b, float t) => new()
    {
        ArmRight = Vector3.Lerp(a.ArmRight, b.ArmRight, t),
        ArmLeft = Vector3.Lerp(a.ArmLeft, b.ArmLeft, t),
        LegRight = Vector3.Lerp(a.LegRight, b.LegRight, t),
        LegLeft = Vector3.Lerp(a.LegLeft, b.LegLeft, t),
        HipsPitch = a.HipsPitch + ((b.HipsPitch - a.HipsPitch) * t),
        HipsYaw = a.HipsYaw + ((b.HipsYaw - a.HipsYaw) * t),
        HipsDrop = a.HipsDrop + ((b.HipsDrop - a.HipsDrop) * t),
        HeadPitch = a.HeadPitch + ((b.HeadPitch - a.HeadPitch) * t),
    };
}
