using Saddleblade.Engine.Rendering;

namespace Saddleblade.Game.Menu;

/// <summary>Renderers and the textures they take: texture j belongs to renderer j.</summary>
public sealed class GunSkin
{
    public MeshRenderer[] mesh = [];
    public Texture2D[] mat = [];
}
