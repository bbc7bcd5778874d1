/*
 * Presents a sphere as a capsule whose two ends coincide, so the capsule routines serve it too;
 * setting the centre or radius calls ShapeChanged, and BuildShape derives the world shape.
 */
using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/>; its radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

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

    internal override void BuildShape(out WorldShape worldShape)
    {
        var t = Transform;
        var s = t.LossyScale;
        // Min and Max stay zero here until ComputeBounds is called on the shape.
        worldShape = default;
        worldShape.Kind = ShapeKind.Capsule;
        worldShape.A = worldShape.B = t.TransformPoint(Center);
        worldShape.Radius = MathF.Abs(Radius) * MaxAbs(MaxAbs(s.X, s.Y), s.Z);
    }
}
