using Saddleblade.Engine.Core;

namespace Saddleblade.Kits.Character;

/// <summary>Something on a character that changes the damage it takes (a raised shield).</summary>
public interface IDamageModifier
{
    float ModifyDamage(float amount, SceneObject? attacker);
}
