using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;
using Saddleblade.Engine.Input.Actions;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Menu.Weapons;

namespace Saddleblade.Game.Menu;

/// <summary>
/// The Controls page of the settings: every action with its key and its pad binding. Picking one
/// waits for the new key or button (Escape, or the pad's View button, cancels); a control another
/// action held moves over and the page says so. Works with the pad alone.
/// </summary>
public sealed class ControlsPage : Component, IRequiresReferences
{
    public const string CancelKeyPrompt = "{=key:Escape}";
    public const string CancelPadPrompt = "{=pad:Select}";

    public Text status = null!;

    private GameAction waitingFor = GameAction.Count;
    private BindingSlot waitingSlot;
    private int waitFrom;

    void IRequiresReferences.DeclareRequired(RequiredReferences required)
    {
        required.Require(status, nameof(status));
    }

    /// <summary>True while the page waits for the new control.</summary>
    public bool Waiting => waitingFor != GameAction.Count;

    /// <summary>Waits for the new binding of an action, on the device of the slot.</summary>
    public void BeginRebind(GameAction action, BindingSlot slot)
    {
        waitingFor = action;
        waitingSlot = slot;

        // The press that picked the row must not become the binding.
        waitFrom = Time.FrameCount + 1;
        var label = WeaponKeyLabels.LabelOf(ActionTable.Get(action));
        Say(slot is BindingSlot.Pad or BindingSlot.PadAlternate
            ? $"Press the new button for {label}. {CancelPadPrompt} or {CancelKeyPrompt} cancels."
            : $"Press the new key for {label}. {CancelKeyPrompt} cancels.");
    }

    public void ResetToDefaults()
    {
        waitingFor = GameAction.Count;
        Input.Bindings.ResetToDefaults();
        Say("Every control is back to its default.");
    }

    protected override void OnEnable()
    {
        waitingFor = GameAction.Count;
        Say("Pick a binding to change it.");
    }

    protected override void OnDisable() => waitingFor = GameAction.Count;

    protected override void Update()
    {
        if (!Waiting)
        {
            return;
        }

        // While waiting, the menus get none of these presses: the new control is not a menu move.
        var input = Input;
        ConsumeMenuActions(input);
        if (Time.FrameCount < waitFrom)
        {
            return;
        }

        var pad = waitingSlot is BindingSlot.Pad or BindingSlot.PadAlternate;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamepadButton.Select))
        {
            waitingFor = GameAction.Count;
            Say("Nothing changed.");
            return;
        }

        if (!input.TryGetNewPress(pad ? InputDevice.Gamepad : InputDevice.KeyboardMouse, out var control))
        {
            return;
        }

        var action = waitingFor;
        waitingFor = GameAction.Count;
        var result = input.Bindings.Rebind(action, waitingSlot, control);
        var label = WeaponKeyLabels.LabelOf(ActionTable.Get(action));
        var shown = "{=" + control + "}";
        if (!result.Done)
        {
            Say(result.Refusal);
        }
        else if (result.MovedFromAnother)
        {
            Say($"{shown} moved from {WeaponKeyLabels.LabelOf(ActionTable.Get(result.TakenFrom))} to {label}.");
        }
        else
        {
            Say($"{label}: {shown}");
        }
    }

    private static void ConsumeMenuActions(InputSystem input)
    {
        for (var a = GameAction.Back; a <= GameAction.LetterPage; a++)
        {
            input.Consume(a);
        }
    }

    private void Say(string text) => status.Value = text;
}
