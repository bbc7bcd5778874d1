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

    /// <summary>Place in the step's X order, so pairs come out in the same order however they are found.</summary>
    internal int SortRank { get; set; }

    /// <summary>The last query that looked at this collider, so one spanning many cells is tested once.</summary>
    internal int QueryMark { get; set; }

    /// <summary>Where the spatial index keeps this collider.</summary>
    internal GridSlot Slot;

    // The world-space shape of the last refresh, kept so the step and queries reuse it.
    private WorldShape shape;
    private int builtPoseStamp;
    private int builtInputs = -1;
    private int inputs;

    internal ref readonly WorldShape Shape => ref shape;

    internal bool IsLive => IsActiveAndEnabled;

    /// <summary>Rebuilds the world shape when the pose or a shape setting changed since the last build.</summary>
    internal void RefreshShape()
    {
        var t = Transform;
        var stamp = InputStamp();
        if (builtInputs == stamp && builtPoseStamp == t.PoseStamp)
        {
            return;
        }

        BuildShape(out shape);
        shape.ComputeBounds();

        // Reading the matrix leaves the pose fresh, so the next move bumps its stamp.
        _ = t.LocalToWorld;
        builtPoseStamp = t.PoseStamp;
        builtInputs = stamp;
    }

    /// <summary>Call from a shape setting's setter: the cached world shape is stale.</summary>
    protected void ShapeChanged()
    {
        inputs++;
        if (Slot.Place != GridPlace.None)
        {
            SceneObject.Host?.Physics.NoteReshaped(this);
        }
    }

    /// <summary>A number that changes whenever a setting of the shape changes.</summary>
    protected virtual int InputStamp() => inputs & int.MaxValue;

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
