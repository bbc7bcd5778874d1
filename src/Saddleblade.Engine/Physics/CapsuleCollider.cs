/*
 * Reduces a capsule to a world-space segment from A to B with a radius around it. The setters
 * store values as given and call ShapeChanged, so the next RefreshShape runs BuildShape again.
 * Negative sizes and scales are made positive there, not in the setters.
 */
using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along <see cref="Direction"/>. The axis
/// scale stretches the height; the larger of the other two scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override void BuildShape(out WorldShape worldShape)
    {
        var t = Transform;
        var s = t.LossyScale;
        float axisScale, radiusScale;
        Vector3 axis;
        switch (Direction)
        {
            case CapsuleDirection.X:
                axis = Vector3.UnitX;
                axisScale = MathF.Abs(s.X);
                radiusScale = MaxAbs(s.Y, s.Z);
                break;
            case CapsuleDirection.Z:
                axis = Vector3.UnitZ;
                axisScale = MathF.Abs(s.Z);
                radiusScale = MaxAbs(s.X, s.Y);
                break;
            // Also takes any value outside the enum, so axis and both scales are set on every
            // path.
            default:
                axis = Vector3.UnitY;
                axisScale = MathF.Abs(s.Y);
                radiusScale = MaxAbs(s.X, s.Z);
                break;
        }

        var radius = MathF.Abs(Radius) * radiusScale;
        // Distance from the center to each cap's center: half the scaled height less the radius.
        // At scale 1 the defaults give 2 * 0.5 - 0.5 = 0.5. A height of 0.5 would give -0.25; the
        // clamp to 0 makes A and B coincide, leaving a sphere.
        var half = MathF.Max(0f, (MathF.Abs(Height) * axisScale * 0.5f) - radius);
        var center = t.TransformPoint(Center);
        // Rotated but not scaled, since half already includes the axis scale.
        var worldAxis = Vector3.Transform(axis, t.Rotation);
        worldShape = default;
        worldShape.Kind = ShapeKind.Capsule;
        worldShape.A = center - (worldAxis * half);
        worldShape.B = center + (worldAxis * half);
        worldShape.Radius = radius;
    }
}
