using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>Immediate-mode drawing for components' OnGui: labels drawn over everything this frame.</summary>
public sealed class Gui
{
    private readonly GameHost host;

    internal Gui(GameHost host) => this.host = host;

    internal GameHost Host => host;

    internal void BeginFrame()
    {
    }
}
