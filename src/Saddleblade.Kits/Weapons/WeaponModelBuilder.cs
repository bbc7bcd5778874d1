using System.Numerics;
using Saddleblade.Engine.Rendering;

namespace Saddleblade.Kits.Weapons;

/// <summary>Writes a weapon model part by part in the hand's frame, with the few solids weapons are made of.</summary>
public sealed class WeaponModelBuilder
{
    /// <summary>Turns a solid's own Y (cylinders, cones) along the weapon's +Z.</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private readonly List<WeaponPart> parts = new(16);

    /// <summary>A round rod along Z from <paramref name="from"/> to <paramref name="to"/>: grips, hafts.</summary>
    public WeaponModelBuilder Rod(float radius, float from, float to, Color color, bool skinned = false, int segments = 6) =>
        Add(new WeaponPart(WeaponPartShape.Cylinder, new Vector3(radius, to - from, 0f), new Vector3(0f, 0f, (from + to) * 0.5f), AlongZ, Vector3.One, color, skinned, segments));

    /// <summary>A flat round disc across Z at <paramref name="z"/>: guards.</summary>
    public WeaponModelBuilder Disc(float radius, float thickness, float z, Color color, bool skinned = false, int segments = 10) =>
        Add(new WeaponPart(WeaponPartShape.Cylinder, new Vector3(radius, thickness, 0f), new Vector3(0f, 0f, z), AlongZ, Vector3.One, color, skinned, segments));

    public WeaponModelBuilder Block(Vector3 size, Vector3 at, Color color, bool skinned = false) =>
        Block(size, at, Quaternion.Identity, color, skinned);

    public WeaponModelBuilder Block(Vector3 size, Vector3 at, Quaternion rotation, Color color, bool skinned = false) =>
        Add(new WeaponPart(WeaponPartShape.Box, size, at, rotation, Vector3.One, color, skinned));

    /// <summary>A point along +Z (a four-sided cone, flattened by <paramref name="scale"/>), turned by <paramref name="tilt"/> to follow a curved blade: blade tips.</summary>
    public WeaponModelBuilder Point(float radius, float length, Vector3 at, Vector3 scale, Color color, bool skinned = false, int segments = 4, Quaternion? tilt = null) =>
        Add(new WeaponPart(WeaponPartShape.Cone, new Vector3(radius, length, 0f), at, Quaternion.Concatenate(AlongZ, tilt ?? Quaternion.Identity), scale, color, skinned, segments));

    public WeaponModelBuilder Ball(float radius, Vector3 at, Color color, bool skinned = false, int segments = 6, int rings = 4) =>
        Add(new WeaponPart(WeaponPartShape.Sphere, new Vector3(radius, 0f, 0f), at, Quaternion.Identity, Vector3.One, color, skinned, segments, rings));

    public WeaponModelBuilder Add(WeaponPart part)
    {
        parts.Add(part);
        return this;
    }

    public WeaponModel Build(string name, WeaponProfile profile, WeaponIconHints? icon = null) =>
        new(name, profile, parts, icon ?? WeaponIconHints.Default);
}
