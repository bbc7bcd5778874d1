/*
 * Plays a one-second door animation, a 90 degree turn with a 2 unit slide along z, in a headless
 * host stepped by hand. The Door helper builds a new scene for each call and returns the parts the
 * tests drive. Playback starts from the "Open" trigger or from Play and moves on with the host's
 * scaled time, while Sample poses the door at a given time without a frame.
 */
using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Testing;

namespace Saddleblade.Engine.Tests.Animation;

public sealed class TransformAnimationTests
{
    /// <summary>
    /// The scene callback hands the door out through a captured local, so it must have run by the
    /// time WithScene returns; otherwise door would still be null in the return below.
    /// </summary>
    private static (GameHost Host, SceneObject Door, Animator Animator, TransformAnimation Anim) Door(bool loop = false)
    {
        SceneObject? door = null;
        var host = HeadlessHost.WithScene("Door", s =>
        {
            door = s.CreateObject("Door");
            door.AddComponent<Animator>();
            door.AddComponent(new TransformAnimation { PlayOnTrigger = "Open", Loop = loop })
                .AddEulerKey(0f, Vector3.Zero)
                .AddEulerKey(1f, new Vector3(0, 90, 0))
                .AddPositionKey(0f, Vector3.Zero)
                .AddPositionKey(1f, new Vector3(0, 0, 2));
        }).Host;
        return (host, door!, door!.GetComponent<Animator>()!, door.GetComponent<TransformAnimation>()!);
    }

    [Fact]
    public void A_door_opens_on_its_trigger_and_ends_at_the_last_key()
    {
        var (host, door, animator, anim) = Door();
        var finished = 0;
        anim.Finished += _ => finished++;
        host.Run(5, 0.1f);
        Assert.Equal(Vector3.Zero, door.Transform.LocalPosition);

        animator.SetTrigger("Open");
        // The first frame after the trigger already counts: five steps reach 0.5 s, and z is half
        // of 2.
        host.Run(5, 0.1f);
        Assert.True(anim.IsPlaying);
        Assert.Equal(0.5f, anim.CurrentTime, 3);
        Assert.Equal(1f, door.Transform.LocalPosition.Z, 3);

        // Runs to 1.5 s, half a second past the last key. The pose must rest exactly on that key,
        // and Finished must not be raised again.
        host.Run(10, 0.1f);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1, finished);
        Assert.Equal(new Vector3(0, 0, 2), door.Transform.LocalPosition);
        Assert.Equal(90f, door.Transform.EulerAngles.Y, 2);
        Assert.False(animator.IsTriggerSet("Open"));
    }

    [Fact]
    public void Time_scale_zero_holds_the_animation()
    {
        var (host, door, _, anim) = Door();
        anim.Play();
        host.Run(3, 0.1f);
        var held = door.Transform.LocalPosition;

        host.Time.TimeScale = 0f;
        // Two seconds of real time, twice the animation's length, must neither move nor end it.
        host.Run(20, 0.1f);

        Assert.Equal(held, door.Transform.LocalPosition);
        Assert.True(anim.IsPlaying);
    }

    /// <summary>
    /// Smooth follows t * t * (3 - 2t): at 0.25 that is 0.15625, and times 2 units gives 0.3125,
    /// against 0.5 for linear.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.25f, 0.5f)]
    [InlineData(Interpolation.Smooth, 0.25f, 0.3125f)]
    [InlineData(Interpolation.Smooth, 0.5f, 1f)]
    public void Interpolation_shapes_the_path_between_keys(Interpolation mode, float time, float expectedZ)
    {
        var (_, door, _, anim) = Door();
        anim.Interpolation = mode;

        anim.Sample(time);

        Assert.Equal(expectedZ, door.Transform.LocalPosition.Z, 3);
    }

    [Fact]
    public void A_looping_animation_wraps_and_never_finishes()
    {
        var (host, door, _, anim) = Door(loop: true);
        var finished = false;
        anim.Finished += _ => finished = true;
        anim.Play();

        // Two and a half seconds are two whole loops and a half, so the time stands at 0.5 again.
        host.Run(25, 0.1f);

        Assert.True(anim.IsPlaying);
        Assert.False(finished);
        Assert.Equal(0.5f, anim.CurrentTime, 2);
        Assert.Equal(1f, door.Transform.LocalPosition.Z, 2);
    }
}
