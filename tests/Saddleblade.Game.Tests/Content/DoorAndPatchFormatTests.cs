/*
 * Runs small level texts through LevelDataLoader.Parse and checks the doors and patch triggers
 * that come back, or the ContentException that refuses them. The tests start from one valid text
 * and get their variants by replacing or cutting a fragment of it. The spelling and spacing of
 * that text therefore matter: a fragment that no longer occurs is silently left as it was.
 */
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Tests.Content;

/// <summary>Doors and patch triggers as the level format reads them, and what it refuses.</summary>
public sealed class DoorAndPatchFormatTests
{
    /// <summary>
    /// The door stands at z 10 and faces 180 with its handle at z 8.5, on its front side; turning
    /// it to 0 puts the same handle behind it. Left, right, width and wall are omitted so that the
    /// defaults show.
    /// </summary>
    private const string Valid = """
        {
          "level": 4,
          "levelType": "WarriorWithoutHorse",
          "markers": { "player": { "position": [0, 0, -40], "facing": 0 } },
          "world": { "seed": 3 },
          "doors": [ { "position": [2, 0, 10], "facing": 180, "handle": { "position": [2, 0, 8.5] } } ],
          "environmentPatches": [
            { "name": "Open", "active": true, "props": [] },
            { "name": "Shut", "props": [ { "kind": "Rock", "position": [0, 0, 5] } ] }
          ],
          "patchTriggers": [ { "position": [0, 0, -5], "patch": "Shut" } ]
        }
        """;

    [Fact]
    public void A_door_takes_its_defaults_and_a_patch_trigger_finds_its_patch_by_name()
    {
        var data = LevelDataLoader.Parse(Valid, "level04.json", 3);

        var door = Assert.Single(data.Doors);
        Assert.Equal(4f, door.Left);
        Assert.Equal(4f, door.Right);
        Assert.Equal(DoorWall.Palisade, door.Wall);
        var trigger = Assert.Single(data.PatchTriggers);
        Assert.Equal("Shut", trigger.Patch);
        // The index is the patch's place in environmentPatches, counted from zero: Open is 0, Shut
        // is 1.
        Assert.Equal(1, trigger.Index);
    }

    [Theory]
    [InlineData("\"width\": 6, \"left\": 2", 2f, 6f)]
    [InlineData("\"right\": 0", 4f, 0f)]
    public void One_side_of_a_door_s_wall_can_be_set_apart_from_the_other(string fields, float left, float right)
    {
        // Width sets both sides and left or right then overrides one, so width 6 with left 2 gives
        // 2 and 6. With only right 0 given, left keeps its default of 4, and zero is accepted as a
        // length.
        var json = Valid.Replace("\"facing\": 180, \"handle\"", "\"facing\": 180, " + fields + ", \"handle\"", StringComparison.Ordinal);

        var door = Assert.Single(LevelDataLoader.Parse(json, "level04.json", 3).Doors);

        Assert.Equal(left, door.Left);
        Assert.Equal(right, door.Right);
    }

    [Theory]
    [InlineData("\"patch\": \"Shut\"", "\"patch\": \"Shutt\"", "patchTriggers[0]", "patch", "\"Shutt\", which is not one of the level's environmentPatches (Open, Shut)")]
    [InlineData("\"patch\": \"Shut\"", "\"patch\": \"\"", "patchTriggers[0]", "patch", "must not be empty")]
    [InlineData("\"name\": \"Shut\"", "\"name\": \"Open\"", "environmentPatches[1]", "name", "environmentPatches[0] too")]
    [InlineData("\"facing\": 180, \"handle\"", "\"facing\": 0, \"handle\"", "doors[0]", "handle", "stands behind the door")]
    [InlineData("\"facing\": 180, \"handle\"", "\"facing\": 180, \"wall\": \"Hedge\", \"handle\"", "doors[0]", "wall", "Palisade, Stone")]
    [InlineData("\"facing\": 180, \"handle\"", "\"facing\": 180, \"width\": -1, \"handle\"", "doors[0]", "width", "must be from 0 to 60")]
    public void A_bad_door_or_patch_trigger_is_refused_naming_the_file_the_entry_and_the_field(string find, string replace, string entry, string field, string problem)
    {
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);
        // Replace returns the text unchanged when the fragment is missing, so this catches a stale
        // fragment before it looks like a loader that refuses nothing.
        Assert.NotEqual(Valid, json);

        var ex = Assert.Throws<ContentException>(() => LevelDataLoader.Parse(json, "level04.json", 3));

        Assert.Equal("level04.json", ex.File);
        Assert.Equal(entry, ex.Entry);
        Assert.Equal(field, ex.Field);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_patch_trigger_in_a_level_without_patches_is_refused()
    {
        var json = Valid.Replace("\"environmentPatches\"", "\"unusedPatches\"", StringComparison.Ordinal);
        var start = json.IndexOf("\"unusedPatches\"", StringComparison.Ordinal);
        var end = json.IndexOf("\"patchTriggers\"", StringComparison.Ordinal);
        // The cut ends just before the patchTriggers key, taking the array and its trailing comma
        // with it, so the rest is still valid JSON and only the missing patches can be refused.
        json = json.Remove(start, end - start);

        var ex = Assert.Throws<ContentException>(() => LevelDataLoader.Parse(json, "level04.json", 3));

        Assert.Equal("patchTriggers[0]", ex.Entry);
        Assert.Equal("patch", ex.Field);
        Assert.Contains("the level has no environmentPatches", ex.Message, StringComparison.Ordinal);
    }
}
