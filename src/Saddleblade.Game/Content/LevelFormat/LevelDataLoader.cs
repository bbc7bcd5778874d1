using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Saddleblade.Game.Level;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>
/// Reads and checks one level file (levels/level01.json is level index 0). A bad file is refused
/// with a <see cref="ContentException"/> that names the file, the entry and the field.
/// </summary>
public static class LevelDataLoader
{
    public const string FolderName = "levels";

    private static readonly string[] RootFields =
    [
        "level", "useTime", "seconds", "minutes", "haveCutScene", "mustWatchCutScene", "skipTime", "useMinimap", "levelType",
        "markers", "world", "cutScene", "enemies", "companions", "horses", "waypoints", "finishPoints", "hints", "doors",
        "stealthTriggers", "cutSceneSwaps", "environmentPatches", "lookAts", "drainingRing", "closingScene", "ramparts",
        "water", "climbWalls", "patchTriggers", "swapGroups",
    ];

    private static readonly string[] MarkersFields = ["player", "companion", "horses"];
    private static readonly string[] MarkerFields = ["position", "facing"];
    private static readonly string[] WorldFields = ["size", "resolution", "seed", "style", "relief", "light", "props", "scatter"];
    private static readonly string[] PropFields = ["kind", "position", "facing", "scale"];
    private static readonly string[] ScatterFields = ["kind", "count", "seed", "centre", "radius"];
    private static readonly string[] EnemyFields = ["variant", "position", "facing", "stealth", "name"];
    private static readonly string[] HorseFields = ["coat", "position", "facing"];
    private static readonly string[] WaypointFields = ["position", "radius"];
    private static readonly string[] VolumeFields = ["position", "size", "facing"];
    private static readonly string[] HintFields = ["position", "size", "facing", "msg", "timeDelay"];
    private static readonly string[] DoorFields = ["position", "facing", "handle", "width", "left", "right", "wall"];
    private static readonly string[] StealthFields = ["position", "size", "facing", "enemy", "fieldOfView", "maxDetectDistance", "minDetectDistance", "distanceToLostTarget"];
    private static readonly string[] SwapFields = ["show", "hide"];
    private static readonly string[] PatchFields = ["name", "active", "props"];
    private static readonly string[] PatchTriggerFields = ["position", "size", "facing", "patch"];
    private static readonly string[] LookAtFields = ["kind", "position", "facing", "scale", "target"];
    private static readonly string[] RampartFields = ["position", "facing", "width", "height"];
    private static readonly string[] WaterFields = ["position", "size"];
    private static readonly string[] ClimbWallFields = ["position", "facing", "width", "height"];

    /// <summary>The file name of a level index: index 0 is level01.json.</summary>
    public static string FileName(int index) => "level" + (index + 1).ToString("00", CultureInfo.InvariantCulture) + ".json";

    public static LevelData Load(string path, int index)
    {
        using var doc = ContentFile.Read(path);
        return Read(doc, Path.GetFileName(path), index);
    }

    /// <summary>Checks the text of a level file; <paramref name="file"/> names it in messages.</summary>
    public static LevelData Parse(string json, string file, int index)
    {
        using var doc = ContentFile.Parse(json, file);
        return Read(doc, file, index);
    }

