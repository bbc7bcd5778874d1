namespace Saddleblade.Engine.Input.Actions;

/// <summary>What a rebind did: the control now held, and the action it was taken from, if any.</summary>
public readonly record struct RebindResult(bool Done, GameAction TakenFrom, BindingSlot TakenSlot, string Refusal)
{
    public bool MovedFromAnother => Done && TakenFrom != GameAction.Count;
}

/// <summary>
/// The player's bindings: for every action two keyboard-and-mouse slots and two pad slots, starting
/// from the controls table. A control is held by at most one action of a context, so a rebind onto
/// a control another action holds moves it over.
/// </summary>
public sealed class ActionBindings
{
    private const int Slots = (int)BindingSlot.Count;
    private readonly InputControl[] slots = new InputControl[(int)GameAction.Count * Slots];

    public ActionBindings() => ResetToDefaults();

    /// <summary>Raised after any change, so the settings can be saved and the prompts redrawn.</summary>
    public event Action? Changed;

    /// <summary>Counts every change; prompts compare it to know when to redraw.</summary>
    public int Version { get; private set; }

    public InputControl Get(GameAction action, BindingSlot slot) => slots[Index(action, slot)];

    /// <summary>The first binding of the action for that device, or none.</summary>
    public InputControl First(GameAction action, InputDevice device)
    {
        var (a, b) = device == InputDevice.Gamepad ? (BindingSlot.Pad, BindingSlot.PadAlternate) : (BindingSlot.Key, BindingSlot.KeyAlternate);
        var first = Get(action, a);
        return first.IsNone ? Get(action, b) : first;
    }

    /// <summary>True when the slot differs from the table's default.</summary>
    public bool IsChanged(GameAction action, BindingSlot slot) => Get(action, slot) != ActionTable.Get(action).Default(slot);

    public void ResetToDefaults()
    {
        for (var a = 0; a < (int)GameAction.Count; a++)
        {
            var info = ActionTable.Get((GameAction)a);
            for (var s = 0; s < Slots; s++)
            {
                slots[(a * Slots) + s] = info.Default((BindingSlot)s);
            }
        }

        Bump();
    }

    /// <summary>
    /// Puts the control in the slot. A control of the other device, an action that cannot be rebound,
    /// or a control only the look action reads is refused; one another action of the same context
    /// holds is moved, and the result says from where.
    /// </summary>
    public RebindResult Rebind(GameAction action, BindingSlot slot, InputControl control)
    {
        var refusal = Refusal(action, slot, control);
        if (refusal is not null)
        {
            return new RebindResult(false, GameAction.Count, BindingSlot.Count, refusal);
        }

        var takenFrom = GameAction.Count;
        var takenSlot = BindingSlot.Count;
        if (!control.IsNone)
        {
            for (var a = 0; a < (int)GameAction.Count; a++)
            {
                var other = (GameAction)a;
                if (!ActionTable.SameContext(action, other))
                {
                    continue;
                }

                for (var s = 0; s < Slots; s++)
                {
                    var i = (a * Slots) + s;
                    if (slots[i] != control || (other == action && s == (int)slot))
                    {
                        continue;
                    }

                    slots[i] = InputControl.None;
                    if (other != action)
                    {
                        takenFrom = other;
                        takenSlot = (BindingSlot)s;
                    }
                }
            }
        }

        slots[Index(action, slot)] = control;
        Bump();
        return new RebindResult(true, takenFrom, takenSlot, string.Empty);
    }

    /// <summary>Sets a slot while loading, with no clash handling; <see cref="FindClash"/> checks afterwards.</summary>
    public void SetLoaded(GameAction action, BindingSlot slot, InputControl control)
    {
        slots[Index(action, slot)] = control;
        Bump();
    }

    /// <summary>The first pair of actions of one context sharing a control, or null when there is none.</summary>
    public (GameAction First, GameAction Second, InputControl Control)? FindClash()
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i].IsNone)
            {
                continue;
            }

            for (var j = i + 1; j < slots.Length; j++)
            {
                var a = (GameAction)(i / Slots);
                var b = (GameAction)(j / Slots);
                if (slots[j] == slots[i] && (a == b || ActionTable.SameContext(a, b)))
                {
                    return (a, b, slots[i]);
                }
            }
        }

        return null;
    }

    public void CopyFrom(ActionBindings other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Array.Copy(other.slots, slots, slots.Length);
        Bump();
    }

    private static string? Refusal(GameAction action, BindingSlot slot, InputControl control)
    {
        if (!ActionTable.Get(action).Rebindable)
        {
            return ActionTable.Get(action).Label + " cannot be rebound.";
        }

        if (control.Kind is ControlKind.MouseMotion || control is { Kind: ControlKind.PadStick, Code: (int)StickDirection.RightStick })
        {
            return "That control only looks around.";
        }

        var padSlot = slot is BindingSlot.Pad or BindingSlot.PadAlternate;
        if (!control.IsNone && (control.Device == InputDevice.Gamepad) != padSlot)
        {
            return padSlot ? "Press a pad button." : "Press a key or a mouse button.";
        }

        return null;
    }

    private static int Index(GameAction action, BindingSlot slot) => ((int)action * Slots) + (int)slot;

    private void Bump()
    {
        Version++;
        Changed?.Invoke();
    }
}
