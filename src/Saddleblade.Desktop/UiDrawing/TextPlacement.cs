/*
 * Turns an alignment into the top-left point for a block of text by splitting it into a column and
 * a row, each 0, 1 or 2, then solving the two axes independently.
 */
using System.Numerics;
using Saddleblade.Engine.UI;

namespace Saddleblade.Desktop.UiDrawing;

/// <summary>Where text of a measured size goes in its rectangle for each alignment.</summary>
public static class TextPlacement
{
    public static Vector2 Place(RectF rect, Vector2 size, TextAlign align)
    {
        var column = align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
            TextAlign.Top or TextAlign.Center or TextAlign.Bottom => 1,
            _ => 2,
        };
        var row = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
            TextAlign.Left or TextAlign.Center or TextAlign.Right => 1,
            _ => 2,
        };
        // Oversized text isn't clamped: centred, a 120-wide text in a 100-wide rectangle at X 0
        // starts at -10.
        var x = column switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - size.X) * 0.5f),
            _ => rect.Right - size.X,
        };
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - size.Y) * 0.5f),
            _ => rect.Bottom - size.Y,
        };
        return new Vector2(x, y);
    }
}
