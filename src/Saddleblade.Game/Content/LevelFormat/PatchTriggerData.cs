using Saddleblade.Game.Content.LevelFormat.Schema;

namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>A volume that, when the player first enters it, shows one environment patch (by its name, and its place in the level's list) in place of the others.</summary>
public readonly record struct PatchTriggerData(VolumeData Volume, string Patch, int Index)
{
    private static readonly TextField PatchField = new("patch", "the name of one of `environmentPatches`");

    internal static readonly EntryKind<PatchTriggerData> Format = new(
        "the player entering it shows that patch in place of the others, once",
        [.. VolumeData.Fields, PatchField],
        Read);

    private static PatchTriggerData Read(LevelEntry e)
    {
        var volume = VolumeData.Read(e);
        var name = e.Get(PatchField);
        var patches = e.Scope.Patches;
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

        throw e.Refuse(PatchField, patches.Length == 0
            ? $"names the patch \"{name}\", but the level has no environmentPatches"
            : $"names the patch \"{name}\", which is not one of the level's environmentPatches ({string.Join(", ", known)})");
    }
}
