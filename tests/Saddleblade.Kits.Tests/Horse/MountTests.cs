/*
 * Exercises the life of a mount: taking the saddle, riding by keyboard, getting off and being left
 * alone. Each test builds its own HorseWorld, places horses and riders, and runs a few frames
 * before acting on them. Mounting is checked through both sides of the link, the horse's Rider and
 * MountedBy, and through the rider's own controller and motor, which must be off while riding and
 * on again afterwards.
 */
using System.Numerics;
using Saddleblade.Engine.Input;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Horse;

namespace Saddleblade.Kits.Tests.Horse;

public sealed class MountTests
{
    [Fact]
    public void Mounting_and_dismounting_notify_once_each_and_hand_the_controls_over()
    {
        var world = new HorseWorld();
        var horse = world.Horse(Vector3.Zero);
        var rider = world.Rider(new Vector3(1.5f, 0, 0));
        world.Seconds(0.2f);
        var log = new List<string>();
        horse.onMounted += () => log.Add("mounted");
        horse.onDismounted += () => log.Add("dismounted");
        var controller = rider.GetComponent<ThirdPersonController>()!;
        var motor = rider.GetComponent<CharacterMotor>()!;

        Assert.True(horse.Mount(rider));
        // A repeated mount is refused, and the log below proves that the refusal raises no second
        // event.
        Assert.False(horse.Mount(rider));
        world.Seconds(0.2f);

        Assert.Equal(new[] { "mounted" }, log);
        Assert.Same(rider, horse.Rider);
        Assert.Same(horse, HorseMount.MountedBy(rider));
        Assert.False(controller.inputEnabled);
        Assert.False(controller.Enabled);
        Assert.False(motor.Enabled);
        Assert.True(rider.Transform.Position.Y > 0.2f, "the rider sits up on the saddle");

        Assert.True(horse.Dismount());
        Assert.False(horse.Dismount());
        world.Seconds(0.2f);

        Assert.Equal(new[] { "mounted", "dismounted" }, log);
        Assert.Null(horse.Rider);
        Assert.Null(rider.Parent);
        Assert.True(controller.inputEnabled);
        Assert.True(controller.Enabled);
        Assert.True(motor.Enabled);
        // The rider must be set down beside the horse: at least 0.5 away, so not inside it, and at
        // most 2.5.
        Assert.InRange(Vector3.Distance(rider.Transform.Position, horse.Transform.Position), 0.5f, 2.5f);
    }

    [Fact]
    public void Only_a_horse_in_reach_and_free_is_mounted_by_the_nearest_rule()
    {
        var world = new HorseWorld();
        var near = world.Horse(new Vector3(2, 0, 0));
        var far = world.Horse(new Vector3(30, 0, 0), 1);
        var rider = world.Rider(Vector3.Zero);
        var other = world.Rider(new Vector3(31, 0, 0));
        world.Seconds(0.2f);

        Assert.Same(near, HorseMount.TryMountNearest(rider));
        // The rider already sits on the near horse and the other is about 30 away, so there is
        // nothing to take.
        Assert.Null(HorseMount.TryMountNearest(rider));
        Assert.True(far.Mount(other));

        // Two metres from the far horse and thus in reach, but that horse now carries the other
        // rider; being occupied is what rules it out.
        var third = world.Rider(new Vector3(30, 0, 2));
        world.Seconds(0.1f);
        Assert.Null(HorseMount.TryMountNearest(third));
    }

    [Fact]
    public void A_ridden_horse_trots_and_gallops_on_the_players_move_and_run_keys()
    {
        var world = new HorseWorld();
        var horse = world.Horse(Vector3.Zero);
        var rider = world.Rider(new Vector3(1, 0, 0));
        world.Seconds(0.2f);
        horse.Mount(rider);
        var motor = horse.GetComponent<HorseMotor>()!;

        world.Input.Hold(Key.W);
        world.Seconds(3f);
        // The upper bound sits just above 7 to absorb rounding while still catching an overshoot
        // of the trot speed.
        Assert.InRange(motor.Speed, 6.5f, 7.01f);
        Assert.Equal(HorseGait.Trot, motor.Gait);

        world.Input.Hold(Key.LeftShift);
        world.Seconds(3f);
        Assert.InRange(motor.Speed, 11.5f, 12.01f);
        Assert.Equal(HorseGait.Gallop, motor.Gait);

        // Both keys must go up, since held keys persist across frames in the scripted input.
        world.Input.Release(Key.W);
        world.Input.Release(Key.LeftShift);
        world.Seconds(3f);
        Assert.Equal(0f, motor.Speed);

        // Off the horse, the keys no longer drive it.
        horse.Dismount();
        world.Input.Hold(Key.W);
        world.Seconds(1f);
        // Not compared with zero, because a riderless horse may wander by itself; the limit only
        // has to lie well below the trot of about 7.
        Assert.True(motor.Speed < 2f);
    }

    [Fact]
    public void A_riderless_horse_stays_near_where_it_was_left_and_lowers_its_head_to_graze()
    {
        var world = new HorseWorld();
        var horse = world.Horse(new Vector3(5, 0, 5));
        var grazing = horse.GetComponent<HorseGrazing>()!;
        var grazed = false;
        // A minute is run in one-second slices so that straying is caught along the way and not
        // just at the end. Grazing is collected with |= because the horse may have its head up at
        // any single sample.
        for (var i = 0; i < 60; i++)
        {
            world.Seconds(1f);
            grazed |= grazing.IsGrazing;
            // The extra metre is slack on top of the wander radius.
            Assert.True(Vector3.Distance(horse.Transform.Position, new Vector3(5, 0, 5)) <= grazing.wanderRadius + 1f);
        }

        Assert.True(grazed);
    }
}
