namespace Saddleblade.Desktop.UiDrawing;

/// <summary>Nested clip rectangles in window pixels; each one is cut to the one it sits in.</summary>
internal sealed class ClipStack
{
    private readonly (int X, int Y, int W, int H)[] items = new (int, int, int, int)[32];
    private int overflow;

    public int Depth { get; private set; }

    public (int X, int Y, int W, int H) Top => items[Depth - 1];

    /// <summary>Pushes a rectangle given in window pixels and returns the clip now in force.</summary>
    public (int X, int Y, int W, int H) Push(float x, float y, float w, float h)
    {
        var left = (int)MathF.Floor(x);
        var top = (int)MathF.Floor(y);
        var right = (int)MathF.Ceiling(x + w);
        var bottom = (int)MathF.Ceiling(y + h);
        if (Depth > 0)
        {
            var outer = Top;
            left = Math.Max(left, outer.X);
            top = Math.Max(top, outer.Y);
            right = Math.Min(right, outer.X + outer.W);
            bottom = Math.Min(bottom, outer.Y + outer.H);
        }

        var clip = (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
        if (Depth == items.Length)
        {
            // Deeper than any real layout; keep clipping to the innermost one we hold.
            overflow++;
            return Top;
        }

        items[Depth++] = clip;
        return clip;
    }

    /// <summary>Pops one clip; false when nothing is clipped any more.</summary>
    public bool Pop()
    {
        if (overflow > 0)
        {
            overflow--;
            return true;
        }

        if (Depth > 0)
        {
            Depth--;
        }

        return Depth > 0;
    }

    public void Clear()
    {
        Depth = 0;
        overflow = 0;
    }
}
