using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;

namespace Saddleblade.Kits.Cameras;

/// <summary>
/// An inspection camera: it circles its look target slowly at a distance and a height, always
/// aimed at it. Dragging with the mouse (either button) or the right stick turns it by hand; the
/// slow circling resumes a moment after the player lets go. It runs in unscaled time, so it keeps
/// turning on screens that freeze the game.
/// </summary>
public sealed class OrbitCamera : Component
{
    /// <summary>What the camera circles and looks at.</summary>
    public Transform? lookTarget;

    /// <summary>Metres from the target on the ground plane.</summary>
    public float distance = 3f;

    /// <summary>Metres above the target's position.</summary>
    public float height = 1f;

    /// <summary>The point aimed at, above the target's position.</summary>
    public float lookHeight;

    /// <summary>Degrees a second of the automatic circling; negative turns the other way.</summary>
    public float orbitSpeed = 20f;

    /// <summary>Degrees of turn per pixel of mouse drag.</summary>
    public float dragSensitivity = 0.3f;

    /// <summary>Degrees a second at full right-stick deflection.</summary>
    public float stickSpeed = 120f;

    /// <summary>Seconds without manual turning before the circling resumes.</summary>
    public float resumeDelay = 2f;

    private float yaw;
    private bool yawFromPose = true;
    private float idleFor = float.MaxValue;

    /// <summary>The camera's angle around the target, in degrees (0 puts it on the target's +Z side).</summary>
    public float Yaw
    {
        get => yaw;
        set
        {
            yaw = value;
            yawFromPose = false;
        }
    }

    /// <summary>Changes the target; the camera keeps its angle and swings to the new one.</summary>
    public void SetLookTarget(Transform? target)
    {
        lookTarget = target;
        if (target is not null && !target.SceneObject.IsDestroyed)
        {
            Place(target);
        }
    }

    protected override void LateUpdate()
    {
        var target = lookTarget;
        if (target is null || target.SceneObject.IsDestroyed)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var manual = ManualTurn(dt);
        if (manual != 0f)
        {
            yaw += manual;
            idleFor = 0f;
        }
        else
        {
            idleFor += dt;
            if (idleFor >= resumeDelay)
            {
                yaw += orbitSpeed * dt;
            }
        }

        yaw %= 360f;
        Place(target);
    }

    private float ManualTurn(float dt)
    {
        var input = Input;
        var turn = 0f;
        if (input.GetMouseButton(MouseButton.Left) || input.GetMouseButton(MouseButton.Right))
        {
            turn += input.MouseDelta.X * dragSensitivity * input.Look.MouseSensitivity;
        }

        var stick = input.Actions.LookStick.X;
        if (MathF.Abs(stick) > 0.15f)
        {
            turn += stick * stickSpeed * dt * input.Look.StickSensitivity;
        }

        return turn;
    }

    private void Place(Transform target)
    {
        var centre = target.Position;
        if (yawFromPose)
        {
            // Start from where the designer put the camera, so the first frame does not jump.
            var offset = Transform.Position - centre;
            if ((offset.X * offset.X) + (offset.Z * offset.Z) > 1e-6f)
            {
                yaw = MathUtil.YawDegrees(new Vector3(offset.X, 0f, offset.Z));
            }

            yawFromPose = false;
        }

        var rad = yaw * MathUtil.Deg2Rad;
        Transform.Position = centre + new Vector3(MathF.Sin(rad) * distance, height, MathF.Cos(rad) * distance);
        Transform.LookAt(centre + new Vector3(0f, lookHeight, 0f));
    }
}
