using System.Numerics;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>A point in the world and the direction faced there, in degrees about the vertical (0 faces +z).</summary>
public readonly record struct MarkerData(Vector3 Position, float Facing);

/// <summary>Where the player, the companion and the extra horses start.</summary>
public sealed record LevelMarkers(MarkerData Player, MarkerData? Companion, MarkerData[] Horses);
