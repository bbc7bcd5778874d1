using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>
/// Sizes and places the play controls for the player's HUD size. Each control keeps its place in
/// the large (touch-screen) layout relative to its lower corner, scaled towards that corner of the
/// window, so a small HUD stays in the corners, clear of the player and a companion in the middle.
/// On a window wider than the canvas the controls follow the window's corners, not the canvas's.
/// </summary>
public sealed class LevelControlsLayout : Component
{
    private readonly List<Placed> placed = new(32);
    private readonly List<(Text Label, float Size)> labels = new(32);
    private HudSize laidSize;
    private RectF laidArea;
    private bool laidOut;

    /// <summary>The scale of the layout now (1 is the large layout).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Places a control whose large-layout rectangle (canvas units) hangs from a lower corner.</summary>
    public void Add(SceneObject control, RectF large, bool leftCorner) =>
        placed.Add(new Placed(control.GetComponent<RectTransform>()!, large, leftCorner));

    /// <summary>
    /// The scale of the sticks: below the large size they shrink further into their corner, since keys
    /// and a pad do the steering there and a companion often stands at the lower left of the view.
    /// </summary>
    public static float StickScale(float scale) => scale - ((1f - scale) * 0.25f);

    /// <summary>A prompt whose letters shrink with the controls, less than they do so they stay readable.</summary>
    public void AddLabel(Text label) => labels.Add((label, label.FontSize));

    /// <summary>Lays the controls out now if the size or the window changed.</summary>
    public void Refresh()
    {
        var ui = Host.Ui;
        var size = ui.Hud.Size;
        var area = ui.VisibleCanvas;
        if (laidOut && size == laidSize && area == laidArea)
        {
            return;
        }

        laidOut = true;
        laidSize = size;
        laidArea = area;
        Scale = HudSettings.ScaleOf(size);
        for (var i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            // The lower left corner holds the sticks alone.
            var r = Place(p.Large, p.LeftCorner, p.LeftCorner ? StickScale(Scale) : Scale, area);
            p.Transform.SetRect(r.X, r.Y, r.Width, r.Height);
        }

        var letters = 0.75f + (0.25f * Scale);
        for (var i = 0; i < labels.Count; i++)
        {
            labels[i].Label.FontSize = labels[i].Size * letters;
        }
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

    private readonly record struct Placed(RectTransform Transform, RectF Large, bool LeftCorner);
}
