using Saddleblade.Game.Level;
using Saddleblade.Game.Level.Triggers;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>One level as its data file describes it: the level's settings, its markers, its world and what is placed in it.</summary>
public sealed record LevelData
{
    /// <summary>The file it was read from, for messages.</summary>
    public required string File { get; init; }

    /// <summary>The 0-based level index (the file's number minus one).</summary>
    public required int Index { get; init; }

    public bool UseTime { get; init; } = true;

    public float Seconds { get; init; } = 59f;

    public float Minutes { get; init; }

    public bool HaveCutScene { get; init; }

    public bool MustWatchCutScene { get; init; }

    public int SkipTime { get; init; } = 4;

    public bool UseMinimap { get; init; }

    public LevelType LevelType { get; init; } = LevelType.WarriorWithoutHorse;

    public required LevelMarkers Markers { get; init; }

    public required WorldData World { get; init; }

    /// <summary>The opening fly-over; present exactly when the level has a cut-scene.</summary>
    public CutSceneData? CutScene { get; init; }

    public EnemyData[] Enemies { get; init; } = [];

    public CompanionData[] Companions { get; init; } = [];

    public HorseData[] Horses { get; init; } = [];

    /// <summary>The ride's markers in riding order; the last one completes the level.</summary>
    public WaypointData[] Waypoints { get; init; } = [];

    public VolumeData[] FinishPoints { get; init; } = [];

    public HintData[] Hints => LevelTriggers.Hints.Of(this);

    public DoorData[] Doors { get; init; } = [];

    public StealthTriggerData[] StealthTriggers { get; init; } = [];

    public CutSceneSwapData[] CutSceneSwaps { get; init; } = [];

    /// <summary>Named groups of small scenery pieces (fires, dust) for cut-scene swaps to show and hide.</summary>
    public SwapGroupData[] SwapGroups { get; init; } = [];

    public EnvironmentPatchData[] EnvironmentPatches { get; init; } = [];

    /// <summary>Volumes that switch the environment patches in play, each once.</summary>
    public PatchTriggerData[] PatchTriggers { get; init; } = [];

    public LookAtData[] LookAts { get; init; } = [];

    /// <summary>Platforms with steps down their front (the facing side), to stand and shoot from.</summary>
    public RampartData[] Ramparts { get; init; } = [];

    /// <summary>Bodies of water deep enough to swim, standing on the ground.</summary>
    public WaterData[] Water { get; init; } = [];

    /// <summary>Stone walls with a ladder up their facing side; the top can be stood on.</summary>
    public ClimbWallData[] ClimbWalls { get; init; } = [];

    /// <summary>The ring that drains while the player is out of bounds or down.</summary>
    public bool DrainingRing { get; init; }

    /// <summary>The volume of the last level's closing scene, if the level has one.</summary>
    public VolumeData? ClosingScene { get; init; }

    /// <summary>The entries of every level trigger kind (<see cref="LevelTriggers.All"/>), by kind.</summary>
    internal IReadOnlyDictionary<LevelTrigger, Array> TriggerEntries { get; init; } = new Dictionary<LevelTrigger, Array>();
}
