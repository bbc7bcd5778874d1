/*
 * Turns a level's JSON into a checked LevelData record, or stops with an exception at the first
 * fault it meets. Load and Parse differ only in where the text comes from; both go through the
 * private Read that wraps the document's root in a LevelEntry, and Format then leads to the other
 * Read, which takes the fields one by one. A LevelScope travels with the entries and carries the
 * enemy count and the patches to later entries that refer to them, so both must be stored before
 * the stealth triggers and patch triggers are read.
 */
using System.Globalization;
using System.Text.Json;
using Saddleblade.Game.Content.LevelFormat.Schema;
using Saddleblade.Game.Level;
using Saddleblade.Game.Level.Triggers;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>
/// Reads and checks one level file (levels/level01.json is level index 0). A bad file is refused
/// with a <see cref="ContentException"/> that names the file, the entry and the field. Each entry
/// kind declares its fields with its record; this is the level's own entry, the top of the file.
/// </summary>
public static class LevelDataLoader
{
    public const string FolderName = "levels";

    /// <summary>
    /// These field declarations must stay above Format: static initializers run in textual order,
    /// and Format's list would otherwise pick up nulls. A new field needs a place in that list as
    /// well as a Get in Read.
    /// </summary>
    private static readonly WholeField Number = new("level", null, 1, 1000, "the level's number; must match the file name");
    /// <summary>
    /// Together with the defaults of the next two fields, a file that mentions none of the three
    /// gets a running clock of 0 minutes and 59 seconds.
    /// </summary>
    private static readonly FlagField UseTime = new("useTime", true, "the countdown clock runs; with it, `minutes` and `seconds` are not both 0");
    private static readonly NumberField Seconds = new("seconds", 59f, 0f, 59f, "the clock's seconds");
    private static readonly NumberField Minutes = new("minutes", 0f, 0f, 99f, "the clock's minutes");
    private static readonly FlagField HaveCutScene = new("haveCutScene", false, "the level opens with a cut-scene; `cutScene` is required with it");
    private static readonly FlagField MustWatchCutScene = new("mustWatchCutScene", false, "the cut-scene cannot be skipped");
    private static readonly WholeField SkipTime = new("skipTime", 4, 0, 600, "seconds before the cut-scene can be skipped");
    private static readonly FlagField UseMinimap = new("useMinimap", false, "the minimap shows");

    // Whether the level is played on foot or on horseback is no default to guess at.
    private static readonly ChoiceField<LevelType> Type = new("levelType", null, "on foot or on horseback");
    private static readonly ObjectField<LevelMarkers> Markers = new("markers", LevelMarkers.Format, "where the player, the companion and the extra horses start");
    private static readonly ObjectField<WorldData> World = new("world", WorldData.Format, "the terrain and its scenery");
    private static readonly OptionalField<CutSceneData> CutScene = new("cutScene", CutSceneData.Format, "the opening cut-scene: its first shot and any later shots");
    private static readonly ListField<EnemyData> Enemies = new("enemies", EnemyData.Format, "the foes");
    private static readonly ListField<CompanionData> Companions = new("companions", CompanionData.Format, "companions fighting at the player's side");
    private static readonly ListField<HorseData> Horses = new("horses", HorseData.Format, "free horses standing in the world");
    private static readonly ListField<WaypointData> Waypoints = new("waypoints", WaypointData.Format, "the ride's markers in riding order; the last completes the level; horse levels only");
    private static readonly ListField<VolumeData> FinishPoints = new("finishPoints", VolumeData.Format, "walking into one completes the level");
    private static readonly ListField<DoorData> Doors = new("doors", DoorData.Format, "doors in walls (below)");
    private static readonly ListField<StealthTriggerData> StealthTriggers = new("stealthTriggers", StealthTriggerData.Format, "volumes that wake unaware enemies");
    private static readonly ListField<CutSceneSwapData> CutSceneSwaps = new("cutSceneSwaps", CutSceneSwapData.Format, "what the cut-scene changes, some seconds in");
    private static readonly ListField<EnvironmentPatchData> EnvironmentPatches = new("environmentPatches", EnvironmentPatchData.Format, "interchangeable scenery, at most one shown at a time");
    private static readonly ListField<LookAtData> LookAts = new("lookAts", LookAtData.Format, "props that turn to face a point");
    private static readonly FlagField DrainingRing = new("drainingRing", false, "a ring that shows and drains while the rider is out of the saddle; empty, the level fails");
    private static readonly OptionalField<VolumeData> ClosingScene = new("closingScene", VolumeData.Format, "the volume of the last level's closing scene");
    private static readonly ListField<RampartData> Ramparts = new("ramparts", RampartData.Format, "stone platforms to stand and shoot from");
    private static readonly ListField<WaterData> Water = new("water", WaterData.Format, "bodies of water deep enough to swim");
    private static readonly ListField<ClimbWallData> ClimbWalls = new("climbWalls", ClimbWallData.Format, "walls with a ladder up their facing side");
    private static readonly ListField<PatchTriggerData> PatchTriggers = new("patchTriggers", PatchTriggerData.Format, "volumes that switch the environment patch in play");
    private static readonly ListField<SwapGroupData> SwapGroups = new("swapGroups", SwapGroupData.Format, "named groups of small pieces for swaps to show and hide");

