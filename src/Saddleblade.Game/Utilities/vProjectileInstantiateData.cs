using System.Numerics;

namespace Saddleblade.Game.Utilities;

/// <summary>Where a projectile is aimed, which way it leaves and how fast; all zero until set.</summary>
public record struct vProjectileInstantiateData
{
    public Vector3 aimPos;
    public Vector3 dir;
    public float vel;
}
