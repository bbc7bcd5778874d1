using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>The side a character belongs to, so weapons and AI can tell friend from foe.</summary>
public sealed class CharacterFaction : Component
{
    public Faction faction = Faction.Enemy;

    /// <summary>True when characters of the two factions fight each other.</summary>
    public static bool AreHostile(Faction a, Faction b) => (a == Faction.Enemy) != (b == Faction.Enemy);

    public bool IsHostileTo(CharacterFaction? other) => other is not null && AreHostile(faction, other.faction);

    /// <summary>The faction of an object, or null when it is not a character.</summary>
    public static Faction? Of(SceneObject? obj) => obj?.GetComponentInParent<CharacterFaction>()?.faction;
}