    private static LevelData Read(JsonDocument doc, string file, int index)
    {
        var root = new ContentEntry(file, "level", doc.RootElement, RootFields);
        var number = root.RequireInt("level", 1, 1000);
        if (number != index + 1)
        {
            throw root.Refuse("level", $"says level {ContentEntry.Text(number)}, but the file is that of level {ContentEntry.Text(index + 1)}");
        }

        var world = ReadWorld(root.Object("world", WorldFields));
        var limit = world.HalfSize;
        var markersEntry = root.Object("markers", MarkersFields);
        var markers = new LevelMarkers(
            ReadMarker(markersEntry.Object("player", MarkerFields), limit),
            markersEntry.Has("companion") ? ReadMarker(markersEntry.Object("companion", MarkerFields), limit) : null,
            markersEntry.List("horses", MarkerFields, e => ReadMarker(e, limit)));

        var haveCutScene = root.Bool("haveCutScene", false);
        CutSceneData? cutScene = null;
        if (root.Has("cutScene"))
        {
            cutScene = CutSceneReader.Read(root.Object("cutScene", CutSceneReader.CutSceneFields), limit);
        }

        if (haveCutScene && cutScene is null)
        {
            throw root.Refuse("cutScene", "is missing; a level with haveCutScene needs its fly-over");
        }

        var enemies = root.List("enemies", EnemyFields, e => new EnemyData(e.Int("variant", 0, 0, 2), ReadPose(e, limit), e.Bool("stealth", false), e.String("name", string.Empty)));
        // Whether the level is played on foot or on horseback is no default to guess at.
        var levelType = root.RequireEnum<LevelType>("levelType");
        var waypoints = root.List("waypoints", WaypointFields, e => new WaypointData(ReadPoint(e, "position", limit), e.Float("radius", 3f, 0.5f, 50f)));
        if (waypoints.Length > 0 && levelType != LevelType.WarriorWithHorse)
        {
            throw root.Refuse("waypoints", "are reached by a horse's feet; the level's levelType must be WarriorWithHorse");
        }

        var stealth = root.List("stealthTriggers", StealthFields, e => ReadStealth(e, limit, enemies.Length));
        var patches = ReadPatches(root, limit);
        var data = new LevelData
        {
            File = file,
            Index = index,
            UseTime = root.Bool("useTime", true),
            Seconds = root.Float("seconds", 59f, 0f, 59f),
            Minutes = root.Float("minutes", 0f, 0f, 99f),
            HaveCutScene = haveCutScene,
            MustWatchCutScene = root.Bool("mustWatchCutScene", false),
            SkipTime = root.Int("skipTime", 4, 0, 600),
            UseMinimap = root.Bool("useMinimap", false),
            LevelType = levelType,
            Markers = markers,
            World = world,
            CutScene = cutScene,
            Enemies = enemies,
            Companions = root.List("companions", MarkerFields, e => new CompanionData(ReadPose(e, limit))),
            Horses = root.List("horses", HorseFields, e => new HorseData(e.Int("coat", 0, 0, 2), ReadPose(e, limit))),
            Waypoints = waypoints,
            FinishPoints = root.List("finishPoints", VolumeFields, e => ReadVolume(e, limit)),
            Hints = root.List("hints", HintFields, e => new HintData(ReadVolume(e, limit), e.RequireString("msg"), e.Int("timeDelay", 5, 1, 120))),
            Doors = root.List("doors", DoorFields, e => ReadDoor(e, limit)),
            StealthTriggers = stealth,
            SwapGroups = CutSceneReader.ReadSwapGroups(root, limit),
            CutSceneSwaps = root.List("cutSceneSwaps", SwapFields, e => new CutSceneSwapData(e.RequireString("show"), e.RequireString("hide"))),
            EnvironmentPatches = patches,
            PatchTriggers = root.List("patchTriggers", PatchTriggerFields, e => ReadPatchTrigger(e, limit, patches)),
            LookAts = root.List("lookAts", LookAtFields, e => new LookAtData(ReadProp(e, limit), e.RequireVector("target"))),
            Ramparts = root.List("ramparts", RampartFields, e => new RampartData(ReadPose(e, limit), e.Float("width", 8f, 2f, 40f), e.Float("height", 2.1f, 0.6f, 8f))),
            Water = root.List("water", WaterFields, e => new WaterData(ReadPoint(e, "position", limit), ReadSize(e, new Vector3(12f, 1.8f, 12f)))),
            ClimbWalls = root.List("climbWalls", ClimbWallFields, e => new ClimbWallData(ReadPose(e, limit), e.Float("width", 3f, 1f, 40f), e.Float("height", 4f, 1f, 12f))),
            DrainingRing = root.Bool("drainingRing", false),
            ClosingScene = root.Has("closingScene") ? ReadVolume(root.Object("closingScene", VolumeFields), limit) : null,
        };

        if (data.Seconds == 0f && data.Minutes == 0f && data.UseTime)
        {
            throw root.Refuse("seconds", "and minutes are both 0; a level with a clock needs time on it");
        }

        CutSceneReader.Check(data);

        return data;
    }

    private static WorldData ReadWorld(ContentEntry e)
    {
        var size = e.Float("size", 160f, 40f, 1000f);
        var limit = size / 2f;
        return new WorldData
        {
            Size = size,
            Resolution = e.Int("resolution", 100, 8, 140),
            Seed = e.Int("seed", 1, 0, int.MaxValue),
            Style = e.Enum("style", TerrainStyle.Hills),
            Relief = e.Float("relief", 1f, 0f, 5f),
            Light = e.Enum("light", TimeOfDay.Noon),
            Props = e.List("props", PropFields, p => ReadProp(p, limit)),
            Scatter = e.List("scatter", ScatterFields, s => new ScatterData(
                s.Enum("kind", PropKind.Rock),
                s.Int("count", 10, 0, 200),
                s.Int("seed", 1, 0, int.MaxValue),
                ReadPoint(s, "centre", limit),
                s.Float("radius", 30f, 1f, size))),
        };
    }

