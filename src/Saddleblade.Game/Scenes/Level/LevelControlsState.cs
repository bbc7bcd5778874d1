namespace Saddleblade.Game.Scenes.Level;

/// <summary>How a play control shows its action right now.</summary>
public enum LevelControlsState
{
    /// <summary>Ready, not pressed.</summary>
    Idle,

    /// <summary>Its key, pad button or a click holds it now.</summary>
    Lit,

    /// <summary>Its action cannot be used now (no horse in reach, a weapon still being drawn, ...).</summary>
    Dimmed,
}
