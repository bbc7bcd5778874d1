/*
 * Turns device actions and mouse presses on the HUD into calls on the current player's components.
 * Each Update first refreshes the cached player parts, then records what the left button went down
 * on, and only then works out the held states, since those depend on both. Held states and
 * steering are sent every frame, while single presses are read only when play is live. The
 * on-screen click handlers and the device presses share the same public methods, so both routes
 * act alike. OnDisable lets go of what was held.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.Targeting;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Gives every play control its action, and lets the mouse hold and drag them. A control that is
/// hidden (or a weapon button that is locked) is dead on its action as well. The kits keep reading
/// movement and run; the button presses are claimed from them so nothing acts twice.
/// </summary>
public sealed class LevelControlsInput : Component
{
    public PlayerUIManager? panel;
    /// <summary>
    /// A control left null counts as hidden: Usable and HeldOnScreen both answer false for it.
    /// </summary>
    public SceneObject? attack;
    public SceneObject? block;
    public SceneObject? zoom;
    public SceneObject? jump;
    public SceneObject? mount;
    public SceneObject? dismount;
    public SceneObject? action;
    public SceneObject? bowZoom;
    public SceneObject? gallop;
    public LevelControlsJoystick[] footSticks = Array.Empty<LevelControlsJoystick>();
    public LevelControlsJoystick? horseStick;
    public LevelControlsHint[] hints = Array.Empty<LevelControlsHint>();

    private SceneObject? player;
    private ThirdPersonController? controller;
    private RiderMountInput? rider;
    private ItemManager? items;
    private LockOnTargeting? lockOn;
    /// <summary>
    /// What the left button went down on. It is kept until the button is released, even if the
    /// pointer leaves it, so a stick can be dragged beyond its base.
    /// </summary>
    private SceneObject? pressed;
    private bool pressOnWorld;
    private bool attackHeld;
    private bool blockHeld;
    private bool zoomHeld;
    /// <summary>
    /// Index into the panel's weapon buttons last reached by next or previous; -1 after going
    /// unarmed or when the player changes.
    /// </summary>
    private int padWeapon = -1;
    /// <summary>
    /// Aiming switched on by a press, used when the player's setting is not hold-to-aim.
    /// </summary>
    private bool aimLatched;

    /// <summary>The player the controls drive now, and its parts; the controls' look reads them too.</summary>
    internal SceneObject? Player => player;

    internal ThirdPersonController? Controller => controller;

    internal RiderMountInput? Rider => rider;

    internal ItemManager? Items => items;

    /// <summary>The left button went down on the world (not on a control) and is still held: an attack.</summary>
    internal bool WorldPressHeld => pressOnWorld && Input.GetMouseButton(MouseButton.Left);

    internal bool IsHeldOnScreen(SceneObject? control) => HeldOnScreen(Input, control);

    // The on-screen click handlers, bound by the builder.
    public void Jump() => controller?.PressJump();

    public void Action() => controller?.PressAction();

    public void Mount() => rider?.MountNearest();

    public void Dismount() => rider?.DismountNow();

    public void BowZoom() => panel?.OnClick_BowZoom();

    public void Gallop() => RiddenHorse()?.ToggleGallop();

    public void LockOn()
    {
        if (lockOn is not null && controller?.FollowCamera is { } camera)
        {
            lockOn.Toggle(camera.ViewForward);
        }
    }

    protected override void Update()
    {
        FindPlayer();
        if (controller is null)
        {
            return;
        }

        var input = Input;
        TrackPointer(input);

        // A frozen world (pause) and a cut-scene take no presses. Riding switches the rider's own
        // controller off, but the riding set's controls still answer.
        var riding = rider is { IsRiding: true };
        var live = (controller.inputEnabled || riding) && Time.TimeScale > 0f;
        var onWorld = live && pressOnWorld && input.GetMouseButton(MouseButton.Left);
        // Three sources can hold the attack, but the attack control gates them together: while it
        // is hidden, a press on the world does not attack either.
        attackHeld = live && Usable(attack) && (input.Held(GameAction.Attack) || onWorld || HeldOnScreen(input, attack));
        // Sent every frame, false included, so a pause or a hidden control also ends a held
        // attack.
        controller.SetAttackHeld(attackHeld);

        var bowOut = items?.GetEquipped(ItemManager.LeftHand)?.kind == ItemKind.Bow;
        blockHeld = live && Usable(block) && (input.Held(GameAction.Block) || HeldOnScreen(input, block));

        // With the bow out, aiming belongs to shooting: it works wherever attack does, zoom control or not.
        var aimUsable = Usable(zoom) || (bowOut && Usable(attack));
        if (!input.Look.HoldToAim && input.Pressed(GameAction.Aim))
        {
            aimLatched = !aimLatched;
        }

        // Runs after the toggle, so a press made during a pause, or while aiming is not usable,
        // leaves nothing latched for later.
        if (!live || !aimUsable)
        {
            aimLatched = false;
        }

        var aimAsked = input.Look.HoldToAim ? input.Held(GameAction.Aim) : aimLatched;
        var zoomNow = live && aimUsable && (aimAsked || HeldOnScreen(input, zoom));
        // The camera is written only on the frame the zoom changes; zoomHeld carries the last
        // state for that comparison.
        if (zoomNow != zoomHeld && controller.FollowCamera is { } camera)
        {
            camera.aiming = zoomNow;
        }

        zoomHeld = zoomNow;
        // With a bow in the left hand, zooming is passed on as a block as well, even if the block
        // input is not held.
        controller.SetBlock(blockHeld || (zoomHeld && bowOut));
        // Steering is outside the live check, so a stick let go during a pause still brings the
        // move axis back to zero.
        Steer();
        if (live)
        {
            ReadPresses(input);
        }
    }

    protected override void OnDisable()
    {
        pressed = null;
        pressOnWorld = false;
        // The player may have been destroyed before this component is disabled, so its controller
        // is touched only while it still exists.
        if (controller is { IsDestroyed: false })
        {
            controller.SetAttackHeld(false);
            controller.SetBlock(false);
            controller.SetMoveAxis(Vector2.Zero);
            if (zoomHeld && controller.FollowCamera is { } camera)
            {
                camera.aiming = false;
            }
        }

        // Cleared last, because the camera check above needs zoomHeld to know whether this
        // component had switched aiming on.
        attackHeld = blockHeld = zoomHeld = false;
    }

    private static bool Usable(SceneObject? control) => control is { ActiveInHierarchy: true };

    private void ReadPresses(InputSystem input)
    {
        if (Usable(jump) && input.Pressed(GameAction.Jump))
        {
            Jump();
        }

        if (Usable(action) && input.Pressed(GameAction.Use))
        {
            Action();
        }

        // Zoom switches on each press, or, held to zoom, on the press and off again on the release.
        if (Usable(bowZoom) && (input.Pressed(GameAction.Zoom) || (input.Look.HoldToZoom && input.Released(GameAction.Zoom))))
        {
            BowZoom();
        }

        // Unlike the presses above, lock-on is tied to no control's visibility.
        if (input.Pressed(GameAction.LockOn))
        {
            LockOn();
        }

        if (input.Pressed(GameAction.Mount) && rider is not null)
        {
            // One action both ways: it gets off when the dismount control is up, on when the mount control is.
            if (rider.IsRiding)
            {
                if (Usable(dismount))
                {
                    Dismount();
                }
            }
            else if (Usable(mount))
            {
                Mount();
            }
        }

        ReadWeaponKeys(input);
    }

    private void ReadWeaponKeys(InputSystem input)
    {
        if (panel is null)
        {
            return;
        }

        var buttons = panel.weaponButtons;
        if (input.Pressed(GameAction.Unarmed) && AnyShown(buttons))
        {
            panel.EquipWeapon_UnArmed();
            padWeapon = -1;
        }

        for (var i = 0; i < buttons.Length && i < ActionTable.WeaponKeys; i++)
        {
            // Adds the index to the enum value, so the weapon actions must stay consecutive from
            // Weapon1: i = 2 reads the action two places after it.
            if (input.Pressed(GameAction.Weapon1 + i))
            {
                PressWeapon(i);
            }
        }

        var step = input.Pressed(GameAction.NextWeapon) ? 1 : input.Pressed(GameAction.PreviousWeapon) ? -1 : 0;
        if (step == 0 || buttons.Length == 0)
        {
            return;
        }

        // Next and previous walk through the weapon buttons shown now, skipping hidden ones.
        var at = padWeapon;
        for (var n = 0; n < buttons.Length; n++)
        {
            // C#'s remainder keeps the sign, so the length is added and the remainder taken again.
            // With four buttons, stepping back from 0 gives -1, then 3; stepping on from -1 gives
            // 0.
            at = ((at + step) % buttons.Length + buttons.Length) % buttons.Length;
            if (buttons[at] is { } b && b.SceneObject.ActiveInHierarchy)
            {
                // The position moves only if the press was accepted. Either way the walk ends
                // here, so one step tries one shown button.
                if (PressWeapon(at))
                {
                    padWeapon = at;
                }

                return;
            }
        }
    }

    private static bool AnyShown(Button[] buttons)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i] is { } b && b.SceneObject.ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Tests run from cheapest to the real press: the index is in range, the slot is filled, the
    /// button is shown and interactable, and only then is it pressed. The caller must have checked
    /// that panel is not null.
    /// </summary>
    private bool PressWeapon(int position)
    {
        var buttons = panel!.weaponButtons;
        return position < buttons.Length && buttons[position] is { } b && b.SceneObject.ActiveInHierarchy && b.Interactable && b.Press();
    }

    /// <summary>
    /// Sums the active foot sticks, so hidden ones add nothing and an axis of zero replaces the
    /// last value when none is in use. Update has already checked the controller.
    /// </summary>
    private void Steer()
    {
        var axis = Vector2.Zero;
        for (var i = 0; i < footSticks.Length; i++)
        {
            var stick = footSticks[i];
            if (stick.IsActiveAndEnabled)
            {
                axis += stick.Value;
            }
        }

        controller!.SetMoveAxis(axis);
        if (horseStick is { IsActiveAndEnabled: true } h && RiddenHorse() is { } horse)
        {
            horse.SetJoystick(h.Value);
        }
    }

    private void TrackPointer(InputSystem input)
    {
        var point = input.MouseCanvasPosition;
        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            pressed = Host.Ui.HitTest(point);
            // A press that hits nothing counts as on the world only if no overlay is capturing
            // input; otherwise clicking beside an open overlay would attack.
            pressOnWorld = pressed is null && Host.Ui.CapturingOverlay is null;
        }
        else if (!input.GetMouseButton(MouseButton.Left))
        {
            pressed = null;
            pressOnWorld = false;
        }

        // Comes after the press is recorded, so a stick answers in the same frame it is pressed.
        DragSticks(input, point);
    }

    private void DragSticks(InputSystem input, Vector2 point)
    {
        for (var i = 0; i < footSticks.Length; i++)
        {
            Drag(footSticks[i], input, point);
        }

        if (horseStick is not null)
        {
            Drag(horseStick, input, point);
        }
    }

    /// <summary>
    /// Passes the pointer on while the press that began on this stick lasts, then releases it once;
    /// Dragging keeps an idle stick from being released every frame.
    /// </summary>
    private void Drag(LevelControlsJoystick stick, InputSystem input, Vector2 point)
    {
        if (HeldOnScreen(input, stick.SceneObject))
        {
            stick.Drag(point);
        }
        else if (stick.Dragging)
        {
            stick.Release();
        }
    }

    private bool HeldOnScreen(InputSystem input, SceneObject? control) =>
        control is { ActiveInHierarchy: true } && pressed is not null && input.GetMouseButton(MouseButton.Left) && IsWithin(pressed, control);

    /// <summary>
    /// Walks up from the pressed object to the root, so a press on a child of a control counts as a
    /// press on the control.
    /// </summary>
    private static bool IsWithin(SceneObject obj, SceneObject control)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (ReferenceEquals(o, control))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Null when the player has no mount or the mount carries no HorseRiderInput; callers then do
    /// nothing.
    /// </summary>
    private HorseRiderInput? RiddenHorse() => HorseMount.MountedBy(player)?.GetComponent<HorseRiderInput>();

    private void FindPlayer()
    {
        var current = GameStateManager.instance?.player;
        // A destroyed player is treated as none, so the comparison below sees a change and the
        // cached parts are dropped.
        if (current is { IsDestroyed: true })
        {
            current = null;
        }

        // The component lookups run only when the player changes, not every frame.
        if (ReferenceEquals(current, player))
        {
            return;
        }

        player = current;
        controller = current?.GetComponent<ThirdPersonController>();
        rider = current?.GetComponent<RiderMountInput>();
        items = current?.GetComponent<ItemManager>();
        lockOn = current?.GetComponent<LockOnTargeting>();
        padWeapon = -1;

        // These controls carry the keys for jump, attack, block, action and mounting from now on.
        if (controller is not null)
        {
            controller.deviceButtons = false;
        }

        if (rider is not null)
        {
            rider.deviceButtons = false;
        }
    }
}
