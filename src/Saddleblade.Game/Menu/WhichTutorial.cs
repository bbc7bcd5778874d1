namespace Saddleblade.Game.Menu;

/// <summary>The stage a tutorial belongs to; a finished tutorial of stage t leaves t + 1 in "SwipeTut".</summary>
public enum WhichTutorial
{
    MainMenu = 0,
    WeaponSelection = 1,
    LevelSelection = 2,
    GamePlay = 3,
}
