using System.Numerics;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>An enemy: its look (0 soldier, 1 raider, 2 brute), its pose, and whether it starts unaware.</summary>
/// <summary>An enemy of the level; a non-empty <see cref="Name"/> makes it a named foe with a wide bar.</summary>
public readonly record struct EnemyData(int Variant, MarkerData Pose, bool Stealth, string Name = "");

/// <summary>A companion fighting at the player's side.</summary>
public readonly record struct CompanionData(MarkerData Pose);

/// <summary>A free horse standing in the world (the level's extra horses are markers instead).</summary>
public readonly record struct HorseData(int Coat, MarkerData Pose);

/// <summary>A marker of a ride; reached by a horse's feet.</summary>
public readonly record struct WaypointData(Vector3 Position, float Radius);

/// <summary>A box-shaped trigger volume.</summary>
public readonly record struct VolumeData(Vector3 Position, Vector3 Size, float Facing);

/// <summary>A volume that shows a message in the information strip for some seconds.</summary>
public readonly record struct HintData(VolumeData Volume, string Msg, int TimeDelay);

/// <summary>
/// A door in a wall: the pose is the middle of the doorway, facing the side the player comes from (the
/// leaf swings away from it); seen from that side, the wall runs <c>Left</c> metres out from the left
/// post (the hinge's) and <c>Right</c> metres from the right one.
/// </summary>
public readonly record struct DoorData(MarkerData Pose, VolumeData Handle, float Left, float Right, DoorWall Wall);

/// <summary>A volume that makes one enemy (by its place in the enemy list) alert, with the detection it gets.</summary>
public readonly record struct StealthTriggerData(VolumeData Volume, int Enemy, int FieldOfView, float MaxDetectDistance, float MinDetectDistance, float DistanceToLostTarget);

/// <summary>Swaps one named object of the level (a cut-scene shot, a swap group, an environment patch) for another, some seconds in.</summary>
public readonly record struct CutSceneSwapData(string Show, string Hide);

/// <summary>An interchangeable piece of scenery; at most one of a level's patches shows.</summary>
public sealed record EnvironmentPatchData(string Name, bool Active, PropData[] Props);

/// <summary>A prop that turns to face a point.</summary>
public readonly record struct LookAtData(PropData Prop, Vector3 Target);

/// <summary>A raised stone platform with a flight of steps down its front, for shooting from.</summary>
public readonly record struct RampartData(MarkerData Pose, float Width, float Height);

/// <summary>A body of water: a box on the ground, <c>Size.Y</c> deep, its top the surface.</summary>
public readonly record struct WaterData(Vector3 Position, Vector3 Size);

/// <summary>A stone wall with a ladder up its facing side, to climb and stand on.</summary>
public readonly record struct ClimbWallData(MarkerData Pose, float Width, float Height);
