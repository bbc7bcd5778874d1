namespace Saddleblade.Game.Level;

/// <summary>How the player character plays a level: on foot, or with a horse and extra horses placed about.</summary>
public enum LevelType
{
    WarriorWithoutHorse = 0,
    WarriorWithHorse = 1,
}
