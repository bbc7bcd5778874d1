using System.Numerics;
using Saddleblade.Game.Content.LevelFormat.Schema;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>An enemy of the level: its look (0 soldier, 1 raider, 2 brute), its pose, and whether it starts unaware; a non-empty <see cref="Name"/> makes it a named foe with a wide bar.</summary>
public readonly record struct EnemyData(int Variant, MarkerData Pose, bool Stealth, string Name = "")
{
    private static readonly WholeField VariantField = new("variant", 0, 0, 2, "its look: 0 soldier, 1 raider, 2 brute");
    private static readonly FlagField StealthField = new("stealth", false, "starts unaware, to be woken by a stealth trigger");
    private static readonly TextField NameField = new("name", "makes a named foe, whose health shows as a wide bar at the top of the screen", fallback: string.Empty);

    internal static readonly EntryKind<EnemyData> Format = new(
        "the foes of the level",
        [VariantField, LevelFields.Position, LevelFields.Facing, StealthField, NameField],
        e => new EnemyData(e.Get(VariantField), MarkerData.Read(e), e.Get(StealthField), e.Get(NameField)));
}

/// <summary>A companion fighting at the player's side.</summary>
public readonly record struct CompanionData(MarkerData Pose)
{
    internal static readonly EntryKind<CompanionData> Format = new(
        "companions fighting at the player's side",
        [LevelFields.Position, LevelFields.Facing],
        e => new CompanionData(MarkerData.Read(e)));
}

/// <summary>A free horse standing in the world (the level's extra horses are markers instead).</summary>
public readonly record struct HorseData(int Coat, MarkerData Pose)
{
    internal static readonly WholeField CoatField = new("coat", 0, 0, 2, "the horse's coat");

    internal static readonly EntryKind<HorseData> Format = new(
        "free horses standing in the world",
        [CoatField, LevelFields.Position, LevelFields.Facing],
        e => new HorseData(e.Get(CoatField), MarkerData.Read(e)));
}

/// <summary>A marker of a ride; reached by a horse's feet.</summary>
public readonly record struct WaypointData(Vector3 Position, float Radius)
{
    private static readonly NumberField RadiusField = new("radius", 3f, 0.5f, 50f, "how near the horse must come, in metres");

    internal static readonly EntryKind<WaypointData> Format = new(
        "the ride's markers in riding order; the last completes the level; horse levels only",
        [LevelFields.Position, RadiusField],
        e => new WaypointData(e.Get(LevelFields.Position), e.Get(RadiusField)));
}

/// <summary>A box-shaped trigger volume.</summary>
public readonly record struct VolumeData(Vector3 Position, Vector3 Size, float Facing)
{
    private static readonly SizeField SizeField = new("size", new Vector3(4f, 3f, 4f), "the box's width, height and depth");

    /// <summary>The fields of a volume, which every trigger entry starts with.</summary>
    internal static readonly LevelField[] Fields = [LevelFields.Position, SizeField, LevelFields.Facing];

    internal static readonly EntryKind<VolumeData> Format = new("a box standing on the ground", Fields, Read);

    internal static VolumeData Read(LevelEntry e) => new(e.Get(LevelFields.Position), e.Get(SizeField), e.Get(LevelFields.Facing));
}

/// <summary>
/// A door in a wall: the pose is the middle of the doorway, facing the side the player comes from (the
/// leaf swings away from it); seen from that side, the wall runs <c>Left</c> metres out from the left
/// post (the hinge's) and <c>Right</c> metres from the right one.
/// </summary>
public readonly record struct DoorData(MarkerData Pose, VolumeData Handle, float Left, float Right, DoorWall Wall)
{
    private static readonly ObjectField<VolumeData> HandleField = new("handle", VolumeData.Format, "walking into it opens the door; it stands on the side the door faces");
    private static readonly NumberField WidthField = new("width", 4f, 0f, 60f, "how far the wall runs out from each post");
    private static readonly NumberField LeftField = new("left", 4f, 0f, 60f, "the wall left of the doorway, seen from the side the door faces (the hinge's side)", defaultText: "`width`");
    private static readonly NumberField RightField = new("right", 4f, 0f, 60f, "the wall right of the doorway", defaultText: "`width`");
    private static readonly ChoiceField<DoorWall> WallField = new("wall", DoorWall.Palisade, "what the wall is built of");

    internal static readonly EntryKind<DoorData> Format = new(
        "a door in a wall (below)",
        [LevelFields.Position, LevelFields.Facing, HandleField, WidthField, LeftField, RightField, WallField],
        Read);

    private static DoorData Read(LevelEntry e)
    {
        var pose = MarkerData.Read(e);
        var handle = e.Get(HandleField);

        // The handle is met before the door: it must stand on the side the door faces.
        var turn = pose.Facing * MathF.PI / 180f;
        var ahead = ((handle.Position.X - pose.Position.X) * MathF.Sin(turn)) + ((handle.Position.Z - pose.Position.Z) * MathF.Cos(turn));
        if (ahead < 0f)
        {
            throw e.Refuse(HandleField, "stands behind the door; put it on the side the door faces, where the player comes from");
        }

        var width = e.Get(WidthField);
        return new DoorData(pose, handle, LeftField.Read(e, width), RightField.Read(e, width), e.Get(WallField));
    }
}

