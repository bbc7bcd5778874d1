using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.Tests.Rendering;

public sealed class TextureBuilderTests
{
    [Fact]
    public void Checker_alternates_by_cell()
    {
        var t = TextureBuilder.Checker(4, 4, 2, Color.Black, Color.White);

        Assert.Equal(Color.Black, t.Pixels[0]);
        Assert.Equal(Color.White, t.Pixels[2]);
        Assert.Equal(Color.White, t.Pixels[(2 * 4) + 0]);
        Assert.Equal(Color.Black, t.Pixels[(3 * 4) + 3]);
    }

    [Fact]
    public void Stripes_and_gradient_run_across_the_texture()
    {
        var stripes = TextureBuilder.Stripes(6, 2, 3, Color.Red, Color.Green);
        Assert.Equal(Color.Red, stripes.Pixels[2]);
        Assert.Equal(Color.Green, stripes.Pixels[3]);

        var gradient = TextureBuilder.Gradient(1, 3, Color.Black, Color.White);
        Assert.Equal(Color.Black, gradient.Pixels[0]);
        Assert.Equal(Color.White, gradient.Pixels[2]);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_varies_between_colours()
    {
        var a = TextureBuilder.Noise(16, 16, Color.Black, Color.White, 4f, seed: 3);
        var b = TextureBuilder.Noise(16, 16, Color.Black, Color.White, 4f, seed: 3);

        Assert.Equal(a.Pixels, b.Pixels);
        Assert.True(a.Pixels.Distinct().Count() > 8);
    }
}
