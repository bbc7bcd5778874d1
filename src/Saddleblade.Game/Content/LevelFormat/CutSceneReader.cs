/*
 * Builds the cut-scene and swap groups of a level from their content entries and refuses values
 * that contradict each other. Read handles the first shot itself and passes later shots to
 * ReadShot; both send their actors through ReadActor, which holds the rules that differ between
 * horses and characters. ReadSwapGroups reads the groups separately. Check needs the finished
 * LevelData, since its rules compare names across shots, groups, patches and swaps.
 */
using System.Numerics;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>
/// Reads a level's cut-scene (its shots and their actors) and its swap groups, and checks that every
/// cut-scene swap names something the level has.
/// </summary>
internal static class CutSceneReader
{
    /// <summary>
    /// Read receives an entry that is already built, so its caller can take the cut-scene's field
    /// names from here.
    /// </summary>
    public static readonly string[] CutSceneFields = ["name", "from", "to", "lookAt", "duration", "actors", "shots"];

    // A walker faster than this would be a blur; horses may gallop.
    public const float FastestOnFoot = 7f;
    public const float FastestHorse = 16f;

    /// <summary>
    /// There is no "shots" here, so later shots form one flat list and cannot nest.
    /// </summary>
    private static readonly string[] ShotFields = ["name", "from", "to", "lookAt", "duration", "actors"];
    private static readonly string[] ActorFields = ["kind", "path", "speed", "action", "delay", "times", "facing", "coat", "rider"];
    private static readonly string[] GroupFields = ["name", "pieces"];
    private static readonly string[] PieceFields = ["kind", "position", "scale"];

    /// <summary>
    /// The limit bounds only the actors' paths; the camera's from, to and lookAt are read without
    /// it.
    /// </summary>
    public static CutSceneData Read(ContentEntry e, float limit)
    {
        var data = new CutSceneData(e.RequireVector("from"), e.RequireVector("to"), e.RequireVector("lookAt"), ReadDuration(e))
        {
            Name = e.String("name", CutSceneData.DefaultShotName, allowEmpty: false),
            Actors = e.List("actors", ActorFields, a => ReadActor(a, limit)),
            Shots = e.List("shots", ShotFields, s => ReadShot(s, limit)),
        };

        for (var i = 0; i < data.Shots.Length; i++)
        {
            var name = data.Shots[i].Name;
            var clash = name == data.Name;
            // Each shot is compared with the first shot and then with the ones before it, so a
            // pair is caught at its second member: for A, B, A the clash is found at i = 2, k = 0.
            for (var k = 0; k < i && !clash; k++)
            {
                clash = data.Shots[k].Name == name;
            }

            if (clash)
            {
                throw e.Refuse("shots", $"has two shots named \"{name}\"; a swap could not tell them apart");
            }
        }

        return data;
    }

    /// <summary>
    /// Group names are not compared here, because the shots they must differ from are not at hand;
    /// Check does that.
    /// </summary>
    public static SwapGroupData[] ReadSwapGroups(ContentEntry root, float limit) =>
        root.List("swapGroups", GroupFields, g =>
        {
            var pieces = g.List("pieces", PieceFields, p => new SwapPieceData(p.Enum("kind", SwapPieceKind.Fire), Point(p, "position", limit), p.Float("scale", 1f, 0.2f, 5f)));
            if (pieces.Length == 0)
            {
                throw g.Refuse("pieces", "must list at least one piece; an empty group shows nothing");
            }

            return new SwapGroupData(g.RequireString("name"), pieces);
        });

    /// <summary>Refuses a swap that names nothing in the level, a name used twice, and a later shot that no swap shows.</summary>
    public static void Check(LevelData data)
    {
        // Filled in full before any swap is looked up, so a swap may name a shot, group or patch
        // wherever it stands in the file.
        var names = new List<string>();
        if (data.CutScene is { } cut)
        {
            names.Add(cut.Name);
            for (var i = 0; i < cut.Shots.Length; i++)
            {
                names.Add(cut.Shots[i].Name);
            }
        }

        for (var i = 0; i < data.SwapGroups.Length; i++)
        {
            var name = data.SwapGroups[i].Name;
            // The list holds the shots and the earlier groups at this point; the patches join it
            // only after this loop.
            if (names.Contains(name))
            {
                throw new ContentException(data.File, $"swapGroups[{ContentEntry.Text(i)}]", "name", $"\"{name}\" is already the name of a cut-scene shot or another swap group");
            }

            names.Add(name);
        }

        for (var i = 0; i < data.EnvironmentPatches.Length; i++)
        {
            names.Add(data.EnvironmentPatches[i].Name);
        }

        for (var i = 0; i < data.CutSceneSwaps.Length; i++)
        {
            var swap = data.CutSceneSwaps[i];
            CheckNamed(data, names, i, "show", swap.Show);
            CheckNamed(data, names, i, "hide", swap.Hide);
        }

        if (data.CutScene is { } scene)
        {
            for (var i = 0; i < scene.Shots.Length; i++)
            {
                // Being hidden by a swap is not enough: a later shot has to be the show side of at
                // least one.
                if (!IsShown(data.CutSceneSwaps, scene.Shots[i].Name))
                {
                    throw new ContentException(data.File, "cutScene", "shots", $"shot \"{scene.Shots[i].Name}\" is shown by no cut-scene swap, so it would never play");
                }
            }
        }
    }

