namespace Saddleblade.Game.Scenes.Level;

/// <summary>The pictures the play controls draw on their faces; a weapon's control draws its weapon.</summary>
public enum LevelControlsGlyph
{
    Attack = 0,
    Shield,
    Jump,
    Zoom,
    Action,
    Mount,
    Dismount,
    Gallop,
    BowZoom,
}
