/*
 * Plays the level at index 19 and measures its closing scene in that scene's own frame, so the
 * numbers hold wherever the scene stands and however it is turned. The constructor starts the
 * level, switches its enemies off and looks up the gate and the captive. The tests then teleport
 * the player, walk or step frames, and read positions and trigger counts. What decides whether the
 * scene acts is the enemy registry: the closed-cell cases leave it filled, the other two tests
 * clear it before the player stands in the volume. xUnit builds a new instance for each case, so a
 * cleared registry or a raised gate does not carry over.
 */
using System.Numerics;
using Saddleblade.Engine.Core;
using Saddleblade.Engine.Physics;
using Saddleblade.Game.Level;
using Saddleblade.Game.Scenes.Level;
using Saddleblade.Game.Tests.Story;
using Saddleblade.Kits.Character;

namespace Saddleblade.Game.Tests.Level;

/// <summary>
/// The closing scene of the last level, played through the player's own stick: the cell's gate and
/// walls hold the player, the gate lifted by "open" leaves the doorway clear, and the captive walks
/// out under it to the volume, legs moving, touching nothing and counted as nobody.
/// </summary>
public sealed class ClosingSceneTests : IDisposable
{
    private const int Index = 19;

    private readonly StoryGame story = new();
    private readonly SceneObject closing;
    private readonly SceneObject gate;
    private readonly SceneObject captive;
    private readonly LevelWorld world;

    // The captive's spot inside the cell, in the scene's frame.
    private readonly Vector3 inside;

