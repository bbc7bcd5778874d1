/*
 * Checks the small numeric conversions between devices and engine: trigger and stick input, audio
 * samples, the colour grade and the camera shake, mostly at their limits.
 */
using System.Numerics;
using Saddleblade.Desktop.Graphics;
using Saddleblade.Desktop.InputDevices;
using Saddleblade.Engine.Audio;

namespace Saddleblade.Desktop.Tests.Drawing;

public sealed class ConversionTests
{
    /// <summary>
    /// A raw trigger runs from -1 at rest to 1 when pressed, so 0 is half way. Values below the
    /// range and NaN must read as not pressed.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void TriggersReadFromZeroAtRest(float raw, float expected)
    {
        Assert.Equal(expected, StickDeadZone.Trigger(raw), 4);
    }

    [Fact]
    public void Small_stick_deflections_are_ignored_and_full_ones_reach_one()
    {
        Assert.Equal(Vector2.Zero, StickDeadZone.Apply(new Vector2(0.1f, -0.05f)));
        Assert.Equal(1f, StickDeadZone.Apply(new Vector2(1f, 0f)).X, 4);
        var diagonal = StickDeadZone.Apply(new Vector2(0.6f, 0.6f));
        Assert.Equal(diagonal.X, diagonal.Y, 4);
        // The dead zone works on the stick's length, not on each axis: (0.6, 0.6) has length
        // √0.72, about 0.849, and what exceeds the radius is stretched back over 0 to 1.
        Assert.Equal((MathF.Sqrt(0.72f) - StickDeadZone.Radius) / (1f - StickDeadZone.Radius), diagonal.Length(), 3);
    }

    /// <summary>
    /// Full scale is symmetric, so -1 gives -32767 and not -32768. Infinity becomes silence instead
    /// of being clipped to full scale.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(2.5f, short.MaxValue)]
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.PositiveInfinity, 0)]
    public void SamplesAreClippedNotWrapped(float sample, short expected)
    {
        Assert.Equal(expected, PcmConversion.ToInt16(sample));
    }

    [Fact]
    public void Colour_grade_is_warmer_and_more_saturated_and_stays_in_range()
    {
        var grey = ColorGrading.Apply(new Vector3(0.5f));
        Assert.True(grey.X > grey.Z, "grey turns warmer");

        var muted = new Vector3(0.6f, 0.5f, 0.4f);
        var graded = ColorGrading.Apply(muted);
        Assert.True(graded.X - graded.Z > muted.X - muted.Z, "colours spread further apart");

        var dark = ColorGrading.Apply(new Vector3(0.2f));
        var light = ColorGrading.Apply(new Vector3(0.8f));
        // The inputs lie 0.6 apart, so any larger gap means added contrast.
        Assert.True(light.Y - dark.Y > 0.6f, "contrast grows");

        var clipped = ColorGrading.Apply(new Vector3(1f, 1f, 0f));
        Assert.True(Vector3.Clamp(clipped, Vector3.Zero, Vector3.One) == clipped);
    }

    [Fact]
    public void Camera_shake_fades_out()
    {
        var shake = new CameraShake();
        shake.Start(0.25f);

        var first = shake.Update(1f / 60f);
        // With the first update this makes 31 steps, about 0.52 s, well past the 0.25 s shake.
        for (var i = 0; i < 30; i++)
        {
            shake.Update(1f / 60f);
        }

        Assert.True(first.Length() > 0f);
        Assert.True(first.Length() <= CameraShake.Amplitude * 1.5f);
        Assert.False(shake.Active);
        Assert.Equal(Vector2.Zero, shake.Update(1f / 60f));
    }
}
