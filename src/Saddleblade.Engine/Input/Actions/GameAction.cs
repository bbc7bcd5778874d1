namespace Saddleblade.Engine.Input.Actions;

/// <summary>
/// Everything the player can ask of the game. Kits, level controls and menus read these, never the
/// keys behind them, so a binding changed in the settings changes every place at once.
/// </summary>
public enum GameAction
{
    MoveForward = 0,
    MoveBack,
    MoveLeft,
    MoveRight,
    Look,
    Run,
    Jump,
    Attack,
    Block,
    Aim,
    Zoom,
    Use,
    Mount,
    Unarmed,

    /// <summary>The first weapon key: the game's weapon i (from 0) answers to Weapon1 + i.</summary>
    Weapon1,

    /// <summary>The last weapon key; the game's weapons take them in turn.</summary>
    LastWeapon = Weapon1 + ActionTable.WeaponKeys - 1,
    NextWeapon,
    PreviousWeapon,
    Pause,
    Back,
    Confirm,
    NavigateUp,
    NavigateDown,
    NavigateLeft,
    NavigateRight,
    NextControl,
    Erase,
    FinishTyping,
    LetterPage,
    FrameRate,
    FullScreen,
    LockOn,
    Count,
}

/// <summary>
/// Where an action is read. Two actions of one context may not share a control; play and menus are
/// never read at the same moment, so Space can jump in play and confirm in a menu.
/// </summary>
public enum ActionContext
{
    Play = 0,
    Menu,

    /// <summary>Read everywhere, so it clashes with every other action.</summary>
    Global,
}

/// <summary>The four places an action keeps a binding: two for the keyboard and mouse, two for the pad.</summary>
public enum BindingSlot
{
    Key = 0,
    KeyAlternate,
    Pad,
    PadAlternate,
    Count,
}