    public ClosingSceneTests()
    {
        story.StartLevel(Index);
        // The player appears some frames after the level starts, and the lookups below need the
        // level in place.
        Assert.True(story.Game.RunUntil(() => Player is not null, 10f), "the player never came");
        story.Game.Step(2);

        // The guard stays registered, so the scene does not act, but out of the way.
        var enemies = EnemyManager.instance!.currentEnemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].SetActive(false);
        }

        world = story.Game.Find("LevelLoader/" + LevelPaths.LevelName(Index))!.GetComponent<LevelWorld>()!;
        closing = story.Game.Find(CombatantsGame.LevelPathsOf(Index) + "/ClosingScene") ?? throw new InvalidOperationException("no closing scene");
        gate = closing.Find(LevelPlacementGoals.GateName)!;
        captive = closing.Find(LevelPlacementGoals.CaptiveName)!;
        inside = Local(captive.Transform.Position);
        // Height is dropped because Teleport takes it from the ground and distances are measured
        // on x and z only.
        inside.Y = 0f;
        story.Game.Step(3);
    }

    /// <summary>
    /// Read afresh on each use; a destroyed player counts as none.
    /// </summary>
    private SceneObject? Player => GameStateManager.instance?.player is { IsDestroyed: false } p ? p : null;

    private FinalCutScene Scene => closing.GetComponent<FinalCutScene>()!;

    public void Dispose() => story.Dispose();

    // Points in the scene's frame, z counted in the depth of the captive's spot: 0 is the volume's
    // middle, 1 the spot inside the cell.
    [Theory]
    [InlineData("the closed gate", 0f, 0f, 0f, 1f)]
    [InlineData("the right wall, from outside", 3.4f, 1f, 0f, 1f)]
    [InlineData("the left wall, from outside", -3.4f, 1f, 0f, 1f)]
    [InlineData("the right wall, from inside", 0f, 1f, 3.4f, 1f)]
    [InlineData("the left wall, from inside", 0f, 1f, -3.4f, 1f)]
    [InlineData("the back wall, from inside", 0f, 1f, 0f, 2f)]
    public void The_closed_cell_stops_a_walking_player(string what, float fromX, float fromZ, float toX, float toZ)
    {
        // Only z is scaled by the captive's depth; x is in the scene's own units. The back wall
        // case goes from z = inside.Z to z = 2 * inside.Z, straight past the captive's spot.
        var from = new Vector3(fromX, 0f, fromZ * inside.Z);
        var to = new Vector3(toX, 0f, toZ * inside.Z);
        Teleport(from);
        // Measured after the teleport has settled, so the progress below counts walking alone.
        var start = Flat(Local(Player!.Transform.Position));

        WalkTowards(World(to), 3f);

        var end = Flat(Local(Player!.Transform.Position));
        var target = Flat(to);
        // Progress is how much nearer the target the player came. Without this check a player who
        // never moved would pass as one stopped by the wall.
        Assert.True(Vector2.Distance(start, target) - Vector2.Distance(end, target) > 0.3f, $"{what}: the player did not walk at all, from {start} to {end}");
        Assert.True(Vector2.Distance(end, target) > 1.2f, $"{what}: the player got through, to {end} (aiming at {target})");
        Assert.Equal(0, Scene.Anim!.GetTriggerCount(FinalCutScene.OpenTrigger));
    }

    [Fact]
    public void Once_the_scene_acts_the_lifted_gate_leaves_the_doorway_clear()
    {
        // Clearing the list skips EnemyKilled, so the call that lights the glow is made by hand on
        // the next line.
        EnemyManager.instance!.currentEnemies.Clear();
        Scene.OnParticals();
        var glow = closing.Find(LevelPlacementGoals.GlowName)!;
        Assert.True(glow.ActiveSelf);
        Teleport(Vector3.Zero);
        story.Game.Step();
        // Teleport has already stepped three frames in the volume, so a count of 1 also shows that
        // staying there does not fire the trigger again.
        Assert.Equal(1, Scene.Anim!.GetTriggerCount(FinalCutScene.OpenTrigger));
        story.Game.RunFor(2.5f);

        // The beacon that led the player here is gone, so it does not hide the captive coming out.
        Assert.False(glow.ActiveSelf);

        // The same walk as the closed gate case, from the middle to the captive's spot for 3
        // seconds; there the player must stay over 1.2 away, here end within 0.8.
        WalkTowards(World(inside), 3f);

        var end = Flat(Local(Player!.Transform.Position));
        Assert.True(Vector2.Distance(end, Flat(inside)) < 0.8f, $"the open doorway held the player at {end}");
        Assert.True(Local(gate.Transform.Position).Y > 2f, "the gate came down again");
    }

    [Fact]
    public void Out_walks_the_captive_out_under_the_raised_gate_to_the_middle_of_the_volume()
    {
        var registry = EnemyManager.instance!;
        Assert.DoesNotContain(captive, registry.currentEnemies);
        Assert.DoesNotContain(captive, registry.currentCompanion);
        var colliders = new List<Collider>();
        captive.GetComponentsInChildren(colliders, includeInactive: true);
        Assert.Empty(colliders);

        var leg = captive.Find("Body/Hips/LegRight")!.Transform;
        // Both are read while the gate is still down: gateZ is the line the captive must cross,
        // gateGround the height the lift is measured from.
        var gateZ = Local(gate.Transform.Position).Z;
        var gateGround = Local(gate.Transform.Position).Y;
        registry.currentEnemies.Clear();
        Teleport(Vector3.Zero);
        story.Game.Step();
        Assert.Equal(1, Scene.girlAnim!.GetTriggerCount(FinalCutScene.OutTrigger));

        // Watched frame by frame until just before the completed screen.
        var swing = 0f;
        // NaN means the captive has not crossed yet. If that never happens, the comparison with
        // 1.9 below is false and the test fails.
        var gateWhenPassed = float.NaN;
        var rest = leg.LocalRotation;
        var frames = (int)(6.5f / story.Game.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            story.Game.Step();
            // The largest swing is kept because the legs may be back near rest in the last frame.
            swing = MathF.Max(swing, Angle(rest, leg.LocalRotation));
            // The captive walks towards smaller z, so the first frame below gateZ is the moment of
            // passing under the bars.
            if (float.IsNaN(gateWhenPassed) && Local(captive.Transform.Position).Z < gateZ)
            {
                gateWhenPassed = Local(gate.Transform.Position).Y - gateGround;
            }
        }

        Assert.False(story.Game.IsActive(LevelPaths.Completed));
        Assert.True(gateWhenPassed > 1.9f, $"the captive went through the gate while its bars were {gateWhenPassed} m up");
        Assert.True(swing > 8f, $"the captive's legs swung only {swing} degrees");
        var end = Flat(Local(captive.Transform.Position));
        // The volume's middle is the origin of the scene's frame, so the length is the distance
        // from it.
        Assert.True(end.Length() < 1.3f, $"the captive stopped at {end}, away from the volume's middle");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The angle between two rotations in degrees. Abs is needed because q and -q are the same
    /// rotation, and Clamp because rounding can push the dot just above 1, where Acos gives NaN. A
    /// dot of 0.9962 gives 2 * 5 = 10 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    private Vector3 Local(Vector3 world) => closing.Transform.InverseTransformPoint(world);

    private Vector3 World(Vector3 local) => closing.Transform.TransformPoint(local);

    private void Teleport(Vector3 local)
    {
        var point = World(local);
        // Moved through the motor, with the height taken from the level's ground at that x and z.
        Player!.GetComponent<CharacterMotor>()!.Teleport(world.OnGround(new Vector3(point.X, 0.1f, point.Z)));
        story.Game.Step(3);
    }

    private void WalkTowards(Vector3 target, float seconds) => StickWalk.Towards(story.Game, target, seconds);
}
