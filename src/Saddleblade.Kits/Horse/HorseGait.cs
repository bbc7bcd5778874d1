namespace Saddleblade.Kits.Horse;

/// <summary>The horse's pace, chosen by its speed; the legs move in the pattern of each.</summary>
public enum HorseGait
{
    Stand = 0,
    Walk = 1,
    Trot = 2,
    Gallop = 3,
}
