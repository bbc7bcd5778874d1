namespace Saddleblade.Engine.Input.Actions;

/// <summary>
/// One row of the controls table: what the action is called where the player reads it, where it is
/// read, whether the player may rebind it, and its bindings out of the box.
/// </summary>
public sealed record ActionInfo(
    GameAction Action,
    string Id,
    string Label,
    ActionContext Context,
    InputControl Key,
    InputControl KeyAlternate,
    InputControl Pad,
    InputControl PadAlternate,
    bool Rebindable = true)
{
    public InputControl Default(BindingSlot slot) => slot switch
    {
        BindingSlot.Key => Key,
        BindingSlot.KeyAlternate => KeyAlternate,
        BindingSlot.Pad => Pad,
        _ => PadAlternate,
    };
}
