/*
 * Turns a local center and size into a world-space oriented box: setters mark the cached shape
 * stale, and the next RefreshShape has BuildShape compute it again.
 */
using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>An oriented box, <see cref="Size"/> in local units around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(out WorldShape worldShape)
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        worldShape = default;
        worldShape.Kind = ShapeKind.Box;
        worldShape.Center = t.TransformPoint(Center);
        worldShape.Rotation = t.Rotation;
        // Half extents run from center to face, so size 2 at scale 3 gives 3; absolute values keep
        // them from going negative.
        worldShape.HalfExtents = Vector3.Abs(Size) * scale * 0.5f;
    }
}
