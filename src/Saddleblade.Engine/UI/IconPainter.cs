/*
 * Paints one icon per call: Draw finds the square to use, wraps the list, square and colour in a
 * pen, and the chosen case issues pen strokes in unit coordinates. Gear, Star and Horse receive
 * that pen by reference because their shapes need loops or many triangles. Later strokes cover
 * earlier ones, so the order inside a case is part of the picture. Many parts overlap on purpose
 * to avoid gaps where they join. Nothing is remembered between calls.
 */
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>
/// Draws the vector icons from lines, triangles, circles and rings, in a square centred in the
/// rectangle. Points are given on a unit square (y down) and mapped to it, so icons stay crisp at
/// any size. Shading comes from the one colour (darker and lighter shades of it).
/// </summary>
internal static class IconPainter
{
    public static void Draw(UiDrawList list, UiIcon icon, RectF rect, Color color)
    {
        var side = MathF.Min(rect.Width, rect.Height);
        // An empty rectangle or a fully transparent colour would show nothing, so no shapes are
        // added to the list.
        if (side <= 0 || color.A == 0)
        {
            return;
        }

        // The spare length is split evenly: a 100 by 40 rectangle at the origin gives a 40 by 40
        // square at x 30.
        var box = new RectF(rect.X + ((rect.Width - side) / 2f), rect.Y + ((rect.Height - side) / 2f), side, side);
        var p = new Pen(list, box, color);
        switch (icon)
        {
            case UiIcon.Play:
                // The triangle spans 0.3 to 0.84, right of the middle, so that its centre of mass,
                // at about 0.48, looks centred.
                p.Tri(0.3f, 0.18f, 0.3f, 0.82f, 0.84f, 0.5f);
                break;
            case UiIcon.Pause:
                // The bars cover 0.24 to 0.42 and 0.58 to 0.76, mirrored about 0.5.
                p.Box(0.24f, 0.18f, 0.18f, 0.64f, 0.3f);
                p.Box(0.58f, 0.18f, 0.18f, 0.64f, 0.3f);
                break;
            case UiIcon.Gear:
                Gear(ref p);
                break;
            case UiIcon.Coin:
                p.Disc(0.5f, 0.5f, 0.44f);
                p.Ring(0.5f, 0.5f, 0.34f, 0.06f, p.Color.Scale(0.72f));
                p.Line(0.5f, 0.3f, 0.5f, 0.7f, 0.1f, p.Color.Scale(0.72f));
                break;
            case UiIcon.Lock:
                // The ring comes first: it reaches down to about 0.6, and the body from 0.42 hides
                // its lower part, leaving the shackle.
                p.Ring(0.5f, 0.38f, 0.22f, 0.09f, p.Color);
                p.Box(0.2f, 0.42f, 0.6f, 0.46f, 0.25f);
                p.Disc(0.5f, 0.6f, 0.07f, p.Color.Scale(0.45f));
                p.Line(0.5f, 0.62f, 0.5f, 0.76f, 0.07f, p.Color.Scale(0.45f));
                break;
            case UiIcon.Star:
                Star(ref p);
                break;
            case UiIcon.ArrowLeft:
                p.Tri(0.14f, 0.5f, 0.5f, 0.16f, 0.5f, 0.84f);
                // The shaft starts at 0.46, a little inside the head's base at 0.5, so no seam
                // shows. ArrowRight mirrors this.
                p.Line(0.46f, 0.5f, 0.86f, 0.5f, 0.2f);
                break;
            case UiIcon.ArrowRight:
                p.Tri(0.86f, 0.5f, 0.5f, 0.16f, 0.5f, 0.84f);
                p.Line(0.14f, 0.5f, 0.54f, 0.5f, 0.2f);
                break;
            case UiIcon.Close:
                p.Line(0.22f, 0.22f, 0.78f, 0.78f, 0.14f);
                p.Line(0.78f, 0.22f, 0.22f, 0.78f, 0.14f);
                break;
            case UiIcon.Sound:
                p.Box(0.12f, 0.38f, 0.16f, 0.24f, 0f);
                p.Tri(0.2f, 0.5f, 0.5f, 0.16f, 0.5f, 0.84f);
                p.Ring(0.5f, 0.5f, 0.2f, 0.06f, p.Color, 0.5f);
                p.Ring(0.5f, 0.5f, 0.34f, 0.06f, p.Color, 0.5f);
                break;
            case UiIcon.Music:
                p.Disc(0.3f, 0.74f, 0.12f);
                p.Disc(0.72f, 0.66f, 0.12f);
                // Each stem stands 0.1 right of its note's centre, just inside the note's radius
                // of 0.12, so the two stay joined.
                p.Line(0.4f, 0.74f, 0.4f, 0.22f, 0.07f);
                p.Line(0.82f, 0.66f, 0.82f, 0.14f, 0.07f);
                p.Line(0.4f, 0.24f, 0.82f, 0.16f, 0.12f);
                break;
            case UiIcon.Bolt:
                // The two halves overlap between y 0.44 and 0.56, which makes the kink of the
                // bolt.
                p.Tri(0.6f, 0.06f, 0.22f, 0.56f, 0.52f, 0.56f);
                p.Tri(0.44f, 0.44f, 0.78f, 0.44f, 0.38f, 0.94f);
                break;
            case UiIcon.Sword:
                p.Line(0.34f, 0.66f, 0.86f, 0.14f, 0.1f);
                p.Tri(0.86f, 0.14f, 0.78f, 0.16f, 0.84f, 0.22f);
                // The guard's midpoint is (0.34, 0.66), the blade's lower end, and it runs at
                // right angles to the blade.
                p.Line(0.2f, 0.52f, 0.48f, 0.8f, 0.08f, p.Color.Scale(0.7f));
                p.Line(0.34f, 0.66f, 0.18f, 0.82f, 0.08f, p.Color.Scale(0.7f));
                p.Disc(0.15f, 0.85f, 0.06f, p.Color.Scale(0.7f));
                break;
            case UiIcon.Bow:
                p.Ring(0.3f, 0.5f, 0.42f, 0.07f, p.Color, 0.5f);
                // The string runs from 0.5 - 0.42 to 0.5 + 0.42, the ring's own diameter, so it
                // meets the bow at both tips; change it together with the radius.
                p.Line(0.3f, 0.08f, 0.3f, 0.92f, 0.025f, p.Color.Scale(0.8f));
                p.Line(0.16f, 0.5f, 0.86f, 0.5f, 0.04f);
                p.Tri(0.94f, 0.5f, 0.82f, 0.42f, 0.82f, 0.58f);
                break;
            case UiIcon.Horse:
                Horse(ref p);
                break;
            case UiIcon.Check:
                p.Line(0.16f, 0.52f, 0.4f, 0.76f, 0.14f);
                p.Line(0.4f, 0.76f, 0.86f, 0.26f, 0.14f);
                break;
            case UiIcon.Trophy:
                // The handles are drawn before the cup, which covers their inner sides.
                p.Ring(0.24f, 0.32f, 0.14f, 0.05f, p.Color);
                p.Ring(0.76f, 0.32f, 0.14f, 0.05f, p.Color);
                p.Box(0.26f, 0.12f, 0.48f, 0.3f, 0.1f);
                p.Tri(0.26f, 0.38f, 0.74f, 0.38f, 0.5f, 0.62f);
                p.Box(0.45f, 0.56f, 0.1f, 0.2f, 0f);
                p.Box(0.3f, 0.76f, 0.4f, 0.1f, 0.3f);
                break;
            case UiIcon.Home:
                p.Tri(0.5f, 0.1f, 0.08f, 0.5f, 0.92f, 0.5f);
                p.Box(0.2f, 0.46f, 0.6f, 0.42f, 0f);
                // The door ends at 0.88, level with the bottom of the walls.
                p.Box(0.42f, 0.62f, 0.16f, 0.26f, 0f, p.Color.Scale(0.45f));
                break;
            case UiIcon.Retry:
                p.Ring(0.5f, 0.52f, 0.34f, 0.1f, p.Color, 0.8f);
                // The arrowhead is centred on y 0.18, the top of the ring (0.52 - 0.34), and
                // points left along it.
                p.Tri(0.5f, 0.04f, 0.5f, 0.32f, 0.3f, 0.18f);
                break;
            case UiIcon.Video:
                p.Box(0.08f, 0.28f, 0.58f, 0.44f, 0.25f);
                p.Tri(0.62f, 0.5f, 0.92f, 0.28f, 0.92f, 0.72f);
                break;
            // An icon without a case draws nothing and raises no error.
            default:
                break;
        }
    }

