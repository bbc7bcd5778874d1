/*
 * Feeds JSON text straight to LevelDataLoader.Parse and checks what it refuses and what it fills
 * in. Both tests start from the one small level in the Level constant and edit it by text
 * replacement. The refusal cases expect a ContentException that carries the file, entry and field;
 * the defaults test adds entries with few fields and reads the typed result. Spacing and content
 * of the constant therefore matter to both: the cases search for exact pieces of it, and some
 * expected limits follow from its values.
 */
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;

namespace Saddleblade.Game.Tests.Content;

/// <summary>
/// The ranges and types each entry kind declares, as the reader applies them: every refusal names
/// the file, the entry and the field, with the declared range in its message.
/// </summary>
public sealed class LevelSchemaTests
{
    /// <summary>
    /// Several cases lean on these values. The size of 160 gives a world reaching 80 m from the
    /// centre, so water at z 90 is refused. The single enemy makes 0 the only index a stealth
    /// trigger may name, hence "from 0 to 0". "Camp" is the one patch name listed when a trigger
    /// asks for "Ruins". Changing the level here means changing those messages too.
    /// </summary>
    private const string Level = """
        {
          "level": 3,
          "levelType": "WarriorWithoutHorse",
          "markers": { "player": { "position": [0, 0, -40] } },
          "world": { "size": 160 },
          "enemies": [ { "position": [0, 0, 10], "stealth": true } ],
          "environmentPatches": [ { "name": "Camp", "props": [ { "kind": "Hut", "position": [5, 0, 5] } ] } ]
        }
        """;