    private static void CheckNamed(LevelData data, List<string> names, int swap, string field, string name)
    {
        if (!names.Contains(name))
        {
            // The message lists the names that would have been accepted, so a misspelt one is easy
            // to spot.
            var known = names.Count == 0 ? "it has none" : "it has " + string.Join(", ", names);
            throw new ContentException(data.File, $"cutSceneSwaps[{ContentEntry.Text(swap)}]", field, $"names \"{name}\", which is nothing in the level; a swap names a cut-scene shot, a swap group or an environment patch ({known})");
        }
    }

    private static bool IsShown(CutSceneSwapData[] swaps, string name)
    {
        for (var i = 0; i < swaps.Length; i++)
        {
            if (swaps[i].Show == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Shared by the first shot and the later ones, so both have the same 6 second default and the
    /// same range of 0.5 to 120.
    /// </summary>
    private static float ReadDuration(ContentEntry e) => e.Float("duration", 6f, 0.5f, 120f);

    private static CutSceneShotData ReadShot(ContentEntry s, float limit) =>
        new(s.RequireString("name"), s.RequireVector("from"), s.RequireVector("to"), s.RequireVector("lookAt"), ReadDuration(s), s.List("actors", ActorFields, a => ReadActor(a, limit)));

    private static CutSceneActorData ReadActor(ContentEntry a, float limit)
    {
        // The Enum call below carries Warrior as its fallback, so without this test an actor with
        // no kind could pass as a Warrior.
        if (!a.Has("kind"))
        {
            throw a.Refuse("kind", "is missing");
        }

        var kind = a.Enum("kind", ActorKind.Warrior);
        var horse = kind == ActorKind.Horse;
        var path = a.RequirePoints("path", limit);
        // Default and upper bound depend on the kind, so kind must be read first: 10 m/s is within
        // a horse's range but beyond the 7 allowed to a Raider.
        var speed = a.Float("speed", horse ? 6f : 1.6f, 0.2f, horse ? FastestHorse : FastestOnFoot);
        var action = a.Enum("action", ActorAction.None);
        if (horse && action is not (ActorAction.None or ActorAction.Rear))
        {
            throw a.Refuse("action", $"{action} is not something a horse does; a horse can Rear");
        }

        if (!horse && action == ActorAction.Rear)
        {
            throw a.Refuse("action", "Rear is a horse's action");
        }

        // Stays null for a horse without a rider and for an actor on foot.
        ActorKind? rider = null;
        if (a.Has("rider"))
        {
            if (!horse)
            {
                throw a.Refuse("rider", "sits on a horse; only a Horse actor has one");
            }

            var r = a.Enum("rider", ActorKind.Warrior);
            if (r == ActorKind.Horse)
            {
                throw a.Refuse("rider", "must be a character, not a Horse");
            }

            rider = r;
        }

        // Presence is what counts, so even the default coat 0 is refused on a character. The Coat
        // read below then gives a character its fallback of 0.
        if (!horse && a.Has("coat"))
        {
            throw a.Refuse("coat", "is a horse's coat; this actor is not a Horse");
        }

        // Facing stays null when it is left out, since 0 is a real heading (+z) and could not also
        // mean "keep the last leg's heading".
        return new CutSceneActorData(kind, path, speed, action)
        {
            Delay = a.Float("delay", 0f, 0f, 120f),
            Times = a.Int("times", 1, 1, 50),
            Facing = a.Has("facing") ? a.Float("facing", 0f, -360f, 360f) : null,
            Coat = a.Int("coat", 0, 0, 2),
            Rider = rider,
        };
    }

    private static Vector3 Point(ContentEntry e, string field, float limit)
    {
        var p = e.RequireVector(field);
        // X and Z are tested separately, so the allowed area is a square, edges included: with a
        // limit of 100, (100, 100) passes and (-101, 0) is refused. Height is not limited.
        if (MathF.Abs(p.X) > limit || MathF.Abs(p.Z) > limit)
        {
            throw e.Refuse(field, $"lies outside the world, which reaches {ContentEntry.Text(limit)} m from the centre");
        }

        return p;
    }
}
