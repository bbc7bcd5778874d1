using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Level;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Makes the shown play controls answer every device: a control lights while its key, pad button or
/// a click holds it, dims while its action cannot be used, and the sticks' knobs follow the movement
/// the keys or the pad ask for. It only changes how a control looks; which controls show stays the
/// panel's business.
/// </summary>
public sealed class LevelControlsFeedback : Component
{
    private const int HorseLookEvery = 4;

    private readonly List<Entry> entries = new(24);
    private readonly List<HorseMount> horses = new(4);
    private LevelControlsJoystick[] sticks = Array.Empty<LevelControlsJoystick>();
    private LevelControlsInput? input;
    private SceneObject? player;
    private CharacterMotor? motor;
    private CharacterHealth? health;
    private ActionButtonNotifier? triggers;
    private Bow? bow;
    private int horseLookFrames;
    private bool horseNear;

    public void Bind(LevelControlsInput controls, LevelControlsJoystick[] allSticks)
    {
        input = controls;
        sticks = allSticks;
    }

    /// <summary>A control that lights for <paramref name="action"/> and dims by <paramref name="use"/>.</summary>
    public void Add(LevelControlsFace face, GameAction action, LevelControlsUse use, Button? button = null) =>
        entries.Add(new Entry(face, action, use, button));

    /// <summary>The state a visible control shows: one that cannot be used is dimmed even while held.</summary>
    public static LevelControlsState StateOf(bool held, bool usable) =>
        !usable ? LevelControlsState.Dimmed : held ? LevelControlsState.Lit : LevelControlsState.Idle;

    protected override void LateUpdate()
    {
        if (input is null)
        {
            return;
        }

        FindParts();
        var opacity = Host.Ui.Hud.Opacity;
        var move = Input.Actions.Move;
        for (var i = 0; i < sticks.Length; i++)
        {
            var stick = sticks[i];
            stick.Opacity = opacity;
            stick.Follow = stick.IsActiveAndEnabled ? move : default;
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (!e.Face.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var control = e.Face.SceneObject.Parent;
            var held = Input.Held(e.Action) || input.IsHeldOnScreen(control) || (e.Action == GameAction.Attack && input.WorldPressHeld);
            e.Face.Show(StateOf(held, Usable(e)), opacity, IsInHand(e));
        }
    }

    private bool Usable(Entry e)
    {
        if (player is null || health is { IsDead: true })
        {
            return false;
        }

        var drawing = input!.Items is { IsDrawing: true };
        var grounded = motor is null || motor.Mode == MotorMode.Ground;
        return e.Use switch
        {
            LevelControlsUse.Attack => !drawing && grounded,
            LevelControlsUse.Block => !drawing && grounded,
            LevelControlsUse.Jump => motor is null || motor.AirTime < CharacterMotor.CoyoteTime || motor.Climbing,
            LevelControlsUse.Mount => HorseInReach(),
            LevelControlsUse.Riding => input.Rider is { IsRiding: true },
            LevelControlsUse.Action => motor is not { Climbing: true } && (triggers is { IsShowing: true } || motor?.NearbyClimbable is not null),
            LevelControlsUse.BowZoom => bow is { IsActive: true } && !drawing,
            LevelControlsUse.Weapon => e.Button is not { Interactable: false },
            _ => true,
        };
    }

    private bool IsInHand(Entry e) =>
        e.Use == LevelControlsUse.Weapon && input!.panel is { } panel
        && panel.currentlyEquipedWeapon != PlayerUIManager.CurrentlyEquipedWeapon.None
        && PlayerUIManager.IndexOf(panel.currentlyEquipedWeapon) == e.Action - GameAction.Weapon1;

    private bool HorseInReach()
    {
        if (player is null || input!.Rider is not { IsRiding: false })
        {
            return false;
        }

        // Walking the scene for horses every frame is more than a dimmed button is worth.
        if (horseLookFrames-- > 0)
        {
            return horseNear;
        }

        horseLookFrames = HorseLookEvery - 1;
        horses.Clear();
        Host.Scenes.FindObjectsOfType(horses);
        horseNear = false;
        for (var i = 0; i < horses.Count; i++)
        {
            var h = horses[i];
            if (!h.IsMounted && h.IsActiveAndEnabled && h.InReach(player))
            {
                horseNear = true;
                break;
            }
        }

        return horseNear;
    }

    private void FindParts()
    {
        var current = input!.Player;
        if (ReferenceEquals(current, player))
        {
            return;
        }

        player = current;
        motor = current?.GetComponent<CharacterMotor>();
        health = current?.GetComponent<CharacterHealth>();
        triggers = current?.GetComponent<ActionButtonNotifier>();
        bow = current?.GetComponent<Bow>();
    }

    private readonly record struct Entry(LevelControlsFace Face, GameAction Action, LevelControlsUse Use, Button? Button);
}
