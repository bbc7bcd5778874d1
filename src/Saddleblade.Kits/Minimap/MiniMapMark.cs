using System.Numerics;

namespace Saddleblade.Kits.Minimap;

/// <summary>One mark as the map drew it this frame: the item and where it sits, in canvas units.</summary>
public readonly record struct MiniMapMark(MiniMapItem Item, Vector2 Position, bool OnEdge);
