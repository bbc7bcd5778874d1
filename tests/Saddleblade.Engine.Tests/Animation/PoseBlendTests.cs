/*
 * Checks the arithmetic behind pose blending piece by piece, with no scene or skeleton:
 * blend-space weights, the cross-fade, a layer's fade and the easing curves. Where a weight moves
 * over time or speed, the test walks it in small steps and bounds the change per step, since a
 * jump would show as a pop in the pose.
 */
using Saddleblade.Engine.Animation;

namespace Saddleblade.Engine.Tests.Animation;

public sealed class PoseBlendTests
{
    /// <summary>
    /// Speeds at which idle, walk and run have full weight, in ascending order. Speed 4.5 is midway
    /// between 3 and 6, so walk and run get 0.5 each.
    /// </summary>
    private static readonly float[] Gaits = [0f, 3f, 6f];

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1.5f, 0.5f, 0.5f, 0f)]
    [InlineData(3f, 0f, 1f, 0f)]
    [InlineData(4.5f, 0f, 0.5f, 0.5f)]
    [InlineData(6f, 0f, 0f, 1f)]
    [InlineData(9f, 0f, 0f, 1f)]
    public void A_blend_space_shares_the_value_between_the_poses_either_side(float speed, float idle, float walk, float run)
    {
        var w = new float[3];
        BlendSpace1D.Weights(Gaits, speed, w);

        Assert.Equal(idle, w[0], 4);
        Assert.Equal(walk, w[1], 4);
        Assert.Equal(run, w[2], 4);
    }

    [Fact]
    public void Blend_space_weights_sum_to_one_and_change_without_a_jump()
    {
        var w = new float[3];
        var last = new float[3];
        BlendSpace1D.Weights(Gaits, -0.5f, last);
        for (var speed = -0.5f; speed <= 7f; speed += 0.01f)
        {
            BlendSpace1D.Weights(Gaits, speed, w);
            Assert.Equal(1f, w[0] + w[1] + w[2], 4);
            for (var i = 0; i < 3; i++)
            {
                Assert.InRange(w[i], 0f, 1f);
                // A step of 0.01 across a gap of 3 moves a weight by about 0.0033, so this bound
                // allows for rounding and still catches a jump.
                Assert.True(MathF.Abs(w[i] - last[i]) < 0.01f, $"weight {i} jumps at speed {speed}");
            }

            Array.Copy(w, last, 3);
        }
    }

    [Fact]
    public void A_cross_fade_rises_from_the_held_pose_to_the_live_one_steadily()
    {
        var fade = default(CrossFade);
        // A fade that was not started counts as complete, with the live pose at full weight.
        Assert.Equal(1f, fade.Weight);

        fade.Start(0.2f);
        Assert.Equal(0f, fade.Weight);
        var last = 0f;
        for (var frame = 0; frame < 20; frame++)
        {
            fade.Step(1f / 60f);
            Assert.True(fade.Weight >= last, "the weight fell back");
            // The fade lasts 12 of the 20 frames, a mean rise of 0.083 a frame. The bound leaves
            // room for an eased curve that is steeper in the middle.
            Assert.True(fade.Weight - last < 0.15f, $"the weight jumps at frame {frame}");
            last = fade.Weight;
        }

        Assert.False(fade.Active);
        Assert.Equal(1f, fade.Weight);
    }

    [Fact]
    public void A_layer_weight_fades_in_and_out_over_its_time_and_stays_in_range()
    {
        var layer = new FadeWeight(0.1f);
        layer.Step(true, 0.05f);
        Assert.Equal(0.5f, layer.Value, 3);
        layer.Step(true, 1f);
        Assert.Equal(1f, layer.Value);
        layer.Step(false, 0.025f);
        // A straight ramp would stand at 0.75 here, outside the range; smoothstep of 0.75 is 0.84.
        Assert.InRange(layer.Value, 0.8f, 0.9f);
        layer.Step(false, 1f);
        Assert.Equal(0f, layer.Value);
    }

    /// <summary>
    /// At 0.5 the cubic ease-in gives 0.125 and the ease-out 1 - 0.125 = 0.875. Input outside 0 to
    /// 1 is clamped, so -2 acts as 0 and 3 as 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.125f, 0.875f)]
    [InlineData(-2f, 0f, 0f, 0f)]
    [InlineData(3f, 1f, 1f, 1f)]
    public void Easing_curves_meet_their_ends_and_lean_their_own_way(float t, float smooth, float easeIn, float easeOut)
    {
        Assert.Equal(smooth, Easing.Smooth(t), 4);
        Assert.Equal(easeIn, Easing.In(t), 4);
        Assert.Equal(easeOut, Easing.Out(t), 4);
    }
}
