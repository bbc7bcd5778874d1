namespace Saddleblade.Kits.Character;

/// <summary>How the character moves: on its feet, swimming in deep water, or on a ladder or wall.</summary>
public enum MotorMode
{
    Ground = 0,
    Swimming = 1,
    Climbing = 2,
}
