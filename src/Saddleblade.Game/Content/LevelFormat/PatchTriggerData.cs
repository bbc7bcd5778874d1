namespace Saddleblade.Game.Content.LevelFormat;

/// <summary>A volume that, when the player first enters it, shows one environment patch (by its name, and its place in the level's list) in place of the others.</summary>
public readonly record struct PatchTriggerData(VolumeData Volume, string Patch, int Index);
