namespace Saddleblade.Kits.Weapons;

/// <summary>
/// Which of the hand's axes shows the weapon's shape best: a sword's flat lies across X, an axe's
/// head and a bow's curve across Y. The weapon panel turns that side to the camera and the control
/// icon draws it.
/// </summary>
public enum WeaponProfile
{
    AcrossX = 0,
    AcrossY,
}
