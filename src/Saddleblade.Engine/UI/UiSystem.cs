using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.UI;

/// <summary>The host's canvases and event system.</summary>
public sealed class UiSystem
{
    private readonly GameHost host;

    internal UiSystem(GameHost host) => this.host = host;

    internal GameHost Host => host;

    internal void ProcessEvents()
    {
    }
}
