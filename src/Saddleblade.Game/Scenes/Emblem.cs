using System.Numerics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes;

/// <summary>
/// The game's emblem, a blade crossed over a bronze shield with a gold rim, as shapes on a square of
/// <see cref="Side"/> units. The title screen builds it from widgets and the window icon paints it.
/// </summary>
public static class Emblem
{
    public const float Side = 260f;

    /// <summary>Back to front. Centre is the offset of the part's centre from the emblem's centre (y down).</summary>
    public static readonly IReadOnlyList<EmblemPart> Parts = Build();

    private static EmblemPart[] Build()
    {
        var full = new Vector2(Side, Side);
        var bar = new Sprite("EmblemBar", SpriteShape.Rounded) { Roundness = 1f };
        return
        [
            new("Shield", new Sprite("EmblemShield", SpriteShape.Circle), Vector2.Zero, full, UiTheme.Bronze),
            new("Rim", new Sprite("EmblemRim", SpriteShape.Ring) { Thickness = 12f }, Vector2.Zero, full, UiTheme.Sun),
            new("Blade", bar, new Vector2(0f, -10f), new Vector2(22f, 200f), UiTheme.Steel),
            new("Guard", bar, new Vector2(0f, 48f), new Vector2(110f, 18f), UiTheme.Sun),
            new("Grip", bar, new Vector2(0f, 78f), new Vector2(16f, 40f), UiTheme.SaddleLeather),
        ];
    }
}

/// <summary>One shape of the emblem: its sprite drawn in a box of <paramref name="Size"/> around <paramref name="Centre"/>.</summary>
public sealed record EmblemPart(string Name, Sprite Sprite, Vector2 Centre, Vector2 Size, Color Color);