/// <summary>A volume that makes one enemy (by its place in the enemy list) alert, with the detection it gets.</summary>
public readonly record struct StealthTriggerData(VolumeData Volume, int Enemy, int FieldOfView, float MaxDetectDistance, float MinDetectDistance, float DistanceToLostTarget)
{
    private static readonly IndexField EnemyField = new("enemy", "enemies", s => s.EnemyCount, "the enemy it wakes");
    private static readonly WholeField FieldOfViewField = new("fieldOfView", 95, 1, 360, "the woken enemy's field of view, degrees");
    private static readonly NumberField MaxDetectField = new("maxDetectDistance", 5f, 0f, 500f, "how far it sees the player");
    private static readonly NumberField MinDetectField = new("minDetectDistance", 3.5f, 0f, 500f, "how near it notices the player unseen");
    private static readonly NumberField LostField = new("distanceToLostTarget", 5f, 0f, 500f, "how far off it loses the player");

    internal static readonly EntryKind<StealthTriggerData> Format = new(
        "a volume that wakes one unaware enemy",
        [.. VolumeData.Fields, EnemyField, FieldOfViewField, MaxDetectField, MinDetectField, LostField],
        Read);

    private static StealthTriggerData Read(LevelEntry e)
    {
        if (e.Scope.EnemyCount == 0)
        {
            throw e.Refuse(EnemyField, "names an enemy, but the level has none");
        }

        return new StealthTriggerData(VolumeData.Read(e), e.Get(EnemyField), e.Get(FieldOfViewField), e.Get(MaxDetectField), e.Get(MinDetectField), e.Get(LostField));
    }
}

/// <summary>Swaps one named object of the level (a cut-scene shot, a swap group, an environment patch) for another, some seconds in.</summary>
public readonly record struct CutSceneSwapData(string Show, string Hide)
{
    internal static readonly TextField ShowField = new("show", "the name of what appears");
    internal static readonly TextField HideField = new("hide", "the name of what goes");

    internal static readonly EntryKind<CutSceneSwapData> Format = new(
        "8 s after the level comes up, `hide` goes and `show` appears. Each names a cut-scene shot, a swap group or an environment patch of the level; any other name is refused",
        [ShowField, HideField],
        e => new CutSceneSwapData(e.Get(ShowField), e.Get(HideField)));
}

/// <summary>An interchangeable piece of scenery; at most one of a level's patches shows.</summary>
public sealed record EnvironmentPatchData(string Name, bool Active, PropData[] Props)
{
    internal static readonly TextField NameField = new("name", "the patch's name, unique in the level");
    private static readonly FlagField ActiveField = new("active", false, "shown from the start");
    private static readonly ListField<PropData> PropsField = new("props", PropData.Format, "its props, solid while shown");

    internal static readonly EntryKind<EnvironmentPatchData> Format = new(
        "interchangeable scenery",
        [NameField, ActiveField, PropsField],
        e => new EnvironmentPatchData(e.Get(NameField), e.Get(ActiveField), e.Get(PropsField)));
}

/// <summary>A prop that turns to face a point.</summary>
public readonly record struct LookAtData(PropData Prop, Vector3 Target)
{
    private static readonly VectorField TargetField = new("target", "the point it turns to");

    internal static readonly EntryKind<LookAtData> Format = new(
        "a prop that turns to face a point",
        [.. PropData.Format.Fields, TargetField],
        e => new LookAtData(PropData.Read(e), e.Get(TargetField)));
}

/// <summary>A raised stone platform with a flight of steps down its front, for shooting from.</summary>
public readonly record struct RampartData(MarkerData Pose, float Width, float Height)
{
    private static readonly NumberField WidthField = new("width", 8f, 2f, 40f, "along its front, in metres");
    private static readonly NumberField HeightField = new("height", 2.1f, 0.6f, 8f, "a marker on it stands this high above the ground");

    internal static readonly EntryKind<RampartData> Format = new(
        "a stone platform with steps down its facing side",
        [LevelFields.Position, LevelFields.Facing, WidthField, HeightField],
        e => new RampartData(MarkerData.Read(e), e.Get(WidthField), e.Get(HeightField)));
}

/// <summary>A body of water: a box on the ground, <c>Size.Y</c> deep, its top the surface.</summary>
public readonly record struct WaterData(Vector3 Position, Vector3 Size)
{
    private static readonly SizeField SizeField = new("size", new Vector3(12f, 1.8f, 12f), "`[x, depth, z]`; deeper than 1.25 m the character swims");

    internal static readonly EntryKind<WaterData> Format = new(
        "a body of water; its surface stands `depth` above the ground at `position` (plus `y`)",
        [LevelFields.Position, SizeField],
        e => new WaterData(e.Get(LevelFields.Position), e.Get(SizeField)));
}

/// <summary>A stone wall with a ladder up its facing side, to climb and stand on.</summary>
public readonly record struct ClimbWallData(MarkerData Pose, float Width, float Height)
{
    private static readonly NumberField WidthField = new("width", 3f, 1f, 40f, "along its face, in metres");
    private static readonly NumberField HeightField = new("height", 4f, 1f, 12f, "its flat top's height");

    internal static readonly EntryKind<ClimbWallData> Format = new(
        "a solid stone wall with a ladder up its facing side; climb it with the action button",
        [LevelFields.Position, LevelFields.Facing, WidthField, HeightField],
        e => new ClimbWallData(MarkerData.Read(e), e.Get(WidthField), e.Get(HeightField)));
}
