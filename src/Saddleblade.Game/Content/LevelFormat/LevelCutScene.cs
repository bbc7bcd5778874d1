using System.Numerics;
using Saddleblade.Game.Content.LevelFormat.Schema;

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
    // A walker faster than this would be a blur; horses may gallop.
    public const float FastestOnFoot = 7f;
    public const float FastestHorse = 16f;

    private static readonly ChoiceField<ActorKind> KindField = new("kind", null, "a stand-in with the look of the level's own characters; it never fights, registers or blocks. `Captive` has its hands tied");
    private static readonly PathField PathField = new("path", "after `delay` it goes along them, facing the way it goes; one point stands still");
    private static readonly NumberField SpeedField = new("speed", 1.6f, 0.2f, FastestOnFoot, "m/s on foot; a horse 6 by default, at most 16, walking, trotting or galloping by its speed");
    private static readonly NumberField HorseSpeedField = new("speed", 6f, 0.2f, FastestHorse, "m/s");
    private static readonly ChoiceField<ActorAction> ActionField = new("action", ActorAction.None, "played at the path's end: `Swing` an overhead blow, `Draw` a bow draw and loose, `Cheer` arms up twice, `Kneel` stays down, `Point` the arm held out; a horse can only `Rear`");
    private static readonly NumberField DelayField = new("delay", 0f, 0f, 120f, "seconds before it sets off");
    private static readonly WholeField TimesField = new("times", 1, 1, 50, "how often the action plays before it idles");
    private static readonly NumberField FacingField = new("facing", 0f, -360f, 360f, "degrees to turn to at the end (0 faces +z)", defaultText: "the last leg's heading");
    private static readonly WholeField CoatField = new("coat", 0, 0, 2, "a horse's coat; horses only");
    private static readonly ChoiceField<ActorKind> RiderField = new("rider", ActorKind.Warrior, "a character kind sitting in the saddle; horses only", defaultText: "none");

    internal static readonly EntryKind<CutSceneActorData> Format = new(
        "an actor of a shot",
        [KindField, PathField, SpeedField, ActionField, DelayField, TimesField, FacingField, CoatField, RiderField],
        Read);

    public float Delay { get; init; }

    public int Times { get; init; } = 1;

    /// <summary>Degrees about the vertical to face at the end; null keeps the heading of the last leg.</summary>
    public float? Facing { get; init; }

    /// <summary>A horse's coat, 0..2.</summary>
    public int Coat { get; init; }

    /// <summary>Who sits on a horse; null for a loose one.</summary>
    public ActorKind? Rider { get; init; }

    private static CutSceneActorData Read(LevelEntry e)
    {
        var kind = e.Get(KindField);
        var horse = kind == ActorKind.Horse;
        var path = e.Get(PathField);
        var speed = e.Get(horse ? HorseSpeedField : SpeedField);
        var action = e.Get(ActionField);
        if (horse && action is not (ActorAction.None or ActorAction.Rear))
        {
            throw e.Refuse(ActionField, $"{action} is not something a horse does; a horse can Rear");
        }

        if (!horse && action == ActorAction.Rear)
        {
            throw e.Refuse(ActionField, "Rear is a horse's action");
        }

        ActorKind? rider = null;
        if (e.Has(RiderField))
        {
            if (!horse)
            {
                throw e.Refuse(RiderField, "sits on a horse; only a Horse actor has one");
            }

            var r = e.Get(RiderField);
            if (r == ActorKind.Horse)
            {
                throw e.Refuse(RiderField, "must be a character, not a Horse");
            }

            rider = r;
        }

        if (!horse && e.Has(CoatField))
        {
            throw e.Refuse(CoatField, "is a horse's coat; this actor is not a Horse");
        }

        return new CutSceneActorData(kind, path, speed, action)
        {
            Delay = e.Get(DelayField),
            Times = e.Get(TimesField),
            Facing = e.Has(FacingField) ? e.Get(FacingField) : null,
            Coat = e.Get(CoatField),
            Rider = rider,
        };
    }
}

/// <summary>A camera glide with the actors it shows.</summary>
public sealed record CutSceneShotData(string Name, Vector3 From, Vector3 To, Vector3 LookAt, float Duration, CutSceneActorData[] Actors)
{
    internal static readonly VectorField FromField = new("from", "where the camera starts");
    internal static readonly VectorField ToField = new("to", "where it glides to, then holds");
    internal static readonly VectorField LookAtField = new("lookAt", "the point it looks at");
    internal static readonly NumberField DurationField = new("duration", 6f, 0.5f, 120f, "seconds the glide takes");
    internal static readonly ListField<CutSceneActorData> ActorsField = new("actors", CutSceneActorData.Format, "who acts in the shot");
    private static readonly TextField NameField = new("name", "the name a cut-scene swap shows it by");

