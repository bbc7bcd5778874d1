/*
 * Checks the timing and turn-taking of enemy melee by running a simulated scene and listening to
 * combat events. Fighter adds MeleeCombat to a guard from AiWorld, and Target makes the player it
 * fights. The tests subscribe to the wind-up and damage events first, then step the host, so the
 * lambdas record host time or attackers while frames run. Assertions read those captured variables
 * afterwards.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;

namespace Saddleblade.Kits.Tests.AI;

/// <summary>How enemies come at a foe: a readable wind-up before each blow, and one or two at a time.</summary>
public sealed class AttackRhythmTests
{
    private static AIController Fighter(Scene scene, Vector3 position)
    {
        var ai = AiWorld.Guard(scene, position);
        ai.SceneObject.AddComponent<MeleeCombat>();
        return ai;
    }

    private static CharacterHealth Target(Scene scene)
    {
        var player = AiWorld.Character(scene, "Player", Faction.Player, Vector3.Zero, 180f);
        var health = player.GetComponent<CharacterHealth>()!;
        // Both maximum and current health are raised, so the target can take repeated blows for
        // the whole run without dying and ending the fight.
        health.maxHealth = health.currentHealth = 100000f;
        return health;
    }

    [Fact]
    public void A_blow_lands_no_sooner_than_its_wind_up_and_a_hit_during_the_wind_up_spoils_it()
    {
        var (host, scene) = AiWorld.Create();
        var target = Target(scene);
        var ai = Fighter(scene, new Vector3(0, 0, 1.2f));
        // A half turn about Y swings the guard's +Z facing to -Z, towards the target at the origin
        // 1.2 m away.
        ai.SceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var melee = ai.GetComponent<MeleeCombat>()!;
        var windUpAt = -1f;
        var hitAt = -1f;
        melee.onWindUp += _ => windUpAt = host.Time.Time;
        // A negative hitAt means no blow yet. The first blow stores its time and later ones leave
        // it alone, until the test sets it back to -1.
        target.onDamaged += (_, _) => hitAt = hitAt < 0 ? host.Time.Time : hitAt;

        host.Seconds(3f);
        Assert.True(windUpAt >= 0 && hitAt >= 0, "the enemy never struck");
        Assert.True(hitAt - windUpAt >= 0.4f, $"the blow came {hitAt - windUpAt:0.00} s after the wind-up began");

        // Strike the enemy as it next draws back: the swing it was winding up never comes.
        Assert.True(RunUntil(host, () => melee.IsWindingUp, 5f), "no second wind-up");
        // Clearing the earlier hit re-arms the handler, so a value of zero or more after the wait
        // can come only from a blow landed since this point.
        hitAt = -1f;
        ai.GetComponent<CharacterHealth>()!.TakeDamage(1f, target.SceneObject);
        host.Seconds(0.6f);
        Assert.True(hitAt < 0, "the spoiled swing still landed");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_crowd_takes_turns_while_the_rest_circle(int atATime)
    {
        var (host, scene) = AiWorld.Create();
        var target = Target(scene);
        var crowd = new List<AIController>();
        for (var i = 0; i < 5; i++)
        {
            // Five places on a 6 m circle, 72 degrees apart: i = 0 stands at (0, 0, 6) and i = 1
            // at about (5.7, 0, 1.9).
            var a = i * MathF.Tau / 5f;
            var ai = Fighter(scene, new Vector3(MathF.Sin(a) * 6f, 0, MathF.Cos(a) * 6f));
            ai.maxAttackersPerTarget = atATime;
            crowd.Add(ai);
        }

        host.Step(AiWorld.Frame);
        foreach (var ai in crowd)
        {
            ai.Alert(target.SceneObject);
        }

        var strikers = new HashSet<SceneObject?>();
        target.onDamaged += (_, attacker) => strikers.Add(attacker);
        var mostSwinging = 0;
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 30 * 20; frame++)
        {
            host.Step(AiWorld.Frame);
            var swinging = 0;
            foreach (var ai in crowd)
            {
                var melee = ai.GetComponent<MeleeCombat>()!;
                if (melee.IsWindingUp || melee.IsAttacking)
                {
                    swinging++;
                }
                else
                {
                    // Fighters that are swinging are left out, so this is the closest a waiting or
                    // circling one came to the origin, where the target was placed.
                    nearest = MathF.Min(nearest, Vector3.Distance(ai.Transform.Position, Vector3.Zero));
                }
            }

            mostSwinging = Math.Max(mostSwinging, swinging);
        }

        // The lower bound of 1 matters too: a crowd that never swung would otherwise pass the
        // limit.
        Assert.InRange(mostSwinging, 1, atATime);
        Assert.True(strikers.Count >= 3, $"only {strikers.Count} of the five ever got a turn");
        Assert.True(nearest > 0.5f, "an enemy walked into the target");
    }

    /// <summary>
    /// Tests the condition before each step, so a condition that already holds costs no frame. The
    /// last check after the loop catches one that came true on the final step.
    /// </summary>
    private static bool RunUntil(GameHost host, Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += AiWorld.Frame)
        {
            if (condition())
            {
                return true;
            }

            host.Step(AiWorld.Frame);
        }

        return condition();
    }
}
