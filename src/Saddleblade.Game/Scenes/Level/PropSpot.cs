using System.Numerics;

namespace Saddleblade.Game.Scenes.Level;

/// <summary>Where one prop stands: its ground point, its turn about the upright and its scale.</summary>
internal readonly record struct PropSpot(Vector3 Ground, float Facing, float Scale)
{
    private Quaternion Turn => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Facing * MathF.PI / 180f);

    /// <summary>A part of the prop: its centre and size at scale 1, in the prop's own frame.</summary>
    public Matrix4x4 Place(Vector3 local, Vector3 size) =>
        Matrix4x4.CreateScale(size * Scale) * Matrix4x4.CreateTranslation(local * Scale) * Matrix4x4.CreateFromQuaternion(Turn) * Matrix4x4.CreateTranslation(Ground);

    /// <summary>The same with the part tipped by <paramref name="tilt"/> (a wheel, a leaning stake) before it is placed.</summary>
    public Matrix4x4 Place(Vector3 local, Vector3 size, Quaternion tilt) =>
        Matrix4x4.CreateScale(size * Scale) * Matrix4x4.CreateFromQuaternion(tilt) * Matrix4x4.CreateTranslation(local * Scale) * Matrix4x4.CreateFromQuaternion(Turn) * Matrix4x4.CreateTranslation(Ground);
}
