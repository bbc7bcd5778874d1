using System.Numerics;
using Saddleblade.Engine.Core;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// A collision shape on a scene object; a trigger reports overlaps instead of blocking. A collider
/// is dynamic when it or an ancestor carries a <see cref="Rigidbody"/>; only pairs with at least
/// one dynamic collider are tested, so static scenery costs nothing against itself.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: on its own object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounds as of the last physics step or query.</summary>
    public Vector3 BoundsMin => shape.Min;

    public Vector3 BoundsMax => shape.Max;

    internal int Id { get; set; }

    internal Rigidbody? Body { get; set; }

    internal bool InWorld { get; set; }

    // The world-space shape of the last refresh, kept so the step and queries reuse it.
    private WorldShape shape;

    internal ref readonly WorldShape Shape => ref shape;

    internal bool IsLive => IsActiveAndEnabled;

    internal void RefreshShape()
    {
        BuildShape(out shape);
        shape.ComputeBounds();
    }

    /// <summary>Fills the shape in world space from the object's pose and lossy scale.</summary>
    internal abstract void BuildShape(out WorldShape worldShape);

    /// <summary>Casts a ray against this collider alone, with its current pose.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0))
        {
            return false;
        }

        RefreshShape();
        if (!ShapeRaycast.Cast(in shape, origin, direction / len, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, origin + (direction / len * distance), normal, distance);
        return true;
    }

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
