using System.Numerics;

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
}

/// <summary>The level's world: a square height-field terrain centred on the origin, and its props.</summary>
public sealed record WorldData
{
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
}

/// <summary>One prop; its y is metres above the ground.</summary>
public readonly record struct PropData(PropKind Kind, Vector3 Position, float Facing, float Scale);

/// <summary>Props of one kind strewn over a disc, placed the same way every time for the same seed.</summary>
public readonly record struct ScatterData(PropKind Kind, int Count, int Seed, Vector3 Centre, float Radius);
