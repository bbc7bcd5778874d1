using Saddleblade.Engine.Core;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Engine.UI;

/// <summary>Immediate-mode drawing for components' OnGui: labels and boxes in window pixels, over everything this frame.</summary>
public sealed class Gui
{
    private readonly GameHost host;

    internal Gui(GameHost host) => this.host = host;

    internal GameHost Host => host;

    /// <summary>The window's width in pixels.</summary>
    public int ScreenWidth => host.Ui.WindowWidth;

    /// <summary>The window's height in pixels.</summary>
    public int ScreenHeight => host.Ui.WindowHeight;

    public void Label(RectF rectInWindowPixels, string text, float fontSize, Color color, TextAlign align = TextAlign.TopLeft)
    {
        if (!string.IsNullOrEmpty(text))
        {
            host.Ui.ScreenDrawList.Text(rectInWindowPixels, text, fontSize, color, align);
        }
    }

    public void Box(RectF rectInWindowPixels, Color color) => host.Ui.ScreenDrawList.Rect(rectInWindowPixels, color);

    /// <summary>Every shape of the draw list (gradients, lines, triangles, rings), in window pixels, over everything this frame.</summary>
    public UiDrawList Shapes => host.Ui.ScreenDrawList;

    internal void BeginFrame() => host.Ui.ScreenDrawList.Clear();
}
