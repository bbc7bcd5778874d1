/*
 * Checks that a frontal blow sets off just one of two particle emitters on the target: one for a
 * bare body, the other for a raised guard. Damage is applied directly, so the attacker only
 * supplies the direction of the blow. The emitters are looked up by object name, and the names
 * must match those given to the character's children.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public sealed class CombatSparksTests
{
    [Theory]
    [InlineData(false, "HitSparks", "GuardSparks")]
    [InlineData(true, "GuardSparks", "HitSparks")]
    public void A_blow_from_the_front_throws_sparks_off_the_body_or_off_the_raised_guard(bool guarding, string sparking, string quiet)
    {
        using var scene = new CharacterTestScene();
        var attacker = scene.SpawnCharacter(Faction.Player, new Vector3(0f, 0f, -1.5f));
        // Turned by 180 degrees, the target faces -Z, where the attacker stands.
        var target = scene.SpawnCharacter(Faction.Enemy, Vector3.Zero, 180f);
        target.GetComponent<ItemManager>()!.EquipItem(ItemCatalog.ShortSword, ItemManager.RightHand, false);
        target.GetComponent<MeleeCombat>()!.Blocking = guarding;
        scene.Run(0.2f);

        target.GetComponent<CharacterHealth>()!.TakeDamage(10f, attacker);

        Assert.True(Emitter(target, sparking).Particles.Length > 0, sparking + " threw nothing");
        Assert.Equal(0, Emitter(target, quiet).Particles.Length);
        // A second later the count must be zero again: the sparks are a burst, not a stream.
        scene.Run(1f);
        Assert.Equal(0, Emitter(target, sparking).Particles.Length);
    }

    private static ParticleEmitter Emitter(Engine.Core.SceneObject character, string name) =>
        character.Find(name)!.GetComponent<ParticleEmitter>()!;
}
