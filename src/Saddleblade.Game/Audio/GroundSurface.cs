namespace Saddleblade.Game.Audio;

/// <summary>What a foot lands on, for the sound of the step.</summary>
public enum GroundSurface
{
    Grass,
    Dirt,
    Stone,
    Wood,
    ShallowWater,
}
