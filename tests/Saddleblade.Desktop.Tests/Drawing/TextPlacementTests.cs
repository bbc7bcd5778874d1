/*
 * Checks the position TextPlacement.Place gives a text inside a box for each alignment.
 */
using System.Numerics;
using Saddleblade.Desktop.UiDrawing;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.Tests.Drawing;

public sealed class TextPlacementTests
{
    /// <summary>
    /// The free space is 200 - 100 = 100 across and 100 - 40 = 60 down. Middle alignments add half
    /// of it to the box's corner, giving 150 and 80; right and bottom ones add all of it, giving
    /// 200 and 110.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 100f, 50f)]
    [InlineData(TextAlign.Top, 150f, 50f)]
    [InlineData(TextAlign.TopRight, 200f, 50f)]
    [InlineData(TextAlign.Left, 100f, 80f)]
    [InlineData(TextAlign.Center, 150f, 80f)]
    [InlineData(TextAlign.Right, 200f, 80f)]
    [InlineData(TextAlign.BottomLeft, 100f, 110f)]
    [InlineData(TextAlign.Bottom, 150f, 110f)]
    [InlineData(TextAlign.BottomRight, 200f, 110f)]
    public void TextSitsWhereItsAlignmentSays(TextAlign align, float x, float y)
    {
        // A 100x40 text in a 200x100 box at (100, 50).
        var at = TextPlacement.Place(new RectF(100, 50, 200, 100), new Vector2(100, 40), align);

        Assert.Equal(new Vector2(x, y), at);
    }
}
