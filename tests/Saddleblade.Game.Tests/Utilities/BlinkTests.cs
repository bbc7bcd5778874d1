/*
 * Checks the flicker of a graphic by switching its object on and off and stepping frames in a
 * small scene. AddBlinking builds the one object each test needs, and the tests then watch the
 * graphic's enabled flag, the count of running routines and the scene's roots. Delay and length
 * vary between activations, so waits are worked out from the blink's own values or made longer
 * than their upper limits.
 */
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class BlinkTests
{
    /// <summary>
    /// The components are created inside the callback and captured, so the tests hold the very
    /// instances on the object.
    /// </summary>
    private static (SceneObject Obj, Image Graphic, Blink Blink) AddBlinking(UtilityScene scene, AudioClip? clip = null, bool defaultState = true)
    {
        Image? graphic = null;
        Blink? blink = null;
        var obj = scene.Add("Notice", o =>
        {
            graphic = o.AddComponent(new Image());
            blink = o.AddComponent(new Blink { clip = clip, defaultState = defaultState });
        });
        return (obj, graphic!, blink!);
    }

    [Fact]
    public void Each_activation_takes_its_own_graphic_and_draws_a_delay_and_length_in_range()
    {
        using var scene = new UtilityScene();
        var (obj, graphic, blink) = AddBlinking(scene);
        // The values vary, so one look proves little. The first pass checks what adding the object
        // gave, the later ones what each switching on gave.
        for (var i = 0; i < 20; i++)
        {
            Assert.Same(graphic, blink.imageToToggle);
            Assert.InRange(blink.BeforeStart, 0f, 0.5f);
            Assert.InRange(blink.interval, 0.5f, 1.2f);
            obj.SetActive(false);
            obj.SetActive(true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_clip_it_flickers_silently_then_ends_shown(bool defaultState)
    {
        using var scene = new UtilityScene();
        var (_, graphic, blink) = AddBlinking(scene, null, defaultState);
        Assert.Equal(defaultState, graphic.Enabled);

        var states = new HashSet<bool>();
        // Waits out the delay plus twice the length, with four frames to spare. At the top of both
        // ranges that is 0.5 + 2 × 1.2 = 2.9 s.
        var frames = (int)MathF.Ceiling((blink.BeforeStart + (2f * blink.interval)) / UtilityScene.Frame) + 4;
        for (var i = 0; i < frames; i++)
        {
            scene.Step();
            states.Add(graphic.Enabled);
        }

        // Both on and off must have been seen, or there was no flicker.
        Assert.Equal(2, states.Count);
        Assert.True(graphic.Enabled);
        Assert.Equal(0, scene.Host.Audio.SoundingSourceCount);
        // A played clip would have added a root object of its own.
        Assert.Equal(1, scene.Scene.RootCount);
        Assert.Empty(scene.Problems());

        // Once it has ended it leaves the graphic alone.
        scene.Step(30);
        Assert.True(graphic.Enabled);
    }

    [Fact]
    public void With_a_clip_the_flicker_starts_with_it_played_once_at_the_origin()
    {
        using var scene = new UtilityScene();
        var clip = new AudioClip("Beep", new float[44100], 44100);
        var (_, _, blink) = AddBlinking(scene, clip);

        // Stops two frames after the delay, soon after the sound begins.
        scene.Host.RunFor(blink.BeforeStart + (2 * UtilityScene.Frame));

        var played = scene.Scene.Find("One shot audio");
        Assert.NotNull(played);
        Assert.Equal(System.Numerics.Vector3.Zero, played!.Transform.Position);
        Assert.Same(clip, played.GetComponent<AudioSource>()!.Clip);
        // The blinking object and one sound object; a clip played twice would leave a third root.
        Assert.Equal(2, scene.Scene.RootCount);
    }

    [Fact]
    public void A_graphic_destroyed_during_the_delay_ends_the_flicker_without_error()
    {
        using var scene = new UtilityScene();
        var (obj, graphic, blink) = AddBlinking(scene);
        blink.BeforeStart = 0.4f;
        obj.SetActive(false);
        obj.SetActive(true);
        // No frame runs between the activation and this, so the graphic goes before any
        // flickering.
        scene.Host.Destroy(graphic);

        scene.Step(90);

        Assert.True(graphic.IsDestroyed);
        // The routine must have ended by itself, since the object is still active.
        Assert.Equal(0, scene.Host.Routines.Count);
        Assert.Empty(scene.Problems());
    }

    [Fact]
    public void Switching_the_object_off_ends_the_flicker_and_the_next_activation_starts_afresh()
    {
        using var scene = new UtilityScene();
        var (obj, graphic, _) = AddBlinking(scene, defaultState: false);
        scene.Step(3);
        obj.SetActive(false);
        scene.Step();
        Assert.Equal(0, scene.Host.Routines.Count);

        // Forced on so that the false seen below can only come from the new activation applying
        // its default state.
        graphic.Enabled = true;
        obj.SetActive(true);

        Assert.False(graphic.Enabled);
        // Exactly one: the stopped routine must not run on beside the new one.
        Assert.Equal(1, scene.Host.Routines.Count);
    }

    [Fact]
    public void The_routine_handed_out_flickers_for_the_delay_it_is_given()
    {
        using var scene = new UtilityScene();
        var (_, graphic, blink) = AddBlinking(scene);
        // Lets the flicker begun by the activation finish first, so that only the routine started
        // below can change the graphic.
        scene.Host.RunFor(3f);
        blink.interval = 0.5f;

        blink.StartCoroutine(blink.FlickerRoutine(1f));
        // Still inside the 1 s delay, so the graphic must not have been touched yet.
        scene.Host.RunFor(0.9f);
        Assert.True(graphic.Enabled);
        var states = new HashSet<bool>();
        for (var i = 0; i < 45; i++)
        {
            scene.Step();
            states.Add(graphic.Enabled);
        }

        Assert.Contains(false, states);
        Assert.True(graphic.Enabled);
    }
}
