using System.Numerics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>The held poses of cut-scene actors, in the characters' own <see cref="BodyPose"/>.</summary>
internal static class ActorPoses
{
    public static BodyPose Standing => new()
    {
        ArmRight = new Vector3(-8f, 0f, -6f),
        ArmLeft = new Vector3(-8f, 0f, 6f),
    };

    // Hands tied behind the back, head low.
    public static BodyPose Bound => new()
    {
        ArmRight = new Vector3(28f, 0f, 10f),
        ArmLeft = new Vector3(28f, 0f, -10f),
        HeadPitch = 14f,
    };

    public static BodyPose Riding => new()
    {
        LegRight = new Vector3(-75f, 0f, -22f),
        LegLeft = new Vector3(-75f, 0f, 22f),
        ArmRight = new Vector3(-40f, 10f, -5f),
        ArmLeft = new Vector3(-40f, -10f, 5f),
        HipsPitch = 5f,
    };
}
