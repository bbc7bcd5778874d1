/*
 * Builds the table of actions once, in a static initializer, and answers lookups by action, by id
 * and by whether two actions can clash. Build lists one row per GameAction in enum order, takes
 * the weapon rows from WeaponRows and checks the result, so Get can use the action's number as an
 * index instead of searching. Adding an action therefore takes an enum member and a row at the
 * same position. The rows hold defaults only: ActionReader and Placeholders take the bindings in
 * force from the bindings object.
 */
using static Saddleblade.Engine.Input.Actions.InputControl;

namespace Saddleblade.Engine.Input.Actions;

/// <summary>
/// The controls table: every action with its default keys and pad buttons. The README's controls
/// table, the Keys card, the Controls page and every on-screen prompt are made from it.
/// </summary>
public static class ActionTable
{
    /// <summary>
    /// Weapon keys, one per number key from 1 (0 puts the weapons away). The game's weapons take
    /// them in turn, so a new weapon brings no new action; the game has at most this many weapons.
    /// </summary>
    public const int WeaponKeys = 9;

    /// <summary>
    /// Equal to a control that is left out: None is the default InputControl, so a row that passes
    /// Nothing and one that omits its last argument both test as IsNone.
    /// </summary>
    private static readonly InputControl Nothing = None;

    /// <summary>
    /// Index i holds the row whose action has the number i. A failed check in Build throws inside
    /// this initializer, so it surfaces as a TypeInitializationException when the table is first
    /// used, not as a wrong row later. ControlsTableText writes the rows in this order too.
    /// </summary>
    public static readonly IReadOnlyList<ActionInfo> All = Build();

    /// <summary>
    /// GameAction.Count has no row and throws here, so pass on a result of TryFind only when it
    /// returned true.
    /// </summary>
    public static ActionInfo Get(GameAction action) => All[(int)action];

