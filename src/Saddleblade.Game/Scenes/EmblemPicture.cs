using System.Numerics;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes;

/// <summary>
/// Paints the <see cref="Emblem"/> into RGBA pixels without a window, for the window and desktop
/// icons. Each pixel takes 4x4 samples, so the edges are smooth at small sizes too.
/// </summary>
public static class EmblemPicture
{
    private const int Grid = 4;

    /// <summary>A square of <paramref name="size"/> pixels, 4 bytes each (R, G, B, A, straight alpha), rows top down; outside the shield is clear.</summary>
    public static byte[] Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        var unitsPerPixel = Emblem.Side / size;
        var parts = Emblem.Parts;
        Span<float> cover = stackalloc float[parts.Count];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                cover.Clear();
                for (var sy = 0; sy < Grid; sy++)
                {
                    for (var sx = 0; sx < Grid; sx++)
                    {
                        // A sample point in emblem units, from the emblem's centre.
                        var p = new Vector2(
                            ((x + ((sx + 0.5f) / Grid)) * unitsPerPixel) - (Emblem.Side / 2f),
                            ((y + ((sy + 0.5f) / Grid)) * unitsPerPixel) - (Emblem.Side / 2f));
                        for (var i = 0; i < parts.Count; i++)
                        {
                            if (Inside(parts[i], p))
                            {
                                cover[i] += 1f / (Grid * Grid);
                            }
                        }
                    }
                }

                Compose(parts, cover, pixels.AsSpan(((y * size) + x) * 4, 4));
            }
        }

        return pixels;
    }

    // Back to front, each part over what lies below it.
    private static void Compose(IReadOnlyList<EmblemPart> parts, ReadOnlySpan<float> cover, Span<byte> pixel)
    {
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (var i = 0; i < parts.Count; i++)
        {
            var alpha = cover[i] * (parts[i].Color.A / 255f);
            if (alpha <= 0f)
            {
                continue;
            }

            var c = parts[i].Color;
            r = (c.R * alpha) + (r * (1f - alpha));
            g = (c.G * alpha) + (g * (1f - alpha));
            b = (c.B * alpha) + (b * (1f - alpha));
            a = alpha + (a * (1f - alpha));
        }

        if (a <= 0f)
        {
            return;
        }

        pixel[0] = ToByte(r / a);
        pixel[1] = ToByte(g / a);
        pixel[2] = ToByte(b / a);
        pixel[3] = ToByte(a * 255f);
    }

    private static bool Inside(EmblemPart part, Vector2 p)
    {
        var local = p - part.Centre;
        var half = part.Size / 2f;
        var radius = MathF.Min(half.X, half.Y);
        switch (part.Sprite.Shape)
        {
            case SpriteShape.Circle:
                return local.Length() <= radius;
            case SpriteShape.Ring:
                var d = local.Length();
                return d <= radius && d >= radius - part.Sprite.Thickness;
            case SpriteShape.Rounded:
                // Distance to a box shrunk by the corner radius, as rounded rectangles are drawn.
                var corner = Math.Clamp(part.Sprite.Roundness, 0f, 1f) * radius;
                var q = Vector2.Abs(local) - half + new Vector2(corner);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= corner;
            default:
                return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y;
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
