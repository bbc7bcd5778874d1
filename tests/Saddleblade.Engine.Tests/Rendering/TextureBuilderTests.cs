/*
 * Checks the textures that TextureBuilder makes by reading single entries of the Pixels array,
 * which is stored row by row, so the pixel at x, y is at y * width + x. The checker, stripe and
 * gradient tests compare exact colours at cell borders and ends. The noise tests can't know exact
 * values, so they check properties instead: equal output for equal seeds, enough distinct values,
 * and a seam no rougher than the inside.
 */
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.Tests.Rendering;

public sealed class TextureBuilderTests
{
    [Fact]
    public void Checker_alternates_by_cell()
    {
        var t = TextureBuilder.Checker(4, 4, 2, Color.Black, Color.White);

        Assert.Equal(Color.Black, t.Pixels[0]);
        // With cells of 2 pixels, x = 2 starts the second cell of the top row, and index 8 starts
        // the second row of cells, so both are White. Index 15 is one cell over and one down,
        // which brings Black back.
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

    [Fact]
    public void Tiling_noise_meets_itself_across_the_edges_as_smoothly_as_inside()
    {
        const int Size = 64;
        var t = TextureBuilder.TilingNoise(Size, 4, 3, Color.Black, Color.White, seed: 9);
        int Grey(int x, int y) => t.Pixels[(y * Size) + x].R;

        var (inside, across) = (0, 0);
        for (var y = 0; y < Size; y++)
        {
            // One pair of neighbouring columns in the middle serves as the yardstick for an
            // ordinary step. The loop variable doubles as x for the top and bottom edges, which
            // works because the texture is square.
            inside = Math.Max(inside, Math.Abs(Grey(Size / 2, y) - Grey((Size / 2) - 1, y)));
            across = Math.Max(across, Math.Abs(Grey(0, y) - Grey(Size - 1, y)));
            across = Math.Max(across, Math.Abs(Grey(y, 0) - Grey(y, Size - 1)));
        }

        Assert.True(across <= (inside * 2) + 4, $"a step of {across} across the edge, {inside} inside");
        Assert.True(t.Pixels.Select(p => p.R).Distinct().Count() > 32, "the noise is nearly flat");
    }
}
