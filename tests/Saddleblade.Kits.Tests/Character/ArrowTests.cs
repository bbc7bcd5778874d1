/*
 * Shoots arrows in a small test scene and checks what they hit, whom they hurt and how the draw
 * time sets their speed. An archer's Shooter needs a bow from its ItemManager before it can aim or
 * draw; one test launches an Arrow directly instead. Each test runs the scene until the arrow
 * stops or a set time passes, then reads the arrow, the health or the velocity.
 */
using System.Numerics;
using Saddleblade.Kits.Character;

namespace Saddleblade.Kits.Tests.Character;

public class ArrowTests
{
    [Fact]
    public void An_arrow_shot_at_an_enemy_hurts_it_sticks_and_later_goes_back_to_the_pool()
    {
        using var scene = new CharacterTestScene();
        var archer = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var target = scene.SpawnCharacter(Faction.Enemy, new Vector3(0, 0, 15f), 180f);
        var health = target.GetComponent<CharacterHealth>()!;
        var items = archer.GetComponent<ItemManager>()!;
        var shooter = archer.GetComponent<Shooter>()!;
        items.EquipBow();
        scene.Run(1f);
        // The aim starts 2 units behind the archer at chest height and points along +Z, straight
        // at the enemy 15 away.
        shooter.SetAim(new Vector3(0, 1.3f, -2f), Vector3.UnitZ);

        var arrow = shooter.ShootNow();
        Assert.NotNull(arrow);
        Assert.True(scene.RunUntil(() => !arrow!.IsFlying, 2f));

        Assert.True(arrow!.IsStuck);
        Assert.Same(target, arrow.StuckIn!.SceneObject);
        // The damage is read from the equipped bow's own item, so retuning the bow does not break
        // the test.
        Assert.Equal(100f - items.items[ItemCatalog.Bow].damage, health.currentHealth, 3);

        // Half a second beyond the time an arrow stays in a character, so that it has been taken
        // away by then.
        scene.Run(arrow.stickInCharacter + 0.5f);
        // The spent arrow is switched off rather than lost, which lets the shooter use the same
        // object again.
        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.Same(arrow, shooter.ShootNow() ?? arrow);
        Assert.Equal(1, shooter.PooledArrowCount);
    }

    [Fact]
    public void A_launched_arrow_drops_under_gravity_spares_its_shooter_and_friends()
    {
        using var scene = new CharacterTestScene();
        var shooterObj = scene.SpawnCharacter(Faction.Player, Vector3.Zero);
        var friend = scene.SpawnCharacter(Faction.Companion, new Vector3(0, 0, 6f)).GetComponent<CharacterHealth>()!;
        var arrowObj = new Saddleblade.Engine.Core.SceneObject("Arrow");
        var arrow = arrowObj.AddComponent(new Arrow());
        scene.Scene.Add(arrowObj);

        // Launched from inside the shooter's own capsule, level, towards the friend.
        arrow.Launch(new Vector3(0, 1.2f, 0), new Vector3(0, 0, 30f), 20f, shooterObj);
        // At 30 units a second the 6 to the friend take about 0.2 s. The drop in that time is
        // small, so the height check below asks only for less than 1.2.
        Assert.True(scene.RunUntil(() => !arrow.IsFlying, 2f));

        Assert.Same(friend.SceneObject, arrow.StuckIn!.SceneObject);
        // The arrow stops and sticks in a companion like in anyone else, but takes no health from
        // it.
        Assert.Equal(100f, friend.currentHealth);
        Assert.Equal(100f, shooterObj.GetComponent<CharacterHealth>()!.currentHealth);
        Assert.True(arrow.Transform.Position.Y < 1.2f, "gravity pulled the arrow down on its way");
    }

    [Fact]
    public void Drawing_longer_shoots_faster_and_aiming_needs_the_bow()
    {
        using var scene = new CharacterTestScene();
        var archer = scene.Spawn(CharacterPrefabs.BuildWarrior(), Vector3.Zero);
        var shooter = archer.GetComponent<Shooter>()!;
        shooter.alwaysAiming = true;
        // Even with alwaysAiming set, there is no aiming and no drawing until the bow is equipped.
        Assert.False(shooter.IsAiming);
        Assert.False(shooter.BeginDraw());

        archer.GetComponent<ItemManager>()!.EquipBow();
        scene.Run(1f);
        Assert.True(shooter.IsAiming);

        Assert.True(shooter.BeginDraw());
        // A draw of 0.05 s against one of a full second below; the pause between them separates
        // the two shots.
        scene.Run(0.05f);
        var tap = shooter.Release()!;
        scene.Run(0.5f);
        Assert.True(shooter.BeginDraw());
        scene.Run(1f);
        var full = shooter.Release()!;

        Assert.True(full.Velocity.Length() > tap.Velocity.Length() + 10f);
    }
}