    /// <summary>The fields of the file's top, in the order an unknown field's refusal lists them; the level triggers stand where the hints always stood.</summary>
    internal static readonly EntryKind<LevelData> Format = new(
        "the level's settings and everything in it",
        [
            Number, UseTime, Seconds, Minutes, HaveCutScene, MustWatchCutScene, SkipTime, UseMinimap, Type, Markers, World, CutScene,
            Enemies, Companions, Horses, Waypoints, FinishPoints, .. TriggerLists(), Doors, StealthTriggers, CutSceneSwaps,
            EnvironmentPatches, LookAts, DrainingRing, ClosingScene, Ramparts, Water, ClimbWalls, PatchTriggers, SwapGroups,
        ],
        Read);

    /// <summary>The file name of a level index: index 0 is level01.json.</summary>
    public static string FileName(int index) => "level" + (index + 1).ToString("00", CultureInfo.InvariantCulture) + ".json";

    /// <summary>
    /// The index comes from the caller and is not worked out from the path; the number inside the
    /// file is what gets checked against it. Messages carry the bare file name, without its folder.
    /// </summary>
    public static LevelData Load(string path, int index)
    {
        // The document is disposed on return and its JSON elements cannot be read after that, so
        // Read has to copy out everything the LevelData keeps.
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
        // The index travels in the scope because Format's reader receives only the entry.
        var root = new LevelEntry(new ContentEntry(file, "level", doc.RootElement, Format.Names), new LevelScope(file) { Index = index });
        return Format.Build(root);
    }

