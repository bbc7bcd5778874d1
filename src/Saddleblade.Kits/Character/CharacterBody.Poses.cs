using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>
/// Posing. Joint angles are in degrees: a negative pitch swings a limb forward (an arm at -90 points
/// ahead, at -180 straight up), yaw turns it about the body's up axis, roll spreads it sideways.
/// Each frame a target pose is worked out and the joints ease towards it.
/// </summary>
public sealed partial class CharacterBody
{
    private const float Ease = 16f;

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
    private bool linked;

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

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - (2f * t));
    }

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

        var pose = new BodyPose();
        pose.Rest();
        if (health is { IsDead: true })
        {
            if (deathTime == 0f)
            {
                // Which way the limbs fall differs from body to body.
                deathSide = Random.Range(0f, 1f) < 0.5f ? -1f : 1f;
            }

            deathTime += dt;
            PoseDeath(ref pose);
        }
        else if (riding)
        {
            PoseRiding(ref pose);
        }
        else if (motor is { Mode: MotorMode.Swimming })
        {
            PoseSwimming(ref pose, dt);
        }
        else if (motor is { Mode: MotorMode.Climbing })
        {
            PoseClimbing(ref pose, dt);
        }
        else
        {
            PoseOnFoot(ref pose, dt);
            PoseHands(ref pose);
        }

        Apply(in pose, dt);
    }

    private void PoseOnFoot(ref BodyPose pose, float dt)
    {
        var speed = motor?.HorizontalSpeed ?? 0f;
        var run = motor is null ? 0f : Math.Clamp(speed / MathF.Max(0.1f, motor.RunSpeed), 0f, 1f);
        walkPhase += dt * speed / 1.5f * MathF.PI * 2f * 0.5f;
        var swing = MathF.Sin(walkPhase);
        var amount = Math.Clamp(speed / 2f, 0f, 1f);
        var legAmp = (25f + (25f * run)) * amount;
        var armAmp = (20f + (25f * run)) * amount;
        pose.LegRight = new Vector3(-legAmp * swing, 0, 0);
        pose.LegLeft = new Vector3(legAmp * swing, 0, 0);
        pose.ArmRight.X += armAmp * swing;
        pose.ArmLeft.X -= armAmp * swing;
        pose.HipsLift = MathF.Abs(MathF.Cos(walkPhase)) * 0.05f * amount;
        pose.HipsPitch = 8f * run;

        if (motor is { IsGrounded: false, AirTime: > 0.1f })
        {
            pose.LegRight = new Vector3(-35, 0, 0);
            pose.LegLeft = new Vector3(-5, 0, 0);
            pose.ArmRight += new Vector3(-30, 0, -25);
            pose.ArmLeft += new Vector3(-30, 0, 25);
        }

        if (sinceHurt < 0.3f)
        {
            pose.HipsPitch -= 14f * (1f - (sinceHurt / 0.3f));
        }
    }

    private void PoseHands(ref BodyPose pose)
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

        if (melee is { Blocking: true })
        {
            var recoil = melee.SinceBlockedHit < 0.2f ? 18f * (1f - (melee.SinceBlockedHit / 0.2f)) : 0f;
            if (left is { kind: ItemKind.Shield })
            {
                pose.ArmLeft = new Vector3(-88f + recoil, -45f, 0);
            }
            else
            {
                pose.ArmRight = new Vector3(-85f + recoil, 40f, -10f);
            }
        }

        if (melee is { IsWindingUp: true })
        {
            // The telegraph: the weapon drawn high behind the head, the body leaning back, the shield
            // side turned in; held until the swing comes.
            var t = Smooth(melee.WindUpProgress / 0.45f);
            pose.ArmRight = Vector3.Lerp(pose.ArmRight, new Vector3(-165f, 25f, -30f), t);
            pose.HipsPitch -= 12f * t;
            pose.HipsYaw -= 18f * t;
            pose.HeadPitch -= 6f * t;
        }
        else if (melee is { IsAttacking: true })
        {
            PoseSwing(ref pose, melee.SwingIndex, melee.SwingProgress);
        }

        if (shooter is { IsAiming: true })
        {
            var aim = shooter.AimDirection;
            var elevation = MathF.Asin(Math.Clamp(aim.Y, -1f, 1f)) * MathUtil.Rad2Deg;
            pose.ArmLeft = new Vector3(-90f - elevation, -8f, 0);
            var pull = shooter.Charge;
            pose.ArmRight = new Vector3(-88f - elevation + (12f * pull), 30f + (25f * pull), 0);
            pose.HeadPitch = -elevation * 0.6f;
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

    private static void PoseSwing(ref BodyPose pose, int index, float t)
    {
        Vector3 arm;
        if (index == 0)
        {
            // Overhead chop: wind up high, strike down in front, recover.
            var rest = pose.ArmRight;
            var high = new Vector3(-170f, 10f, -10f);
            var low = new Vector3(-35f, -5f, -5f);
            arm = t < 0.3f ? Vector3.Lerp(rest, high, Smooth(t / 0.3f))
                : t < 0.6f ? Vector3.Lerp(high, low, Smooth((t - 0.3f) / 0.3f))
                : Vector3.Lerp(low, rest, Smooth((t - 0.6f) / 0.4f));
            pose.HipsPitch += t is > 0.3f and < 0.7f ? 10f : 0f;
        }
        else
        {
            // Sweeping cut from the right side across to the left.
            var rest = pose.ArmRight;
            var wide = new Vector3(-85f, -80f, -20f);
            var across = new Vector3(-80f, 70f, 0f);
            arm = t < 0.3f ? Vector3.Lerp(rest, wide, Smooth(t / 0.3f))
                : t < 0.6f ? Vector3.Lerp(wide, across, Smooth((t - 0.3f) / 0.3f))
                : Vector3.Lerp(across, rest, Smooth((t - 0.6f) / 0.4f));
            pose.HipsYaw = t < 0.3f ? -20f * Smooth(t / 0.3f) : t < 0.6f ? -20f + (45f * Smooth((t - 0.3f) / 0.3f)) : 25f * (1f - Smooth((t - 0.6f) / 0.4f));
        }

        pose.ArmRight = arm;
    }

    private void PoseRiding(ref BodyPose pose)
    {
        pose.LegRight = new Vector3(-75f, 0, -22f);
        pose.LegLeft = new Vector3(-75f, 0, 22f);
        pose.ArmRight = new Vector3(-40f, 10f, -5f);
        pose.ArmLeft = new Vector3(-40f, -10f, 5f);
        pose.HipsPitch = 5f;
        PoseHands(ref pose);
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
