/*
 * Checks how health falls, stops at its limits and reports through events, using characters that
 * start with 100 health in a simulated scene. Blows are dealt by calling TakeDamage directly, so
 * no weapon swing or timing takes part. The attacker argument matters only in the shield test,
 * where its position decides how much damage gets through.
 */
using System.Numerics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class CharacterHealthTests
{
    [Fact]
    public void Death_is_announced_once_however_often_the_body_is_hit()
    {
        using var scene = new CharacterTestScene();
        var victim = scene.SpawnCharacter(Faction.Enemy, Vector3.Zero).GetComponent<CharacterHealth>()!;
        var deaths = 0;
        var damaged = 0;
        victim.onDead += () => deaths++;
        victim.onDamaged += (_, _) => damaged++;

        // Health goes from 100 to 40, then stops at 0 instead of -20; the third blow meets a dead
        // body and raises neither event.
        victim.TakeDamage(60f, null);
        Assert.Equal(0, deaths);
        victim.TakeDamage(60f, null);
        victim.TakeDamage(60f, null);
        scene.Run(0.5f);
        victim.Kill();

        Assert.True(victim.IsDead);
        Assert.Equal(0f, victim.currentHealth);
        Assert.Equal(1, deaths);
        Assert.Equal(2, damaged);
    }

    [Fact]
    public void Healing_never_exceeds_the_maximum_and_cannot_raise_the_dead()
    {
        using var scene = new CharacterTestScene();
        var health = scene.SpawnCharacter(Faction.Player, Vector3.Zero).GetComponent<CharacterHealth>()!;
        health.TakeDamage(30f, null);
        health.Heal(500f);
        Assert.Equal(health.maxHealth, health.currentHealth);

        health.Kill();
        health.Heal(50f);
        Assert.Equal(0f, health.currentHealth);
    }

    [Theory]
    [InlineData(true, 0f, 4f)] // shield raised, blow from the front: 80 % stopped
    [InlineData(true, 180f, 20f)] // shield raised, blow from behind: no protection
    [InlineData(false, 0f, 20f)] // guard down
    public void A_raised_shield_stops_blows_from_the_front_only(bool blocking, float attackerBearing, float expectedDamage)
    {
        using var scene = new CharacterTestScene();
        var defender = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        defender.GetComponent<ItemManager>()!.EquipItem(ItemCatalog.Shield, ItemManager.LeftHand, false);
        defender.GetComponent<MeleeCombat>()!.Blocking = blocking;
        // Bearing 0 puts the attacker at z = 1.2, ahead of the defender, and 180 puts it at z =
        // -1.2; the added half turn makes it face the defender.
        var rad = attackerBearing * MathF.PI / 180f;
        var attacker = scene.SpawnCharacter(Faction.Enemy, new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * 1.2f, attackerBearing + 180f);
        var health = defender.GetComponent<CharacterHealth>()!;

        health.TakeDamage(20f, attacker);

        // A blocked frontal blow of 20 costs 4 and leaves 96; an unblocked one leaves 80.
        Assert.Equal(100f - expectedDamage, health.currentHealth, 3);
    }
}
