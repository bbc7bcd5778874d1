/*
 * Draws an ad into a UI draw list in one of two layouts, a full card or a slim banner, and keeps
 * no state between calls. Both put the gradient and outline down first and the content over them,
 * in the creative's colours and three fixed ones. The test flag changes only the badge: its
 * wording and, on a card, its width.
 */
using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Ads;

/// <summary>Draws an ad card (gradient, emblem, texts, the "Ad" badge) into a rectangle.</summary>
internal static class AdCardPainter
{
    public const string AdBadge = "Ad";
    public const string TestBadge = "Test ad";

    private static readonly Color BadgeColor = new(250, 200, 60);
    private static readonly Color Ink = new(20, 16, 10);
    private static readonly Color Parchment = new(245, 235, 210);

    public static void Card(UiDrawList list, RectF rect, AdCreative creative, bool test)
    {
        list.Gradient(rect, creative.Top, creative.Bottom, 0.06f);
        list.Outline(rect, creative.Accent, 4f, 0.06f);

        // A blade over a shield: the game's own emblem stands for every card.
        var size = MathF.Min(rect.Height * 0.42f, rect.Width * 0.3f);
        // For an 800 by 500 card at the origin, size is min(210, 240) = 210 and the centre is
        // (400, 180), so the circle ends at 285, above the headline's top at 310.
        var center = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.36f));
        list.CircleAt(center, size * 0.5f, creative.Bottom);
        list.RingAt(center, size * 0.5f, size * 0.06f, creative.Accent);
        // Blade and crossbar both end 0.28 of size below the centre, inside the circle's 0.5.
        list.Rect(new RectF(center.X - (size * 0.05f), center.Y - (size * 0.42f), size * 0.1f, size * 0.7f), Parchment, 1f);
        list.Rect(new RectF(center.X - (size * 0.25f), center.Y + (size * 0.2f), size * 0.5f, size * 0.08f), creative.Accent, 1f);

        list.Text(new RectF(rect.X + 40f, rect.Y + (rect.Height * 0.62f), rect.Width - 80f, 60f), creative.Headline, 44f, Parchment);
        // Starts 4 below the headline's 60-high box. These boxes do not scale with the card:
        // together they need 104 below the 0.62 mark, so a card under about 274 high is too short
        // for them.
        list.Text(new RectF(rect.X + 60f, rect.Y + (rect.Height * 0.62f) + 64f, rect.Width - 120f, 40f), creative.Tagline, 24f, creative.Accent);
        Badge(list, rect.X + 16f, rect.Y + 16f, test);
    }

    public static void Banner(UiDrawList list, RectF rect, AdCreative creative, bool test)
    {
        list.Gradient(rect, creative.Top, creative.Bottom, 0.2f);
        list.Outline(rect, creative.Accent, 2f, 0.2f);
        list.Text(new RectF(rect.X + 44f, rect.Y, rect.Width - 52f, rect.Height), creative.ShortLine, 20f, Parchment, TextAlign.Left);
        // Fills 6 to 36 of the 44 left free by the text; 15 down and 20 high centres it in a
        // banner 50 high.
        list.Rect(new RectF(rect.X + 6f, rect.Y + 15f, 30f, 20f), BadgeColor, 0.4f);
        list.Text(new RectF(rect.X + 6f, rect.Y + 15f, 30f, 20f), test ? "T" : AdBadge, 14f, Ink);
    }

    private static void Badge(UiDrawList list, float x, float y, bool test)
    {
        var width = test ? 96f : 44f;
        var r = new RectF(x, y, width, 28f);
        list.Rect(r, BadgeColor, 0.4f);
        list.Text(r, test ? TestBadge : AdBadge, 18f, Ink);
    }
}
