/*
 * Defines the position-and-facing pair that placed things share, and the level's starting markers
 * built from it. Each Format lists the fields an entry may hold and the reader that turns them
 * into the record.
 */
using System.Numerics;
using Saddleblade.Game.Content.LevelFormat.Schema;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>A point in the world and the direction faced there, in degrees about the vertical (0 faces +z).</summary>
public readonly record struct MarkerData(Vector3 Position, float Facing)
{
    internal static readonly EntryKind<MarkerData> Format = new(
        "a point on the ground and the way it faces",
        [LevelFields.Position, LevelFields.Facing],
        e => Read(e));

    /// <summary>
    /// Also called by other entry kinds, such as enemies and doors, that hold the two fields
    /// directly beside their own; such a kind must list both in its Format. A facing of 90 points
    /// along +x, as the door's sine and cosine show.
    /// </summary>
    internal static MarkerData Read(LevelEntry e) => new(e.Get(LevelFields.Position), e.Get(LevelFields.Facing));
}

/// <summary>Where the player, the companion and the extra horses start.</summary>
public sealed record LevelMarkers(MarkerData Player, MarkerData? Companion, MarkerData[] Horses)
{
    private static readonly ObjectField<MarkerData> PlayerField = new("player", MarkerData.Format, "where the player starts");
    private static readonly OptionalField<MarkerData> CompanionField = new("companion", MarkerData.Format, "where the companion spawner stands; none means no companion");
    private static readonly ListField<MarkerData> HorsesField = new("horses", MarkerData.Format, "the extra horses of a horse level");

    internal static readonly EntryKind<LevelMarkers> Format = new(
        "where the player, the companion and the extra horses start",
        [PlayerField, CompanionField, HorsesField],
        e => new LevelMarkers(e.Get(PlayerField), e.Get(CompanionField), e.Get(HorsesField)));
}
