/*
 * Lets one character swing at another and counts hits, damage and swings through events. Attack
 * only starts or chains a swing; the hit comes while frames run, so each test steps the scene
 * before it reads a result. Weapons are equipped without the draw animation, which lets a swing
 * begin almost at once. The cases cover faction, direction, chaining and death on either side.
 */
using System.Numerics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class MeleeCombatTests
{
    [Theory]
    [InlineData(Faction.Enemy, 0f, 1)] // a foe in front takes one hit
    [InlineData(Faction.Companion, 0f, 0)] // a friend in front is spared
    [InlineData(Faction.Enemy, 180f, 0)] // a foe behind is out of the swing
    public void A_swing_hurts_a_foe_in_front_once(Faction standerBy, float bearing, int expectedHits)
    {
        using var scene = new CharacterTestScene();
        var attacker = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        var items = attacker.GetComponent<ItemManager>()!;
        items.EquipItem(ItemCatalog.ShortSword, ItemManager.RightHand, false);
        // Bearing 0 places the other character 1.1 ahead at +Z and 180 places it behind; the extra
        // half turn makes it face the attacker.
        var rad = bearing * MathF.PI / 180f;
        var other = scene.SpawnCharacter(standerBy, new Vector3(MathF.Sin(rad), 0, MathF.Cos(rad)) * 1.1f, bearing + 180f);
        var health = other.GetComponent<CharacterHealth>()!;
        var hits = 0;
        health.onDamaged += (_, _) => hits++;
        scene.Run(0.1f);
        var melee = attacker.GetComponent<MeleeCombat>()!;

        Assert.True(melee.Attack());
        Assert.True(scene.RunUntil(() => !melee.IsAttacking, 2f));
        // The extra time after the swing would expose a hit that arrives late or is counted twice.
        scene.Run(0.3f);

        Assert.Equal(expectedHits, hits);
        // The damage is read from the item list, so rebalancing the sword does not break the test;
        // a spared character keeps all 100.
        Assert.Equal(100f - (expectedHits * items.items[ItemCatalog.ShortSword].damage), health.currentHealth, 3);
    }

    [Fact]
    public void A_second_press_chains_a_second_harder_swing_that_hits_again()
    {
        using var scene = new CharacterTestScene();
        var attacker = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        attacker.GetComponent<ItemManager>()!.EquipItem(ItemCatalog.Axe, ItemManager.RightHand, false);
        var foe = scene.SpawnCharacter(Faction.Enemy, new Vector3(0, 0, 1.2f), 180f).GetComponent<CharacterHealth>()!;
        // Both values are raised so that the foe outlives two axe blows; a dead one would not
        // report the second.
        foe.maxHealth = foe.currentHealth = 500f;
        var melee = attacker.GetComponent<MeleeCombat>()!;
        var swings = new List<int>();
        melee.onSwing += swings.Add;
        var damage = new List<float>();
        foe.onDamaged += (amount, _) => damage.Add(amount);

        melee.Attack();
        // The second press comes past the middle of the first swing, while it is still running,
        // and so chains instead of starting afresh.
        Assert.True(scene.RunUntil(() => melee.SwingProgress > 0.5f, 1f));
        melee.Attack();
        Assert.True(scene.RunUntil(() => !melee.IsAttacking, 3f));

        // The event passes the swing's place in the chain: 0 for the first and 1 for the
        // follow-up.
        Assert.Equal(new[] { 0, 1 }, swings);
        Assert.Equal(2, damage.Count);
        Assert.True(damage[1] > damage[0]);
    }

    [Fact]
    public void Nobody_swings_while_dead_and_a_dead_foe_takes_no_more_hits()
    {
        using var scene = new CharacterTestScene();
        var attacker = scene.SpawnCharacter(Faction.Enemy, Vector3.Zero);
        var foe = scene.SpawnCharacter(Faction.Player, new Vector3(0, 0, 1f), 180f).GetComponent<CharacterHealth>()!;
        // The foe stands in front and belongs to a hostile faction, so only its death can explain
        // the missing hits.
        foe.Kill();
        var melee = attacker.GetComponent<MeleeCombat>()!;
        var hits = 0;
        melee.onHit += _ => hits++;
        melee.Attack();
        scene.Run(1f);
        Assert.Equal(0, hits);

        attacker.GetComponent<CharacterHealth>()!.Kill();
        // A refused attack is reported by the return value, without any frame having to run.
        Assert.False(melee.Attack());
    }
}
