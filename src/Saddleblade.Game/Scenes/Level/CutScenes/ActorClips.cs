using System.Numerics;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Scenes.Level.CutScenes;

/// <summary>The keyframe clips of the characters' cut-scene actions, built once and shared.</summary>
internal static class ActorClips
{
    private static readonly BodyPose Rest = ActorPoses.Standing;

    // Overhead chop: wind up high, strike down in front, recover.
    public static readonly ActorClip Swing = new(
        false,
        (0f, Rest),
        (0.3f, Rest with { ArmRight = new Vector3(-170f, 10f, -10f), HipsPitch = -4f }),
        (0.55f, Rest with { ArmRight = new Vector3(-35f, -5f, -5f), HipsPitch = 10f }),
        (1f, Rest));

    // Raise the bow, pull to full draw, loose, hold the follow-through, lower.
    public static readonly ActorClip Draw = new(
        false,
        (0f, Rest),
        (0.5f, Rest with { ArmLeft = new Vector3(-92f, -8f, 0f), ArmRight = new Vector3(-88f, 30f, 0f), HeadPitch = -4f }),
        (1.3f, Rest with { ArmLeft = new Vector3(-94f, -8f, 0f), ArmRight = new Vector3(-78f, 58f, 0f), HeadPitch = -4f }),
        (1.45f, Rest with { ArmLeft = new Vector3(-94f, -8f, 0f), ArmRight = new Vector3(-72f, 80f, -25f), HeadPitch = -4f }),
        (1.9f, Rest with { ArmLeft = new Vector3(-90f, -8f, 0f), ArmRight = new Vector3(-60f, 70f, -25f) }),
        (2.3f, Rest));

    // Both arms thrown up twice, with a bounce.
    public static readonly ActorClip Cheer = new(
        false,
        (0f, Rest),
        (0.3f, Rest with { ArmRight = new Vector3(-170f, 0f, -18f), ArmLeft = new Vector3(-170f, 0f, 18f), HeadPitch = -12f, HipsLift = 0.04f }),
        (0.6f, Rest with { ArmRight = new Vector3(-130f, 0f, -25f), ArmLeft = new Vector3(-130f, 0f, 25f), HipsLift = -0.05f }),
        (0.9f, Rest with { ArmRight = new Vector3(-172f, 0f, -18f), ArmLeft = new Vector3(-172f, 0f, 18f), HeadPitch = -12f, HipsLift = 0.04f }),
        (1.4f, Rest));

    // Down on one knee, head bowed; stays down.
    public static readonly ActorClip Kneel = new(
        true,
        (0f, Rest),
        (0.9f, Rest with
        {
            LegRight = new Vector3(-55f, 0f, -4f),
            LegLeft = new Vector3(52f, 0f, 4f),
            ArmRight = new Vector3(-25f, 0f, -8f),
            ArmLeft = new Vector3(-25f, 0f, 8f),
            HipsLift = -0.36f,
            HipsPitch = 8f,
            HeadPitch = 22f,
        }));

    // The arm out ahead at shoulder height, held, then lowered.
    public static readonly ActorClip Point = new(
        false,
        (0f, Rest),
        (0.4f, Rest with { ArmRight = new Vector3(-95f, 8f, -4f), HeadPitch = -4f }),
        (1.6f, Rest with { ArmRight = new Vector3(-97f, 8f, -4f), HeadPitch = -4f }),
        (2f, Rest));

    public static ActorClip? For(ActorAction action) => action switch
    {
        ActorAction.Swing => Swing,
        ActorAction.Draw => Draw,
        ActorAction.Cheer => Cheer,
        ActorAction.Kneel => Kneel,
        ActorAction.Point => Point,
        _ => null,
    };
}
