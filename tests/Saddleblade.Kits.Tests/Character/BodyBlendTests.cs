using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;
using Saddleblade.Kits.Tests.Horse;

namespace Saddleblade.Kits.Tests.Character;

/// <summary>The body's poses blend: no joint jumps from one frame to the next when what the body does changes.</summary>
public sealed class BodyBlendTests
{
    private static readonly string[] Joints =
    [
        "Body", "Body/Hips", "Body/Hips/Head", "Body/Hips/ArmRight", "Body/Hips/ArmLeft", "Body/Hips/LegRight", "Body/Hips/LegLeft",
    ];

    private static float Degrees(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    // The largest turn of any joint and the largest move of the hips in one frame over the run.
    private static (float Turn, float Move) Watch(CharacterTestScene scene, SceneObject character, float seconds)
    {
        var joints = Joints.Select(p => character.Find(p)!.Transform).ToArray();
        var last = joints.Select(j => j.LocalRotation).ToArray();
        var lastHips = joints[1].Position;
        var turn = 0f;
        var move = 0f;
        for (var t = 0f; t < seconds; t += CharacterTestScene.FrameTime)
        {
            scene.Run(CharacterTestScene.FrameTime);
            for (var i = 0; i < joints.Length; i++)
            {
                turn = MathF.Max(turn, Degrees(last[i], joints[i].LocalRotation));
                last[i] = joints[i].LocalRotation;
            }

            move = MathF.Max(move, Vector3.Distance(lastHips, joints[1].Position));
            lastHips = joints[1].Position;
        }

        return (turn, move);
    }

    // The swing is left out: its strike is meant to be fast.
    public static TheoryData<string> Changes => new() { "mount", "dismount", "block", "wind-up", "run", "die" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_what_the_body_does_blends_without_a_pop(string change)
    {
        using var scene = new CharacterTestScene();
        var warrior = scene.Spawn(CharacterPrefabs.BuildEnemy(0), Vector3.Zero);
        var body = warrior.GetComponent<CharacterBody>()!;
        var melee = warrior.GetComponent<MeleeCombat>()!;
        body.riding = change == "dismount";
        scene.Run(1f);
        var before = Watch(scene, warrior, 0.3f);

        switch (change)
        {
            case "mount":
                body.riding = true;
                break;
            case "dismount":
                body.riding = false;
                break;
            case "block":
                melee.Blocking = true;
                break;
            case "wind-up":
                melee.WindUp(0.4f);
                break;
            case "run":
                warrior.GetComponent<CharacterMotor>()!.MoveInput = new Vector3(0, 0, 1);
                warrior.GetComponent<CharacterMotor>()!.Run = true;
                break;
            default:
                warrior.GetComponent<CharacterHealth>()!.Kill();
                break;
        }

        // The wind-up is watched from its top into the start of its swing, where the swing once began
        // from the rest pose (the raise itself and the strike are meant to be quick).
        if (change == "wind-up")
        {
            scene.Run(0.3f);
        }

        var (turn, move) = Watch(scene, warrior, change == "wind-up" ? 0.18f : 1.2f);

        // At 60 frames a second a joint turning 10 degrees in a frame is a visible snap.
        Assert.True(turn < 10f, $"a joint turned {turn:0.0} degrees in one frame ({change}; {before.Turn:0.0} before)");
        Assert.True(move < 0.12f, $"the hips moved {move:0.000} m in one frame ({change})");
    }

    [Fact]
    public void Mounting_reaches_the_seated_pose_once_the_fade_is_over()
    {
        using var scene = new CharacterTestScene();
        var warrior = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var body = warrior.GetComponent<CharacterBody>()!;
        scene.Run(0.5f);
        body.riding = true;
        scene.Run(CharacterTestScene.FrameTime);
        Assert.True(body.ModeFadeWeight < 0.2f, "the fade did not begin with the old pose");

        scene.Run(0.6f);
        Assert.Equal(1f, body.ModeFadeWeight);
        var leg = warrior.Find("Body/Hips/LegRight")!.Transform.LocalRotation;
        var forward = Vector3.Transform(-Vector3.UnitY, leg);
        // Astride, the right leg reaches forward and out to the right (-x) of the barrel.
        Assert.True(forward.Z > 0.5f && forward.X < -0.2f, $"the leg points {forward}");
    }

    [Fact]
    public void Mounting_a_horse_seats_the_rider_astride_and_dismounting_stands_it_again()
    {
        var world = new HorseWorld();
        var mount = world.Horse(Vector3.Zero);
        var rider = world.Rider(new Vector3(1f, 0f, 0f));
        var body = rider.AddComponent(new CharacterBody());
        world.Seconds(0.5f);

        Assert.True(mount.Mount(rider));
        world.Seconds(0.6f);
        Assert.True(body.riding);
        var leg = Vector3.Transform(-Vector3.UnitY, rider.Find("Body/Hips/LegRight")!.Transform.LocalRotation);
        Assert.True(leg.Z > 0.5f, $"the leg points {leg}");

        Assert.True(mount.Dismount());
        world.Seconds(0.6f);
        Assert.False(body.riding);
    }

    [Fact]
    public void A_change_of_gait_blends_the_legs_from_the_old_pattern()
    {
        var world = new HorseWorld();
        var mount = world.Horse(Vector3.Zero);
        var horse = mount.GetComponent<HorseBody>()!;
        var motor = mount.GetComponent<HorseMotor>()!;
        motor.SetDrive(Vector3.UnitZ, motor.walkSpeed);
        world.Seconds(2f);
        var last = horse.legs.Select(l => l!.LocalRotation).ToArray();
        var turn = 0f;
        var gaits = new HashSet<HorseGait>();
        motor.SetDrive(Vector3.UnitZ, motor.gallopSpeed);
        for (var frame = 0; frame < 120; frame++)
        {
            world.Seconds(HorseWorld.Frame);
            gaits.Add(motor.Gait);
            for (var i = 0; i < 4; i++)
            {
                turn = MathF.Max(turn, Degrees(last[i], horse.legs[i]!.LocalRotation));
                last[i] = horse.legs[i]!.LocalRotation;
            }
        }

        Assert.Contains(HorseGait.Trot, gaits);
        Assert.Contains(HorseGait.Gallop, gaits);

        // At full gallop a leg sweeps 38 degrees * 2 pi * 2.9 strides a second, some 23 degrees a frame
        // at 30 fps; switching the pattern at once would jump a leg by up to twice its swing (60-76).
        Assert.True(turn < 30f, $"a leg turned {turn:0.0} degrees in one frame");
    }

    [Fact]
    public void Blending_riding_swimming_and_dying_allocates_nothing_per_frame()
    {
        using var scene = new CharacterTestScene();
        var riders = new List<CharacterBody>();
        for (var i = 0; i < 3; i++)
        {
            var c = scene.Spawn(CharacterPrefabs.BuildEnemy(i), new Vector3(i * 3f, 0, 0));
            riders.Add(c.GetComponent<CharacterBody>()!);
        }

        var dying = scene.Spawn(CharacterPrefabs.BuildCompanion(), new Vector3(-3f, 0, 0));
        scene.Run(1f);
        dying.GetComponent<CharacterHealth>()!.Kill();
        riders[0].riding = true;
        scene.Run(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var cycle = 0; cycle < 4; cycle++)
        {
            // Mount and dismount on and off, so the fades keep running inside the measured frames.
            riders[1].riding = !riders[1].riding;
            scene.Run(0.5f);
        }

        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;
        Assert.True(perFrame < 64, $"{perFrame} bytes a frame");
    }
}
