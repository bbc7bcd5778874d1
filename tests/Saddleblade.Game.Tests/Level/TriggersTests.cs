/*
 * Plays levels through CombatantsGame, brings a probe, the horse or the player into a placed
 * trigger, and steps the game so that the contact is noticed. The effect is then read from active
 * flags, delayed calls or component fields. The tests of patches, the draining ring and the
 * companion spawner build their own objects instead and add them to a level in play. Where an
 * effect is timed, the game is run to just short of the moment and then just past it.
 */
using System.Numerics;
using Saddleblade.Engine.Animation;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.UI;
using Saddleblade.Game.Content;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Kits.Character.AI;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Tests.Level;

public sealed class TriggersTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case plays in its own
    /// game, which Dispose ends.
    /// </summary>
    private readonly CombatantsGame game = new();

    private LevelGame Level => game.Level;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The rows show that the hoof decides and the tag does not: an untagged hoof sets the ring
    /// off, while a probe tagged Player without a hoof leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(true, "Untagged", true)]
    [InlineData(false, "Untagged", false)]
    [InlineData(false, "Player", false)]
    public void A_waypoint_reacts_only_to_a_hoof(bool hoof, string tag, bool reacts)
    {
        Level.Play(3);
        Level.Game.Step(2);
        var first = game.Placed(3, "Waypoint1")!;
        var second = game.Placed(3, "Waypoint2")!;
        // The probe starts 8 units in front of the ring and is walked to it, so that it enters
        // from outside instead of appearing within.
        var probe = game.Probe(first.Transform.Position + new Vector3(0f, 1f, -8f), hoof, tag);

        game.Steps.Walk(probe, first.Transform.Position + new Vector3(0f, 1f, 0f));

        // A ring that reacts hides itself and shows the next, so the two flags are opposites.
        // Completion is not pending in either case, because this is the first of six rings and
        // only the last asks for it.
        Assert.Equal(!reacts, first.ActiveSelf);
        Assert.Equal(reacts, second.ActiveSelf);
        Assert.False(game.CompletionPending);
    }

    [Fact]
    public void A_horse_ridden_through_every_ring_shows_each_next_one_and_the_last_completes_two_seconds_later()
    {
        Level.Play(3);
        Level.Game.Step(2);
        var horse = Level.Game.ActiveScene.Find(MountedStart.HorseName)!;
        for (var i = 1; i <= 6; i++)
        {
            var ring = game.Placed(3, "Waypoint" + i)!;
            // From the second pass on, this holds only if the ring before showed this one, so the
            // loop checks the chain link by link.
            Assert.True(ring.ActiveSelf, "ring " + i + " was not shown");
            game.Steps.Walk(horse, ring.Transform.Position - new Vector3(0f, 0.05f, 0f), 20);
            Assert.False(ring.ActiveSelf);
        }

        Assert.True(game.CompletionPending);
        // 1.8 s falls short of the two seconds and 1.8 + 0.4 = 2.2 s lies past them, which leaves
        // a margin for the length of the steps on both sides.
        Level.Game.RunFor(1.8f);
        Assert.False(Level.IsActive(LevelPaths.Completed));
        Level.Game.RunFor(0.4f);
        Assert.True(Level.IsActive(LevelPaths.Completed));
    }

    [Fact]
    public void A_finish_point_asks_for_completion_on_every_entry_of_the_player()
    {
        Level.Play(0);
        Level.Game.Step(2);
        var finish = game.Placed(0, "FinishPoint1")!;
        var player = Level.Gsm.player!;
        var calls = Level.Game.Host.DelayedCalls;
        // Completion is asked for with a delayed call, so each request shows as one more waiting
        // call. The count is taken first because other calls may be waiting already.
        var before = calls.Count;

        player.Transform.Position = finish.Transform.Position;
        Level.Game.Step(3);
        Assert.Equal(before + 1, calls.Count);
        // The player has to leave before coming back counts as a new entry. The six steps are too
        // short for the first request to run out, so both are still waiting when the count reaches
        // before + 2.
        player.Transform.Position = finish.Transform.Position + new Vector3(0f, 0f, 10f);
        Level.Game.Step(3);
        player.Transform.Position = finish.Transform.Position;
        Level.Game.Step(3);
        Assert.Equal(before + 2, calls.Count);

        Level.Game.RunFor(2f);
        Assert.True(Level.IsActive(LevelPaths.Completed));
    }

    [Fact]
    public void The_first_levels_hint_shows_its_message_when_the_player_walks_in()
    {
        Level.Play(0);
        Level.Game.Step(2);
        var hint = game.Placed(0, "Hint1")!;

        Level.Gsm.player!.Transform.Position = hint.Transform.Position;
        Level.Game.Step(3);

        Assert.True(Level.IsActive(LevelPaths.GameplayInfo));
        // The expected text comes from the hint's own component, so a change of wording in the
        // level does not break the test.
        Assert.Equal(hint.GetComponent<HorseShowInfo>()!.msg, Level.Text(LevelPaths.GameplayInfoText));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_stealth_trigger_wakes_its_enemy_with_the_detection_it_holds_and_goes(int index)
    {
        Level.Play(2);
        Level.Game.Step(2);
        var trigger = game.Placed(2, "StealthTrigger" + (index + 1))!;
        var wake = trigger.GetComponent<vActiveEnemyFromStealth>()!;
        var ai = wake.characterAI!;
        Assert.Equal(LevelPlacementCharacters.UnawareFieldOfView, ai.fieldOfView);
        Assert.True(wake.stealthTrigger!.ActiveSelf);

        // Something other than the player enters first and must leave the enemy unaware. Without
        // this, the asserts further down would also pass for a trigger that answers to anybody.
        game.Probe(trigger.Transform.Position + new Vector3(0f, 1f, 0f), hoof: false);
        Level.Game.Step(2);
        Assert.Equal(LevelPlacementCharacters.UnawareFieldOfView, ai.fieldOfView);

        Level.Gsm.player!.Transform.Position = trigger.Transform.Position;
        Level.Game.Step(2);

        Assert.Equal((float)wake.fieldOfView, ai.fieldOfView);
        Assert.Equal(wake.maxDetectDistance, ai.maxDetectDistance);
        Assert.Equal(wake.minDetectDistance, ai.minDetectDistance);
        Assert.Equal(wake.distanceToLostTarget, ai.distanceToLostTarget);
        // The comparisons above would also pass if both sides held the same wrong value; the fixed
        // number pins down what the trigger really hands over.
        Assert.Equal(12f, ai.maxDetectDistance);
        // Two objects have to go: the one the component refers to and the one the component sits
        // on.
        Assert.False(wake.stealthTrigger.ActiveSelf);
        Assert.False(trigger.ActiveSelf);
    }

    [Fact]
    public void A_door_handle_opens_its_door_and_goes_three_seconds_later()
    {
        Level.Play(2);
        Level.Game.Step(2);
        var handle = game.Placed(2, "DoorHandle1")!;
        var door = handle.GetComponent<DoorHandle>()!.door!;

        Level.Gsm.player!.Transform.Position = handle.Transform.Position;
        Level.Game.Step(2);
        // The player has stood at the handle for two steps by now, so a count of 1 shows that the
        // door is triggered on entry and not again on each step.
        Assert.Equal(1, door.GetTriggerCount(DoorHandle.OpenTrigger));
        Assert.True(door.GetComponent<TransformAnimation>()!.IsPlaying);
        // The handle must outlast 2.7 s and be destroyed, not just hidden, by 2.7 + 0.5 = 3.2 s.
        Level.Game.RunFor(2.7f);
        Assert.False(handle.IsDestroyed);
        Level.Game.RunFor(0.5f);
        Assert.True(handle.IsDestroyed);
    }

    /// <summary>
    /// With three patches the valid indices are 0 to 2. The rows for -1 and 3 lie just outside and
    /// expect every patch hidden, not an exception.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { false, false, false })]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(3, new[] { false, false, false })]
    public void LoadPatch_shows_only_the_patch_of_its_index(int index, bool[] expected)
    {
        Level.Play(1);
        var patches = new[] { new SceneObject("A"), new SceneObject("B"), new SceneObject("C") };
        var holder = new SceneObject("Patches");
        for (var i = 0; i < patches.Length; i++)
        {
            patches[i].SetParent(holder);
        }

        // Patch 1 is active beforehand and no row asks for index 1, so each row passes only if
        // LoadPatch also hides what was showing.
        patches[1].SetActive(true);
        Level.Game.ActiveScene.Add(holder);
        var loader = holder.AddComponent(new EnvPatchLoader { patches = patches });

        loader.LoadPatch(index);

        Assert.Equal(expected, patches.Select(p => p.ActiveSelf).ToArray());
        // Shows a patch again so that HideAllPatches has something to hide; after the rows for -1
        // and 3 nothing would be active.
        loader.LoadPatch(1);
        loader.HideAllPatches();
        Assert.All(patches, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_draining_ring_empties_in_five_seconds_raises_Radial_once_and_Stop_resets_it()
    {
        Level.Play(1);
        var raised = 0;
        LeveFailWaitRadial.Radial += () => raised++;
        var holder = new SceneObject("RingHolder");
        // The holder stays inactive while the ring is put together, so that activating it below is
        // what starts the draining.
        holder.SetActive(false);
        // The fill of 0.3 and the hidden image are values the start must overwrite with a full,
        // visible ring; with the expected values in place from the outset, the asserts would prove
        // nothing.
        var image = new SceneObject("Ring", holder).AddComponent(new Image { FillAmount = 0.3f });
        image.SceneObject.SetActive(false);
        var ring = holder.AddComponent(new LeveFailWaitRadial { radial = image });
        Level.Game.ActiveScene.Add(holder);

        holder.SetActive(true);
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Equal(1f, image.FillAmount);
        Level.Game.RunFor(4.8f);
        Assert.True(image.FillAmount > 0f);
        Assert.Equal(0, raised);
        Level.Game.RunFor(0.4f);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(1, raised);
        // Two more seconds with the ring empty show that the event is raised on reaching zero, not
        // on each step spent there.
        Level.Game.RunFor(2f);
        Assert.Equal(1, raised);

        ring.Stop();
        Assert.False(image.SceneObject.ActiveSelf);
        Assert.Equal(1f, image.FillAmount);
        // Longer than a whole drain of five seconds, so a ring still running after Stop would have
        // raised the event a second time.
        Level.Game.RunFor(6f);
        Assert.Equal(1, raised);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    public void CompanionIns_clones_one_template_at_its_pose_and_goes_and_with_none_does_nothing(int templates, int clones)
    {
        Level.Play(1);
        var spawner = new SceneObject("Spawner");
        spawner.Transform.Position = new Vector3(3f, 1f, 4f);
        Level.Game.ActiveScene.Add(spawner);
        var made = new List<SceneObject>();
        var list = new Prefab[templates];
        for (var i = 0; i < templates; i++)
        {
            // Each template records what it builds, so made.Count gives the number of clones
            // whichever of the two templates is picked.
            list[i] = new Prefab("Pal" + i, () =>
            {
                var o = new SceneObject("Pal");
                made.Add(o);
                return o;
            });
        }

        spawner.AddComponent(new CompanionIns { companions = list }).InstantiateCompanion();

        Assert.Equal(clones, made.Count);
        // The spawner switches itself off only when it has made a clone; with an empty list it
        // stays active.
        Assert.Equal(clones == 0, spawner.ActiveSelf);
        if (clones > 0)
        {
            Assert.Equal(spawner.Transform.Position, made[0].Transform.Position);
        }
    }

    [Fact]
    public void Play_shows_the_map_items_active_at_its_start_only()
    {
        Level.Play(3);
        Level.Game.Step(2);
        var first = game.Placed(3, "Waypoint1")!.GetComponent<MiniMapItem>()!;
        var second = game.Placed(3, "Waypoint2")!.GetComponent<MiniMapItem>()!;
        var companion = game.Registry.currentCompanion[0].GetComponent<MiniMapItem>()!;
        Assert.True(first.IsShown);
        Assert.False(second.IsShown);

        // The companion of a cut-scene level is spawned by the start of play, just before it is announced.
        Assert.True(companion.IsShown);

        // The ring's object becomes active here, but its map item stays unshown, because the items
        // are picked when play starts and not when an object is activated later.
        game.Placed(3, "Waypoint2")!.SetActive(true);
        Level.Game.Step();
        Assert.False(second.IsShown);
    }

    [Fact]
    public void The_bow_levels_enemies_show_on_the_map_when_play_starts()
    {
        Level.Play(2);
        Level.Game.Step(2);

        Assert.All(game.Registry.currentEnemies, e => Assert.True(e.GetComponent<MiniMapItem>()!.IsShown));
        Assert.All(game.Registry.currentEnemies, e => Assert.NotNull(e.GetComponent<AIController>()));
    }
}
