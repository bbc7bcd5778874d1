using System.Numerics;

namespace Saddleblade.Engine.Physics;

internal enum ShapeKind
{
    /// <summary>A segment A-B swept by a radius; a sphere when A equals B.</summary>
    Capsule,

    /// <summary>An oriented box: centre, rotation, half extents.</summary>
    Box,

    /// <summary>A height field with its grid corner at Center.</summary>
    HeightField,
}

/// <summary>A collider's shape in world space, rebuilt from its pose each step.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public HeightField? Field;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Capsule, A = center, B = center, Radius = radius };

    public void ComputeBounds()
    {
        switch (Kind)
        {
            case ShapeKind.Capsule:
                var r = new Vector3(Radius);
                Min = Vector3.Min(A, B) - r;
                Max = Vector3.Max(A, B) + r;
                break;
            case ShapeKind.Box:
                // Half extents of the rotated box projected on the world axes.
                var m = Matrix4x4.CreateFromQuaternion(Rotation);
                var h = HalfExtents;
                var e = new Vector3(
                    (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
                    (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
                    (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
                Min = Center - e;
                Max = Center + e;
                break;
            default:
                if (Field is null)
                {
                    Min = new Vector3(float.MaxValue);
                    Max = new Vector3(float.MinValue);
                    break;
                }

                var (lo, hi) = Field.HeightRange();
                Min = Center + new Vector3(0, lo, 0);
                Max = Center + new Vector3(Field.SizeX, hi, Field.SizeZ);
                break;
        }
    }

    public readonly bool BoundsOverlap(in WorldShape other, float margin) =>
        Min.X <= other.Max.X + margin && Max.X + margin >= other.Min.X &&
        Min.Y <= other.Max.Y + margin && Max.Y + margin >= other.Min.Y &&
        Min.Z <= other.Max.Z + margin && Max.Z + margin >= other.Min.Z;
}
