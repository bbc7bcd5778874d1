using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Input;

namespace Saddleblade.Engine.UI;

/// <summary>
/// The host's canvases, overlays and event system: maps the window to the canvas (the 1280x720 layout
/// frame scaled to fit and centred, the canvas reaching out to the window's edges), builds
/// the frame's draw lists and routes pointer, keys and gamepad to the widgets.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>The measurer used until the window layer sets its font's.</summary>
    public static readonly ITextMeasurer DefaultMeasurer = new EstimatedTextMeasurer();

    private readonly GameHost host;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private readonly List<IUiOverlay> overlays = new();
    private readonly List<IUiOverlay> sortedOverlays = new();
    private readonly LetterGrid letterGrid;
    private ITextMeasurer textMeasurer = DefaultMeasurer;

    internal UiSystem(GameHost host)
    {
        this.host = host;
        host.Input.WindowToCanvas = WindowToCanvas;
        letterGrid = new LetterGrid(this);
        overlays.Add(letterGrid);
    }

    internal GameHost Host => host;

    public InputSystem Input => host.Input;

    public GameTime Time => host.Time;

    // Window and canvas.
    public int WindowWidth { get; private set; } = (int)Canvas.ReferenceWidth;

    public int WindowHeight { get; private set; } = (int)Canvas.ReferenceHeight;

    /// <summary>The player's size and opacity for the play controls.</summary>
    public HudSettings Hud { get; } = new();

    /// <summary>
    /// The whole window in canvas units, which the canvas covers: the layout frame widened to the
    /// window's shape on wide screens (720 units high) or heightened on tall ones (1280 units wide).
    /// </summary>
    public RectF VisibleCanvas { get; private set; } = RectTransform.LayoutFrame;

    /// <summary>Window pixels per canvas unit: the 1280x720 layout frame fits the window.</summary>
    public float CanvasScale { get; private set; } = 1f;

    private float uiScale = 1f;

    /// <summary>The player's size for menus and the HUD (0.8 to 1.5); see <see cref="UiScaling"/> for how far each element follows it.</summary>
    public float UiScale
    {
        get => uiScale;
        set => uiScale = UiScaling.Clamp(value);
    }

    /// <summary>Where the layout frame's top-left corner sits in the window, in pixels: the frame is centred.</summary>
    public Vector2 CanvasOffset { get; private set; }

    /// <summary>Measures text as the window's font draws it; null restores the estimate.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set => textMeasurer = value ?? DefaultMeasurer;
    }

    /// <summary>The window's size in pixels; the window layer calls it every frame. A zero size (minimised) is ignored.</summary>
    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0 || (width == WindowWidth && height == WindowHeight))
        {
            return;
        }

        WindowWidth = width;
        WindowHeight = height;
        var fit = CanvasFit.For(width, height);
        CanvasScale = fit.Scale;
        CanvasOffset = fit.Offset;
        VisibleCanvas = fit.Visible;
    }

    public Vector2 WindowToCanvas(Vector2 windowPoint) => (windowPoint - CanvasOffset) / CanvasScale;

    public Vector2 CanvasToWindow(Vector2 canvasPoint) => (canvasPoint * CanvasScale) + CanvasOffset;

    public RectF CanvasToWindow(RectF canvasRect)
    {
        var p = CanvasToWindow(new Vector2(canvasRect.X, canvasRect.Y));
        return new RectF(p.X, p.Y, canvasRect.Width * CanvasScale, canvasRect.Height * CanvasScale);
    }

    // Draw lists.

    /// <summary>Every active canvas by sort order, its tree in hierarchy order, then the focus highlight; canvas units.</summary>
    public UiDrawList CanvasDrawList { get; } = new();

    /// <summary>The immediate-mode labels and boxes of OnGui; window pixels.</summary>
    public UiDrawList ScreenDrawList { get; } = new();

    /// <summary>The overlays, drawn last; canvas units.</summary>
    public UiDrawList OverlayDrawList { get; } = new();

    // Canvases and overlays.
    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    public void AddOverlay(IUiOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    public void RemoveOverlay(IUiOverlay overlay)
    {
        if (!ReferenceEquals(overlay, letterGrid))
        {
            overlays.Remove(overlay);
        }
    }

    /// <summary>Builds the canvas and overlay lists of this frame (the screen list is filled by OnGui).</summary>
    public void BuildFrame()
    {
        ArrangeLayouts(all: true);
        CanvasDrawList.Clear();
        OverlayDrawList.Clear();
        CanvasDrawList.Window = VisibleCanvas;
        OverlayDrawList.Window = VisibleCanvas;
        SortCanvases();
        for (var i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            if (canvas.IsActiveAndEnabled)
            {
                DrawTree(canvas.SceneObject, true);
            }
        }

        CanvasDrawList.TextScale = 1f;
        DrawFocus(CanvasDrawList);

        SortOverlays();
        for (var i = 0; i < sortedOverlays.Count; i++)
        {
            var overlay = sortedOverlays[i];
            if (!overlay.IsVisible)
            {
                continue;
            }

            try
            {
                overlay.Draw(OverlayDrawList);
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }
        }
    }

    private void DrawTree(SceneObject obj, bool isRoot)
    {
        if (!obj.ActiveInHierarchy || (!isRoot && obj.GetComponent<Canvas>() is not null))
        {
            // A nested canvas is drawn in its own turn, by its own sort order.
            return;
        }

        var list = CanvasDrawList;
        list.TextScale = uiScale != 1f && obj.GetComponent<RectTransform>() is { } rt ? rt.Scale : 1f;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var c = obj.GetComponentAt(i);
            if (c.IsDestroyed || !c.Enabled)
            {
                continue;
            }

            try
            {
                if (c is Graphic g)
                {
                    g.Draw(list, this);
                }
                else if (c is Selectable s)
                {
                    s.Draw(list, this);
                }
            }
            catch (Exception ex)
            {
                host.ReportException(ex);
            }
        }

        for (var i = 0; i < obj.ChildCount; i++)
        {
            DrawTree(obj.GetChild(i), false);
        }
    }

    private void SortCanvases()
    {
        sorted.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            // Insertion keeps canvases of equal order in the order they came alive.
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].SortOrder > c.SortOrder)
            {
                at--;
            }

            sorted.Insert(at, c);
        }
    }

    private void SortOverlays()
    {
        sortedOverlays.Clear();
        for (var i = 0; i < overlays.Count; i++)
        {
            var o = overlays[i];
            var at = sortedOverlays.Count;
            while (at > 0 && sortedOverlays[at - 1].Order > o.Order)
            {
                at--;
            }

            sortedOverlays.Insert(at, o);
        }
    }
}
