/*
 * Renders the emblem at three icon sizes and samples single pixels to check its transparency and
 * the colours of its parts.
 */
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Scenes;

namespace Saddleblade.Game.Tests.Scenes;

public sealed class EmblemPictureTests
{
    [Theory]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_the_emblem_on_a_clear_square(int size)
    {
        var pixels = EmblemPicture.Render(size);

        Assert.Equal(size * size * 4, pixels.Length);
        // Scales emblem units to a pixel, then finds its four bytes, red first, in rows from the
        // top. At size 32, pixel x 3, y 2 starts at byte (2 * 32 + 3) * 4 = 268.
        Color At(float units, float unitsDown)
        {
            var x = (int)(units / Emblem.Side * size);
            var y = (int)(unitsDown / Emblem.Side * size);
            var i = ((y * size) + x) * 4;
            return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        }

        // Outside the round shield stays clear so launchers show it on any background.
        Assert.Equal(0, At(1f, 1f).A);
        // One unit short of the far corner, since the full side would map to a column past the
        // row's end.
        Assert.Equal(0, At(Emblem.Side - 1f, Emblem.Side - 1f).A);

        // The blade lies over the shield in the middle, the shield around it.
        AssertNear(Colour("Blade"), At(130f, 80f));
        AssertNear(Colour("Shield"), At(60f, 130f));
        if (size >= 48)
        {
            AssertNear(Colour("Rim"), At(6f, 130f));
        }
    }

    private static Color Colour(string part) => Emblem.Parts.Single(p => p.Name == part).Color;

    /// <summary>
    /// Alpha must be full, while the colour differences may add up to 24, such as 8 in each
    /// channel.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(255, actual.A);
        Assert.InRange(Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B), 0, 24);
    }
}
