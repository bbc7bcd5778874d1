namespace Saddleblade.Game.Audio;

/// <summary>How a weapon cuts the air: fists, light blades, swords, heavy two-handers.</summary>
public enum SwingWeight
{
    Fist,
    Light,
    Medium,
    Heavy,
}