    /// <summary>
    /// Compares without regard to case, so "MOUNT" finds Mount; a null or unknown id gives false.
    /// The first match wins, and Build does not compare ids, so a new row needs an id of its own.
    /// </summary>
    public static bool TryFind(string id, out GameAction action)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Id, id, StringComparison.OrdinalIgnoreCase))
            {
                action = All[i].Action;
                return true;
            }
        }

        // Count stands for no action here; leaving the default 0 would name MoveForward.
        action = GameAction.Count;
        return false;
    }

    /// <summary>True when two actions may never share a control, since they can be read in the same frame.</summary>
    public static bool SameContext(GameAction a, GameAction b)
    {
        // Pause and Back can both sit on Escape: Play and Menu differ and neither is Global, so
        // the result is false. FrameRate against either gives true, because one side is Global. An
        // action compared with itself also gives true, so a search for clashes has to skip that
        // pair.
        var ca = Get(a).Context;
        var cb = Get(b).Context;
        return ca == cb || ca == ActionContext.Global || cb == ActionContext.Global;
    }

    private static ActionInfo[] Build()
    {
        // The ids are what texts write in placeholders such as {mount}, so a renamed id leaves
        // those texts unresolved. Look calls the constructor directly because Row has no way to
        // turn Rebindable off.
        List<ActionInfo> rows =
        [
            Row(GameAction.MoveForward, "moveForward", "Move forward", ActionContext.Play, Of(Key.W), Of(Key.Up), Of(StickDirection.LeftUp)),
            Row(GameAction.MoveBack, "moveBack", "Move back", ActionContext.Play, Of(Key.S), Of(Key.Down), Of(StickDirection.LeftDown)),
            Row(GameAction.MoveLeft, "moveLeft", "Move left", ActionContext.Play, Of(Key.A), Of(Key.Left), Of(StickDirection.LeftLeft)),
            Row(GameAction.MoveRight, "moveRight", "Move right", ActionContext.Play, Of(Key.D), Of(Key.Right), Of(StickDirection.LeftRight)),
            new(GameAction.Look, "look", "Look around", ActionContext.Play, MouseMove, Nothing, Of(StickDirection.RightStick), Nothing, Rebindable: false),
            Row(GameAction.Run, "run", "Run (gallop on a horse)", ActionContext.Play, Of(Key.LeftShift), Of(Key.RightShift), Of(GamepadButton.LeftShoulder), Of(GamepadButton.LeftStick)),
            Row(GameAction.Jump, "jump", "Jump", ActionContext.Play, Of(Key.Space), Nothing, Of(GamepadButton.South)),
            Row(GameAction.Attack, "attack", "Attack (hold with the bow to draw)", ActionContext.Play, Of(MouseButton.Left), Of(Key.J), Of(GamepadButton.West), Of(GamepadButton.RightTrigger)),
            Row(GameAction.Block, "block", "Block", ActionContext.Play, Of(Key.K), Nothing, Of(GamepadButton.RightShoulder)),
            Row(GameAction.Aim, "aim", "Aim (the bow draws true)", ActionContext.Play, Of(MouseButton.Right), Of(Key.Z), Of(GamepadButton.LeftTrigger)),
            Row(GameAction.Zoom, "zoom", "Zoom the bow sight", ActionContext.Play, Of(Key.R), Nothing, Of(GamepadButton.RightStick)),
            Row(GameAction.Use, "use", "Use (ladders, doors, levers)", ActionContext.Play, Of(Key.E), Nothing, Of(GamepadButton.North)),
            Row(GameAction.Mount, "mount", "Mount or dismount", ActionContext.Play, Of(Key.F), Nothing, Of(GamepadButton.East)),
            Row(GameAction.Unarmed, "unarmed", "Put the weapons away", ActionContext.Play, Of(Key.Alpha0), Nothing, Of(GamepadButton.DpadDown)),
            .. WeaponRows(),
            Row(GameAction.NextWeapon, "nextWeapon", "Next weapon", ActionContext.Play, Of(Key.Q), Nothing, Of(GamepadButton.DpadRight)),
            Row(GameAction.PreviousWeapon, "previousWeapon", "Previous weapon", ActionContext.Play, Nothing, Nothing, Of(GamepadButton.DpadLeft)),
            Row(GameAction.Pause, "pause", "Pause", ActionContext.Play, Of(Key.Escape), Of(Key.P), Of(GamepadButton.Start)),
            Row(GameAction.Back, "back", "Back (close the topmost window)", ActionContext.Menu, Of(Key.Escape), Nothing, Of(GamepadButton.East)),
            Row(GameAction.Confirm, "confirm", "Confirm, press the focused control", ActionContext.Menu, Of(Key.Enter), Of(Key.Space), Of(GamepadButton.South)),
            Row(GameAction.NavigateUp, "navigateUp", "Move the focus up", ActionContext.Menu, Of(Key.Up), Nothing, Of(GamepadButton.DpadUp), Of(StickDirection.LeftUp)),
            Row(GameAction.NavigateDown, "navigateDown", "Move the focus down", ActionContext.Menu, Of(Key.Down), Nothing, Of(GamepadButton.DpadDown), Of(StickDirection.LeftDown)),
            Row(GameAction.NavigateLeft, "navigateLeft", "Move the focus left", ActionContext.Menu, Of(Key.Left), Nothing, Of(GamepadButton.DpadLeft), Of(StickDirection.LeftLeft)),
            Row(GameAction.NavigateRight, "navigateRight", "Move the focus right", ActionContext.Menu, Of(Key.Right), Nothing, Of(GamepadButton.DpadRight), Of(StickDirection.LeftRight)),
            Row(GameAction.NextControl, "nextControl", "Next control (Shift: previous)", ActionContext.Menu, Of(Key.Tab), Nothing, Nothing),
            Row(GameAction.Erase, "erase", "Erase a letter (letter grid)", ActionContext.Menu, Of(Key.Backspace), Nothing, Of(GamepadButton.West)),
            Row(GameAction.FinishTyping, "finishTyping", "Finish typing (letter grid)", ActionContext.Menu, Of(Key.End), Nothing, Of(GamepadButton.Start)),
            Row(GameAction.LetterPage, "letterPage", "Accented letters (letter grid)", ActionContext.Menu, Of(Key.PageDown), Nothing, Of(GamepadButton.North)),
            Row(GameAction.FrameRate, "frameRate", "Show or hide the frame rate", ActionContext.Global, Of(Key.F3), Nothing, Nothing),
            Row(GameAction.FullScreen, "fullScreen", "Full screen or window", ActionContext.Global, Of(Key.F11), Nothing, Nothing),
            Row(GameAction.LockOn, "lockOn", "Lock on to the foe ahead, or let go", ActionContext.Play, Of(Key.Tab), Of(MouseButton.Middle), Of(GamepadButton.DpadUp)),
        ];

        // A swapped, doubled or skipped row shows at the first index where the numbers part.
        // Without the Jump row, Attack (7) would sit at index 6 and be the action named in the
        // message.
        for (var i = 0; i < rows.Count; i++)
        {
            if ((int)rows[i].Action != i)
            {
                throw new InvalidOperationException($"The controls table is out of order at {rows[i].Action}.");
            }
        }

        // The loop above sees only rows that exist, so one missing from the end gets past it:
        // without LockOn, 38 rows would be in order while Count is 39.
        if (rows.Count != (int)GameAction.Count)
        {
            throw new InvalidOperationException("The controls table misses an action.");
        }

        return rows.ToArray();
    }

    /// <summary>
    /// Yields the rows from Weapon1 to LastWeapon, which the enum derives from the same constant,
    /// so both grow together. For i = 2 the row is Weapon3 with id "weapon3" on Key.Alpha1 + 2,
    /// which relies on the number keys having consecutive values in Key. They have no pad button; a
    /// pad reaches weapons through NextWeapon and PreviousWeapon.
    /// </summary>
    private static IEnumerable<ActionInfo> WeaponRows()
    {
        for (var i = 0; i < WeaponKeys; i++)
        {
            var n = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return Row(GameAction.Weapon1 + i, "weapon" + n, "Weapon " + n, ActionContext.Play, Of(Key.Alpha1 + i), Nothing, Nothing);
        }
    }

    /// <summary>
    /// Shortens the common case: the second pad control may be left out, and Rebindable keeps its
    /// default of true.
    /// </summary>
    private static ActionInfo Row(GameAction action, string id, string label, ActionContext context, InputControl key, InputControl keyAlternate, InputControl pad, InputControl padAlternate = default) =>
        new(action, id, label, context, key, keyAlternate, pad, padAlternate);
}
