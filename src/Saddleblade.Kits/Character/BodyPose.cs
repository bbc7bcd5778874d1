using System.Numerics;

namespace Saddleblade.Kits.Character;

/// <summary>Target joint angles of one frame (pitch, yaw, roll in degrees per limb) and body offsets.</summary>
internal struct BodyPose
{
    public Vector3 ArmRight;
    public Vector3 ArmLeft;
    public Vector3 LegRight;
    public Vector3 LegLeft;
    public float HipsPitch;
    public float HipsYaw;
    public float HipsLift;
    public float HeadPitch;
    public float BodyPitch;
    public float BodyLift;

    public void Rest()
    {
        ArmRight = new Vector3(-8f, 0, -6f);
        ArmLeft = new Vector3(-8f, 0, 6f);
        LegRight = Vector3.Zero;
        LegLeft = Vector3.Zero;
    }
}
