using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// How two shapes touch: <see cref="Normal"/> points from the second shape towards the first, so
/// moving the first by Normal x Depth separates them. A negative depth is a gap.
/// </summary>
internal struct Contact
{
    public Vector3 Normal;
    public float Depth;
    public Vector3 Point;
}
