namespace Saddleblade.Kits.Character;

/// <summary>Which side a character fights on: the player and companions stand together against enemies.</summary>
public enum Faction
{
    Player = 0,
    Companion = 1,
    Enemy = 2,
}
