/*
 * Cross-checks the names a level's cut-scene, swap groups, environment patches and swaps use for
 * one another. Check gathers the names a swap may use into one list, then CheckNamed looks up both
 * sides of each swap in it, and IsShown makes sure each later shot is brought in by some swap. The
 * first broken rule throws a ContentException; the level data is only read.
 */
namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>Checks that every cut-scene swap names something the level has, and that every later shot is shown.</summary>
internal static class CutSceneChecks
{
    /// <summary>Refuses a swap that names nothing in the level, a name used twice, and a later shot that no swap shows.</summary>
    public static void Check(LevelData data)
    {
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
            // Tested before the name is added below, or each group would clash with itself.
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
                // The first shot is not in Shots, so it needs no swap. With later shots A and B
                // and a single swap that shows A, B is refused.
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
            var known = names.Count == 0 ? "it has none" : "it has " + string.Join(", ", names);
            throw new ContentException(data.File, $"cutSceneSwaps[{ContentEntry.Text(swap)}]", field, $"names \"{name}\", which is nothing in the level; a swap names a cut-scene shot, a swap group or an environment patch ({known})");
        }
    }

    private static bool IsShown(CutSceneSwapData[] swaps, string name)
    {
        for (var i = 0; i < swaps.Length; i++)
        {
            // Only the show side counts: a swap that merely hides a shot does not bring it in.
            if (swaps[i].Show == name)
            {
                return true;
            }
        }

        return false;
    }
}
