using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Posing. Joint angles are in degrees: a negative pitch swings a limb forward (an arm at -90 points
/// ahead, at -180 straight up), yaw turns it about the body's up axis, roll spreads it sideways.
/// Each frame a target pose is worked out and the joints ease towards it. Nothing switches at once:
/// idle, walk and run mix by speed, layers (the air, a block, an aim) fade in and out, and a change
/// of what the body does (riding, swimming, climbing, the fall at death) cross-fades from the pose it
/// left.
/// </summary>
public sealed partial class CharacterBody
{
    private const float Ease = 22f;
    private const float ModeFadeSeconds = 0.2f;
    private const float DeathFadeSeconds = 0.12f;

    private enum BodyMode
    {
        OnFoot,
        Riding,
        Swimming,
        Climbing,
        Dead,
    }

    private CharacterMotor? motor;
    private MeleeCombat? melee;
    private ItemManager? items;
    private Shooter? shooter;
    private CharacterHealth? health;
    private float walkPhase;
    private float climbPhase;
    private float deathTime;
    private float deathSide = 1f;
    private float sinceHurt = 10f;
    private readonly float[] drawLeft = new float[ItemManager.AreaCount];
    private readonly float[] drawLength = new float[ItemManager.AreaCount];
    private readonly float[] gaitThresholds = new float[3];
    private readonly float[] gaitWeights = new float[3];
    private bool linked;
    private float time;
    private BodyMode mode;
    private BodyPose lastPose;
    private BodyPose fadeFrom;
    private CrossFade modeFade;
    private FadeWeight air = new(0.12f);
    private FadeWeight block = new(0.1f);
    private FadeWeight aim = new(0.15f);
    private bool wasWindingUp;
    private bool wasAttacking;
    private float lastSwingProgress;
    private float windUpCarry;

    /// <summary>The weight of the pose being faded to since the body last changed what it does (1 when no fade runs).</summary>
    public float ModeFadeWeight => modeFade.Weight;

    /// <summary>Plays the reach for an item in an area (the item manager asks for it on equip).</summary>
    public void PlayDraw(int area, float seconds)
    {
        if (area is >= 0 and < ItemManager.AreaCount)
        {
            drawLength[area] = MathF.Max(0.05f, seconds);
            drawLeft[area] = drawLength[area];
        }
    }

    private void Link()
    {
        linked = true;
        motor = GetComponent<CharacterMotor>();
        melee = GetComponent<MeleeCombat>();
        items = GetComponent<ItemManager>();
        shooter = GetComponent<Shooter>();
        health = GetComponent<CharacterHealth>();
        if (health is not null)
        {
            health.onDamaged += OnHurt;
        }
    }

    private void OnHurt(float amount, SceneObject? attacker) => sinceHurt = 0;

    private void ResetPose()
    {
        hips!.LocalRotation = Quaternion.Identity;
        head!.LocalRotation = Quaternion.Identity;
        armRight!.LocalRotation = Euler(-10, 0, -6);
        armLeft!.LocalRotation = Euler(-10, 0, 6);
        legRight!.LocalRotation = Quaternion.Identity;
        legLeft!.LocalRotation = Quaternion.Identity;
    }

    private static Quaternion Euler(float pitch, float yaw, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, roll * MathUtil.Deg2Rad);

    private static float Smooth(float t) => Easing.Smooth(t);

    private BodyMode CurrentMode() =>
        health is { IsDead: true } ? BodyMode.Dead
        : riding ? BodyMode.Riding
        : motor is { Mode: MotorMode.Swimming } ? BodyMode.Swimming
        : motor is { Mode: MotorMode.Climbing } ? BodyMode.Climbing
        : BodyMode.OnFoot;

    private void Animate(float dt)
    {
        if (root is null || dt <= 0)
        {
            return;
        }

        if (!linked)
        {
            Link();
        }

        sinceHurt += dt;
        for (var a = 0; a < ItemManager.AreaCount; a++)
        {
            drawLeft[a] = MathF.Max(0f, drawLeft[a] - dt);
        }

        time += dt;
        var now = CurrentMode();
        if (now != mode)
        {
            fadeFrom = lastPose;
            modeFade.Start(now == BodyMode.Dead ? DeathFadeSeconds : ModeFadeSeconds);
            mode = now;
        }

        modeFade.Step(dt);
        var pose = new BodyPose();
        pose.Rest();
        switch (mode)
        {
            case BodyMode.Dead:
                if (deathTime == 0f)
                {
                    // Which way the limbs fall differs from body to body.
                    deathSide = Random.Range(0f, 1f) < 0.5f ? -1f : 1f;
                }

                deathTime += dt;
                PoseDeath(ref pose);
                break;
            case BodyMode.Riding:
                PoseRiding(ref pose, dt);
                break;
            case BodyMode.Swimming:
                PoseSwimming(ref pose, dt);
                break;
            case BodyMode.Climbing:
                PoseClimbing(ref pose, dt);
                break;
            default:
                PoseOnFoot(ref pose, dt);
                PoseHands(ref pose, dt);
                break;
        }

        if (modeFade.Active)
        {
            pose = BodyPose.Lerp(in fadeFrom, in pose, modeFade.Weight);
        }

        lastPose = pose;
        Apply(in pose, dt);
    }

    // Idle, walk and run are three poses on one stride, mixed by speed so the gait changes without a
    // step; the stride's phase is shared, so the feet stay in step through the mix.
    private void PoseOnFoot(ref BodyPose pose, float dt)
    {
        var speed = motor?.HorizontalSpeed ?? 0f;
        var walkSpeed = motor is null ? 3f : MathF.Max(0.5f, motor.WalkSpeed);
        gaitThresholds[0] = 0f;
        gaitThresholds[1] = walkSpeed;
        gaitThresholds[2] = MathF.Max(walkSpeed + 0.5f, motor?.RunSpeed ?? 6f);
        BlendSpace1D.Weights(gaitThresholds, speed, gaitWeights);
        walkPhase += dt * speed / 1.5f * MathF.PI * 2f * 0.5f;
        var swing = MathF.Sin(walkPhase);
        var bounce = MathF.Abs(MathF.Cos(walkPhase));

        var idle = pose;
        var breath = MathF.Sin(time * 1.8f);
        idle.ArmRight.X += breath * 2.5f;
        idle.ArmLeft.X += breath * 2.5f;
        idle.HipsLift = breath * 0.006f;
        idle.HeadPitch = breath * 1.5f;

        // Starting out, the walk's stride grows from nothing rather than starting full.
        var start = Math.Clamp(speed / (walkSpeed * 0.5f), 0f, 1f);
        var walk = pose;
        walk.LegRight = new Vector3(-28f * swing * start, 0, 0);
        walk.LegLeft = new Vector3(28f * swing * start, 0, 0);
        walk.ArmRight.X += 22f * swing * start;
        walk.ArmLeft.X -= 22f * swing * start;
        walk.HipsLift = bounce * 0.035f * start;
        walk.HipsYaw = 4f * swing * start;

        // Running: a longer reach forward than back, the arms pumping ahead of the body, a lean.
        var run = pose;
        run.LegRight = new Vector3(swing > 0 ? -58f * swing : -36f * swing, 0, 0);
        run.LegLeft = new Vector3(swing < 0 ? 58f * swing : 36f * swing, 0, 0);
        run.ArmRight = new Vector3(-22f + (48f * swing), 0, -10f);
        run.ArmLeft = new Vector3(-22f - (48f * swing), 0, 10f);
        run.HipsLift = bounce * 0.075f;
        run.HipsPitch = 11f;
        run.HipsYaw = 7f * swing;
        run.HeadPitch = -6f;

        pose = BodyPose.Mix(in idle, gaitWeights[0], in walk, gaitWeights[1], in run, gaitWeights[2]);

        air.Step(motor is { IsGrounded: false, AirTime: > 0.1f }, dt);
        if (air.Value > 0f)
        {
            var jump = pose;
            jump.LegRight = new Vector3(-35, 0, 0);
            jump.LegLeft = new Vector3(-5, 0, 0);
            jump.ArmRight += new Vector3(-30, 0, -25);
            jump.ArmLeft += new Vector3(-30, 0, 25);
            jump.HipsLift = 0f;
            pose = BodyPose.Lerp(in pose, in jump, air.Value);
        }

        if (sinceHurt < 0.3f)
        {
            // Rocked back by the blow, then easing upright again.
            var recoil = sinceHurt < 0.06f ? Easing.Out(sinceHurt / 0.06f) : 1f - Easing.Smooth((sinceHurt - 0.06f) / 0.24f);
            pose.HipsPitch -= 14f * recoil;
            pose.HeadPitch -= 10f * recoil;
        }
    }

    private void PoseHands(ref BodyPose pose, float dt)
    {
        var right = items?.GetEquipped(ItemManager.RightHand);
        var left = items?.GetEquipped(ItemManager.LeftHand);
        if (right is not null)
        {
            pose.ArmRight = new Vector3(pose.ArmRight.X - 25f, 0, -8);
        }

        if (left is { kind: ItemKind.Shield })
        {
            pose.ArmLeft = new Vector3(-60f, -25f, 10f);
        }
        else if (left is { kind: ItemKind.Bow })
        {
            pose.ArmLeft = new Vector3(pose.ArmLeft.X - 15f, 0, 8f);
        }

        block.Step(melee is { Blocking: true }, dt);
        if (block.Value > 0f)
        {
            var recoil = melee is { SinceBlockedHit: < 0.2f } ? 18f * (1f - (melee.SinceBlockedHit / 0.2f)) : 0f;
            var guard = pose;
            if (left is { kind: ItemKind.Shield })
            {
                guard.ArmLeft = new Vector3(-88f + recoil, -45f, 0);
            }
            else
            {
                guard.ArmRight = new Vector3(-85f + recoil, 40f, -10f);
            }

            pose = BodyPose.Lerp(in pose, in guard, block.Value);
        }

        var windingUp = melee is { IsWindingUp: true };
        if (windingUp)
        {
            // The telegraph: the weapon drawn high behind the head, the body leaning back, the shield
            // side turned in; held until the swing comes.
            var t = Smooth(melee!.WindUpProgress / 0.45f);
            windUpCarry = t;
            pose.ArmRight = Vector3.Lerp(pose.ArmRight, WindUpArm, t);
            pose.HipsPitch -= 12f * t;
            pose.HipsYaw -= 18f * t;
            pose.HeadPitch -= 6f * t;
        }
        else if (melee is { IsAttacking: true })
        {
            // A swing that follows a wind-up starts from the raised weapon, any other from the guard.
            var progress = melee.SwingProgress;
            if (!wasWindingUp && (!wasAttacking || progress < lastSwingProgress))
            {
                windUpCarry = 0f;
            }

            PoseSwing(ref pose, melee.SwingIndex, progress, windUpCarry);
        }
        else
        {
            windUpCarry = 0f;
        }

        wasWindingUp = windingUp;
        wasAttacking = melee is { IsAttacking: true };
        lastSwingProgress = melee?.SwingProgress ?? 0f;

        aim.Step(shooter is { IsAiming: true }, dt);
        if (aim.Value > 0f && shooter is not null)
        {
            var aimDir = shooter.AimDirection;
            var elevation = MathF.Asin(Math.Clamp(aimDir.Y, -1f, 1f)) * MathUtil.Rad2Deg;
            var pull = shooter.Charge;
            var drawn = pose;
            drawn.ArmLeft = new Vector3(-90f - elevation, -8f, 0);
            drawn.ArmRight = new Vector3(-88f - elevation + (12f * pull), 30f + (25f * pull), 0);
            drawn.HeadPitch = -elevation * 0.6f;
            pose = BodyPose.Lerp(in pose, in drawn, aim.Value);
        }

        if (right is { twoHanded: true } && !(melee?.Blocking ?? false))
        {
            // The left hand joins the right on the long grip.
            pose.ArmLeft = new Vector3(pose.ArmRight.X + 5f, pose.ArmRight.Y - 28f, 4f);
        }

        for (var area = 0; area < ItemManager.AreaCount; area++)
        {
            if (drawLeft[area] <= 0)
            {
                continue;
            }

            // Reach over the shoulder to the back, then bring the item round to the front.
            var t = 1f - (drawLeft[area] / drawLength[area]);
            var reach = t < 0.5f ? Smooth(t * 2f) : Smooth((1f - t) * 2f);
            var target = area == ItemManager.RightHand ? new Vector3(-165f, 0, -25f) : new Vector3(-165f, 0, 25f);
            if (area == ItemManager.RightHand)
            {
                pose.ArmRight = Vector3.Lerp(pose.ArmRight, target, reach);
            }
            else
            {
                pose.ArmLeft = Vector3.Lerp(pose.ArmLeft, target, reach);
            }
        }
    }

    private static readonly Vector3 WindUpArm = new(-165f, 25f, -30f);

    // Each swing has three beats: the wind-up settles into the raised weapon, the strike gathers
    // speed into the hit, the recovery eases back to the guard.
    private static void PoseSwing(ref BodyPose pose, int index, float t, float fromWindUp)
    {
        var rest = pose.ArmRight;
        Vector3 arm;
        if (index == 0)
        {
            // Overhead chop: up high, down in front, back.
            var start = Vector3.Lerp(rest, WindUpArm, fromWindUp);
            var high = new Vector3(-170f, 10f, -10f);
            var low = new Vector3(-35f, -5f, -5f);
            arm = t < 0.3f ? Vector3.Lerp(start, high, Easing.Out(t / 0.3f))
                : t < 0.6f ? Vector3.Lerp(high, low, Easing.In((t - 0.3f) / 0.3f))
                : Vector3.Lerp(low, rest, Smooth((t - 0.6f) / 0.4f));
            var bend = t < 0.3f ? 0f : t < 0.6f ? Easing.In((t - 0.3f) / 0.3f) : 1f - Smooth((t - 0.6f) / 0.4f);
            pose.HipsPitch += 10f * bend;
            pose.HipsPitch -= 12f * fromWindUp * (1f - Easing.Out(t / 0.3f));
        }
        else
        {
            // Sweeping cut from the right side across to the left, the hips turning with it.
            var start = Vector3.Lerp(rest, WindUpArm, fromWindUp);
            var wide = new Vector3(-85f, -80f, -20f);
            var across = new Vector3(-80f, 70f, 0f);
            arm = t < 0.3f ? Vector3.Lerp(start, wide, Easing.Out(t / 0.3f))
                : t < 0.6f ? Vector3.Lerp(wide, across, Easing.In((t - 0.3f) / 0.3f))
                : Vector3.Lerp(across, rest, Smooth((t - 0.6f) / 0.4f));
            var from = -18f * fromWindUp;
            pose.HipsYaw = t < 0.3f ? MathUtil.Lerp(from, -20f, Easing.Out(t / 0.3f))
                : t < 0.6f ? -20f + (45f * Easing.In((t - 0.3f) / 0.3f))
                : 25f * (1f - Smooth((t - 0.6f) / 0.4f));
        }

        pose.ArmRight = arm;
    }

    private void PoseRiding(ref BodyPose pose, float dt)
    {
        // Astride: the legs forward and out round the barrel, so they show down the horse's sides.
        pose.LegRight = new Vector3(-56f, 0, -20f);
        pose.LegLeft = new Vector3(-56f, 0, 20f);
        pose.ArmRight = new Vector3(-40f, 10f, -5f);
        pose.ArmLeft = new Vector3(-40f, -10f, 5f);
        pose.HipsPitch = 5f;
        PoseHands(ref pose, dt);
    }

    private void PoseSwimming(ref BodyPose pose, float dt)
    {
        var speed = motor?.HorizontalSpeed ?? 0f;
        walkPhase += dt * (1.5f + (speed * 1.2f));
        var s = MathF.Sin(walkPhase);
        pose.BodyPitch = 70f;
        pose.ArmRight = new Vector3(-90f + (85f * s), 0, -15f);
        pose.ArmLeft = new Vector3(-90f - (85f * s), 0, 15f);
        var kick = MathF.Sin(walkPhase * 2.3f) * 18f;
        pose.LegRight = new Vector3(kick, 0, -4f);
        pose.LegLeft = new Vector3(-kick, 0, 4f);
        pose.HeadPitch = -45f;
    }

    private void PoseClimbing(ref BodyPose pose, float dt)
    {
        var vertical = MathF.Abs(motor?.Velocity.Y ?? 0f);
        climbPhase += dt * vertical * 3.5f;
        var s = MathF.Sin(climbPhase);
        pose.ArmRight = new Vector3(-150f + (25f * s), 0, -8f);
        pose.ArmLeft = new Vector3(-150f - (25f * s), 0, 8f);
        pose.LegRight = new Vector3(-35f - (25f * s), 0, -5f);
        pose.LegLeft = new Vector3(-35f + (25f * s), 0, 5f);
        pose.HeadPitch = -15f;
    }

    // The knees give first, then the body tips over backwards and settles: one arm flung out, the
    // other fallen across, one leg drawn up, the head rolled back, not a stiff star.
    private void PoseDeath(ref BodyPose pose)
    {
        var buckle = Smooth(deathTime / 0.3f);
        var fall = Smooth((deathTime - 0.2f) / 0.6f);
        var side = deathSide;
        pose.HipsLift = -0.22f * buckle * (1f - fall);
        pose.BodyPitch = -86f * fall;
        pose.BodyLift = 0.12f * fall;
        pose.HipsYaw = 14f * side * fall;
        // A negative roll takes the right arm outwards and a positive one the left.
        var flungRight = new Vector3(-25f - (20f * fall), 0f, -38f);
        var acrossRight = new Vector3(-72f * fall, 8f, 22f);
        var flungLeft = flungRight with { Z = 38f };
        var acrossLeft = new Vector3(acrossRight.X, -8f, -22f);
        pose.ArmRight = Vector3.Lerp(pose.ArmRight, side > 0 ? flungRight : acrossRight, buckle);
        pose.ArmLeft = Vector3.Lerp(pose.ArmLeft, side > 0 ? acrossLeft : flungLeft, buckle);
        var drawn = MathUtil.Lerp(-55f, -24f, fall);
        var straight = MathUtil.Lerp(-28f, 4f, fall);
        pose.LegRight = new Vector3(side > 0 ? drawn : straight, 0, -6f * buckle);
        pose.LegLeft = new Vector3(side > 0 ? straight : drawn, 0, 6f * buckle);
        pose.HeadPitch = MathUtil.Lerp(12f * buckle, -14f, fall);
    }

    private void Apply(in BodyPose pose, float dt)
    {
        var k = 1f - MathF.Exp(-Ease * dt);
        armRight!.LocalRotation = Quaternion.Slerp(armRight.LocalRotation, Euler(pose.ArmRight.X, pose.ArmRight.Y, pose.ArmRight.Z), k);
        armLeft!.LocalRotation = Quaternion.Slerp(armLeft.LocalRotation, Euler(pose.ArmLeft.X, pose.ArmLeft.Y, pose.ArmLeft.Z), k);
        legRight!.LocalRotation = Quaternion.Slerp(legRight.LocalRotation, Euler(pose.LegRight.X, pose.LegRight.Y, pose.LegRight.Z), k);
        legLeft!.LocalRotation = Quaternion.Slerp(legLeft.LocalRotation, Euler(pose.LegLeft.X, pose.LegLeft.Y, pose.LegLeft.Z), k);
        hips!.LocalRotation = Quaternion.Slerp(hips.LocalRotation, Euler(pose.HipsPitch, pose.HipsYaw, 0), k);
        head!.LocalRotation = Quaternion.Slerp(head.LocalRotation, Euler(pose.HeadPitch, 0, 0), k);
        hips.LocalPosition = new Vector3(0, HipHeight + pose.HipsLift, 0);

        // Lying down (swimming, the fall at death) turns the whole body about the hips, not the feet.
        var bodyTurn = Euler(pose.BodyPitch, 0, 0);
        var current = Quaternion.Slerp(root!.LocalRotation, bodyTurn, health is { IsDead: true } ? 1f : k);
        root.LocalRotation = current;
        var pivot = new Vector3(0, pose.BodyPitch < 0 ? 0f : HipHeight, 0);
        root.LocalPosition = pivot - Vector3.Transform(pivot, current) + new Vector3(0, pose.BodyLift, 0);
    }
}
