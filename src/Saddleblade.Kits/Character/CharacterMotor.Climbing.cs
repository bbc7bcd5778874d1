using System.Numerics;

namespace Saddleblade.Kits.Character;

/// <summary>Climbing: on a ladder or climbable wall the character moves up and down its face.</summary>
public sealed partial class CharacterMotor
{
    private ClimbableSurface? climbing;
    private ClimbableSurface? nearbyClimbable;

    /// <summary>Raised when the character takes hold of a ladder or wall.</summary>
    public event Action? onStartClimb;

    /// <summary>Raised when the character lets go (at the top, at the bottom, or by jumping off).</summary>
    public event Action? onEndClimb;

    /// <summary>The surface being climbed, if any.</summary>
    public ClimbableSurface? ClimbingSurface => climbing;

    /// <summary>A climbable surface whose volume the character stands in.</summary>
    public ClimbableSurface? NearbyClimbable => nearbyClimbable is { IsActiveAndEnabled: true } ? nearbyClimbable : null;

    /// <summary>Takes hold of a surface (the nearby one when none is given); false when there is none or it cannot.</summary>
    public bool StartClimb(ClimbableSurface? surface = null)
    {
        surface ??= NearbyClimbable;
        if (surface is null || stopped || Mode != MotorMode.Ground || health is { IsDead: true })
        {
            return false;
        }

        climbing = surface;
        Mode = MotorMode.Climbing;
        velocity = Vector3.Zero;
        knockBack = Vector3.Zero;
        staggerLeft = 0;
        IsGrounded = false;
        var pos = surface.ClampToFace(Transform.Position, capsule?.Radius ?? 0.35f);
        Transform.Position = pos;
        SnapFacing(-surface.Outward);
        onStartClimb?.Invoke();
        return true;
    }

    private void EndClimb(bool atTop)
    {
        var surface = climbing;
        climbing = null;
        Mode = MotorMode.Ground;
        if (surface is not null)
        {
            if (atTop)
            {
                // Step over the top edge onto whatever lies behind it.
                Transform.Position = surface.TopExitPoint();
            }
            else
            {
                velocity = surface.Outward * 2f;
            }
        }

        onEndClimb?.Invoke();
    }

    private void StepClimbing(float dt)
    {
        var surface = climbing;
        if (surface is null || !surface.IsActiveAndEnabled || stopped)
        {
            EndClimb(false);
            return;
        }

        if (jumpRequested && HasControl)
        {
            jumpRequested = false;
            EndClimb(false);
            velocity = (surface.Outward * 3f) + new Vector3(0, 3f, 0);
            return;
        }

        var input = HasControl ? moveInput : Vector3.Zero;

        // Pushing into the face (or straight up) climbs; pulling away goes down; sideways shuffles along.
        var up = Vector3.Dot(input, -surface.Outward) + input.Y;
        var side = Vector3.Dot(input, surface.Across);
        var speed = ClimbSpeed * (Run ? 1.5f : 1f);
        velocity = (Vector3.UnitY * (Math.Clamp(up, -1f, 1f) * speed)) + (surface.Across * (Math.Clamp(side, -1f, 1f) * speed * 0.6f));
        var pos = surface.ClampToFace(Transform.Position + (velocity * dt), capsule?.Radius ?? 0.35f);
        Transform.Position = pos;
        SnapFacing(-surface.Outward);

        if (pos.Y >= surface.TopHeight - 0.05f && up > 0)
        {
            EndClimb(true);
        }
        else if (up < 0 && (pos.Y <= surface.BottomHeight + 0.02f || (FindGround(pos, pos.Y + 0.05f, out var g, out _) && pos.Y <= g + 0.02f)))
        {
            EndClimb(false);
            velocity = Vector3.Zero;
        }
    }
}
