namespace Saddleblade.Game.Level;

/// <summary>Why a level was lost; the failed screen names it (the texts are game data).</summary>
public enum LevelFailReason
{
    /// <summary>No reason given: the failed screen shows none.</summary>
    None,
    TimeOver,
    Defeated,
    CompanionFell,
    LeftRing,
}