    /// <summary>
    /// A row holds the text to find, its replacement, then the entry, field and problem expected.
    /// Rows that find "world" put a new top-level entry in front of it and repeat "world" at the
    /// end, so the colon and object that follow still belong to it and the JSON stays well formed.
    /// A new row should break one rule only, or the refusal may name another field.
    /// </summary>
    [Theory]
    [InlineData("\"size\": 160", "\"size\": 30", "world", "size", "must be from 40 to 1000, found 30")]
    [InlineData("\"size\": 160 }", "\"size\": 160, \"scatter\": [ { \"centre\": [0, 0, 0], \"radius\": 161 } ] }", "scatter[0]", "radius", "must be from 1 to 160, found 161")]
    [InlineData("\"size\": 160 }", "\"size\": 160, \"resolution\": 8.5 }", "world", "resolution", "must be a whole number, found the number 8.5")]
    [InlineData("\"size\": 160 }", "\"size\": 160, \"light\": \"Midnight\" }", "world", "light", "must be one of Noon, Morning, Afternoon, Dusk, Night, found the text \"Midnight\"")]
    [InlineData("\"stealth\": true", "\"stealth\": 1", "enemies[0]", "stealth", "must be true or false, found the number 1")]
    [InlineData("\"stealth\": true", "\"variant\": 3", "enemies[0]", "variant", "must be from 0 to 2, found 3")]
    [InlineData("\"kind\": \"Hut\"", "\"kind\": \"Castle\"", "props[0]", "kind", "must be one of Rock, Tree, Pine, Fence, Hut, Fire, Bush, Birch, Campfire, Tent, Banner, Haystack, Cart, Crates, Palisade, Smoke, Reeds, StandingStone, LogPile, Stall, DeadTree, Well, found the text \"Castle\"")]
    [InlineData("\"name\": \"Camp\"", "\"name\": \"\"", "environmentPatches[0]", "name", "must not be empty")]
    [InlineData("\"world\"", "\"hints\": [ { \"position\": [0, 0, 0], \"msg\": \"Go\", \"timeDelay\": 0 } ], \"world\"", "hints[0]", "timeDelay", "must be from 1 to 120, found 0")]
    [InlineData("\"world\"", "\"hints\": [ { \"position\": [0, 0, 0] } ], \"world\"", "hints[0]", "msg", "is missing")]
    [InlineData("\"world\"", "\"hints\": [ { \"position\": [0, 0, 0], \"msg\": \"Go\", \"size\": [2, 0, 2] } ], \"world\"", "hints[0]", "size", "must be greater than 0 on every axis")]
    [InlineData("\"world\"", "\"hints\": [ { \"position\": [0, 0, 0], \"msg\": \"Go\", \"colour\": 1 } ], \"world\"", "hints[0]", "colour", "is not a known field (known: position, size, facing, msg, timeDelay)")]
    [InlineData("\"world\"", "\"stealthTriggers\": [ { \"position\": [0, 0, 0], \"enemy\": 1 } ], \"world\"", "stealthTriggers[0]", "enemy", "must be from 0 to 0, found 1")]
    [InlineData("\"world\"", "\"stealthTriggers\": [ { \"position\": [0, 0, 0], \"enemy\": 0, \"fieldOfView\": 361 } ], \"world\"", "stealthTriggers[0]", "fieldOfView", "must be from 1 to 360, found 361")]
    [InlineData("\"world\"", "\"doors\": [ { \"position\": [0, 0, 0], \"handle\": { \"position\": [0, 0, 2] }, \"wall\": \"Brick\" } ], \"world\"", "doors[0]", "wall", "must be one of Palisade, Stone, found the text \"Brick\"")]
    [InlineData("\"world\"", "\"doors\": [ { \"position\": [0, 0, 0], \"handle\": { \"position\": [0, 0, 2] }, \"left\": 61 } ], \"world\"", "doors[0]", "left", "must be from 0 to 60, found 61")]
    [InlineData("\"world\"", "\"doors\": [ { \"position\": [0, 0, 0], \"handle\": { \"position\": [0, 0, 2], \"size\": 3 } } ], \"world\"", "handle", "size", "must be a list of three numbers [x, y, z], found the number 3")]
    [InlineData("\"world\"", "\"ramparts\": [ { \"position\": [0, 0, 0], \"height\": \"tall\" } ], \"world\"", "ramparts[0]", "height", "must be a number, found the text \"tall\"")]
    [InlineData("\"world\"", "\"water\": [ { \"position\": [0, 0, 90] } ], \"world\"", "water[0]", "position", "lies outside the world, which reaches 80 m from the centre")]
    [InlineData("\"world\"", "\"climbWalls\": [ { \"position\": [0, 0, 0], \"width\": 0.5 } ], \"world\"", "climbWalls[0]", "width", "must be from 1 to 40, found 0.5")]
    [InlineData("\"world\"", "\"lookAts\": [ { \"position\": [0, 0, 0] } ], \"world\"", "lookAts[0]", "target", "is missing")]
    [InlineData("\"world\"", "\"patchTriggers\": [ { \"position\": [0, 0, 0], \"patch\": \"Ruins\" } ], \"world\"", "patchTriggers[0]", "patch", "names the patch \"Ruins\", which is not one of the level's environmentPatches (Camp)")]
    [InlineData("\"world\"", "\"cutScene\": { \"from\": [0, 5, 0], \"to\": [0, 5, 5], \"lookAt\": [0, 0, 9], \"actors\": [ { \"kind\": \"Raider\", \"path\": [[0, 0, 0]], \"speed\": 8 } ] }, \"world\"", "actors[0]", "speed", "must be from 0.2 to 7, found 8")]
    [InlineData("\"world\"", "\"cutScene\": { \"from\": [0, 5, 0], \"to\": [0, 5, 5], \"lookAt\": [0, 0, 9], \"duration\": 0.4 }, \"world\"", "cutScene", "duration", "must be from 0.5 to 120, found 0.4")]
    [InlineData("\"world\"", "\"swapGroups\": [ { \"name\": \"Smoke\", \"pieces\": [ { \"kind\": \"Dust\", \"position\": [0, 0, 0], \"scale\": 6 } ] } ], \"world\"", "pieces[0]", "scale", "must be from 0.2 to 5, found 6")]
    [InlineData("\"level\": 3", "\"level\": 3, \"skipTime\": -1", "level", "skipTime", "must be from 0 to 600, found -1")]
    public void A_value_outside_its_declared_kind_or_range_is_refused_by_name(string find, string replace, string entry, string field, string problem)
    {
        // Replace changes all matches, so the text to find should occur once in Level.
        var json = Level.Replace(find, replace, StringComparison.Ordinal);
        // If Level is reworded and the search text no longer occurs, the case stops here instead
        // of failing later as a level that was not refused.
        Assert.NotEqual(Level, json);

        // The JSON is passed in directly; the file name serves as the label expected back in
        // ex.File.
        var ex = Assert.Throws<ContentException>(() => LevelDataLoader.Parse(json, "level03.json", 2));

        // The entry is the innermost one: a bad prop is "props[0]", without the patch around it,
        // and a door's handle is just "handle". Fields at the top of the file are reported under
        // "level".
        Assert.Equal(("level03.json", entry, field), (ex.File, ex.Entry, ex.Field));
        // Only the end of the message is compared, so the wording in front of the problem can
        // change without touching the rows.
        Assert.EndsWith(problem, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Left_out_fields_take_their_declared_defaults()
    {
        // The entries go in before "world", which the inserted text repeats as its last line. They
        // give few fields, so most values checked below were never written in the JSON.
        var json = Level.Replace("\"world\"", """
            "hints": [ { "position": [0, 0, 0], "msg": "Go" } ],
            "doors": [ { "position": [0, 0, 0], "handle": { "position": [0, 0, 2] }, "width": 6, "right": 2 } ],
            "stealthTriggers": [ { "position": [0, 0, 0], "enemy": 0 } ],
            "cutScene": { "from": [0, 5, 0], "to": [0, 5, 5], "lookAt": [0, 0, 9], "actors": [ { "kind": "Horse", "path": [[0, 0, 0]] } ] },
            "world"
            """, StringComparison.Ordinal);

        var data = LevelDataLoader.Parse(json, "level03.json", 2);

        // The hint gave only a position and a message; its size, facing and delay are filled in.
        Assert.Equal((new System.Numerics.Vector3(4f, 3f, 4f), 0f, 5), (data.Hints[0].Volume.Size, data.Hints[0].Volume.Facing, data.Hints[0].TimeDelay));
        // The door gives width 6 and right 2 but no left. Left comes out as 6, the same as the
        // width, while right keeps its own 2.
        Assert.Equal((6f, 2f, DoorWall.Palisade), (data.Doors[0].Left, data.Doors[0].Right, data.Doors[0].Wall));
        Assert.Equal((95, 5f, 3.5f, 5f), (data.StealthTriggers[0].FieldOfView, data.StealthTriggers[0].MaxDetectDistance, data.StealthTriggers[0].MinDetectDistance, data.StealthTriggers[0].DistanceToLostTarget));
        var actor = data.CutScene!.Value.Actors[0];
        // An actor's facing stays null when left out, unlike the 0 of a hint or a prop, so code
        // reading it can tell "not given" from "facing 0". The cast gives the null a type inside
        // the tuple.
        Assert.Equal((6f, 1, (float?)null, 0), (actor.Speed, actor.Times, actor.Facing, actor.Coat));
        Assert.Equal((CutSceneData.DefaultShotName, 6f), (data.CutScene.Value.Name, data.CutScene.Value.Duration));
        // This prop comes from the Level constant, not from the text added above; its kind was
        // given, its facing and scale were not.
        Assert.Equal((PropKind.Hut, 0f, 1f), (data.EnvironmentPatches[0].Props[0].Kind, data.EnvironmentPatches[0].Props[0].Facing, data.EnvironmentPatches[0].Props[0].Scale));
    }
}
