using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// The key badge every play control wears: one letter size for all of them, shrinking with the HUD
/// size less than the controls do, and never below <see cref="MinPixels"/> on screen, since the
/// font's legend turns to blobs below it.
/// </summary>
public static class LevelControlsBadge
{
    /// <summary>The badge's letter size in the large layout (canvas units).</summary>
    public const float FontSize = 14f;

    /// <summary>The smallest letter size drawn, in window pixels (the keycap's legend is about 0.76 of it).</summary>
    public const float MinPixels = 14f;

    /// <summary>The letter size (canvas units) at a layout scale and window pixels per canvas unit.</summary>
    public static float SizeOf(float scale, float canvasScale) =>
        MathF.Max(FontSize * (0.75f + (0.25f * scale)), MinPixels / MathF.Max(0.01f, canvasScale));

    /// <summary>The keycap's height (canvas units) at a letter size.</summary>
    public static float CapOf(float fontSize) => fontSize * ControlGlyphs.HeightPerFontSize;
}
