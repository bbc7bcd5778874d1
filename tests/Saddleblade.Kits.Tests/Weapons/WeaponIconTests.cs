using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;
using Saddleblade.Kits.Weapons;

namespace Saddleblade.Kits.Tests.Weapons;

public sealed class WeaponIconTests
{
    // A weapon button's picture at the smallest HUD in an 800x600 window, at 1280x720, and a large one.
    private static readonly int[] Sides = [16, 26, 64];

    public static TheoryData<int, int> WeaponsAtSizes()
    {
        var data = new TheoryData<int, int>();
        for (var i = 0; i < WeaponCatalog.Count; i++)
        {
            foreach (var side in Sides)
            {
                data.Add(i, side);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WeaponsAtSizes))]
    public void Each_icon_fills_its_square_and_stays_inside_it(int index, int side)
    {
        var model = WeaponCatalog.Get(index).Model;
        Assert.Equal(model.Parts.Count, model.Icon.ShapeCount);
        var raster = IconRaster.Draw(model.Icon, side);
        var (minX, minY, maxX, maxY) = raster.Bounds();
        var m = raster.Margin;
        Assert.True(minX >= m && minY >= m && maxX < m + side && maxY < m + side, $"drawn at {minX},{minY}..{maxX},{maxY}, the square is {m}..{m + side - 1}");

        // Fitted by its own bounds: its longer side spans nearly the whole square.
        var span = Math.Max(maxX - minX, maxY - minY) + 1;
        Assert.True(span >= side * 0.85f, $"{model.Name} spans {span} of {side} pixels");
    }

    [Theory]
    [MemberData(nameof(WeaponsAtSizes))]
    public void A_light_fill_sits_inside_a_dark_outline_with_no_part_thinner_than_the_least_stroke(int index, int side)
    {
        var raster = IconRaster.Draw(WeaponCatalog.Get(index).Model.Icon, side, background: null);
        var fill = raster.FillMask();
        var all = raster.Mask();
        var w = raster.Width;
        int thin = 0, painted = 0;
        for (var y = 0; y < w; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (!fill[(y * w) + x])
                {
                    continue;
                }

                // Light enough to read on a dark button, and never touching the bare background:
                // every fill pixel's four neighbours are painted, in fill or in ink.
                var c = raster[x, y]!.Value;
                Assert.True(Light(c) >= 0.45f, $"fill {c} at {x},{y} is too dark");
                Assert.True(all[(y * w) + x - 1] && all[(y * w) + x + 1] && all[((y - 1) * w) + x] && all[((y + 1) * w) + x], $"fill at {x},{y} has no outline beside it");

                // A pixel of a stroke two pixels wide has at least three painted neighbours, even on
                // a slant; a hairline has two.
                thin += Neighbours(fill, w, x, y) < 3 ? 1 : 0;
                painted++;
            }
        }

        // A point's last pixels may stand alone; a part drawn as a hairline would line up many more.
        Assert.True(thin <= Math.Max(4, painted / 20), $"{thin} of {painted} fill pixels lie on a hairline at {side} px");
        Assert.True(Light(WeaponIcon.Ink) < 0.15f);
    }

    [Theory]
    [InlineData(16, 0.25f)]
    [InlineData(26, 0.4f)]
    [InlineData(48, 0.4f)]
    public void The_five_silhouettes_differ_clearly_from_each_other(int side, float least)
    {
        var masks = WeaponCatalog.All.Select(w => IconRaster.Draw(w.Model.Icon, side).Mask()).ToArray();
        var alike = new List<string>();
        for (var i = 0; i < masks.Length; i++)
        {
            for (var j = i + 1; j < masks.Length; j++)
            {
                // The share of the two silhouettes' union that only one of them covers.
                int both = 0, either = 0;
                for (var p = 0; p < masks[i].Length; p++)
                {
                    both += masks[i][p] && masks[j][p] ? 1 : 0;
                    either += masks[i][p] || masks[j][p] ? 1 : 0;
                }

                var apart = 1f - ((float)both / either);
                if (apart < least)
                {
                    alike.Add($"{WeaponCatalog.Get(i).Name} and {WeaponCatalog.Get(j).Name} share {1f - apart:P0}");
                }
            }
        }

        Assert.True(alike.Count == 0, $"at {side} px: " + string.Join("; ", alike));
    }

    [Fact]
    public void The_katana_shows_its_round_guard_face_on()
    {
        var katana = WeaponCatalog.ShortKatana.Model;
        var guard = katana.Parts.ToList().FindIndex(p => p.Color == WeaponColors.Gold);
        Assert.True(katana.Icon.IsRound(guard));
        for (var w = 0; w < WeaponCatalog.Count; w++)
        {
            var icon = WeaponCatalog.Get(w).Model.Icon;
            Assert.Equal(w == WeaponCatalog.ShortKatana.Index ? 1 : 0, Enumerable.Range(0, icon.ShapeCount).Count(icon.IsRound));
        }
    }

    [Fact]
    public void Drawing_an_icon_allocates_nothing()
    {
        var list = new UiDrawList();
        var pen = new Pen(list, new RectF(0, 0, 26, 26), Color.White, muted: true);
        DrawAll(list, pen);
        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawAll(list, pen);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
    }

    // Every weapon at every size from 16 to 64 pixels, as a resized window would draw them.
    private static void DrawAll(UiDrawList list, Pen pen)
    {
        for (var side = 16; side <= 64; side++)
        {
            for (var w = 0; w < WeaponCatalog.Count; w++)
            {
                WeaponCatalog.Get(w).Model.Icon.Draw(pen, side);
            }

            list.Clear();
        }
    }

    private static float Light(Color c) => ((0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B)) / 255f;

    private static int Neighbours(bool[] mask, int w, int x, int y)
    {
        var n = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                n += (dx != 0 || dy != 0) && mask[((y + dy) * w) + x + dx] ? 1 : 0;
            }
        }

        return n;
    }
}
