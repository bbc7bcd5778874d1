using System.Numerics;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>The stand-ins that can act in a cut-scene; they wear the looks of the level's own characters.</summary>
public enum ActorKind
{
    Warrior = 0,
    Companion = 1,
    Soldier = 2,
    Raider = 3,
    Brute = 4,
    Captive = 5,
    Horse = 6,
}

/// <summary>What an actor does when it reaches the end of its path, before it idles.</summary>
public enum ActorAction
{
    None = 0,
    Swing = 1,
    Draw = 2,
    Cheer = 3,
    Kneel = 4,
    Point = 5,
    Rear = 6,
}

/// <summary>
/// One actor of a shot: it waits <see cref="Delay"/> seconds, goes along <see cref="Path"/> (points with
/// y above the ground) at <see cref="Speed"/> m/s, then plays <see cref="Action"/> <see cref="Times"/> times.
/// </summary>
public sealed record CutSceneActorData(ActorKind Kind, Vector3[] Path, float Speed, ActorAction Action)
{
    public float Delay { get; init; }

    public int Times { get; init; } = 1;

    /// <summary>Degrees about the vertical to face at the end; null keeps the heading of the last leg.</summary>
    public float? Facing { get; init; }

    /// <summary>A horse's coat, 0..2.</summary>
    public int Coat { get; init; }

    /// <summary>Who sits on a horse; null for a loose one.</summary>
    public ActorKind? Rider { get; init; }
}

/// <summary>A camera glide with the actors it shows.</summary>
public sealed record CutSceneShotData(string Name, Vector3 From, Vector3 To, Vector3 LookAt, float Duration, CutSceneActorData[] Actors);

/// <summary>
/// The opening cut-scene: its first shot (the glide and its actors) and the shots a cut-scene swap
/// brings in after it. The last shot reports the cut-scene's end.
/// </summary>
public readonly record struct CutSceneData(Vector3 From, Vector3 To, Vector3 LookAt, float Duration)
{
    public const string DefaultShotName = "OpeningShot";

    public string Name { get; init; } = DefaultShotName;

    public CutSceneActorData[] Actors { get; init; } = [];

    /// <summary>Later shots, hidden until a swap shows them.</summary>
    public CutSceneShotData[] Shots { get; init; } = [];

    public CutSceneShotData Opening => new(Name, From, To, LookAt, Duration, Actors);
}

/// <summary>The small pieces a swap group is made of.</summary>
public enum SwapPieceKind
{
    Fire = 0,
    Embers = 1,
    Dust = 2,
    Rubble = 3,
}

/// <summary>One piece of a swap group, standing on the ground.</summary>
public readonly record struct SwapPieceData(SwapPieceKind Kind, Vector3 Position, float Scale);

/// <summary>A named group of small scenery pieces that a cut-scene swap shows or hides; shown from the start unless a swap shows it.</summary>
public sealed record SwapGroupData(string Name, SwapPieceData[] Pieces);
