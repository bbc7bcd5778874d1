using System.Numerics;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Target joint angles of one frame (pitch, yaw, roll in degrees per limb: a negative pitch swings a
/// limb forward) and body offsets in metres (<see cref="HipsLift"/> raises the hips, negative kneels).
/// The characters and the cut-scene actors are posed with it.
/// </summary>
public struct BodyPose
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

    /// <summary>The pose a fraction <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static BodyPose Lerp(in BodyPose a, in BodyPose b, float t) => new()
    {
        ArmRight = Vector3.Lerp(a.ArmRight, b.ArmRight, t),
        ArmLeft = Vector3.Lerp(a.ArmLeft, b.ArmLeft, t),
        LegRight = Vector3.Lerp(a.LegRight, b.LegRight, t),
        LegLeft = Vector3.Lerp(a.LegLeft, b.LegLeft, t),
        HipsPitch = a.HipsPitch + ((b.HipsPitch - a.HipsPitch) * t),
        HipsYaw = a.HipsYaw + ((b.HipsYaw - a.HipsYaw) * t),
        HipsLift = a.HipsLift + ((b.HipsLift - a.HipsLift) * t),
        HeadPitch = a.HeadPitch + ((b.HeadPitch - a.HeadPitch) * t),
        BodyPitch = a.BodyPitch + ((b.BodyPitch - a.BodyPitch) * t),
        BodyLift = a.BodyLift + ((b.BodyLift - a.BodyLift) * t),
    };

    /// <summary>Three poses mixed by weights that sum to one (a blend space's idle, walk and run).</summary>
    public static BodyPose Mix(in BodyPose a, float wa, in BodyPose b, float wb, in BodyPose c, float wc) => new()
    {
        ArmRight = (a.ArmRight * wa) + (b.ArmRight * wb) + (c.ArmRight * wc),
        ArmLeft = (a.ArmLeft * wa) + (b.ArmLeft * wb) + (c.ArmLeft * wc),
        LegRight = (a.LegRight * wa) + (b.LegRight * wb) + (c.LegRight * wc),
        LegLeft = (a.LegLeft * wa) + (b.LegLeft * wb) + (c.LegLeft * wc),
        HipsPitch = (a.HipsPitch * wa) + (b.HipsPitch * wb) + (c.HipsPitch * wc),
        HipsYaw = (a.HipsYaw * wa) + (b.HipsYaw * wb) + (c.HipsYaw * wc),
        HipsLift = (a.HipsLift * wa) + (b.HipsLift * wb) + (c.HipsLift * wc),
        HeadPitch = (a.HeadPitch * wa) + (b.HeadPitch * wb) + (c.HeadPitch * wc),
        BodyPitch = (a.BodyPitch * wa) + (b.BodyPitch * wb) + (c.BodyPitch * wc),
        BodyLift = (a.BodyLift * wa) + (b.BodyLift * wb) + (c.BodyLift * wc),
    };
}
