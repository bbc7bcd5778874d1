using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Kits.Cameras;
using Saddleblade.Kits.Character.Targeting;

namespace Saddleblade.Kits.Character;

/// <summary>
/// The player's hands on the character, read through the actions: move (relative to the camera),
/// run, jump, attack or shoot, block, aim (the bow draws true) and use. On-screen controls drive the
/// same actions through the public methods.
/// </summary>
public sealed class ThirdPersonController : Component
{
    /// <summary>When false, devices are ignored (cut-scenes, menus); on-screen calls still work.</summary>
    public bool inputEnabled = true;

    /// <summary>
    /// When false, jump, attack, block and action are left to on-screen controls that carry those keys
    /// themselves; movement and run still come from the devices.
    /// </summary>
    public bool deviceButtons = true;

    /// <summary>Stick movements smaller than this are ignored.</summary>
    public float stickDeadZone = 0.2f;

    private CharacterMotor? motor;
    private MeleeCombat? melee;
    private LockOnTargeting? lockOn;
    private ItemManager? items;
    private Shooter? shooter;
    private CharacterHealth? health;
    private ActionButtonNotifier? actions;
    private FollowCamera? followCamera;
    private Vector2 virtualMove;
    private bool virtualRun;
    private bool virtualBlock;
    private bool virtualAttackHeld;
    private bool attackHeldLastFrame;
    private float cameraSearch;

    /// <summary>Raised when the action button was pressed and something used it.</summary>
    public event Action? onAction;

    /// <summary>The camera whose view the movement follows (found automatically when not set).</summary>
    public FollowCamera? FollowCamera
    {
        get => followCamera;
        set => followCamera = value;
    }

    /// <summary>The on-screen joystick: x right, y forward, each -1 to 1; it holds until set again.</summary>
    public void SetMoveAxis(Vector2 axis) => virtualMove = axis.LengthSquared() > 1f ? Vector2.Normalize(axis) : axis;

    /// <summary>An on-screen run switch.</summary>
    public void SetRun(bool run) => virtualRun = run;

    /// <summary>An on-screen block or aim button held or let go.</summary>
    public void SetBlock(bool held) => virtualBlock = held;

    /// <summary>An on-screen attack button held (bow: draw) or let go (bow: shoot).</summary>
    public void SetAttackHeld(bool held)
    {
        if (held && !virtualAttackHeld)
        {
            AttackDown();
        }
        else if (!held && virtualAttackHeld)
        {
            AttackUp();
        }

        virtualAttackHeld = held;
    }

    public void PressJump() => motor?.Jump();

    /// <summary>One tap of attack: a swing with a melee weapon, a full-power shot with the bow.</summary>
    public void PressAttack()
    {
        if (IsDead)
        {
            return;
        }

        if (shooter is not null && IsBowOut)
        {
            shooter.ShootNow();
        }
        else
        {
            Swing();
        }
    }

    /// <summary>The action button: uses the trigger the player stands in, or takes hold of a ladder nearby.</summary>
    public void PressAction()
    {
        if (IsDead || motor is null)
        {
            return;
        }

        if (motor.Climbing)
        {
            return;
        }

        if (actions is not null && actions.Use())
        {
            onAction?.Invoke();
            return;
        }

        if (motor.StartClimb())
        {
            onAction?.Invoke();
        }
    }

    private bool IsDead => health is { IsDead: true };

    private bool IsBowOut => items?.GetEquipped(ItemManager.LeftHand)?.kind == ItemKind.Bow;

    protected override void Awake()
    {
        motor = GetComponent<CharacterMotor>();
        melee = GetComponent<MeleeCombat>();
        items = GetComponent<ItemManager>();
        shooter = GetComponent<Shooter>();
        health = GetComponent<CharacterHealth>();
        actions = GetComponent<ActionButtonNotifier>();
        if (health is not null)
        {
            health.onDead += OnDead;
        }
    }

    private void OnDead()
    {
        virtualMove = Vector2.Zero;
        if (motor is not null)
        {
            motor.MoveInput = Vector3.Zero;
        }
    }