    internal static readonly EntryKind<CutSceneShotData> Format = new(
        "a later shot, hidden until a cut-scene swap shows it",
        [NameField, FromField, ToField, LookAtField, DurationField, ActorsField],
        e => new CutSceneShotData(e.Get(NameField), e.Get(FromField), e.Get(ToField), e.Get(LookAtField), e.Get(DurationField), e.Get(ActorsField)));
}

/// <summary>
/// The opening cut-scene: its first shot (the glide and its actors) and the shots a cut-scene swap
/// brings in after it. The last shot reports the cut-scene's end.
/// </summary>
public readonly record struct CutSceneData(Vector3 From, Vector3 To, Vector3 LookAt, float Duration)
{
    public const string DefaultShotName = "OpeningShot";

    private static readonly TextField NameField = new("name", "the first shot's name, for swaps", fallback: DefaultShotName, allowEmpty: false);
    private static readonly ListField<CutSceneShotData> ShotsField = new("shots", CutSceneShotData.Format, "later shots; a later shot no swap shows is refused");

    internal static readonly EntryKind<CutSceneData> Format = new(
        "the opening cut-scene: its first shot and any later shots",
        [NameField, CutSceneShotData.FromField, CutSceneShotData.ToField, CutSceneShotData.LookAtField, CutSceneShotData.DurationField, CutSceneShotData.ActorsField, ShotsField],
        Read);

    public string Name { get; init; } = DefaultShotName;

    public CutSceneActorData[] Actors { get; init; } = [];

    /// <summary>Later shots, hidden until a swap shows them.</summary>
    public CutSceneShotData[] Shots { get; init; } = [];

    public CutSceneShotData Opening => new(Name, From, To, LookAt, Duration, Actors);

    private static CutSceneData Read(LevelEntry e)
    {
        var data = new CutSceneData(e.Get(CutSceneShotData.FromField), e.Get(CutSceneShotData.ToField), e.Get(CutSceneShotData.LookAtField), e.Get(CutSceneShotData.DurationField))
        {
            Name = e.Get(NameField),
            Actors = e.Get(CutSceneShotData.ActorsField),
            Shots = e.Get(ShotsField),
        };

        for (var i = 0; i < data.Shots.Length; i++)
        {
            var name = data.Shots[i].Name;
            var clash = name == data.Name;
            for (var k = 0; k < i && !clash; k++)
            {
                clash = data.Shots[k].Name == name;
            }

            if (clash)
            {
                throw e.Refuse(ShotsField, $"has two shots named \"{name}\"; a swap could not tell them apart");
            }
        }

        return data;
    }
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
public readonly record struct SwapPieceData(SwapPieceKind Kind, Vector3 Position, float Scale)
{
    private static readonly ChoiceField<SwapPieceKind> KindField = new("kind", SwapPieceKind.Fire, "what the piece is; nothing in a group is solid");
    private static readonly NumberField ScaleField = new("scale", 1f, 0.2f, 5f, "its size against the usual");

    internal static readonly EntryKind<SwapPieceData> Format = new(
        "one piece of a swap group",
        [KindField, LevelFields.Position, ScaleField],
        e => new SwapPieceData(e.Get(KindField), e.Get(LevelFields.Position), e.Get(ScaleField)));
}

/// <summary>A named group of small scenery pieces that a cut-scene swap shows or hides; shown from the start unless a swap shows it.</summary>
public sealed record SwapGroupData(string Name, SwapPieceData[] Pieces)
{
    private static readonly TextField NameField = new("name", "unique among the shots and groups");
    private static readonly ListField<SwapPieceData> PiecesField = new("pieces", SwapPieceData.Format, "at least one");

    internal static readonly EntryKind<SwapGroupData> Format = new(
        "a named group of small pieces for a swap to change; a group a swap shows starts hidden, any other shows from the start",
        [NameField, PiecesField],
        Read);

    private static SwapGroupData Read(LevelEntry e)
    {
        var pieces = e.Get(PiecesField);
        if (pieces.Length == 0)
        {
            throw e.Refuse(PiecesField, "must list at least one piece; an empty group shows nothing");
        }

        return new SwapGroupData(e.Get(NameField), pieces);
    }
}
