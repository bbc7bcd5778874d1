using System.Numerics;

namespace Saddleblade.Engine.Physics;

/// <summary>
/// Ground made of a <see cref="HeightField"/> placed at the object's world position (the grid's
/// corner). Terrain is laid flat: the object's rotation and scale are not applied to it.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? heightField;
    private HeightField? seenField;
    private int seenVersion;

    public HeightField? Field
    {
        get => heightField;
        set
        {
            heightField = value;
            ShapeChanged();
        }
    }

    /// <summary>The world height of the ground under a world X/Z point; the nearest edge outside the grid.</summary>
    public float SampleHeight(float worldX, float worldZ)
    {
        if (Field is null)
        {
            return Transform.Position.Y;
        }

        var origin = Transform.Position;
        return origin.Y + Field.SampleHeight(worldX - origin.X, worldZ - origin.Z);
    }

    public float SampleHeight(Vector3 worldPoint) => SampleHeight(worldPoint.X, worldPoint.Z);

    /// <summary>The ground's upward normal under a world X/Z point.</summary>
    public Vector3 SampleNormal(float worldX, float worldZ)
    {
        if (Field is null)
        {
            return Vector3.UnitY;
        }

        var origin = Transform.Position;
        return Field.SampleNormal(worldX - origin.X, worldZ - origin.Z);
    }

    /// <summary>True when a world X/Z point lies over the grid.</summary>
    public bool Covers(float worldX, float worldZ)
    {
        var origin = Transform.Position;
        return Field is not null && Field.Contains(worldX - origin.X, worldZ - origin.Z);
    }

    // Heights edited in place (and marked changed) reshape the ground too.
    protected override int InputStamp()
    {
        var version = heightField?.Version ?? 0;
        if (!ReferenceEquals(seenField, heightField) || seenVersion != version)
        {
            seenField = heightField;
            seenVersion = version;
            ShapeChanged();
        }

        return base.InputStamp();
    }

    internal override void BuildShape(out WorldShape worldShape)
    {
        worldShape = default;
        worldShape.Kind = ShapeKind.HeightField;
        worldShape.Field = Field;
        worldShape.Center = Transform.Position;
    }
}
