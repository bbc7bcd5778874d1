namespace Saddleblade.Game.Scenes.Level;

/// <summary>The pictures the play controls draw on their faces.</summary>
public enum LevelControlsGlyph
{
    Axe = 0,
    Katana,
    Sword,
    GreatSword,
    Bow,
    Attack,
    Shield,
    Jump,
    Zoom,
    Action,
    Mount,
    Dismount,
    Gallop,
    BowZoom,
}
