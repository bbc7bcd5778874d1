/*
 * Plays the opening cut-scenes of the shipped levels without a window and checks the actors, the
 * swaps and the going-on control. Each test loads a level through the shared LevelGame, advances
 * simulated time by frames or seconds, and looks up objects by path under the loaded level. For
 * the walking test, a Watch per actor gathers flags frame by frame in Look, tells the loop through
 * Done when it may stop, and turns the flags into assertions in Check. CountLive serves the other
 * tests by counting components that are active and enabled.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Engine.Rendering;
using Saddleblade.Game.Content.LevelFormat;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Scenes.Level.CutScenes;
using Saddleblade.Kits.Character;
using Saddleblade.Kits.Character.AI;
using Saddleblade.Kits.Minimap;

namespace Saddleblade.Game.Tests.Level;

/// <summary>
/// The actors of the opening cut-scenes, played headless in the shipped levels: they walk their
/// paths on the ground and act, skipping takes them away at once, they never count as enemies or
/// meet play, and the cut-scene swaps change real, visible things eight seconds in.
/// </summary>
public sealed class CutSceneActorsTests : IDisposable
{
    /// <summary>
    /// Upper limit in simulated seconds for watching one level; the loop stops sooner once the
    /// watches are done, and at the limit Check names what was not seen.
    /// </summary>
    private const float Longest = 24f;

    private readonly LevelGame level = new();

    /// <summary>The levels that open with a cut-scene.</summary>
    public static TheoryData<int> CutSceneLevels => new() { 2, 3, 6, 9, 11, 13, 15, 17 };

    public void Dispose() => level.Dispose();

    [Theory]
    [MemberData(nameof(CutSceneLevels))]
    public void Every_actor_goes_its_way_on_the_ground_moving_its_legs_then_plays_its_action(int index)
    {
        level.Load(index);
        var world = Level(index).GetComponent<LevelWorld>()!;
        var actors = new List<CutSceneActor>();
        // Inactive objects are included because an actor whose shot is not up yet is still hidden
        // at this point.
        CutScene(index).GetComponentsInChildren(actors, includeInactive: true);
        Assert.NotEmpty(actors);
        var watch = actors.Select(a => new Watch(a)).ToList();

        for (var t = 0f; t < Longest && !watch.All(w => w.Done); t += level.Game.FrameSeconds)
        {
            level.Game.Step();
            // Looking after every single frame matters: a short action or a brief lift off the
            // ground could fall between two coarser samples.
            foreach (var w in watch)
            {
                w.Look(world);
            }
        }

        Assert.All(watch, w => w.Check());
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(17, 10f)]
    public void Going_on_before_the_end_takes_every_actor_away_at_once_and_no_later_shot_brings_one_back(int index, float thenWait)
    {
        level.Load(index);
        Assert.True(level.Game.RunUntil(() => level.IsActive(LevelPaths.Skip), 10f), "the going-on control never showed");
        // Guards the zero counts below, which would also hold in a cut-scene that had no live
        // actor to begin with.
        Assert.True(CountLive<CutSceneActor>(CutScene(index)) > 0, "no actor was on before going on");

        Assert.True(level.Game.Click(LevelPaths.Skip), level.Game.MissedClick);
        level.Game.Step();

        // Counts over the whole level and not just the cut-scene root, so an actor moved elsewhere
        // in the level would be found too.
        Assert.Equal(0, CountLive<CutSceneActor>(Level(index)));
        Assert.Equal(0, CountLive<CutSceneFlyover>(Level(index)));
        level.Game.RunFor(thenWait);
        Assert.Equal(0, CountLive<CutSceneActor>(Level(index)));
        Assert.Equal(0, CountLive<ActorBody>(Level(index)));
        Assert.Equal(0, CountLive<CutSceneFlyover>(Level(index)));
    }

    [Theory]
    [MemberData(nameof(CutSceneLevels))]
    public void No_actor_registers_as_an_enemy_has_a_live_collider_or_a_fighter_s_parts(int index)
    {
        level.Load(index);
        level.Game.RunFor(3f);
        var data = Level(index).GetComponent<LevelWorld>()!.data!;

        // The expected number comes from the level's own data, so an actor that registered itself
        // would push the count above it.
        Assert.Equal(data.Enemies.Length, EnemyManager.instance!.currentEnemies.Count);
        Assert.Empty(EnemyManager.instance.currentCompanion);
        var root = CutScene(index);
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders, includeInactive: true);
        // A disabled collider is allowed, an enabled one is not, even on an object that is still
        // hidden, because a later shot could activate it.
        Assert.All(colliders, c => Assert.False(c.Enabled, $"{c.SceneObject.Path} can be met by play"));
        Assert.Null(root.GetComponentInChildren<CharacterHealth>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<AIController>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<MiniMapItem>(includeInactive: true));
    }

    [Theory]
    [InlineData(6, "CutScene/RaidersOnTheRoad", "CutScene/HarlsYard")]
    [InlineData(7, "Placed/SwapGroups/CampFires", "Placed/SwapGroups/CampEmbers")]
    [InlineData(12, "Placed/SwapGroups/DustCloud", "Placed/SwapGroups/DustSettled")]
    [InlineData(17, "CutScene/VanguardOnTheCrest", "CutScene/HollowCamp")]
    public void Eight_seconds_in_a_swap_hides_one_thing_that_was_drawn_and_shows_another(int index, string hidden, string shown)
    {
        level.Load(index);
        var before = Level(index).Find(hidden)!;
        var after = Level(index).Find(shown)!;
        // Stops half a second short of the swap; the one-second run further down ends half a
        // second past it, so a swap that is early or late by more than that fails.
        level.Game.RunFor(CutsceneOnOff.SwapDelay - 0.5f);

        // Counting live renderers asks for something drawn, where an active but empty group would
        // pass a plain activity check.
        Assert.True(CountLive<MeshRenderer>(before) > 0, hidden + " is not drawn before the swap");
        Assert.False(after.ActiveInHierarchy, shown + " shows before the swap");

        level.Game.RunFor(1f);

        Assert.False(before.ActiveInHierarchy, hidden + " still shows after the swap");
        Assert.True(CountLive<MeshRenderer>(after) > 0, shown + " is not drawn after the swap");
    }

    [Fact]
    public void A_watched_cut_scene_of_two_shots_ends_when_its_second_shot_ends()
    {
        level.Load(6);
        var second = Level(6).Find("CutScene/HarlsYard/" + CutSceneBuilder.CameraName)!.GetComponent<CutSceneFlyover>()!;

        // One second past the swap the second shot is running, and the going-on control must still
        // be hidden.
        level.Game.RunFor(CutsceneOnOff.SwapDelay + 1f);
        Assert.True(second.IsActiveAndEnabled);
        Assert.False(level.IsActive(LevelPaths.Skip), "the going-on control came before the second shot was over");

        // The limit is the second shot's own duration plus a second of slack, though part of that
        // shot has already played.
        Assert.True(level.Game.RunUntil(() => level.IsActive(LevelPaths.Skip), second.duration + 1f), "the second shot never reported the end");
    }

    private SceneObject Level(int index) => level.Game.Find(LevelPaths.Loader + "/" + LevelPaths.LevelName(index))!;

    private SceneObject CutScene(int index) => Level(index).Find(CutSceneBuilder.RootName)!;

    private static int CountLive<T>(SceneObject root)
        where T : Component
    {
        var found = new List<T>();
        // The search leaves out inactive objects, and the count then drops components that are
        // disabled on active ones.
        root.GetComponentsInChildren(found);
        return found.Count(c => c.IsActiveAndEnabled);
    }

    /// <summary>What one actor was seen doing while its shot was up.</summary>
    private sealed class Watch(CutSceneActor actor)
    {
        /// <summary>
        /// A path of a single point is a place to stand, so such an actor is not asked to move or
        /// swing its legs.
        /// </summary>
        private readonly bool walks = actor.path.Length > 1;
        private readonly bool acts = actor.action != ActorAction.None;
        private bool moved;
        private bool legsSwung;
        private bool acted;
        private bool actionShowed;
        private bool offGround;
        /// <summary>
        /// Counts the frames in which the actor was active; Done only asks whether it is above
        /// zero.
        /// </summary>
        private float lastSeen;

        /// <summary>
        /// A hidden actor is done only if it was seen before, so one whose shot is still to come
        /// keeps the loop going. A visible one must be idle, and a walker must also have moved, so
        /// standing idle before setting off does not end the watch.
        /// </summary>
        public bool Done => !actor.SceneObject.ActiveInHierarchy ? lastSeen > 0f : actor.State == ActorState.Idle && (!walks || moved);

        public void Look(LevelWorld world)
        {
            if (!actor.SceneObject.ActiveInHierarchy)
            {
                return;
            }

            lastSeen += 1f;
            var at = actor.Transform.Position;
            var ground = world.OnGround(new Vector3(at.X, 0f, at.Z)).Y;
            var wanted = PathHeightAt(at);
            // The flag sticks, so one bad frame fails the actor. With ground at 2 and a path
            // height of 1, standing at 3.04 passes and at 3.06 fails.
            offGround |= MathF.Abs(at.Y - ground - wanted) > 0.05f;
            if (actor.State == ActorState.Moving)
            {
                moved = true;
                // One frame with the leg turned more than 12 degrees is enough, since a swinging
                // leg also passes through upright.
                legsSwung |= LegSwing() > 12f;
            }

            if (actor.State == ActorState.Acting)
            {
                acted = true;
                actionShowed |= ShowsAction(at);
            }
        }

        public void Check()
        {
            var name = actor.SceneObject.Path;
            Assert.False(offGround, name + " left the ground");
            if (walks)
            {
                Assert.True(moved, name + " never went along its path");
                Assert.True(legsSwung, name + " slid along without moving its legs");
            }

            if (!acts)
            {
                return;
            }

            Assert.True(acted, name + " never played its " + actor.action);
            Assert.True(actionShowed, name + " played " + actor.action + " without its body showing it");
            // An actor taken away with its shot has no final pose to hold to, so the end of the
            // path and the idle state are checked only while it is still up.
            if (actor.SceneObject.ActiveInHierarchy)
            {
                var end = actor.path[^1];
                Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(actor.Transform.Position.X, actor.Transform.Position.Z)) < 0.05f, name + " acted away from its path's end");
                Assert.Equal(ActorState.Idle, actor.State);
            }
        }

        // The path's y is a height above the ground; between two points it eases from one to the next.
        private float PathHeightAt(Vector3 at)
        {
            // Takes the height of the path point nearest in x and z, without blending between
            // points. On a tie the earlier point wins, and the path must hold at least one point.
            var best = actor.path[0].Y;
            var closest = float.MaxValue;
            for (var i = 0; i < actor.path.Length; i++)
            {
                var d = Vector2.Distance(new Vector2(actor.path[i].X, actor.path[i].Z), new Vector2(at.X, at.Z));
                if (d < closest)
                {
                    closest = d;
                    best = actor.path[i].Y;
                }
            }

            return best;
        }

        private float LegSwing()
        {
            // Tries the leg of a person first, then the foreleg of a horse; with neither, the
            // swing is 0 and never passes the threshold in Look.
            var leg = actor.SceneObject.Find("Body/Hips/LegRight") ?? actor.SceneObject.Find("Rear/Horse/LegFrontLeft");
            if (leg is null)
            {
                return 0f;
            }

            var q = leg.Transform.LocalRotation;
            // W is the cosine of half the turning angle, so a W of 0.9945 gives about 12 degrees.
            // The absolute value makes q and -q, which are the same rotation, read alike, and the
            // clamp keeps rounding above 1 from turning Acos into NaN.
            return 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI;
        }

        // An arm up at the shoulder or higher, the hips low in a kneel, or a horse up on its hind legs.
        private bool ShowsAction(Vector3 at)
        {
            if (actor.GetComponent<ActorHorse>() is { } horse)
            {
                return horse.RearAngle > 25f;
            }

            var hips = actor.SceneObject.Find("Body/Hips")!.Transform;
            if (actor.action == ActorAction.Kneel)
            {
                // Measured from the actor's own position, so the height of the ground under it
                // does not matter.
                return hips.Position.Y - at.Y < 0.7f;
            }

            return IsRaised("Body/Hips/ArmRight") || IsRaised("Body/Hips/ArmLeft");
        }

        private bool IsRaised(string path)
        {
            var arm = actor.SceneObject.Find(path)!.Transform;
            // The arm mesh hangs along its local -y, so turning that offset by the arm's world
            // rotation gives the hand. Unturned, the hand is a full ArmLength below the shoulder;
            // raised means at most 0.15 below it.
            var hand = arm.Position + Vector3.Transform(new Vector3(0f, -CharacterPartMeshes.ArmLength, 0f), arm.Rotation);
            return hand.Y > arm.Position.Y - 0.15f;
        }
    }
}
