using Saddleblade.Engine.UI;

namespace Saddleblade.Kits.Tests.Ads;

/// <summary>Where the full-screen ad draws its close button, on the 1280x720 canvas.</summary>
internal static class FullScreenAdOverlayRects
{
    public static readonly RectF Close = new(1072f, 76f, 52f, 52f);
}
