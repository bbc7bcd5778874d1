using System.Text;

namespace Saddleblade.Engine.Input.Actions;

/// <summary>
/// Texts name controls through placeholders such as <c>{aim}</c> (any action's id, or
/// <c>{move}</c> for the four move actions); they stand for the current binding on the device
/// used last. The UI draws them as glyphs; <see cref="ToPlain"/> writes them as words.
/// </summary>
public static class Placeholders
{
    public const string Move = "move";

    public static bool HasAny(string text)
    {
        var open = text.IndexOf('{', StringComparison.Ordinal);
        return open >= 0 && text.IndexOf('}', open) > open;
    }

    /// <summary>The controls a placeholder's name stands for; false when it names no action.</summary>
    public static bool TryResolve(ReadOnlySpan<char> name, ActionBindings bindings, InputDevice device, List<InputControl> into)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();

        // "=key:Escape" draws that very control, bound or not.
        if (name.Length > 1 && name[0] == '=')
        {
            if (InputControl.TryParse(name[1..].ToString(), out var fixedControl))
            {
                into.Add(fixedControl);
                return true;
            }

            return false;
        }

        // "key:jump" and "pad:jump" name one device whatever is in use (the Keys card shows both).
        if (name.StartsWith("key:", StringComparison.OrdinalIgnoreCase))
        {
            return TryResolve(name[4..], bindings, InputDevice.KeyboardMouse, into, exact: true);
        }

        if (name.StartsWith("pad:", StringComparison.OrdinalIgnoreCase))
        {
            return TryResolve(name[4..], bindings, InputDevice.Gamepad, into, exact: true);
        }

        // "only:weapon1" draws nothing where the device in use has no binding for it.
        if (name.StartsWith("only:", StringComparison.OrdinalIgnoreCase))
        {
            var found = TryResolve(name[5..], bindings, device, into, exact: true);
            into.RemoveAll(static c => c.IsNone);
            return found;
        }

        return TryResolve(name, bindings, device, into, exact: false);
    }

    private static bool TryResolve(ReadOnlySpan<char> name, ActionBindings bindings, InputDevice device, List<InputControl> into, bool exact)
    {
        if (name.Equals(Move, StringComparison.OrdinalIgnoreCase))
        {
            if (device == InputDevice.Gamepad)
            {
                // The stick that moves, drawn once.
                Add(into, Binding(bindings, GameAction.MoveForward, device));
            }
            else
            {
                Add(into, Binding(bindings, GameAction.MoveForward, device));
                Add(into, Binding(bindings, GameAction.MoveLeft, device));
                Add(into, Binding(bindings, GameAction.MoveBack, device));
                Add(into, Binding(bindings, GameAction.MoveRight, device));
            }

            return true;
        }

        for (var i = 0; i < ActionTable.All.Count; i++)
        {
            var info = ActionTable.All[i];
            if (name.Equals(info.Id, StringComparison.OrdinalIgnoreCase))
            {
                Add(into, exact ? bindings.First(info.Action, device) : Binding(bindings, info.Action, device));
                return true;
            }
        }

        return false;
    }

    /// <summary>The text with every placeholder written as the names of its controls.</summary>
    public static string ToPlain(string text, ActionBindings bindings, InputDevice device, PadFamily family)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!HasAny(text))
        {
            return text;
        }

        var controls = new List<InputControl>(4);
        var sb = new StringBuilder(text.Length + 16);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('{', at);
            var close = open < 0 ? -1 : text.IndexOf('}', open);
            if (open < 0 || close < 0)
            {
                sb.Append(text, at, text.Length - at);
                break;
            }

            sb.Append(text, at, open - at);
            if (TryResolve(text.AsSpan(open + 1, close - open - 1), bindings, device, controls))
            {
                for (var i = 0; i < controls.Count; i++)
                {
                    sb.Append(i == 0 ? string.Empty : " ").Append(ControlNames.Of(controls[i], family));
                }
            }
            else
            {
                sb.Append(text, open, close - open + 1);
            }

            at = close + 1;
        }

        return sb.ToString();
    }

    /// <summary>The action's binding on the device, or on the other device when it has none there.</summary>
    public static InputControl Binding(ActionBindings bindings, GameAction action, InputDevice device)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var control = bindings.First(action, device);
        return control.IsNone
            ? bindings.First(action, device == InputDevice.Gamepad ? InputDevice.KeyboardMouse : InputDevice.Gamepad)
            : control;
    }

    private static void Add(List<InputControl> into, InputControl control) => into.Add(control);
}