    // The order of reading decides which of two faults a file is refused for; it is kept as it was.
    private static LevelData Read(LevelEntry root)
    {
        var index = root.Scope.Index;
        var number = root.Get(Number);
        // The file counts from 1 and the index from 0, so index 0 accepts only number 1.
        if (number != index + 1)
        {
            throw root.Refuse(Number, $"says level {ContentEntry.Text(number)}, but the file is that of level {ContentEntry.Text(index + 1)}");
        }

        var world = root.Get(World);
        var markers = root.Get(Markers);
        var haveCutScene = root.Get(HaveCutScene);
        var cutScene = root.Get(CutScene);
        if (haveCutScene && cutScene is null)
        {
            throw root.Refuse(CutScene, "is missing; a level with haveCutScene needs its fly-over");
        }

        var enemies = root.Get(Enemies);
        // Must be set before the stealth triggers are read: their enemy index is checked against
        // this count, and with a count of 0 any such trigger is refused.
        root.Scope.EnemyCount = enemies.Length;
        var levelType = root.Get(Type);
        var waypoints = root.Get(Waypoints);
        // An empty list passes for either way of playing; a single waypoint is enough to demand a
        // horse level.
        if (waypoints.Length > 0 && levelType != LevelType.WarriorWithHorse)
        {
            throw root.Refuse(Waypoints, "are reached by a horse's feet; the level's levelType must be WarriorWithHorse");
        }

        var stealth = root.Get(StealthTriggers);
        var patches = ReadPatches(root);
        // Patch triggers look up their patch by name in this array and keep its position, so it
        // must be set before PatchTriggers is read below, and the same array goes into the record.
        root.Scope.Patches = patches;
        // Initializer members are evaluated in the order written, so moving a line here also
        // changes the order in which fields are read and refused.
        var data = new LevelData
        {
            File = root.Scope.File,
            Index = index,
            UseTime = root.Get(UseTime),
            Seconds = root.Get(Seconds),
            Minutes = root.Get(Minutes),
            HaveCutScene = haveCutScene,
            MustWatchCutScene = root.Get(MustWatchCutScene),
            SkipTime = root.Get(SkipTime),
            UseMinimap = root.Get(UseMinimap),
            LevelType = levelType,
            Markers = markers,
            World = world,
            CutScene = cutScene,
            Enemies = enemies,
            Companions = root.Get(Companions),
            Horses = root.Get(Horses),
            Waypoints = waypoints,
            FinishPoints = root.Get(FinishPoints),
            TriggerEntries = ReadTriggers(root),
            Doors = root.Get(Doors),
            StealthTriggers = stealth,
            SwapGroups = root.Get(SwapGroups),
            CutSceneSwaps = root.Get(CutSceneSwaps),
            EnvironmentPatches = patches,
            PatchTriggers = root.Get(PatchTriggers),
            LookAts = root.Get(LookAts),
            Ramparts = root.Get(Ramparts),
            Water = root.Get(Water),
            ClimbWalls = root.Get(ClimbWalls),
            DrainingRing = root.Get(DrainingRing),
            ClosingScene = root.Get(ClosingScene),
        };

        // Seconds defaults to 59, so this catches only a file that writes 0 itself: seconds 0 with
        // minutes left out is refused, seconds 0 with minutes 2 passes, and without a clock both
        // may be 0.
        if (data.Seconds == 0f && data.Minutes == 0f && data.UseTime)
        {
            throw root.Refuse(Seconds, "and minutes are both 0; a level with a clock needs time on it");
        }

        // Takes the finished record, so it comes after every field is read; nothing it returns is
        // used, and only an exception from it can stop the load.
        CutSceneChecks.Check(data);

        return data;
    }

    /// <summary>
    /// Runs while Format is being initialized, so LevelTriggers.All must be usable by then. Each
    /// kind's list field joins the level's own fields in the order of All.
    /// </summary>
    private static LevelField[] TriggerLists()
    {
        var kinds = LevelTriggers.All;
        var lists = new LevelField[kinds.Count];
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i] = kinds[i].List;
        }

        return lists;
    }

    /// <summary>
    /// Gives every kind in LevelTriggers.All an entry, keyed by the kind object itself. A kind
    /// added to All is thus both listed in Format and read here without further change to this
    /// class.
    /// </summary>
    private static Dictionary<LevelTrigger, Array> ReadTriggers(LevelEntry root)
    {
        var entries = new Dictionary<LevelTrigger, Array>();
        foreach (var kind in LevelTriggers.All)
        {
            entries[kind] = kind.Read(root);
        }

        return entries;
    }

    /// <summary>
    /// Compares each patch with those before it, so the later of two is the one refused: names a,
    /// b, a fail at index 2, pointing back to index 0. Names must be unique because a patch trigger
    /// takes the first match, which would leave a second patch of that name out of reach. The
    /// comparison is case-sensitive.
    /// </summary>
    private static EnvironmentPatchData[] ReadPatches(LevelEntry root)
    {
        var patches = root.Get(EnvironmentPatches);
        for (var i = 0; i < patches.Length; i++)
        {
            for (var j = 0; j < i; j++)
            {
                if (patches[j].Name == patches[i].Name)
                {
                    throw new ContentException(root.Scope.File, $"environmentPatches[{ContentEntry.Text(i)}]", "name", $"\"{patches[i].Name}\" is the name of environmentPatches[{ContentEntry.Text(j)}] too; a patch trigger names one patch");
                }
            }
        }

        return patches;
    }
}
