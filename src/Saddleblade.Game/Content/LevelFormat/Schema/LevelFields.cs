namespace Saddleblade.Game.Content.LevelFormat.Schema;

/// <summary>The fields many entry kinds share, declared once.</summary>
internal static class LevelFields
{
    public static readonly PointField Position = new("position", "where it stands; y is metres above the ground");

    public static readonly NumberField Facing = new("facing", 0f, -360f, 360f, "degrees about the vertical; 0 faces +z");
}
