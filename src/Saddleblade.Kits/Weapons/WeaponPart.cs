using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Weapons;

/// <summary>The solids a weapon is made of.</summary>
public enum WeaponPartShape
{
    /// <summary>Size is the box's full size.</summary>
    Box = 0,

    /// <summary>Size.X the radius, Size.Y the height along the part's own Y.</summary>
    Cylinder,

    /// <summary>Size.X the base radius, Size.Y the height along the part's own Y.</summary>
    Cone,

    /// <summary>Size.X the radius.</summary>
    Sphere,
}

/// <summary>
/// One solid of a weapon, placed in the hand's frame (the grip at the origin, the business end along
/// +Z). A skinned part takes the weapon's skin on the weapon panel (blade, head, limbs); the others
/// keep their colour (grip, haft, string).
/// </summary>
public readonly record struct WeaponPart(
    WeaponPartShape Shape,
    Vector3 Size,
    Vector3 Position,
    Quaternion Rotation,
    Vector3 Scale,
    Color Color,
    bool Skinned,
    int Segments = 6,
    int Rings = 4)
{
    /// <summary>The solid at the origin, white, before its placement.</summary>
    public Mesh Solid() => Shape switch
    {
        WeaponPartShape.Box => MeshBuilder.Box(Size),
        WeaponPartShape.Cylinder => MeshBuilder.Cylinder(Size.X, Size.Y, Segments),
        WeaponPartShape.Cone => MeshBuilder.Cone(Size.X, Size.Y, Segments),
        _ => MeshBuilder.Sphere(Size.X, Segments, Rings),
    };

    /// <summary>Scale, then rotation, then position, in the hand's frame.</summary>
    public Matrix4x4 Placement => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
