/*
 * Forwards events from the motor, action-button notifier and bow on the player to the level's
 * control panel. Awake looks the three components up and subscribes, and OnDestroy takes the same
 * handlers off again. The panel is looked up afresh through PlayerUIManager.instance on every
 * call, so it may appear after this component does.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Level;

/// <summary>
/// On the player's templates: turns the character kit's notifications (climb, swim, action button,
/// bow) into the level's control panel calls. Each call is skipped while there is no panel.
/// </summary>
public sealed class PlayerControlsBridge : Component
{
    private CharacterMotor? motor;
    private ActionButtonNotifier? actions;
    private Bow? bow;

    /// <summary>
    /// WeaponBeforeAction empties the hands but leaves currentlyEquipedWeapon as it was, which is
    /// how the end of the climb knows what to give back. With an item manager present it also locks
    /// the weapon buttons for 1.3 scaled seconds.
    /// </summary>
    public void Event_StartClimb()
    {
        if (PlayerUIManager.instance is { } ui)
        {
            ui.WeaponBeforeAction();
            ui.ShowClimbControls();
        }
    }

    /// <summary>
    /// WeaponAfterAction asks again for the remembered weapon, or stays unarmed if that is None.
    /// ShowTPSControls then picks the riding set instead of the on-foot one if the player is seated
    /// on a horse.
    /// </summary>
    public void Event_EndClimb()
    {
        if (PlayerUIManager.instance is { } ui)
        {
            ui.WeaponAfterAction();
            ui.ShowTPSControls();
        }
    }

    public void Event_StartSwim()
    {
        if (PlayerUIManager.instance is { } ui)
        {
            ui.WeaponBeforeAction();
            ui.ShowSwimControls();
        }
    }

    public void Event_EndSwim()
    {
        if (PlayerUIManager.instance is { } ui)
        {
            ui.WeaponAfterAction();
            ui.ShowTPSControls();
        }
    }

    public void ShowActionButton() => PlayerUIManager.instance?.ShowActionButton();

    public void HideActionButton() => PlayerUIManager.instance?.HideActionButton();

    private void ShowBowZoomButton() => PlayerUIManager.instance?.ShowBowZoomButton();

    /// <summary>
    /// Besides hiding the button, the panel ends the shooter's alwaysAiming.
    /// </summary>
    private void HideBowZoomButton() => PlayerUIManager.instance?.HideBowZoomButton();

    protected override void Awake()
    {
        motor = GetComponent<CharacterMotor>();
        actions = GetComponent<ActionButtonNotifier>();
        bow = GetComponent<Bow>();
        // A component that is absent stays null and its group of events is skipped, here and in
        // OnDestroy.
        if (motor is not null)
        {
            motor.onStartClimb += Event_StartClimb;
            motor.onEndClimb += Event_EndClimb;
            motor.onStartSwim += Event_StartSwim;
            motor.onEndSwim += Event_EndSwim;
        }

        if (actions is not null)
        {
            actions.onShowActionButton += ShowActionButton;
            actions.onHideActionButton += HideActionButton;
        }

        if (bow is not null)
        {
            bow.onBowActivated += ShowBowZoomButton;
            bow.onBowDeactivated += HideBowZoomButton;
        }
    }

    /// <summary>
    /// Works from the references cached in Awake, so the handlers come off the very objects they
    /// were put on.
    /// </summary>
    protected override void OnDestroy()
    {
        if (motor is not null)
        {
            motor.onStartClimb -= Event_StartClimb;
            motor.onEndClimb -= Event_EndClimb;
            motor.onStartSwim -= Event_StartSwim;
            motor.onEndSwim -= Event_EndSwim;
        }

        if (actions is not null)
        {
            actions.onShowActionButton -= ShowActionButton;
            actions.onHideActionButton -= HideActionButton;
        }

        if (bow is not null)
        {
            bow.onBowActivated -= ShowBowZoomButton;
            bow.onBowDeactivated -= HideBowZoomButton;
        }
    }
}
