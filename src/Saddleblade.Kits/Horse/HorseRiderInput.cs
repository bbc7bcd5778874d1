using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;

namespace Saddleblade.Kits.Horse;

/// <summary>
/// Steers a ridden horse from the same actions as the rider on foot: move points where to go
/// (relative to the camera) and run gallops. On-screen controls feed it through <see cref="SetJoystick"/> and
/// <see cref="SetGallop"/>. <see cref="HorseMount"/> switches it on only while ridden.
/// </summary>
public sealed class HorseRiderInput : Component
{
    private const float StickDeadZone = 0.2f;

    private HorseMotor? motor;
    private Vector2 screenStick;
    private bool screenGallop;

    /// <summary>The movement from the on-screen joystick, x right and y forward, each -1 to 1.</summary>
    public void SetJoystick(Vector2 value) =>
        screenStick = value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;

    /// <summary>Holds (or lets go of) the on-screen gallop button.</summary>
    public void SetGallop(bool on) => screenGallop = on;

    public void ToggleGallop() => screenGallop = !screenGallop;

    /// <summary>True while galloping is asked for, by any device.</summary>
    public bool Galloping { get; private set; }

    /// <summary>The movement asked for this frame (x right, y forward), before it is turned by the camera.</summary>
    public Vector2 Stick { get; private set; }

    protected override void Awake() => motor = GetComponent<HorseMotor>();

    protected override void OnDisable()
    {
        screenStick = Vector2.Zero;
        screenGallop = false;
        motor?.Halt();
    }

    protected override void Update()
    {
        if (motor is null)
        {
            return;
        }

        var input = Input;
        var device = input.Actions.Move;
        var stick = (device.Length() < StickDeadZone ? Vector2.Zero : device) + screenStick;
        if (stick.LengthSquared() > 1f)
        {
            stick = Vector2.Normalize(stick);
        }

        Stick = stick;
        Galloping = screenGallop || input.Held(GameAction.Run);

        if (stick.LengthSquared() < 0.01f)
        {
            motor.Halt();
            return;
        }

        CameraAxes(out var forward, out var right);
        var direction = (forward * stick.Y) + (right * stick.X);

        // A light push on the stick walks; past half-way it trots.
        var speed = Galloping ? motor.gallopSpeed : stick.Length() < 0.5f ? motor.walkSpeed : motor.trotSpeed;
        motor.SetDrive(direction, speed);
    }

    private void CameraAxes(out Vector3 forward, out Vector3 right)
    {
        var camera = Host.Rendering.MainCamera;
        var f = camera is not null ? camera.Transform.Forward : Transform.Forward;
        f.Y = 0f;
        forward = f.LengthSquared() > 1e-6f ? Vector3.Normalize(f) : Vector3.UnitZ;
        right = Vector3.Cross(forward, Vector3.UnitY);
    }
}
