using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Sizes and places the play controls for the player's HUD size. Each control keeps its place in
/// the large (touch-screen) layout relative to its lower corner, scaled towards that corner of the
/// window, so a small HUD stays in the corners, clear of the player and a companion in the middle.
/// On a window wider than the canvas the controls follow the window's corners, not the canvas's.
/// The weapon tiles stand in a column above the action buttons that never shrinks below
/// <see cref="MinTilePixels"/> on screen nor below what holds a full picture beside its badge; it
/// grows upwards from its lowest tile, whose place follows the HUD size as the other controls do.
/// </summary>
public sealed class LevelControlsLayout : Component
{
    private readonly List<Placed> placed = new(32);
    private readonly List<Text> labels = new(32);
    private HudSize laidSize;
    private RectF laidArea;
    private float laidCanvasScale;
    private float columnBottom;
    private bool laidOut;

    /// <summary>
    /// The least window pixels per unit of the large layout: in a small window the controls stay as
    /// nearly as big on screen as the small size draws them at 1280x720, so their badges fit them.
    /// </summary>
    public const float LeastPixelsPerUnit = 0.55f;

    /// <summary>The least height of a weapon tile on screen, in window pixels.</summary>
    public const float MinTilePixels = 48f;

    /// <summary>The most of a weapon tile's height its key badge takes; the tile grows to keep it so.</summary>
    public const float BadgeShare = 0.38f;

    /// <summary>The scale of the layout now (1 is the large layout).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The scale of the weapon tiles now: the layout's, or more to meet their least size.</summary>
    public float TileScale { get; private set; } = 1f;

    /// <summary>Places a control whose large-layout rectangle (canvas units) hangs from a lower corner.</summary>
    public void Add(SceneObject control, RectF large, bool leftCorner) =>
        placed.Add(new Placed(control.GetComponent<RectTransform>()!, large, leftCorner, false));

    /// <summary>A weapon tile, placed in the column at the lower right; its large rectangle gives its slot.</summary>
    public void AddTile(SceneObject tile, RectF large)
    {
        placed.Add(new Placed(tile.GetComponent<RectTransform>()!, large, false, true));
        columnBottom = MathF.Max(columnBottom, large.Bottom);
    }

    /// <summary>
    /// The scale of the sticks: below the large size they shrink further into their corner, since keys
    /// and a pad do the steering there and a companion often stands at the lower left of the view.
    /// </summary>
    public static float StickScale(float scale) => scale - ((1f - scale) * 0.25f);

    /// <summary>A key badge, whose letters the layout sizes by <see cref="LevelControlsBadge"/>.</summary>
    public void AddLabel(Text label) => labels.Add(label);

    /// <summary>Lays the controls out now if the size or the window changed.</summary>
    public void Refresh()
    {
        var ui = Host.Ui;
        var size = ui.Hud.Size;
        var area = ui.VisibleCanvas;
        var canvasScale = ui.CanvasScale;
        if (laidOut && size == laidSize && area == laidArea && canvasScale == laidCanvasScale)
        {
            return;
        }

        laidOut = true;
        laidSize = size;
        laidArea = area;
        laidCanvasScale = canvasScale;
        Scale = ScaleOf(size, canvasScale);
        var letters = LevelControlsBadge.SizeOf(Scale, canvasScale);
        for (var i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            if (p.Tile)
            {
                TileScale = TileScaleOf(Scale, canvasScale, p.Large.Height, letters);
            }

            // The lower left corner holds the sticks alone.
            var r = p.Tile ? PlaceTile(p.Large, columnBottom, Scale, TileScale, area)
                : Place(p.Large, p.LeftCorner, p.LeftCorner ? StickScale(Scale) : Scale, area);
            p.Transform.SetRect(r.X, r.Y, r.Width, r.Height);
        }

        for (var i = 0; i < labels.Count; i++)
        {
            labels[i].FontSize = letters;
        }
    }

    /// <summary>The layout's scale for a HUD size in a window of this many pixels per canvas unit.</summary>
    public static float ScaleOf(HudSize size, float canvasScale) =>
        MathF.Max(HudSettings.ScaleOf(size), MathF.Min(1f, LeastPixelsPerUnit / MathF.Max(0.01f, canvasScale)));

    /// <summary>
    /// The weapon tiles' scale: the layout's, raised so a tile of this large height is at least
    /// <see cref="MinTilePixels"/> on screen and its badge takes no more than <see cref="BadgeShare"/> of it.
    /// </summary>
    public static float TileScaleOf(float scale, float canvasScale, float largeHeight, float badgeFontSize)
    {
        var least = MinTilePixels / (largeHeight * MathF.Max(0.01f, canvasScale));
        var fits = LevelControlsBadge.CapOf(badgeFontSize) / (BadgeShare * largeHeight);
        return MathF.Max(scale, MathF.Max(least, fits));
    }

    /// <summary>
    /// A weapon tile in the column: the lowest tile's lower edge keeps its gap above the action
    /// buttons at the layout's scale, the right margin follows the layout's scale too, and the tiles
    /// above stand at the tile scale's spacing.
    /// </summary>
    public static RectF PlaceTile(RectF large, float largeColumnBottom, float scale, float tileScale, RectF area)
    {
        var bottom = area.Bottom + ((largeColumnBottom - Canvas.ReferenceHeight) * scale);
        var right = area.Right - ((Canvas.ReferenceWidth - large.Right) * scale);
        var width = large.Width * tileScale;
        return new RectF(right - width, bottom - ((largeColumnBottom - large.Y) * tileScale), width, large.Height * tileScale);
    }

    /// <summary>A large-layout rectangle scaled towards its lower corner of the visible area.</summary>
    public static RectF Place(RectF large, bool leftCorner, float scale, RectF area)
    {
        var from = new Vector2(leftCorner ? 0f : Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var to = new Vector2(leftCorner ? area.X : area.Right, area.Bottom);
        var at = to + ((new Vector2(large.X, large.Y) - from) * scale);
        return new RectF(at.X, at.Y, large.Width * scale, large.Height * scale);
    }

    protected override void Start() => Refresh();

    protected override void Update() => Refresh();

    private readonly record struct Placed(RectTransform Transform, RectF Large, bool LeftCorner, bool Tile);
}