    private static void Gear(ref Pen p)
    {
        // Eight teeth, one every 45 degrees, run from 0.26 to 0.44 from the centre. For i = 2 the
        // angle is 90 degrees, which points down here: from (0.5, 0.76) to (0.5, 0.94).
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var (s, c) = MathF.SinCos(a);
            p.Line(0.5f + (c * 0.26f), 0.5f + (s * 0.26f), 0.5f + (c * 0.44f), 0.5f + (s * 0.44f), 0.14f);
        }

        // Drawn last, at radius 0.33, to join the teeth and cover their inner ends.
        p.Ring(0.5f, 0.5f, 0.33f, 0.15f, p.Color);
    }

    private static void Star(ref Pen p)
    {
        // A fan of ten triangles around the centre, alternating outer and inner points.
        for (var i = 0; i < 10; i++)
        {
            // The radii swap on each step, so a triangle ends on the point where the next one
            // starts.
            var r0 = i % 2 == 0 ? 0.48f : 0.2f;
            var r1 = i % 2 == 0 ? 0.2f : 0.48f;
            // Starts straight up and turns 36 degrees a step: i = 0 goes from the tip (0.5, 0.05)
            // to the notch near (0.62, 0.37).
            var a0 = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            var a1 = a0 + (MathF.PI / 5f);
            // The centre is at y 0.53 because a five-pointed star reaches higher above its centre
            // (0.48) than below it (about 0.39).
            p.Tri(0.5f, 0.53f, 0.5f + (MathF.Cos(a0) * r0), 0.53f + (MathF.Sin(a0) * r0), 0.5f + (MathF.Cos(a1) * r1), 0.53f + (MathF.Sin(a1) * r1));
        }
    }

    private static void Horse(ref Pen p)
    {
        // A head in profile facing right: neck, skull and muzzle as a fan from inside the head.
        const float cx = 0.46f, cy = 0.5f;
        // Each triangle begins at the corner where the one before ended, and the last returns to
        // (0.26, 0.92) to close the outline. Moving a corner means changing it in both triangles
        // that share it.
        p.Tri(cx, cy, 0.26f, 0.92f, 0.56f, 0.92f);
        p.Tri(cx, cy, 0.56f, 0.92f, 0.6f, 0.56f);
        p.Tri(cx, cy, 0.6f, 0.56f, 0.8f, 0.72f);
        p.Tri(cx, cy, 0.8f, 0.72f, 0.9f, 0.6f);
        p.Tri(cx, cy, 0.9f, 0.6f, 0.6f, 0.18f);
        p.Tri(cx, cy, 0.6f, 0.18f, 0.44f, 0.14f);
        p.Tri(cx, cy, 0.44f, 0.14f, 0.26f, 0.32f);
        p.Tri(cx, cy, 0.26f, 0.32f, 0.26f, 0.92f);
        // The ear is outside the fan; its base at y 0.18 dips into the skull so that it stays
        // attached.
        p.Tri(0.44f, 0.18f, 0.5f, 0.04f, 0.56f, 0.18f);
        // Mane and eye are darker shades of the icon's colour and must follow the fan, which would
        // otherwise cover them.
        p.Line(0.3f, 0.3f, 0.22f, 0.86f, 0.08f, p.Color.Scale(0.6f));
        p.Disc(0.6f, 0.34f, 0.04f, p.Color.Scale(0.3f));
    }
}
