namespace Saddleblade.Game.Scenes.Level;

/// <summary>What decides whether a play control's action can be used now.</summary>
public enum LevelControlsUse
{
    Always,
    Attack,
    Block,
    Jump,
    Mount,
    Riding,
    Action,
    BowZoom,
    Weapon,
}
