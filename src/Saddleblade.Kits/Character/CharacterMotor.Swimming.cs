using System.Numerics;
using Saddleblade.Engine.Physics;

namespace Saddleblade.Kits.Character;

/// <summary>Swimming: deep water carries the character at its surface until the ground rises again.</summary>
public sealed partial class CharacterMotor
{
    private WaterVolume? water;

    /// <summary>Raised when the character starts swimming.</summary>
    public event Action? onStartSwim;

    /// <summary>Raised when the character stops swimming (it reached the shore or left the water).</summary>
    public event Action? onEndSwim;

    /// <summary>The water volume the character is in, if any.</summary>
    public WaterVolume? Water => water;

    /// <summary>How deep the water is at the feet (0 when not in water).</summary>
    public float WaterDepth => water is null ? 0f : MathF.Max(0f, water.SurfaceHeight - Transform.Position.Y);

    internal void EnterWater(WaterVolume volume) => water = volume;

    internal void LeaveWater(WaterVolume volume)
    {
        if (!ReferenceEquals(water, volume))
        {
            return;
        }

        water = null;
        if (Mode == MotorMode.Swimming)
        {
            EndSwim();
        }
    }

    private void CheckWater()
    {
        if (water is not null && !stopped && Mode == MotorMode.Ground && WaterDepth > SwimDepth)
        {
            Mode = MotorMode.Swimming;
            velocity.Y = 0;
            knockBack = Vector3.Zero;
            onStartSwim?.Invoke();
        }
    }

    private void EndSwim()
    {
        Mode = MotorMode.Ground;
        onEndSwim?.Invoke();
    }

    private void StepSwimming(float dt)
    {
        if (water is null || !water.IsActiveAndEnabled || stopped)
        {
            water = water is { IsActiveAndEnabled: true } ? water : null;
            EndSwim();
            return;
        }

        var input = HasControl ? moveInput : Vector3.Zero;
        var target = input * SwimSpeed * (Run ? 1.4f : 1f);
        var horizontal = MoveTowards(new Vector3(velocity.X, 0, velocity.Z), target, 8f * dt);
        var start = Transform.Position;

        // Bob gently towards the floating depth, just below the surface.
        var floatY = water.SurfaceHeight - SwimDepth - 0.1f;
        var vy = Math.Clamp((floatY - start.Y) * 4f, -3f, 3f);
        velocity = new Vector3(horizontal.X, vy, horizontal.Z);
        Transform.Position = start + (velocity * dt);
        ResolveOverlaps();
        Turn(dt, input);

        // Walking out: once the floor comes up near the surface, the feet take over again.
        var pos = Transform.Position;
        if (FindGround(pos, water.SurfaceHeight, out var groundY, out _) && water.SurfaceHeight - groundY < SwimDepth - 0.2f)
        {
            pos.Y = MathF.Max(pos.Y, groundY);
            Transform.Position = pos;
            velocity.Y = 0;
            IsGrounded = true;
            EndSwim();
        }
        else if (FindGround(pos, pos.Y + StepHeight, out groundY, out _) && pos.Y < groundY)
        {
            Transform.Position = pos with { Y = groundY };
        }
    }

    // The character side of the water's trigger: entering and leaving the volume.
    protected override void OnTriggerEnter(Collider other) => NoticeVolume(other, true);

    protected override void OnTriggerStay(Collider other) => NoticeVolume(other, true);

    protected override void OnTriggerExit(Collider other) => NoticeVolume(other, false);

    private void NoticeVolume(Collider other, bool inside)
    {
        var volume = other.GetComponent<WaterVolume>();
        if (volume is not null)
        {
            if (inside)
            {
                EnterWater(volume);
            }
            else
            {
                LeaveWater(volume);
            }
        }

        var surface = other.GetComponent<ClimbableSurface>();
        if (surface is not null)
        {
            if (inside)
            {
                nearbyClimbable = surface;
            }
            else if (ReferenceEquals(nearbyClimbable, surface))
            {
                nearbyClimbable = null;
            }
        }
    }
}