    protected override void Update()
    {
        if (motor is null)
        {
            return;
        }

        FindCamera();
        if (IsDead)
        {
            motor.MoveInput = Vector3.Zero;
            return;
        }

        var device = inputEnabled;
        var buttons = device && deviceButtons;
        var axis = virtualMove;
        var run = virtualRun;
        var block = virtualBlock;
        if (device)
        {
            axis += DeviceAxis();
            run |= Input.Held(GameAction.Run);
            block |= buttons && (Input.Held(GameAction.Block) || AimAsked());
            if (buttons && Input.Pressed(GameAction.Jump))
            {
                motor.Jump();
            }

            if (buttons && Input.Pressed(GameAction.Use))
            {
                PressAction();
            }
        }

        if (axis.LengthSquared() > 1f)
        {
            axis = Vector2.Normalize(axis);
        }

        motor.Run = run;
        motor.MoveInput = WorldMove(axis);
        if (melee is not null)
        {
            melee.Blocking = block && !IsBowOut;
        }

        if (shooter is not null)
        {
            shooter.SetAimHeld(block && IsBowOut);
            if (followCamera is not null)
            {
                shooter.SetAim(followCamera.Transform.Position, followCamera.ViewForward);
            }
        }

        if (buttons)
        {
            var attackHeld = Input.Held(GameAction.Attack);
            if (attackHeld && !attackHeldLastFrame)
            {
                AttackDown();
            }
            else if (!attackHeld && attackHeldLastFrame)
            {
                AttackUp();
            }

            attackHeldLastFrame = attackHeld;
        }
    }

    private void AttackDown()
    {
        if (IsDead)
        {
            return;
        }

        if (shooter is not null && IsBowOut)
        {
            shooter.BeginDraw();
        }
        else
        {
            Swing();
        }
    }

    private void AttackUp() => shooter?.Release();

    // A fresh swing turns to the foe it is meant for, so a blow aimed roughly still lands.
    private void Swing()
    {
        if (melee is null)
        {
            return;
        }

        if (!melee.IsAttacking && motor is { Staggered: false })
        {
            lockOn ??= GetComponent<LockOnTargeting>();
            lockOn?.TurnToStrike(melee.CurrentReach);
        }

        melee.Attack();
    }

    private Vector2 DeviceAxis()
    {
        var move = Input.Actions.Move;
        var len = move.Length();
        if (len < stickDeadZone)
        {
            return Vector2.Zero;
        }

        // Rescale past the dead zone so a gentle push walks slowly instead of jumping to a third of full speed.
        var scaled = Math.Clamp((len - stickDeadZone) / (1f - stickDeadZone), 0f, 1f);
        return move / len * scaled;
    }

    private Vector3 WorldMove(Vector2 axis)
    {
        if (axis.LengthSquared() < 1e-6f)
        {
            return Vector3.Zero;
        }

        if (motor is { Climbing: true, ClimbingSurface: { } surface })
        {
            // On a ladder, forward climbs and sideways shuffles along it, whatever the camera does.
            return (-surface.Outward * axis.Y) + (surface.Across * axis.X);
        }

        var forward = followCamera?.FlatForward ?? Vector3.UnitZ;
        var right = Vector3.Cross(forward, Vector3.UnitY);
        return (forward * axis.Y) + (right * axis.X);
    }

    private void FindCamera()
    {
        if (followCamera is not null && !followCamera.IsDestroyed)
        {
            return;
        }

        followCamera = null;
        cameraSearch -= Time.UnscaledDeltaTime;
        if (cameraSearch > 0)
        {
            return;
        }

        cameraSearch = 0.5f;
        var found = FindObjectOfType<FollowCamera>();
        if (found is not null && (found.target is null || ReferenceEquals(found.target, Transform)))
        {
            followCamera = found;
        }
    }

    private bool aimLatched;

    // Held to aim, or pressed once to aim and again to stop, as the player chose.
    private bool AimAsked()
    {
        if (Input.Look.HoldToAim)
        {
            aimLatched = false;
            return Input.Held(GameAction.Aim);
        }

        if (Input.Pressed(GameAction.Aim))
        {
            aimLatched = !aimLatched;
        }

        return aimLatched;
    }
}
