using System.Numerics;
using Saddleblade.Game.Content.LevelFormat.Schema;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>The shape of the ground.</summary>
public enum TerrainStyle
{
    /// <summary>Gentle swells.</summary>
    Meadow = 0,

    /// <summary>Rolling hills.</summary>
    Hills = 1,

    /// <summary>A long flat floor between high sides.</summary>
    Valley = 2,

    /// <summary>A spine of high ground across the middle.</summary>
    Ridge = 3,
}

/// <summary>The hour a level is played at: where the sun stands, its colour and the sky's.</summary>
public enum TimeOfDay
{
    Noon = 0,
    Morning = 1,
    Afternoon = 2,
    Dusk = 3,
    Night = 4,
}

/// <summary>The scenery pieces a level places.</summary>
public enum PropKind
{
    Rock = 0,
    Tree = 1,
    Pine = 2,
    Fence = 3,
    Hut = 4,

    /// <summary>A heap of charred timber that still burns and smokes.</summary>
    Fire = 5,

    /// <summary>A low clump of leaves; nothing to bump into.</summary>
    Bush = 6,

    /// <summary>A slim pale tree with a narrow crown.</summary>
    Birch = 7,

    /// <summary>A ring of stones round a small fire that smokes.</summary>
    Campfire = 8,

    /// <summary>A round canvas tent on a pole.</summary>
    Tent = 9,

    /// <summary>A red cloth hung from a tall pole.</summary>
    Banner = 10,

    /// <summary>A round stack of hay.</summary>
    Haystack = 11,

    /// <summary>A two-wheeled cart with its shafts down.</summary>
    Cart = 12,

    /// <summary>Crates and a barrel stacked together.</summary>
    Crates = 13,

    /// <summary>A four-metre run of sharpened stakes.</summary>
    Palisade = 14,

    /// <summary>A column of smoke alone, for something burning far off; nothing to bump into.</summary>
    Smoke = 15,

    /// <summary>A clump of reeds, for the edges of wet ground; nothing to bump into.</summary>
    Reeds = 16,

    /// <summary>A tall standing stone.</summary>
    StandingStone = 17,

    /// <summary>Cut logs stacked on their sides.</summary>
    LogPile = 18,

    /// <summary>A market stall: a plank counter under a striped awning.</summary>
    Stall = 19,

    /// <summary>A leafless trunk with bare or burned boughs.</summary>
    DeadTree = 20,

    /// <summary>A round stone well under a little roof.</summary>
    Well = 21,
}

/// <summary>The level's world: a square height-field terrain centred on the origin, and its props.</summary>
public sealed record WorldData
{
    private static readonly NumberField SizeField = new("size", 160f, 40f, 1000f, "the side of the square world, in metres");
    private static readonly WholeField ResolutionField = new("resolution", 100, 8, 140, "terrain points a side; keep near 100");
    private static readonly WholeField SeedField = new("seed", 1, 0, int.MaxValue, "the terrain's seed");
    private static readonly ChoiceField<TerrainStyle> StyleField = new("style", TerrainStyle.Hills, "the shape of the ground");
    private static readonly NumberField ReliefField = new("relief", 1f, 0f, 5f, "scales the heights of the style");
    private static readonly ChoiceField<TimeOfDay> LightField = new("light", TimeOfDay.Noon, "the hour: where the sun stands, its colour and the sky's");
    private static readonly ListField<PropData> PropsField = new("props", PropData.Format, "the props; all props of a level are drawn as one batch");
    private static readonly ListField<ScatterData> ScatterField = new("scatter", ScatterData.Format, "props strewn over a disc, clear of the start markers and waypoints");

    internal static readonly EntryKind<WorldData> Format = new(
        "the terrain and its scenery",
        [SizeField, ResolutionField, SeedField, StyleField, ReliefField, LightField, PropsField, ScatterField],
        Read);

    public float Size { get; init; } = 160f;

    public int Resolution { get; init; } = 100;

    public int Seed { get; init; } = 1;

    public TerrainStyle Style { get; init; } = TerrainStyle.Hills;

    /// <summary>Scales the heights of the style.</summary>
    public float Relief { get; init; } = 1f;

    public TimeOfDay Light { get; init; } = TimeOfDay.Noon;

    public PropData[] Props { get; init; } = [];

    public ScatterData[] Scatter { get; init; } = [];

    public float HalfSize => Size / 2f;

    private static WorldData Read(LevelEntry e)
    {
        // Everything in the world, the world's own props first, must lie inside it.
        var size = e.Get(SizeField);
        e.Scope.WorldSize = size;
        return new WorldData
        {
            Size = size,
            Resolution = e.Get(ResolutionField),
            Seed = e.Get(SeedField),
            Style = e.Get(StyleField),
            Relief = e.Get(ReliefField),
            Light = e.Get(LightField),
            Props = e.Get(PropsField),
            Scatter = e.Get(ScatterField),
        };
    }
}

/// <summary>One prop; its y is metres above the ground.</summary>
public readonly record struct PropData(PropKind Kind, Vector3 Position, float Facing, float Scale)
{
    private static readonly ChoiceField<PropKind> KindField = new("kind", PropKind.Rock, "what it is; `Fire` burns and smokes, `Campfire` is a small fire in a ring of stones, `Smoke` is a far-off column of smoke alone; `Bush`, `Reeds` and `Smoke` stop nobody");
    private static readonly NumberField ScaleField = new("scale", 1f, 0.1f, 10f, "its size against the usual");

    internal static readonly EntryKind<PropData> Format = new(
        "one scenery piece",
        [KindField, LevelFields.Position, LevelFields.Facing, ScaleField],
        Read);

    internal static PropData Read(LevelEntry e) => new(e.Get(KindField), e.Get(LevelFields.Position), e.Get(LevelFields.Facing), e.Get(ScaleField));
}

/// <summary>Props of one kind strewn over a disc, placed the same way every time for the same seed.</summary>
public readonly record struct ScatterData(PropKind Kind, int Count, int Seed, Vector3 Centre, float Radius)
{
    private static readonly ChoiceField<PropKind> KindField = new("kind", PropKind.Rock, "what is strewn");
    private static readonly WholeField CountField = new("count", 10, 0, 200, "how many");
    private static readonly WholeField SeedField = new("seed", 1, 0, int.MaxValue, "the same seed strews them the same way");
    private static readonly PointField CentreField = new("centre", "the middle of the disc");
    private static readonly NumberField RadiusField = new("radius", 30f, 1f, 0f, "the disc's radius in metres", upToWorldSize: true);

    internal static readonly EntryKind<ScatterData> Format = new(
        "props strewn over a disc",
        [KindField, CountField, SeedField, CentreField, RadiusField],
        e => new ScatterData(e.Get(KindField), e.Get(CountField), e.Get(SeedField), e.Get(CentreField), e.Get(RadiusField)));
}
