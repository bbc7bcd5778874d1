using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Game.Level;

/// <summary>Marks an enemy the story names (a warlord, a captain): its health shows as a wide bar at the top of the screen.</summary>
public sealed class NamedFoe : Component
{
    public string displayName = string.Empty;

    private CharacterHealth? health;
    private AIController? ai;

    public CharacterHealth? Health => health ??= GetComponent<CharacterHealth>();

    /// <summary>True once the foe is after someone or has been hurt.</summary>
    public bool Engaged
    {
        get
        {
            ai ??= GetComponent<AIController>();
            return (ai is { CurrentTarget: not null }) || Health is { } h && h.currentHealth < h.maxHealth;
        }
    }
}
