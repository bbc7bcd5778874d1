/*
 * Tests a handful of small scene components, each in its own UtilityScene: tyre rotation, show and
 * hide buttons, the font fix, the cursor lock and a scratch component. Most follow one pattern:
 * build an object, trigger it by a frame, a call or an activation, then compare its state.
 * PlayingProbe helps the button test by recording whether the click was sounding at the moment its
 * object was switched.
 */
using System.Numerics;
using Saddleblade.Engine.Audio;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Audio;
using Saddleblade.Game.Utilities;

namespace Saddleblade.Game.Tests.Utilities;

public sealed class SmallUtilityTests
{
    /// <summary>
    /// Frame lengths differ between rows but never enter the expected value, so a tyre that scaled
    /// its turn by time would fail. The last row has speed 0 and must not turn at all.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 2f, 1f / 30f)]
    [InlineData(1f, 0f, 0f, 2f, 0.2f)]
    [InlineData(0f, 3f, 0f, 1.5f, 1f / 60f)]
    [InlineData(1f, 0f, 0f, 0f, 1f / 30f)]
    public void A_tyre_turns_the_same_step_every_frame_whatever_the_frame_time(float x, float y, float z, float speed, float delta)
    {
        using var scene = new UtilityScene();
        var axis = new Vector3(x, y, z);
        var tyre = scene.Add("Tyre", o => o.AddComponent(new TyreRotation { rotationVector = axis, speed = speed }));
        var start = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        tyre.Transform.LocalRotation = start;

        scene.Step(10, delta);

        var expected = start;
        for (var i = 0; i < 10; i++)
        {
            // Each frame multiplies the step on the right, so it turns about the tyre's own axes;
            // at speed 2 about X, ten frames make 20 degrees.
            expected *= MathUtil.FromEulerDegrees(speed * axis);
        }

        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // threshold allows about half a degree, so even one missed 2-degree step would fail.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), tyre.Transform.LocalRotation)) > 0.99999f);
        if (speed == 0f)
        {
            // Exact equality: with no speed, not even rounding may alter the rotation.
            Assert.Equal(start, tyre.Transform.LocalRotation);
        }
    }

    [Fact]
    public void A_tyre_on_a_paused_game_still_turns_each_frame()
    {
        using var scene = new UtilityScene();
        // No axis is given, so this also pins the default one: ten steps of 9 degrees must make 90
        // degrees about X.
        var tyre = scene.Add("Tyre", o => o.AddComponent(new TyreRotation { speed = 9f }));
        scene.TimeScale = 0f;

        scene.Step(10);

        var quarterTurn = MathUtil.FromEulerDegrees(new Vector3(90f, 0f, 0f));
        Assert.True(MathF.Abs(Quaternion.Dot(quarterTurn, tyre.Transform.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_show_hide_button_plays_the_click_from_its_start_then_switches(bool show)
    {
        using var scene = new UtilityScene();
        var click = new AudioClip("Click", new float[44100], 44100);
        AudioSource? source = null;
        var buttons = scene.Add("Buttons", o => source = ClickSound.AddTo(o, click));
        var onOff = buttons.AddComponent(new OnOffManager());
        var target = scene.Add("Target");
        // The target starts in the opposite state, so the button causes a real change and the
        // probe's enable or disable hook runs.
        target.SetActive(!show);
        var button = buttons.AddComponent(new Button());
        button.AddListener(show ? () => onOff.SetShown(target) : () => onOff.SetFasle(target));

        // On an active target, adding the probe can already run OnEnable and record false, since
        // nothing plays yet. The later OnDisable overwrites that, so only the button's switch
        // counts.
        var probe = target.AddComponent(new PlayingProbe { source = source });
        Assert.True(button.Press());

        Assert.Equal(show, target.ActiveSelf);
        Assert.True(source!.IsPlaying);

        // The click was already sounding when the target heard of the switch.
        Assert.True(probe.playingWhenSwitched);
    }

    [Fact]
    public void The_show_hide_button_without_a_sound_still_switches()
    {
        using var scene = new UtilityScene();
        var onOff = scene.Add("Buttons").AddComponent(new OnOffManager());
        var target = scene.Add("Target");

        // There is no audio source on this object, and neither call may fail or log a problem
        // because of it.
        onOff.SetFasle(target);
        Assert.False(target.ActiveSelf);
        onOff.SetShown(target);
        Assert.True(target.ActiveSelf);
        Assert.Empty(scene.Problems());
    }

    [Fact]
    public void Hide_this_hides_its_own_object_only()
    {
        using var scene = new UtilityScene();
        var parent = scene.Add("Parent");
        var child = new SceneObject("Child", parent);
        var hide = child.AddComponent(new HideSceneObject());

        hide.HideThis();

        Assert.False(child.ActiveSelf);
        Assert.True(parent.ActiveSelf);
    }

    [Fact]
    public void The_font_is_given_to_the_text_on_each_activation()
    {
        using var scene = new UtilityScene();
        var font = new TextFont("DejaVu Serif", 1.1f);
        Text? text = null;
        var obj = scene.Add("Label", o =>
        {
            text = o.AddComponent(new Text());
            o.AddComponent(new FontFix { theFont = font });
        });
        // No frame has been stepped yet, so the font must be handed over on activation and not in
        // a later update.
        Assert.Same(font, text!.Font);

        text.Font = null;
        obj.SetActive(false);
        obj.SetActive(true);

        Assert.Same(font, text.Font);
    }

    [Fact]
    public void The_cursor_is_hidden_once_and_locked_every_frame()
    {
        using var scene = new UtilityScene();
        var platform = scene.Host.Platform;
        scene.Add("Cursor", o => o.AddComponent(new CursorLockHide()));

        scene.Step();
        Assert.False(platform.CursorVisible);
        Assert.True(platform.CursorLocked);

        // Undoing both settings tells them apart: after the next frame the lock is back, but the
        // cursor stays visible.
        platform.CursorVisible = true;
        platform.CursorLocked = false;
        scene.Step();
        Assert.True(platform.CursorVisible);
        Assert.True(platform.CursorLocked);
    }

    [Fact]
    public void The_scratch_component_holds_its_references_and_its_button_does_nothing()
    {
        using var scene = new UtilityScene();
        var test = scene.Add("Scratch").AddComponent(new Test());
        Assert.Null(test.itemCollection);
        Assert.Null(test.action);
        Assert.Null(test.item);

        // All three references are still null here, so a press that used any of them would fail.
        test.OnButtonPress();

        Assert.Empty(scene.Problems());
    }

    private sealed class PlayingProbe : Component
    {
        public AudioSource? source;
        public bool playingWhenSwitched;

        /// <summary>
        /// Both hooks record, because showing the target runs OnEnable and hiding it runs
        /// OnDisable.
        /// </summary>
        protected override void OnEnable() => playingWhenSwitched = source?.IsPlaying ?? false;

        protected override void OnDisable() => playingWhenSwitched = source?.IsPlaying ?? false;
    }
}
