using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Rendering;

/// <summary>Draws a host's frame: the 3D view of its cameras, then its UI, then overlays.</summary>
public interface IRenderer
{
    void Render(GameHost host);
}
