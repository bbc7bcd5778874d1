/*
 * Guards the order of LevelPlacement.Steps, first in the table and then in a level built from it.
 * The table test needs no game: it compares each step's position with that of the step named in
 * After. The other test swaps one shipped level for the fixture, starts it through StoryGame and
 * reads the placed objects back. It checks both their order and the references that the swap and
 * the stealth trigger picked up.
 */
using Saddleblade.Engine.Core;
using Saddleblade.Game.Content;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Tests.Story;

namespace Saddleblade.Game.Tests.Level;

/// <summary>The placement steps run in their table's order, and a step that finds what another placed runs after it.</summary>
public sealed class LevelPlacementOrderTests
{
    /// <summary>
    /// Counts from 0, so it goes with "level": 3 and level03.json; change them together.
    /// </summary>
    private const int Index = 2;

    // A stealth trigger wakes a placed enemy; a swap shows one placed patch in place of another.
    private const string Fixture = """
        {
          "level": 3,
          "levelType": "WarriorWithoutHorse",
          "useTime": false,
          "markers": { "player": { "position": [0, 0, -30], "facing": 0 } },
          "world": { "seed": 5, "style": "Meadow", "relief": 0 },
          "enemies": [ { "position": [0, 0, 30], "facing": 180, "stealth": true } ],
          "hints": [ { "position": [0, 0, -20], "msg": "Quietly now" } ],
          "stealthTriggers": [ { "position": [0, 0, 10], "enemy": 0 } ],
          "environmentPatches": [
            { "name": "Camp", "active": true, "props": [ { "kind": "Hut", "position": [20, 0, 20] } ] },
            { "name": "Ruins", "props": [ { "kind": "Rock", "position": [20, 0, 20] } ] }
          ],
          "cutSceneSwaps": [ { "show": "Ruins", "hide": "Camp" } ]
        }
        """;

    [Fact]
    public void Every_step_comes_after_the_step_it_needs()
    {
        var names = Array.ConvertAll(LevelPlacement.Steps, s => s.Name);

        // Names must be unique because IndexOf below finds only the first match, and a duplicate
        // would have its order judged by the wrong entry.
        Assert.Equal(names.Length, names.Distinct().Count());
        foreach (var step in LevelPlacement.Steps)
        {
            // A step whose After is null depends on nothing and may stand anywhere.
            if (step.After is { } before)
            {
                // Checked first because IndexOf gives -1 for an unknown name, and -1 would pass
                // the comparison on the next line.
                Assert.True(Array.IndexOf(names, before) >= 0, $"{step.Name} needs \"{before}\", which is no step");
                Assert.True(Array.IndexOf(names, before) < Array.IndexOf(names, step.Name), $"{step.Name} runs before {before}, which it needs");
            }
        }

        // Pins the two known dependencies, as the loop above would also pass if no step named one.
        Assert.Equal("stealthTriggers", Array.Find(LevelPlacement.Steps, s => s.After == "enemies").Name);
        Assert.Equal("cutSceneSwaps", Array.Find(LevelPlacement.Steps, s => s.After == "environmentPatches").Name);
    }

    [Fact]
    public void A_level_is_placed_in_step_order_and_its_swap_and_stealth_trigger_find_what_they_name()
    {
        using var story = new StoryGame();
        var shipped = LevelCatalog.Load(LevelCatalog.DefaultDirectory);
        // The catalog takes two arrays with one slot per level, the data and the fault; here every
        // fault stays null.
        var levels = new LevelData?[shipped.Count];
        var faults = new ContentException?[shipped.Count];
        for (var i = 0; i < shipped.Count; i++)
        {
            levels[i] = shipped.Get(i);
        }

        levels[Index] = LevelDataLoader.Parse(Fixture, "level03.json", Index);
        // Must come before StartLevel, so that the level is built from this catalog.
        LevelCatalog.Install(story.Game.Host, new LevelCatalog(levels, faults));
        story.StartLevel(Index);
        Assert.True(story.Game.RunUntil(() => story.Game.Find(CombatantsGame.LevelPathsOf(Index)) is not null, 10f), "the level was never placed");

        var placed = story.Game.Find(CombatantsGame.LevelPathsOf(Index))!;
        // The order of the children stands for the order in which the steps placed them.
        var order = new List<string>();
        for (var i = 0; i < placed.ChildCount; i++)
        {
            order.Add(placed.GetChild(i).Name);
        }

        string[] expected = ["Enemy1", "Hint1", "StealthTrigger1", LevelPlacementScenery.PatchesName, "CutSceneSwap1"];
        // Only the relative order counts, so other children may stand in between. A missing name
        // gives -1, which could still sort correctly in first place and is therefore ruled out
        // separately.
        var at = Array.ConvertAll(expected, order.IndexOf);
        Assert.DoesNotContain(-1, at);
        // Equal to its own sorted copy means ascending: 0, 1, 3, 4, 6 passes and 0, 3, 1, 4, 6
        // does not.
        Assert.Equal(at.Order().ToArray(), at);

        var swap = placed.Find("CutSceneSwap1")!.GetComponent<CutsceneOnOff>()!;
        // The field names don't tell it, but this one takes the patch to show and the next one the
        // patch to hide.
        Assert.Same(placed.Find(LevelPlacementScenery.PatchesName + "/Ruins"), swap.Level1_Cutscene);
        Assert.Same(placed.Find(LevelPlacementScenery.PatchesName + "/Camp"), swap.Game_Objective_CutScene);
        var wake = placed.Find("StealthTrigger1")!.GetComponent<vActiveEnemyFromStealth>()!;
        // "enemy": 0 in the fixture is an index from 0, while the placed names count from 1.
        Assert.Same(placed.Find("Enemy1")!.GetComponent<Saddleblade.Kits.Character.AI.AIController>(), wake.characterAI);
        Assert.Equal("Quietly now", placed.Find("Hint1")!.GetComponent<HorseShowInfo>()!.msg);
    }
}
