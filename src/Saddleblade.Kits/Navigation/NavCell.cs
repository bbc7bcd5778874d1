namespace Saddleblade.Kits.Navigation;

/// <summary>Why a cell of the navigation grid cannot be walked; none means open ground.</summary>
[Flags]
public enum NavCell : byte
{
    Open = 0,

    /// <summary>The ground is steeper than a character can climb.</summary>
    Steep = 1,

    /// <summary>A wall, a prop or a closed door stands on it.</summary>
    Solid = 2,

    /// <summary>Water deeper than wading; walkable only where swimming is allowed.</summary>
    DeepWater = 4,
}