    private static PropData ReadProp(ContentEntry e, float limit) =>
        new(e.Enum("kind", PropKind.Rock), ReadPoint(e, "position", limit), e.Float("facing", 0f, -360f, 360f), e.Float("scale", 1f, 0.1f, 10f));

    private static MarkerData ReadMarker(ContentEntry e, float limit) => ReadPose(e, limit);

    private static MarkerData ReadPose(ContentEntry e, float limit) =>
        new(ReadPoint(e, "position", limit), e.Float("facing", 0f, -360f, 360f));

    private static VolumeData ReadVolume(ContentEntry e, float limit) =>
        new(ReadPoint(e, "position", limit), ReadSize(e, new Vector3(4f, 3f, 4f)), e.Float("facing", 0f, -360f, 360f));

    private static Vector3 ReadSize(ContentEntry e, Vector3 fallback)
    {
        var size = e.Vector("size", fallback, 1000f);
        if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            throw e.Refuse("size", "must be greater than 0 on every axis");
        }

        return size;
    }

    private static DoorData ReadDoor(ContentEntry e, float limit)
    {
        var pose = ReadPose(e, limit);
        var handle = ReadVolume(e.Object("handle", VolumeFields), limit);

        // The handle is met before the door: it must stand on the side the door faces.
        var turn = pose.Facing * MathF.PI / 180f;
        var ahead = ((handle.Position.X - pose.Position.X) * MathF.Sin(turn)) + ((handle.Position.Z - pose.Position.Z) * MathF.Cos(turn));
        if (ahead < 0f)
        {
            throw e.Refuse("handle", "stands behind the door; put it on the side the door faces, where the player comes from");
        }

        var width = e.Float("width", 4f, 0f, 60f);
        return new DoorData(pose, handle, e.Float("left", width, 0f, 60f), e.Float("right", width, 0f, 60f), e.Enum("wall", DoorWall.Palisade));
    }

    private static EnvironmentPatchData[] ReadPatches(ContentEntry root, float limit)
    {
        var patches = root.List("environmentPatches", PatchFields, e => new EnvironmentPatchData(e.RequireString("name"), e.Bool("active", false), e.List("props", PropFields, p => ReadProp(p, limit))));
        for (var i = 0; i < patches.Length; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (patches[j].Name == patches[i].Name)
                {
                    throw new ContentException(root.File, $"environmentPatches[{ContentEntry.Text(i)}]", "name", $"\"{patches[i].Name}\" is the name of environmentPatches[{ContentEntry.Text(j)}] too; a patch trigger names one patch");
                }
            }
        }

        return patches;
    }

    private static PatchTriggerData ReadPatchTrigger(ContentEntry e, float limit, EnvironmentPatchData[] patches)
    {
        var volume = ReadVolume(e, limit);
        var name = e.RequireString("patch");
        for (var i = 0; i < patches.Length; i++)
        {
            if (patches[i].Name == name)
            {
                return new PatchTriggerData(volume, name, i);
            }
        }

        var known = new string[patches.Length];
        for (var i = 0; i < patches.Length; i++)
        {
            known[i] = patches[i].Name;
        }

        throw e.Refuse("patch", patches.Length == 0
            ? $"names the patch \"{name}\", but the level has no environmentPatches"
            : $"names the patch \"{name}\", which is not one of the level's environmentPatches ({string.Join(", ", known)})");
    }

    private static StealthTriggerData ReadStealth(ContentEntry e, float limit, int enemyCount)
    {
        if (enemyCount == 0)
        {
            throw e.Refuse("enemy", "names an enemy, but the level has none");
        }

        return new StealthTriggerData(
            ReadVolume(e, limit),
            e.RequireInt("enemy", 0, enemyCount - 1),
            e.Int("fieldOfView", 95, 1, 360),
            e.Float("maxDetectDistance", 5f, 0f, 500f),
            e.Float("minDetectDistance", 3.5f, 0f, 500f),
            e.Float("distanceToLostTarget", 5f, 0f, 500f));
    }

    // Points lie on the terrain: x and z inside the world, y a height above the ground.
    private static Vector3 ReadPoint(ContentEntry e, string field, float limit)
    {
        var p = e.RequireVector(field);
        if (MathF.Abs(p.X) > limit || MathF.Abs(p.Z) > limit)
        {
            throw e.Refuse(field, $"lies outside the world, which reaches {ContentEntry.Text(limit)} m from the centre");
        }

        return p;
    }
}
